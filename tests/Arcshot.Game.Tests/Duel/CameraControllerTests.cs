/*
 * Drives a camera controller by hand on a small scene, with no duel around it, and checks its
 * zoom, tweens, follow, shake and blur against numbers worked out beforehand. The constructor
 * builds the camera and controller and sets the level's limits; a test then gives a command,
 * advances time through Step and reads the controller's state. The blur tests run whole scene
 * frames instead. Static controller state is reset before and after a test, so one case cannot
 * leak into the next.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// xUnit runs classes of one collection one after another, which the static state reset here
/// depends on.
/// </summary>
[Collection("GameStatics")]
public sealed class CameraControllerTests : IDisposable
{
    /// <summary>
    /// Fifty steps make one second, so the step counts below read as times: Step(10) is 0.2 s.
    /// </summary>
    private const float Dt = 0.02f;
    private readonly Scene _scene = new();
    private readonly Camera _camera;
    private readonly CameraController _controller;

    public CameraControllerTests()
    {
        CameraController.ResetStatics();
        var obj = new SceneObject("BattleCamera", _scene);
        _camera = obj.AddComponent<Camera>();
        // Set before the controller is added, because the controller derives its own size from
        // this value; the timed zoom test expects 400 to become 399.375.
        _camera.OrthographicSize = 400f;
        _controller = obj.AddComponent<CameraController>();
        // A fixed seed makes the random shake repeat from run to run.
        _controller.Random = new Random(1);
        _controller.LevelSettings = new LevelCameraSettings { minScale = 1f, maxScale = 2f, minX = -1000, maxX = 1000, minY = -200, maxY = 600 };
    }

    public void Dispose()
    {
        CameraController.ResetStatics();
        _scene.Clear();
    }

    private void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) _controller.UpdateCameraController(Dt);
    }

    /// <summary>
    /// With a scale range of 1 to 2, the target stays at 1 up to a speed of 800, then rises evenly
    /// to 1.6 at 2000 and stops there, short of maxScale. A speed of 1400 is halfway, so it gives
    /// 1.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(800f, 1f)]
    [InlineData(1400f, 1.3f)]
    [InlineData(2000f, 1.6f)]
    [InlineData(5000f, 1.6f)]
    public void SpeedZoom_TargetsTheShareOfTheTopSpeed(float speed, float expected)
    {
        _controller.UpdateScaleWithWeaponSpeed(speed);
        Assert.Equal(expected, _controller.TargetScale, 4);
        Assert.True(_controller.IsScaleAnimated);

        // Eight seconds let the scale settle; it only approaches the target, hence the looser two
        // decimals.
        Step(400);
        Assert.Equal(expected, _controller.Scale, 2);
        Assert.True(_controller.IsScaleAnimated);   // the speed zoom never stops by itself
    }

    [Fact]
    public void TimedZoom_EndsExactlyAtItsTarget_AndTheScaleMapsOntoTheEngineCamera()
    {
        Assert.Equal(400f * 1136f / 1280f * 720f / 640f, _camera.OrthographicSize, 3);
        _controller.SetScaleWithDuration(2f, 0.5f);
        // After 0.2 s of 0.5 s, 40% of the way from 1 to 2 is 1.4.
        Step(10);
        Assert.InRange(_controller.Scale, 1.35f, 1.45f);
        Step(20);
        Assert.Equal(2f, _controller.Scale);
        Assert.False(_controller.IsScaleAnimated);
        // The engine's zoom is the inverse of the scale: scale 2 shows twice as much, at zoom 0.5.
        Assert.Equal(0.5f, _camera.Zoom, 5);

        _controller.IsPortrait = () => true;
        _controller.OnOrientationChanged();
        // Portrait multiplies the zoom by 1280/720, so at scale 2 it is about 0.889.
        Assert.Equal(1280f / 720f / 2f, _camera.Zoom, 4);
    }

    [Fact]
    public void AReAimedTween_KeepsItsBeginAndDuration_AndOnlyTheLastCallbackRuns()
    {
        var calls = new List<string>();
        _controller.TweenMoveToPosition(new Vector2(500, 0), 1f, () => calls.Add("first"));
        Step(10);
        var begin = _controller.TweenBegin;
        // The second call changes only the end point and the callback. Its 3 s are ignored, and
        // the tween still ends 1 s after the first call.
        _controller.TweenMoveToPosition(new Vector2(-300, 100), 3f, () => calls.Add("second"));

        Assert.Equal(new Vector3(0, 0, -500), begin);
        Assert.Equal(begin, _controller.TweenBegin);
        Assert.Equal(1f, _controller.TweenDuration);
        // 10 + 38 steps are 0.96 s, just before the end; three more reach 1.02 s and pass it.
        Step(38);
        Assert.Empty(calls);
        Step(3);
        Assert.Equal(["second"], calls);
        Assert.Equal(new Vector3(-300, 100, -500), _controller.Transform.Position);
    }

    [Fact]
    public void AFollowTakingOverATween_StopsItWhereItIs_AndItsCallbackRunsOnce()
    {
        var arrivals = 0;
        _controller.TweenMoveToPosition(new Vector2(800, 0), 1f, () => arrivals++);
        Step(10);
        var fallen = new SceneObject("Fighter", _scene);
        fallen.Transform.Position = new Vector3(-400, 0, 0);
        // Taking over counts as the tween's end, so its callback runs once although the camera
        // never got to x = 800. Code waiting for the arrival is therefore not left hanging.
        _controller.SetTarget(fallen.Transform, Vector2.Zero, Vector2.Zero, 3f, true);
        Step();

        Assert.False(_controller.IsTweenMoving);
        Assert.Equal(1, arrivals);
        Assert.True(_controller.Position.X < 800f);
        Step(100);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void EveryPosition_IsClampedToTheLevelBoundsAtZMinus500()
    {
        _controller.TweenMoveToPosition(new Vector2(5000, -5000), 0.1f);
        // The end point is clamped when the tween is set up, not only the position on the way.
        Assert.Equal(new Vector3(1000, -200, -500), _controller.TweenEnd);
        Step(10);
        Assert.Equal(new Vector3(1000, -200, -500), _controller.Transform.Position);

        var target = new SceneObject("Weapon", _scene);
        target.Transform.Position = new Vector3(-4000, 4000, 0);
        _controller.SetTarget(target.Transform, Vector2.Zero, Vector2.Zero, 0.1f, true);
        Step(30);
        Assert.Equal(new Vector3(-1000, 600, -500), _controller.Transform.Position);

        // The camera rests in the corner (-1000, 600) here, so a shake offset pointing outwards
        // would leave the bounds if it were not clamped.
        _controller.ApplyShakeWithDuration(1f, 500f);
        for (var i = 0; i < 50; i++)
        {
            Step();
            var p = _controller.Transform.Position;
            Assert.InRange(p.X, -1000f, 1000f);
            Assert.InRange(p.Y, -200f, 600f);
            Assert.Equal(-500f, p.Z);
        }
    }

    [Fact]
    public void Follow_ClosesOnItsTarget_AndTheSameTargetIsNotFollowedAgainAfterATween()
    {
        var target = new SceneObject("Fighter", _scene);
        target.Transform.Position = new Vector3(400, 100, 0);
        _controller.SetTarget(target.Transform, Vector2.Zero, new Vector2(0, 50), 0.5f, false);
        Step(60);
        Assert.Equal(new Vector2(400, 150), _controller.Position);

        // The tween ends the follow, yet the controller still remembers the target: setting the
        // same one again starts nothing, and the camera stays at zero.
        _controller.TweenMoveToPosition(Vector2.Zero, 0.2f);
        Step(20);
        _controller.SetTarget(target.Transform, Vector2.Zero, Vector2.Zero, 0.5f, false);
        Step(20);
        Assert.False(_controller.IsFollowingTarget);
        Assert.Equal(Vector2.Zero, _controller.Position);
    }

    [Fact]
    public void TheFirstStep_EndsTheEmptyShakeOnce_AndARestoringShakeTweensBack()
    {
        var ends = 0;
        CameraController.OnShakeEnd += () => ends++;
        // A fresh controller has a shake of no length, whose end is announced on the first step
        // and not repeated on the next two.
        Step(3);
        Assert.Equal(1, ends);

        _controller.Position = new Vector2(100, 100);
        _controller.ApplyShakeWithDuration(0.1f, 5f, true, true, false, 0.1f);
        // Six steps are 0.12 s, just past the 0.1 s shake; the tween back to the starting point
        // has then begun.
        Step(6);
        Assert.Equal(2, ends);
        Assert.True(_controller.IsTweenMoving);
        Step(30);
        Assert.Equal(new Vector2(100, 100), _controller.Position);
    }

    [Fact]
    public void Blur_FadesInAndOutInTimeProportionalToTheOpacityLeft()
    {
        _controller.StartBlur();
        Assert.Equal(1f, _controller.BlurFadeDuration, 4);
        var overlay = _controller.Blur!;
        var colored = overlay.GetComponentInChildren<IColored>()!;
        // 1.2 s outlasts the 1 s fade, leaving the overlay at its full opacity of 0.5.
        for (var i = 0; i < 60; i++) _scene.RunFrame(Dt);
        Assert.Equal(0.5f, colored.Color.A, 3);

        // Already at full opacity, nothing is left to fade, so the duration is zero.
        _controller.StartBlur();
        Assert.Equal(0f, _controller.BlurFadeDuration);
        _controller.RemoveBlur();
        for (var i = 0; i < 25; i++) _scene.RunFrame(Dt);
        _controller.StartBlur();   // half way back: half the time
        Assert.InRange(_controller.BlurFadeDuration, 0.45f, 0.55f);

        _controller.RemoveBlurImmediately();
        _scene.RunFrame(Dt);
        Assert.Null(_controller.Blur);
        Assert.True(overlay.IsDestroyed);
    }
}
