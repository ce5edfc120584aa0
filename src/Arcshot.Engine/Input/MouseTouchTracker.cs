using System.Numerics;

namespace Arcshot.Engine.Input;

/// <summary>
/// Turns the left mouse button into touch 0 with began, moved, stationary and ended phases. It reads the
/// button's edges from the frame's snapshot, so a press and release inside one frame (a fast click, a
/// touchpad tap) give a began and an ended touch in that frame.
/// </summary>
public sealed class MouseTouchTracker
{
    private bool _down;
    private Vector2 _last;
    private float _lastDownTime;
    private float _time;
    private int _tapCount;

    /// <summary>Call after the snapshot's left button was set for this frame.</summary>
    public void Update(InputSnapshot snapshot, Vector2 position, float deltaTime)
    {
        _time += deltaTime;
        var held = snapshot.GetMouseButton(MouseButton.Left);
        var pressed = snapshot.GetMouseButtonDown(MouseButton.Left);
        var released = snapshot.GetMouseButtonUp(MouseButton.Left);
        var moved = false;

        if (_down && released)
        {
            End(snapshot, position, deltaTime);
            moved = true;
        }
        if (!_down && (pressed || held))
        {
            _tapCount = _time - _lastDownTime < 0.3f ? _tapCount + 1 : 1;
            _lastDownTime = _time;
            snapshot.AddTouch(new Touch { FingerId = 0, Phase = TouchPhase.Began, Position = position, DeltaTime = deltaTime, TapCount = _tapCount });
            _down = true;
            _last = position;
            moved = true;
        }
        if (_down && !held) End(snapshot, position, deltaTime);
        else if (_down && !moved)
        {
            var delta = position - _last;
            snapshot.AddTouch(new Touch
            {
                FingerId = 0,
                Phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
                Position = position,
                DeltaPosition = delta,
                DeltaTime = deltaTime,
                TapCount = _tapCount,
            });
        }
        _last = position;
    }

    private void End(InputSnapshot snapshot, Vector2 position, float deltaTime)
    {
        snapshot.AddTouch(new Touch { FingerId = 0, Phase = TouchPhase.Ended, Position = position, DeltaPosition = position - _last, DeltaTime = deltaTime, TapCount = _tapCount });
        _down = false;
        _last = position;
    }
}
