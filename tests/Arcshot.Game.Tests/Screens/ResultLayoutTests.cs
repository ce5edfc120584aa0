/*
 * Builds the result layout without the rest of the game, places it for six screen sizes and
 * compares the rectangles it reports. Build chooses the portrait or landscape arrangement, then
 * Place computes positions from the screen size and the UI unit, so the rectangles are read only
 * after both. Overlap decides each pair.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The result screen's badges (the coins won, an achievement's pop-up) stay off the winner, the ribbon and the chest.</summary>
[Collection("GameStatics")]
public sealed class ResultLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: 0..10 and 10..20
    /// are apart.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(800, 1280)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void No_badge_covers_the_winner_the_ribbon_or_the_chest(int width, int height)
    {
        var scene = new Scene();
        var layout = new SceneObject("layout", scene).AddComponent<ResultLayout>();
        // The same rule picks the arrangement and, further down, the extra check for portrait.
        var portrait = height > width;
        layout.Build(portrait, null);
        var screen = new Vector2(width, height);
        var u = UICamera.UnitFor(width, height);
        layout.Place(screen, u);

        var badges = new[] { ("coins won", layout.RewardRect), ("achievement", layout.AchievementRect) };
        var parts = new[] { ("winner", layout.WinnerRect), ("ribbon", layout.FlagRect), ("chest", layout.ChestRect) };
        Assert.False(Overlap(badges[0].Item2, badges[1].Item2), "the badges cover each other");
        foreach (var (badge, a) in badges)
        {
            // Both badges must also stay between the left and right screen edges.
            Assert.InRange(a.Min.X, 0f, screen.X);
            Assert.InRange(a.Max.X, 0f, screen.X);
            foreach (var (part, b) in parts)
                Assert.False(Overlap(a, b), $"{badge} covers the {part} at {width}x{height}");
        }
        Assert.False(Overlap(layout.WinnerRect, layout.ChestRect), "the winner stands on the chest");
        // In portrait the chest stands above the buttons.
        if (portrait)
            Assert.True(layout.ChestRect.Min.Y >= ResultLayout.ButtonsFoot(screen) + (ResultLayout.ButtonHeight * 2f + ResultLayout.ButtonGap) * u);
        Assert.InRange(layout.WinnerFit, 0.6f, 1f);
    }
}
