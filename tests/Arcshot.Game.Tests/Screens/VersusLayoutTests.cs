/*
 * Checks the geometry of VersusLayout in a bare scene, with no game host. One test rebuilds the
 * extent of the opponents' tower from the position TowerAlong returns; the other lets the intro
 * animations finish, places the layout for a screen size and compares the shapes' rectangles. The
 * layout has to be built, given its mode and advanced before it is placed and measured.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>
/// The versus tower along its axis (inside the window, with no empty stretch where it is longer than the window), and
/// the settled lettering off both fighters' cards, name plates and online badges.
/// </summary>
[Collection("GameStatics")]
public sealed class VersusLayoutTests
{
    /// <summary>
    /// The current opponent counts from zero. The rows mix towers shorter and longer than the
    /// window, and scrolls in both directions.
    /// </summary>
    [Theory]
    // opponents, current, window length, scroll (reference pixels)
    [InlineData(3, 2, 720f, 0f)]
    [InlineData(3, 2, 720f, 150f)]
    [InlineData(5, 0, 720f, -600f)]
    [InlineData(10, 0, 720f, 0f)]
    [InlineData(10, 5, 720f, 0f)]
    [InlineData(10, 9, 720f, 0f)]
    [InlineData(10, 9, 1280f, 150f)]
    public void The_tower_stays_in_the_window_and_fills_it_when_longer(int count, int current, float length, float scroll)
    {
        var layout = new SceneObject("layout", new Scene()).AddComponent<VersusLayout>();
        const float interval = 150f;
        layout.SetTower(count, current, interval);
        // The result is where the current avatar sits before the scroll is added, as the two lines
        // for the tower's ends show.
        var at = layout.TowerAlong(length * 0.5f, length, 1f, scroll);
        // Half the room one avatar takes: half its card plus a margin of 30, but at least half the
        // interval.
        var half = System.MathF.Max(GUITournamentAvatar.CardSize * 0.5f + 30f, interval * 0.5f);
        var first = at - current * interval + scroll - half;
        var last = at + (count - 1 - current) * interval + scroll + half;
        // A tower that fits must lie inside the window with equal margins. With 3 opponents,
        // current 2 and a half of 75, it is 450 long; centred in 720 it runs from 135 to 585.
        if (last - first <= length)
        {
            Assert.InRange(first, 0f, length);
            Assert.InRange(last, 0f, length);
            Assert.Equal(length - last, first, 0.5f);
        }
        else
        {
            Assert.True(first <= 12.5f, $"an empty stretch before the first avatar ({first})");
            Assert.True(last >= length - 12.5f, $"an empty stretch after the last avatar ({last})");
        }
    }

    /// <summary>
    /// Position is the centre of the shape, and scale counts towards its size: 100 by 40 at scale 2
    /// around (300, 200) gives (200, 160) to (400, 240).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(ShapeRenderer shape)
    {
        var half = shape.Size * new Vector2(shape.Transform.LossyScale.X, shape.Transform.LossyScale.Y) * 0.5f;
        var at = new Vector2(shape.Transform.Position.X, shape.Transform.Position.Y);
        return (at - half, at + half);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 2340)]
    [InlineData(768, 1024)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void The_lettering_covers_no_card_or_name(int width, int height)
    {
        foreach (var online in new[] { false, true }) Check(width, height, online);
    }

    private static void Check(int width, int height, bool online)
    {
        var scene = new Scene();
        var layout = new SceneObject("layout", scene).AddComponent<VersusLayout>();
        layout.Build(height > width, new LanguageSkeletonDataAsset());
        layout.SetMode(tournament: false, online);
        if (online)
            foreach (var side in new[] { layout.FirstSide, layout.SecondSide }) side.ShowOnline(new VersusPlayer("Peer", "XX", false));
        // One long step of 10 takes the sides to the end of their animations, so the resting
        // places are measured and not a moment on the way.
        foreach (var side in new[] { layout.FirstSide, layout.SecondSide }) side.Advance(10f);
        layout.Versus.Advance(10f);
        layout.Place(new Vector2(width, height), UICamera.UnitFor(width, height));

        var lettering = Rect(layout.Versus.Root.Transform.Find("Glow")!.Owner.GetComponent<ShapeRenderer>()!);
        foreach (var (sideName, side) in new[] { ("first", layout.FirstSide), ("second", layout.SecondSide) })
        foreach (var path in new[] { "Fighter/Membership Frame", "Fighter/Name Pill", "Online/Back" })
        {
            var part = side.Root.Transform.Find(path)!.Owner.GetComponent<ShapeRenderer>()!;
            // Parts that are hidden in this mode cannot be covered, so they are left out.
            if (!part.Owner.ActiveInHierarchy) continue;
            Assert.True(Rect(part).Min.Y >= 0f && Rect(part).Max.Y <= height, $"the {sideName} side's {path} leaves the {width}x{height} screen");
            Assert.False(Overlap(lettering, Rect(part)), $"the lettering covers the {sideName} side's {path} at {width}x{height} (online {online})");
        }
    }
}
