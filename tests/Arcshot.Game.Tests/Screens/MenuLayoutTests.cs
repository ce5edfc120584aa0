/*
 * Measures the menu's drawn layout at several screen sizes and plays scripted clicks on it in the
 * real start-up. Start() builds the host with a scripted input, waits for the menu and then
 * resizes the screen, so positions must be read after it returns. Rect and Overlap turn buttons,
 * the offer and the title into corner pairs that can be compared. After a phase change or a glide
 * the tests wait for the fade or the strip to finish, because earlier positions and clicks would
 * not count.
 */
using System.Numerics;
using Arcshot.Engine.Audio;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Audio;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The menu's layout rules that a player sees break: nothing covers a button, the strip's arrows step, buttons click.</summary>
[Collection("GameStatics")]
public sealed class MenuLayoutTests
{
    /// <summary>
    /// The size is changed through the input script once the menu is up, so the layout has to adapt
    /// to it; the wait ends when the script has been played out. The caller disposes the host.
    /// </summary>
    private static (DirectorHost Run, Arcshot.Engine.Input.ScriptedInput Input, MenuScreen Menu) Start(int width, int height)
    {
        var input = new Arcshot.Engine.Input.ScriptedInput();
        var run = new DirectorHost(input: input).Start();
        var menu = MenuDriver.RunToMenu(run);
        input.SetScreen(width, height).Then(2);
        run.Host.RunUntil(() => input.IsIdle, 10);
        return (run, input, menu);
    }

    private static (Vector2 Min, Vector2 Max) Rect(ScreenButton b) => (b.Position, b.Position + b.Size);

    /// <summary>
    /// Edges may intrude by up to half a unit. If a ends at X 100, b starting at 99.6 is clear of
    /// it, while b starting at 99.4 overlaps, provided they also meet in Y.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(800, 1280)]
    [InlineData(1000, 1100)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_mode_buttons_stay_clear_of_the_side_entries_and_the_offer_button(int width, int height)
    {
        var (run, _, menu) = Start(width, height);
        using var _ = run;
        var layout = menu.ActiveLayout!;
        // The missions entry follows the day's missions, so start them rather than show it by hand.
        if (Arcshot.Game.Meta.DailyMissionsManager.Instance is { WasManagerInitialized: false } missions) missions.Initialize();
        layout.ShowButton(layout.AchievementsButton, true);
        run.Host.RunFrames(2);
        var screen = new Vector2(width, height);
        var u = UICamera.UnitFor(width, height);
        // The offer comes as a corner and a size and is not among the active buttons, so it is
        // added to the list by hand below.
        var offer = MenuLayout.OfferRect(screen, u, layout.IsPortrait);
        var parts = layout.ActiveButtons.Select(b => (b.Label, Rect: Rect(b))).ToList();
        parts.Add(("offer", (offer.Min, offer.Min + offer.Size)));
        // Without this the test could pass with the missions entry hidden and therefore never
        // compared.
        Assert.Contains(parts, p => p.Label == layout.MissionsButton.Label);
        for (var i = 0; i < parts.Count; i++)
        {
            Assert.InRange(parts[i].Rect.Min.Y, -0.5f, height);
            // Starting at i + 1 compares each pair once and no part with itself.
            for (var j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i].Rect, parts[j].Rect), $"'{parts[i].Label}' covers '{parts[j].Label}' at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void Player_twos_title_fits_between_back_and_bank(int width, int height)
    {
        var (run, _, menu) = Start(width, height);
        using var _ = run;
        menu.SetMode(Arcshot.Game.Core.GameType.VSHuman);
        menu.SetPhase(MenuPhase.Second);
        Assert.True(run.Host.RunUntil(() => !menu.IsFading, 120));
        run.Host.RunFrames(2);
        var layout = menu.ActiveLayout!;
        var title = layout.ChooserTitle;
        // An empty title would fit anywhere, so it has to carry text before it is measured.
        Assert.False(string.IsNullOrEmpty(title.Text));
        var measured = Engine.Text.Fonts.Bold!.Measure(title.Text, title.Size, markup: true);
        var centre = new Vector2(title.Transform.Position.X, title.Transform.Position.Y);
        // The title is centred on its position: a text 400 wide at X 640 spans 440 to 840.
        var rect = (centre - measured * 0.5f, centre + measured * 0.5f);
        Assert.False(Overlap(rect, Rect(layout.BackButton)), "the title runs under BACK");
        Assert.False(Overlap(rect, Rect(layout.BankButton)), "the title runs under BANK");
        Assert.InRange(rect.Item1.X, 0f, width);
        Assert.InRange(rect.Item2.X, 0f, width);
    }

    [Fact]
    public void The_strips_end_arrows_step_it_by_one_fighter()
    {
        var (run, input, menu) = Start(1280, 720);
        using var _ = run;
        menu.SetPhase(MenuPhase.First);
        Assert.True(run.Host.RunUntil(() => !menu.IsFading, 120));
        var carousel = menu.Carousel;
        var layout = menu.ActiveLayout!;
        MenuDriver.GlideTo(run, carousel, 0);
        // The steps below use entries 0 to 4, so the strip needs enough fighters for index 4 to be
        // an ordinary stop.
        Assert.True(carousel.ShopCharacters.Count >= 6);

        // ArrowArea(true) is the right arrow, going from 0 to 1; ArrowArea(false) is the left one,
        // going from 4 to 3.
        MenuDriver.Click(run, input, layout.ArrowArea(true).Centre);
        Assert.True(run.Host.RunUntil(() => !carousel.ScrollViews.Any(s => s.IsMoving) && carousel.SelectedIndex == 1, 120));

        MenuDriver.GlideTo(run, carousel, 4);
        MenuDriver.Click(run, input, layout.ArrowArea(false).Centre);
        Assert.True(run.Host.RunUntil(() => !carousel.ScrollViews.Any(s => s.IsMoving) && carousel.SelectedIndex == 3, 120));

        // At the first fighter the left arrow is hidden and takes no press.
        MenuDriver.GlideTo(run, carousel, 0);
        MenuDriver.Click(run, input, layout.ArrowArea(false).Centre);
        // There is no movement to wait for, so a fixed number of frames gives a wrong step time to
        // show.
        run.Host.RunFrames(30);
        Assert.Equal(0, carousel.SelectedIndex);
    }

    [Fact]
    public void A_menu_button_clicks_as_a_popup_button_does()
    {
        var audio = new RecordingAudioBackend();
        // Set before the host starts, so that the menu's sounds reach the recorder.
        AudioOutput.Backend = audio;
        var (run, input, menu) = Start(1280, 720);
        using var _ = run;
        // The sound "button" plays the clip "click".
        var before = audio.Played.Count(n => n == "click");
        MenuDriver.ClickAndSettle(run, input, menu, menu.ActiveLayout!.PlayButton);
        Assert.Equal(MenuPhase.First, menu.CurrentPhase);
        // Compared with the earlier count because start-up may have played the clip already;
        // exactly one more is allowed.
        Assert.Equal(before + 1, audio.Played.Count(n => n == "click"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void A_tip_rises_readable_and_clear_of_the_menus_title(int width, int height)
    {
        var (run, _, menu) = Start(width, height);
        using var _ = run;
        var tips = (Arcshot.Game.Edition.qmt.QorbTips)Arcshot.Game.Edition.QorbCanvas.Instance!.dicQorbItems[Arcshot.Game.Edition.QorbCanvasType.tips];
        Arcshot.Game.Edition.QorbCanvas.ShowTips("Ad not loaded");
        var title = menu.ActiveLayout!.Title;
        // Y grows upwards here. A title at 600 with size 40 ends at 580, so a tip 30 high must
        // have its centre below 565.
        var titleBottom = title.Transform.Position.Y - title.Size * 0.5f;
        // Eleven samples, ten frames apart, end at frame 110; the first six also check the alpha.
        // Assert.Single requires the one tip to be still floating at each sample.
        for (var frame = 0; frame < 110; frame += 10)
        {
            run.Host.RunFrames(10);
            var tip = Assert.Single(tips.Floating);
            Assert.True(tip.Transform.Position.Y + tip.Height * 0.5f < titleBottom, $"the tip reaches the title at frame {frame}");
            // Readable for its first second.
            if (frame + 10 <= 60) Assert.True(tip.Alpha >= 0.7f, $"the tip is faint at frame {frame + 10} ({tip.Alpha})");
        }
    }
}
