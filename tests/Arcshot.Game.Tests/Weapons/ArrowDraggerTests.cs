/*
 * Drives the aiming drag through simulated touches in a hosted duel and checks the resulting shot,
 * camera zoom, labels and trajectory dots. Tests of the whole gesture start a first turn, queue
 * input and run the duel for a fraction of a second before reading the level and its dragger. The
 * label, dot and hint tests call their component or function directly, without a turn. Positions
 * are in pixels with y pointing up, and the shot flies opposite to the drag.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class ArrowDraggerTests : IDisposable
{
    private static readonly Vector2 Start = new(640, 360);
    private readonly DuelHost duel = new();

    public void Dispose() => duel.Dispose();

    /// <summary>
    /// Checks the precondition here, so a turn that does not accept dragging fails at setup and not
    /// in a later aim assertion.
    /// </summary>
    private Level FirstTurnWithDragging()
    {
        var level = duel.StartFirstTurn(GameType.VSHuman);
        Assert.True(level.ArrowDragger!.IsDraggingEnabled);
        return level;
    }

    /// <summary>
    /// The ratios fit stretch divided by 350, capped at 1: 50 / 350 = 1/7, and 500 is cut to 1.
    /// Speed is 1600 times the ratio, about 228.57 for the 50-pixel drag. At 40 pixels the drag is
    /// too short and nothing is released.
    /// </summary>
    [Theory]
    [InlineData(40f, false, 0f)]
    [InlineData(50f, true, 1f / 7f)]
    [InlineData(500f, true, 1f)]
    public void DragToTheLeft_ReleasesOnlyFromTheMinimumStretch_WithSpeedByStretch(float length, bool released, float ratio)
    {
        var level = FirstTurnWithDragging();
        var releases = new List<float>();
        ArrowDragger.OnArrowRelease += releases.Add;

        duel.Input.Drag(Start, Start - new Vector2(length, 0));
        duel.Run(0.5f);

        Assert.Equal(released, level.IsWeaponReleased);
        Assert.Equal(released ? 1 : 0, releases.Count);
        if (!released) return;
        var shot = level.ArrowDragger!.DraggingShootingInfo;
        Assert.Equal(ratio, shot.ratio, 4);
        Assert.Equal(1600f * ratio, shot.velocity, 2);
        Assert.Equal(0f, shot.angle, 3);
        Assert.Equal(0f, releases[0], 3);
        Assert.False(level.ArrowDragger.IsDraggingEnabled);
    }

    [Fact]
    public void DragOf200Pixels_ZoomsTheCameraOutHalfwayToItsWidest_AndShowsPowerAndAngle()
    {
        var level = FirstTurnWithDragging();
        // Down and to the left: the shot goes up and to the right at 45 degrees.
        var end = Start - new Vector2(1, 1) * (200f / MathF.Sqrt(2f));
        // The touch stays down, so the aiming state can be inspected before any release.
        duel.Input.Press(Start).Then().MoveTo(end).Then();
        duel.Run(0.2f);

        var dragger = level.ArrowDragger!;
        // Half the full stretch: half of the way from the level's view to the dragger's widest.
        var widest = dragger.maxCameraScaleDefault;
        // Zoom uses a different scale from power: 200 pixels is half the camera's range, yet 200 /
        // 350 gives the 57% shown below. With a widest factor of 1.5, the camera would stand at
        // 1.25 times its minimum.
        Assert.Equal(duel.Camera.CurrentMinScale * ((widest - 1f) * 0.5f + 1f), duel.Camera.Scale, 3);
        Assert.True(duel.Camera.Scale > duel.Camera.CurrentMinScale);
        Assert.True(dragger.IsGizmosEnabled);
        Assert.Equal(45f, dragger.DraggingShootingInfo.angle, 2);
        Assert.Equal("57%", dragger.Gizmos.StrengthLabel);
        Assert.Equal("45°", dragger.Gizmos.AngleLabel);
        Assert.True(dragger.TrajectoryDrawerMain.Owner.ActiveSelf);

        duel.Input.Release().Then();
        duel.Run(0.1f);
        // Letting go starts the shot animation first; the weapon leaves the hand only during the
        // further 0.3 seconds.
        Assert.True(level.IsShotAnimationPlaying);
        Assert.False(dragger.IsGizmosEnabled);
        duel.Run(0.3f);
        Assert.True(level.IsWeaponReleased);
        Assert.Equal(45f, dragger.FirstPlayerPreviousShootingInfo!.Value.angle, 1);
    }

    [Fact]
    public void DragToTheRight_TurnsTheFighterLeft()
    {
        var level = FirstTurnWithDragging();
        duel.Input.Press(Start).Then().MoveTo(Start + new Vector2(150, -150)).Then();
        duel.Run(0.2f);
        // Dragging right and down aims left and up, at 135 degrees. The dragger reports the same
        // direction as -225, a full turn less, while the weapon's emission angle is given as 135.
        Assert.Equal(-225f, level.ArrowDragger!.DraggingShootingInfo.angle, 2);
        Assert.True(level.CharacterFirst!.IsFlipped);
        Assert.Equal(135f, level.CurrentWeapon!.EmissionAngle, 2);
    }

    [Fact]
    public void CancelledTouch_ReleasesNothing()
    {
        var level = FirstTurnWithDragging();
        // A 200-pixel stretch is well above the minimum, so only the cancellation can prevent the
        // release.
        duel.Input.Press(Start).Then().MoveTo(Start - new Vector2(200, 0)).Then();
        duel.Run(0.2f);
        level.ArrowDragger!.CancelTouch();
        duel.Input.Release().Then();
        duel.Run(0.2f);
        Assert.False(level.IsWeaponReleased);
        Assert.False(level.ArrowDragger.IsGizmosEnabled);
    }

    /// <summary>
    /// Angles above a half turn are shown as negative, 300 - 360 = -60; for the second fighter the
    /// angle is mirrored, 180 - 30 = 150.
    /// </summary>
    [Theory]
    [InlineData(30f, false, "30°")]
    [InlineData(300f, false, "-60°")]
    [InlineData(30f, true, "150°")]
    public void AngleLabel_ShowsTheShotDirection(float angle, bool second, string text)
    {
        var gizmos = new SceneObject("Gizmos", duel.Host.Scene).AddComponent<DraggerGizmos>();
        gizmos.IsSecondFighterActive = () => second;
        // The ratio of 1.2 exceeds full power on purpose: the strength label must stop at 100%.
        gizmos.SetParameters(1.2f, angle);
        Assert.Equal(text, gizmos.AngleLabel);
        Assert.Equal("100%", gizmos.StrengthLabel);
    }

    [Fact]
    public void Dots_ShowByRatio_CrawlOutwards_AndShrinkWithDistance()
    {
        var drawer = new SceneObject("Drawer", duel.Host.Scene).AddComponent<TrajectoryDrawer>();
        drawer.minDotsCount = 5;
        drawer.maxDotsCount = 15;
        drawer.Init();
        // The ratio gives 5 + 0.55 * 10 = 10.5: the whole part is the number of dots and the
        // remaining 0.5 becomes the time offset.
        drawer.UpdateTrajectory(Vector3.Zero, 0f, 1000f, 0.55f);
        Assert.Equal(10, drawer.DotsCount);
        Assert.Equal(0.5f, drawer.TimeOffset, 4);

        drawer.CustomUpdate(0.25f);
        Assert.Equal(10, drawer.Dots.Count(d => d.ActiveSelf));
        // Dot 0 at t = 0.05 (0.5 + 0 + 0.25 + 1), gravity pulling it down.
        var t = 0.05f * 1.75f;
        var dot = drawer.Dots[0].Transform;
        Assert.Equal(1000f * t, dot.Position.X, 2);
        Assert.Equal(-981f / 2f * t * t, dot.Position.Y, 2);
        Assert.Equal(1f - 0.03f * 0.75f, dot.LocalScale.X, 4);
        Assert.True(drawer.Dots[9].Transform.LocalScale.X < dot.LocalScale.X);
    }

    /// <summary>
    /// Both limits are exclusive. Differences of 0.9 degrees and 49.1 units match; exactly 1 degree
    /// or exactly 50 units does not, even when the other value is equal.
    /// </summary>
    [Theory]
    [InlineData(30.9f, 449.1f, true)]
    [InlineData(31f, 400f, false)]
    [InlineData(30f, 450f, false)]
    public void HintMatch_IsStrictlyWithinOneDegreeAndFiftyUnits(float angle, float velocity, bool matches)
    {
        var hint = new ShootingInfo(30f, 400f, 0.25f, ShootType.None, false);
        Assert.Equal(matches, ArrowDragger.IsAimMatchingHint(new ShootingInfo(angle, velocity, 0, ShootType.None, false), hint));
    }
}
