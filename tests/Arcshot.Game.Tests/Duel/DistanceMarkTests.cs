/*
 * Tests the mark that points to a duelist outside the view, at two levels. The placement theories
 * call Level.PlaceDistanceMark directly with offsets and view sizes, with no match running. The
 * other tests build a mark in the DuelHost's scene and either set its properties by hand or give
 * it to a level, whose steps then place, show and hide it. Tests with a level start the first turn
 * before handing over the mark, and then zoom the camera to push the other duelist out of sight.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class DistanceMarkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every case gets its own host,
    /// created before the constructor freezes the orientation.
    /// </summary>
    private readonly DuelHost duel = new();

    // Turn views are framed for the layout: these cases are told in landscape, whatever earlier tests turned.
    public DistanceMarkTests() => GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Landscape);

    /// <summary>
    /// The orientation is static and outlives the host, so it is released here for the tests that
    /// follow.
    /// </summary>
    public void Dispose()
    {
        duel.Dispose();
        GUIOrientationManager.FreezeRotationType(GUILayouterRotationType.Both);
    }

    private static readonly Vector2 Landscape = new(1280f, 720f);

    [Theory]
    // v.x, v.y, portrait: x, y, flipped, metres, visible (g 0.5, s 1: the mark shows beyond 320 units)
    [InlineData(-1234f, 0f, false, 576f, 180f, false, 12, true)]
    [InlineData(1234f, 0f, false, 64f, 180f, true, 12, true)]
    [InlineData(1299.9f, 60f, false, 64f, 120f, true, 12, true)]
    [InlineData(-2000f, 1000f, false, 576f, 50f, false, 20, true)]
    [InlineData(-2000f, -1000f, false, 576f, 281.5f, false, 20, true)]
    [InlineData(-320f, 0f, false, 576f, 180f, false, 3, false)]
    [InlineData(321f, 0f, false, 64f, 180f, true, 3, true)]
    [InlineData(-99f, 0f, false, 576f, 180f, false, 0, false)]
    public void Placement_FollowsTheRule_InLandscape(float vx, float vy, bool portrait, float x, float y, bool flipped, int metres, bool visible)
    {
        // Worked through for (1299.9, 60): half the view times g is 640 × 0.5 = 320, so the mark
        // is visible; the metres are 1299.9 / 100 cut down to 12; a positive x puts it at a tenth
        // of 640, which is 64, and flips it; y is 180 - 60 = 120. Large vertical offsets are held
        // between 50 and 281.5.
        var placement = Level.PlaceDistanceMark(new Vector2(vx, vy), 0.5f, 1f, Landscape, portrait);
        Assert.Equal(new Vector2(x, y), placement.LocalPosition);
        Assert.Equal((flipped, metres, visible), (placement.IsFlipped, placement.Distance, placement.IsVisible));
    }

    [Theory]
    [InlineData(-5000f, 520f)]
    [InlineData(5000f, 50f)]
    [InlineData(100f, 220f)]
    public void Placement_InPortrait_ClampsBelowTheTallerTopBand(float vy, float y)
    {
        // The unclamped middle is 0.5 × 1280 / 2 = 320, so an offset of 100 gives 220, while ±5000
        // runs into the limits 50 and 520.
        var placement = Level.PlaceDistanceMark(new Vector2(-1500f, vy), 0.5f, 1f, new Vector2(720f, 1280f), portrait: true);
        Assert.Equal(y, placement.LocalPosition.Y);
        Assert.Equal(0.5f * 720f * 0.9f, placement.LocalPosition.X);
        // A view zoomed out to scale 9 shows 1620 units either side: the same duelist is in sight then.
        Assert.True(Level.PlaceDistanceMark(new Vector2(-1500f, vy), 0.5f, 8f, new Vector2(720f, 1280f), true).IsVisible);
        // Each unit of scale shows 0.5 × 720 / 2 = 180 units to a side: 8 gives 1440, short of the
        // duelist at 1500, and 9 reaches past it.
        Assert.False(Level.PlaceDistanceMark(new Vector2(-1500f, vy), 0.5f, 9f, new Vector2(720f, 1280f), true).IsVisible);
    }

    /// <summary>
    /// Returns the mark it created rather than the level's property, because a level with its
    /// interface off does not keep the one it is given.
    /// </summary>
    private DistanceMark GiveMark(Level level)
    {
        var hud = new SceneObject("Hud", duel.Host.Scene);
        var mark = DistanceMark.Create(hud.Transform);
        level.DistanceMark = mark;
        return mark;
    }

    /// <summary>Zooms the camera in so far that the other duelist stands out of the view, and lets a step place the mark.</summary>
    private void ZoomIn(Level level)
    {
        duel.Camera.SetScaleImmediately(0.4f);
        duel.Run(0.04f);
        // Guards the callers: if the other duelist were still in view, a hidden mark would say
        // nothing about the rule under test.
        Assert.False(level.IsCharacterOnScreen(level.InactiveArcher!));
    }

    [Fact]
    public void Mark_ShowsTheOffScreenDuelist_IsSwitchedOffOnceTheWeaponStops_AndComesBackWithTheTurnSwitch()
    {
        var level = duel.StartFirstTurn();
        var mark = GiveMark(level);
        var first = level.CharacterFirst!;
        var second = level.CharacterSecond!;
        // Gives the camera time to settle on the turn's view before visibility is judged.
        duel.Run(1.5f);
        // The turn's view of the whole field shows the other duelist: no mark.
        Assert.True(level.IsCharacterOnScreen(second));
        Assert.False(mark.IsVisible);

        ZoomIn(level);
        Assert.True(mark.IsVisible);
        Assert.True(mark.Owner.ActiveSelf);
        Assert.False(mark.IsFlipped);
        // Only the horizontal gap counts, in hundreds of units with the fraction dropped.
        Assert.Equal((int)(MathF.Abs(first.Transform.Position.X - second.Transform.Position.X) / 100f), mark.Distance);

        // Tossed straight up for a second: the mark follows while it flies, then goes for the rest of the turn.
        level.CurrentWeapon!.lifeTime = 1f;
        // At 90 degrees the weapon goes straight up, so its one-second lifetime, set before the
        // release, ends the flight.
        first.SetCurrentAngleAndVelocity(new ShootingInfo(90f, 600f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        Assert.True(duel.RunUntil(() => level.CurrentWeapon is not { IsFlying: true }, 3f));
        duel.Run(0.04f);
        Assert.False(level.IsDistanceMarkEnabled);
        Assert.False(mark.IsVisible);
        // Zooming in again puts the duelist out of view, so only the disabled flag can be keeping
        // the mark hidden.
        duel.Camera.SetScaleImmediately(0.4f);
        duel.Run(0.1f);
        Assert.False(mark.IsVisible);

        Assert.True(duel.RunUntil(() => ReferenceEquals(level.ActiveCharacter, second), 5f));
        Assert.True(level.IsDistanceMarkEnabled);
        Assert.True(duel.RunUntil(() => level.CurrentWeapon is not null, 3f));
        duel.Run(1.5f);
        ZoomIn(level);
        Assert.True(mark.IsVisible);
        // The second duelist looks the other way across the field, so the offset changes sign and
        // the mark flips.
        Assert.True(mark.IsFlipped);
    }

    [Fact]
    public void Mark_OfALevelWithoutInterface_IsNeverTaken()
    {
        var level = duel.StartFirstTurn();
        // Has to be switched off before the mark is offered, since the level decides on assignment
        // whether to keep it.
        level.isUIEnabled = false;
        var mark = GiveMark(level);
        Assert.Null(level.DistanceMark);
        ZoomIn(level);
        Assert.False(mark.IsVisible);
    }

    [Fact]
    public void IsFlipped_TheSameValueTwiceChangesNothing_FlippingTwiceRestoresThePlate()
    {
        var mark = DistanceMark.Create(new SceneObject("Hud", duel.Host.Scene).Transform);
        var plate = mark.spriteBack!.Transform;
        // An offset away from zero makes the mirroring visible: flipping negates x and y, so (6,
        // -2) becomes (-6, 2), while z stays at 1.
        plate.LocalPosition = new Vector3(6f, -2f, 1f);
        var scale = plate.LocalScale;

        mark.IsFlipped = false;
        Assert.Equal(scale, plate.LocalScale);
        mark.IsFlipped = true;
        // If the setter flipped on each call, this second one would turn the plate back and the
        // next assertion would fail.
        mark.IsFlipped = true;
        Assert.Equal(-scale, plate.LocalScale);
        Assert.Equal(new Vector3(-6f, 2f, 1f), plate.LocalPosition);
        mark.IsFlipped = false;
        Assert.Equal(scale, plate.LocalScale);
        Assert.Equal(new Vector3(6f, -2f, 1f), plate.LocalPosition);
    }

    /// <summary>
    /// Create leaves both the flag and the object off, so the first true is a real change and
    /// activates the object.
    /// </summary>
    [Fact]
    public void Mark_StartsHidden_ShowsItsDistance_AndSwitchesItsObjectOnlyOnAChange()
    {
        var mark = DistanceMark.Create(new SceneObject("Hud", duel.Host.Scene).Transform);
        Assert.False(mark.IsVisible);
        Assert.False(mark.Owner.ActiveSelf);
        Assert.Equal("0", mark.labelDistance!.Text);
        mark.Distance = 12;
        Assert.Equal("12", mark.labelDistance.Text);
        Assert.Equal("m", mark.labelM!.Text);

        mark.IsVisible = true;
        Assert.True(mark.Owner.ActiveSelf);
        // Someone else switching the object off is left alone while the flag does not change.
        mark.Owner.SetActive(false);
        mark.IsVisible = true;
        Assert.False(mark.Owner.ActiveSelf);
    }

    [Fact]
    public void Mark_WithoutItsLabelsOrSprites_LogsOnce_AndStaysHidden()
    {
        using var log = new LogCapture();
        var bare = new SceneObject("BareMark", duel.Host.Scene);
        // Added directly instead of through Create, so no labels or sprites exist. The flag stays
        // false, which makes the second request to show it a fresh attempt that must not log
        // again.
        var mark = bare.AddComponent<DistanceMark>();
        mark.IsVisible = true;
        mark.Distance = 7;
        mark.IsFlipped = true;
        mark.IsVisible = true;
        Assert.False(mark.IsVisible);
        Assert.False(bare.ActiveSelf);
        Assert.Single(log.Lines, l => l.Contains("BareMark", StringComparison.Ordinal));
    }
}
