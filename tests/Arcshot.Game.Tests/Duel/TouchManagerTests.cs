/*
 * Drives TouchManager one frame at a time from a hand-filled InputSnapshot and compares the
 * ordered log of events it raises. MouseFrame and TouchFrame each open a frame, set its input and
 * call UpdateTouches, while handlers subscribed in the constructor append to _events and _infos.
 * TouchManager's state is static, so the constructor and Dispose both reset it. Tests of finger
 * input switch IsPhonePlatform on before their first frame; the others use the mouse or keys.
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class TouchManagerTests : IDisposable
{
    /// <summary>
    /// At 160 dpi a fifth of an inch is 32 px, the move threshold the pixel distances in these
    /// tests are chosen around.
    /// </summary>
    private readonly InputSnapshot _input = new() { Dpi = 160f };
    private readonly List<string> _events = [];
    private readonly List<TouchInfo> _infos = [];

    public TouchManagerTests()
    {
        // xUnit builds a new instance for each test, so this runs before every one; it precedes
        // the subscriptions so that they start from reset state.
        TouchManager.ResetStatics();
        TouchManager.TouchBeganEvent += t => Record("began", t);
        TouchManager.TouchMoveEvent += t => Record("moved", t);
        TouchManager.TouchHoldEvent += t => Record("hold", t);
        TouchManager.TouchEndedEvent += t => Record("ended", t);
        TouchManager.MoveUpEvent += () => _events.Add("up");
        TouchManager.MoveDownEvent += () => _events.Add("down");
        TouchManager.MoveLeftEvent += () => _events.Add("left");
        TouchManager.MoveRightEvent += () => _events.Add("right");
    }

    public void Dispose() => TouchManager.ResetStatics();

    private void Record(string name, TouchInfo info)
    {
        // The phase is written out as text at once because the same TouchInfo is changed by later
        // frames; reading it from _infos afterwards would give the last phase only.
        _events.Add(name + ":" + info.phase);
        _infos.Add(info);
    }

    private void MouseFrame(Vector2 position, bool held)
    {
        // A frame must be opened before its input is set, and UpdateTouches comes last so that it
        // sees the finished frame.
        _input.BeginFrame();
        _input.MousePosition = position;
        _input.SetMouseButton(MouseButton.Left, held);
        TouchManager.UpdateTouches(_input);
    }

    /// <summary>
    /// Called without arguments it plays a frame in which no finger is reported.
    /// </summary>
    private void TouchFrame(params Touch[] touches)
    {
        _input.BeginFrame();
        foreach (var t in touches) _input.AddTouch(t);
        TouchManager.UpdateTouches(_input);
    }

    private static Touch Finger(int id, TouchPhase phase, float x, float y = 100f) =>
        new() { FingerId = id, Phase = phase, Position = new Vector2(x, y) };

    [Fact]
    public void MousePress_RaisesBeganThenHoldEveryFrame_MovedBeyondTheThreshold_AndEndedOnRelease()
    {
        // The first frame alone raises two events, began and then hold; with one for each of the
        // five later frames that makes seven.
        MouseFrame(new(100, 100), true);
        MouseFrame(new(110, 100), true);   // 10 px: within 32 px of the start
        MouseFrame(new(140, 100), true);   // 40 px: a move
        MouseFrame(new(140, 100), true);   // resting beyond the threshold still moves
        MouseFrame(new(120, 100), true);   // back within the threshold: hold again
        MouseFrame(new(200, 150), false);

        Assert.Equal(
            ["began:Began", "hold:Stationary", "hold:Stationary", "moved:Moved", "moved:Moved", "hold:Stationary", "ended:Ended"],
            _events);
        // One TouchInfo serves the whole touch, so any entry shows the final state.
        Assert.All(_infos, i => Assert.Same(_infos[0], i));
        var touch = _infos[0];
        Assert.Equal(new Vector2(100, 100), touch.startPosition);
        Assert.Equal(new Vector2(200, 150), touch.position);
        // The previous position is that of the last held frame, not the start: the release went
        // from (120, 100) to (200, 150).
        Assert.Equal(new Vector2(120, 100), touch.previousPosition);
        Assert.Null(TouchManager.MainTouchInfo);

        // A frame with the button up and no touch in progress adds no event.
        MouseFrame(new(0, 0), false);
        Assert.Equal(7, _events.Count);
    }

    [Theory]
    [InlineData(160f, 31f, true)]
    [InlineData(160f, 32f, false)]
    [InlineData(0f, 31f, true)]    // no reported dpi: 32 px as well
    [InlineData(0f, 32f, false)]
    [InlineData(320f, 60f, true)]
    public void TapAndStationary_UseAFifthOfAnInch(float dpi, float distance, bool isTap)
    {
        // The limit scales with dpi and is exclusive: 320 / 5 = 64 px, so 60 px is still a tap,
        // while exactly 32 px at 160 dpi is not.
        _input.Dpi = dpi;
        MouseFrame(new(100, 100), true);
        MouseFrame(new(100 + distance, 100), false);

        var touch = _infos[^1];
        Assert.Equal(isTap, touch.IsTap);
        Assert.Equal(isTap, touch.IsStationary);
        Assert.Equal(dpi > 0 ? dpi : 160f, TouchInfo.GetDPI());
    }

    [Theory]
    [InlineData(0f, 50f, TouchInfo.TouchMoveDirection.UP)]
    [InlineData(0f, -50f, TouchInfo.TouchMoveDirection.DOWN)]
    [InlineData(50f, 10f, TouchInfo.TouchMoveDirection.RIGHT)]
    [InlineData(-50f, -10f, TouchInfo.TouchMoveDirection.LEFT)]
    [InlineData(30f, 30f, TouchInfo.TouchMoveDirection.OTHER)]   // the diagonal snaps to neither axis
    [InlineData(2f, 0f, TouchInfo.TouchMoveDirection.OTHER)]     // below the stationary delta
    public void Swipe_NamesTheDirectionTheFingerMoved(float dx, float dy, TouchInfo.TouchMoveDirection expected)
    {
        // Movement shorter than this has no direction, which is why the 2 px case expects OTHER.
        TouchInfo.StationaryDelta = 5f;
        var touch = new TouchInfo { position = new Vector2(200, 200) };
        touch.UpdatePosition(new Vector2(200 + dx, 200 + dy));

        Assert.Equal(expected, touch.GetTouchMoveDirection());
        // The delta is the old position minus the new one, so its sign is opposite to the
        // movement: a swipe of +50 in y is UP with a delta of -50.
        Assert.Equal(new Vector2(-dx, -dy), touch.delta);
    }

    [Fact]
    public void ArrowKeys_RaiseAtMostOneGesturePerFrame_InUpDownLeftRightOrder()
    {
        // Right is set before Down, yet only "down" is raised: the fixed checking order decides,
        // not the order in which keys were set.
        _input.BeginFrame();
        _input.SetKey(Key.Right, true);
        _input.SetKey(Key.Down, true);
        TouchManager.UpdateTouches(_input);
        _input.BeginFrame();
        TouchManager.UpdateTouches(_input);   // still held: no new gesture
        _input.BeginFrame();
        _input.SetKey(Key.Down, false);
        _input.SetKey(Key.Right, false);
        _input.SetKey(Key.Left, true);
        TouchManager.UpdateTouches(_input);

        Assert.Equal(["down", "left"], _events);
    }

    [Fact]
    public void BlockedInput_RaisesNothing_AndAReleaseWhileBlockedEndsTheTouchAfterwards()
    {
        MouseFrame(new(100, 100), true);
        TouchManager.BlockInput(true);
        MouseFrame(new(300, 100), true);
        // The button is let go while input is blocked, so the touch stays open without an ended
        // event.
        MouseFrame(new(300, 100), false);
        Assert.Equal(["began:Began", "hold:Stationary"], _events);

        TouchManager.BlockInput(false);
        // The button was already up in the frame before, so the touch is ended by the button being
        // up, not by a release within this frame.
        MouseFrame(new(300, 100), false);
        Assert.Equal("ended:Ended", _events[^1]);
        Assert.Null(TouchManager.MainTouchInfo);
    }

    [Fact]
    public void DeviceTouches_FollowOneFinger_AndIgnoreASecondOne()
    {
        TouchManager.IsPhonePlatform = true;
        TouchFrame(Finger(3, TouchPhase.Began, 10));
        // Finger 3 is 40 px from its start, past the 32 px threshold, so it moves; finger 4 begins
        // in the same frame and is ignored.
        TouchFrame(Finger(3, TouchPhase.Moved, 50), Finger(4, TouchPhase.Began, 500));
        Assert.Equal(["began:Began", "moved:Moved"], _events);   // the main finger wins over a new one
        TouchFrame(Finger(3, TouchPhase.Ended, 60), Finger(4, TouchPhase.Stationary, 500));
        // A finger that was passed over when it began cannot take over later, even once the main
        // finger has gone; only a new Began starts a touch.
        TouchFrame(Finger(4, TouchPhase.Moved, 520));            // neither began nor the main id
        Assert.Equal(["began:Began", "moved:Moved", "ended:Ended"], _events);
        Assert.Equal(new Vector2(60, 100), _infos[^1].position);
    }

    [Fact]
    public void DeviceTouches_AVanishedFingerEndsAtItsLastPosition_AndACancelledOneHoldsFirst()
    {
        TouchManager.IsPhonePlatform = true;
        // Two fingers begin together, but only one began event is raised.
        TouchFrame(Finger(1, TouchPhase.Began, 10), Finger(2, TouchPhase.Began, 20));
        Assert.Equal(2, _infos[0].id);                           // the later one of the frame
        // Cancelling does not end the touch: at 10 px from its start it still counts as a hold.
        // The empty frame after it raises the end, at x = 30.
        TouchFrame(Finger(2, TouchPhase.Canceled, 30));
        TouchFrame();
        Assert.Equal(["began:Began", "hold:Stationary", "ended:Ended"], _events);
        Assert.Equal(new Vector2(30, 100), _infos[^1].position);
    }

    [Fact]
    public void FourFingers_RaiseTheQuadraEventOnce_UntilAFrameWithAnotherCountReArmsIt()
    {
        TouchManager.IsPhonePlatform = true;
        var fired = 0;
        TouchManager.QuadraTouchEvent += () => fired++;
        Touch[] four = [Finger(1, TouchPhase.Stationary, 1), Finger(2, TouchPhase.Stationary, 2), Finger(3, TouchPhase.Stationary, 3), Finger(4, TouchPhase.Stationary, 4)];

        // Fires on the first frame of four; the second four, the empty frame and the four after it
        // add nothing, so the count stays 1. Two fingers then re-arm the event.
        TouchFrame(four);
        TouchFrame(four);
        TouchFrame();            // no finger does not re-arm
        TouchFrame(four);
        Assert.Equal(1, fired);
        TouchFrame(four[..2]);
        TouchFrame(four);
        Assert.Equal(2, fired);
    }
}
