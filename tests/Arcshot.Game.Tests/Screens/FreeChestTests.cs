/*
 * Runs the free chest through the real start-up, from the offer button in the menu to the popup,
 * the skip video, the claim and the roulette. Menu() prepares most tests: it sets the player's
 * record and the stored timer start, rebuilds the timer from them and makes the free chest the
 * only offer. Videos are scripted through the fields below, and the roulette screen is replaced or
 * removed so that the way out of the menu is under the test's control. The managers are singletons
 * of the running game, so they can be used only after start-up. Stored times are compared with the
 * wall clock, hence the tolerances.
 */
using Arcshot.Engine.Rendering;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Screens.Proposals;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The free chest's menu button, its daily skip in the chest popup, and the claim that leads into the roulette, in the real start-up.</summary>
[Collection("GameStatics")]
public sealed class FreeChestTests
{
    /// <summary>
    /// Placements of the videos played, in order, so a test can check both which one ran and that
    /// no other did.
    /// </summary>
    private readonly List<string> _videos = new();
    /// <summary>
    /// The result each video reports. The callback reads it when a video plays, so a test may set
    /// it before calling Menu().
    /// </summary>
    private bool _watched = true;
    /// <summary>
    /// Whether the skip video can be played; other placements always report ready.
    /// </summary>
    private bool _videoReady = true;

    /// <summary>
    /// Looked up on each use rather than stored, because each test starts its own game.
    /// </summary>
    private static ProposalManager Offers => ProposalManager.Instance!;
    private static StatisticsManager Record => StatisticsManager.Instance!;
    private static GUIPopupManager Popups => GUIPopupManager.Instance!;

    /// <summary>Stands in for the roulette screen, so that the request for it can be seen.</summary>
    private sealed class StandInRoulette : GUIScreen
    {
        public override GUIScreenType ScreenType => GUIScreenType.Roulette;
    }

    /// <summary>A player of two matches whose first free chest was opened <paramref name="secondsAgo"/> ago; the menu offers the free chest.</summary>
    private (DirectorHost Run, MenuScreen Menu, FreeChestProposalMenu Button) Menu(double secondsAgo = 0)
    {
        var run = MenuDriver.StartToMenu();
        // Popups opened by the start-up would otherwise cover the menu and be taken for the one
        // under test.
        Popups.ClearAll();
        var ads = ScriptedAdFront.Install();
        ads.Ready = placement => placement != FreeChestProposalMenu.SkipAdPlacement || _videoReady;
        ads.Watched = placement =>
        {
            _videos.Add(placement);
            return _watched;
        };
        Record.MatchesCount = 2;
        // With one chest opened, the running wait is the first entry of freeChestTimerDurations.
        Record.FreeChestsOpened = 1;
        // Must be set before the timer is initialised, which works out the time left from this
        // start.
        Offers.LastFreeChestTimerStart = DateTime.Now.AddSeconds(-secondsAgo);
        Offers.InitializeFreeChestTimer();
        // With a single entry in the priority list, the generated offer can only be the free
        // chest.
        Offers.proposalsMenuPriority = [ProposalMenuType.FreeChest];
        Offers.GenerateProposalMenu(true);
        run.Host.RunFrames(3);
        var menu = (MenuScreen)MenuDriver.Current!;
        Assert.Equal(ProposalMenuType.FreeChest, Offers.CurrentProposalMenu);
        // The menu holds several free chest buttons, but only one is active in the hierarchy, and
        // that is the one a player sees.
        var button = menu.proposalsMenu.OfType<FreeChestProposalMenu>().Single(b => b.Owner.ActiveInHierarchy);
        return (run, menu, button);
    }

    [Fact]
    public void While_a_popup_is_open_the_offer_button_lies_under_its_dim_and_a_press_on_it_does_nothing()
    {
        var input = new Arcshot.Engine.Input.ScriptedInput();
        // Builds its own host instead of calling Menu(), because the presses here must go through
        // scripted pointer input and its hit testing, not SimulateClick.
        using var run = new DirectorHost(input: input).Start();
        var menu = MenuDriver.RunToMenu(run);
        Popups.ClearAll();
        GUIScreenManager.Instance!.screensTemplates.RemoveAll(t => t.Type == GUIScreenType.Roulette);
        Record.MatchesCount = 2;
        Record.FreeChestsOpened = 1;
        // 10,000 s is longer than the wait, so the chest is ready and a press that got through the
        // popup would claim it at once.
        Offers.LastFreeChestTimerStart = DateTime.Now.AddSeconds(-10_000);
        Offers.InitializeFreeChestTimer();
        Offers.proposalsMenuPriority = [ProposalMenuType.FreeChest];
        Offers.GenerateProposalMenu(true);
        run.Host.RunFrames(3);
        var button = menu.proposalsMenu.OfType<FreeChestProposalMenu>().Single(b => b.Owner.ActiveInHierarchy);
        // Taken before the popup opens; both presses use this same point, so only the popup can
        // make their results differ.
        var at = button.mainButton!.Transform.Position;

        var missions = Popups.ShowPopup(PopupType.DailyMissions, true)!;
        run.Host.RunFrames(20);
        var dim = missions.Owner.GetComponentsInChildren<ShapeRenderer>().Single(r => r.Owner.Name == "Dim");
        // Draw order as a pair: the sorting layer's index decides first, and the order within the
        // layer only breaks ties.
        static (int, int) Key(Renderer r) => (SortingLayers.All.ToList().IndexOf(r.SortingLayerName), r.SortingOrder);
        Assert.All(button.Owner.GetComponentsInChildren<Renderer>().Where(r => r.Owner.ActiveInHierarchy),
            r => Assert.True(Key(r).CompareTo(Key(dim)) < 0, $"{r.Owner.Name} {Key(r)} draws over the dim {Key(dim)}"));

        MenuDriver.Click(run, input, new System.Numerics.Vector2(at.X, at.Y));
        run.Host.RunFrames(30);
        Assert.Same(missions, Popups.ActivePopup);
        Assert.Equal(1, Record.FreeChestsOpened);
        Assert.False(menu.IsFadingToRoulette);

        // Once the popup has gone the same press claims the chest.
        Popups.HideActivePopup(true);
        // Hiding may take some frames, and the second press must not come while the popup still
        // blocks it.
        Assert.True(run.Host.RunUntil(() => Popups.ActivePopup is null, 120));
        run.Host.RunFrames(1);
        MenuDriver.Click(run, input, new System.Numerics.Vector2(at.X, at.Y));
        Assert.Equal(2, Record.FreeChestsOpened);
    }

    [Theory]
    // hours since the last skip (none: never skipped) → skip offered: button enabled, blue, alert shown
    [InlineData(null, true)]
    [InlineData(23.5, false)]
    [InlineData(24.5, true)]
    public void With_a_running_timer_the_skip_is_offered_once_a_day(double? hoursSinceSkip, bool offered)
    {
        var (run, _, button) = Menu();
        using var _ = run;
        // Without a value the stored skip time stays as start-up left it, which stands for a
        // player who has never skipped.
        if (hoursSinceSkip is { } hours) Offers.LastFreeChestAccelerator = DateTime.Now.AddHours(-hours);
        // The button refreshes on the timer's change event, so the new skip time shows only after
        // one is raised.
        Offers.FreeChestTimer.ForceTimeChangeEvent();
        run.Host.RunFrames(2);

        Assert.Equal(offered, FreeChestProposalMenu.IsAcceleratorButtonAvailable);
        Assert.Equal(offered, button.IsMainButtonEnabled);
        Assert.Equal(offered ? FreeChestProposalMenu.BUTTON_ACTIVE_SPRITE : FreeChestProposalMenu.BUTTON_INACTIVE_SPRITE, button.backSprite);
        Assert.Equal(offered, button.alertAnimation!.ActiveSelf);
        // The jump is kept for a chest that is ready; an offered skip alone does not start it.
        Assert.False(button.IsJumpEnabled);

        button.mainButton!.SimulateClick();
        run.Host.RunFrames(30);
        Assert.Equal(offered, Popups.ActivePopup is FreeChestPopup);
        // The tap at most opens the popup. The chest itself is not counted as opened until it is
        // claimed.
        Assert.Equal(1, Record.FreeChestsOpened);
    }

    [Fact]
    public void A_tap_with_the_skip_offered_but_no_video_ready_does_nothing()
    {
        _videoReady = false;
        var (run, menu, button) = Menu();
        using var _ = run;
        // The button follows the daily limit only; whether a video is ready matters first at the
        // tap.
        Assert.True(button.IsMainButtonEnabled);

        button.mainButton!.SimulateClick();
        run.Host.RunFrames(30);

        Assert.Null(Popups.ActivePopup);
        Assert.Equal(1, Record.FreeChestsOpened);
        Assert.True(button.Owner.ActiveSelf);
        Assert.False(menu.IsFadingToRoulette);
    }

    [Theory]
    [InlineData(59, "0:00:59")]
    [InlineData(3725, "1:02:05")]
    [InlineData(36000, "10:00:00")]
    public void The_countdown_reads_hours_then_two_digit_minutes_and_seconds(int seconds, string label)
    {
        var (run, _, button) = Menu();
        using var _ = run;
        // The extra 0.4 s keeps the shown second steady over the two frames that follow, as
        // fractions are cut off. 3725 s is 3600 + 2 * 60 + 5, so it reads 1:02:05.
        Offers.FreeChestTimer.InitializeTimer(seconds + 0.4, true);
        Offers.FreeChestTimer.ForceTimeChangeEvent();
        run.Host.RunFrames(2);

        Assert.Equal(label, button.timerLabel!.Text);
        Assert.True(button.timerActiveLayouter!.ActiveSelf);
        Assert.False(button.timerInactiveLayouter!.ActiveSelf);
    }

    [Fact]
    public void A_skip_sets_the_start_back_by_the_time_left_then_the_chest_opens_and_leads_into_the_roulette()
    {
        var (run, menu, button) = Menu(secondsAgo: 100);
        using var _ = run;
        GUIScreenManager.Instance!.screensTemplates.RemoveAll(t => t.Type == GUIScreenType.Roulette);
        GUIScreenManager.Instance!.screensTemplates.Add(GUITemplate<GUIScreenType, GUIScreen>.Of<StandInRoulette>(GUIScreenType.Roulette));
        var wait = Offers.freeChestTimerDurations[0];
        var start = Offers.LastFreeChestTimerStart;

        button.mainButton!.SimulateClick();
        run.Host.RunFrames(30);
        var popup = Assert.IsType<FreeChestPopup>(Popups.ActivePopup);
        Assert.True(popup.IsProposalPopup);
        // Read before the skip, which brings the timer to zero.
        var left = Offers.FreeChestTimer.TimerInSeconds;
        var skippedAt = DateTime.Now;
        popup.skipButton!.SimulateClick();
        // Reaching two means the whole chain has run: video, skip, unlocking, opening and claim.
        Assert.True(run.Host.RunUntil(() => Record.FreeChestsOpened == 2, 600));

        Assert.Equal([FreeChestPopup.SkipAdPlacement], _videos);
        Assert.Equal([ChestAnimation.APPEAR_ONE_LOCK, ChestAnimation.UNLOCK_ONE_LOCK, ChestAnimation.OPEN], popup.chestAnimation!.Played);
        Assert.InRange(Offers.LastFreeChestAccelerator, skippedAt.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        // The skip just made counts as today's, so no second one is offered.
        Assert.False(FreeChestProposalMenu.IsAcceleratorButtonAvailable);
        // The claim then starts the next wait from now.
        Assert.InRange(Offers.LastFreeChestTimerStart, skippedAt.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        // The old start was 100 s back, so it ends the wait in wait - 100 s, which is what the
        // timer had left. The 2 s margin covers the real time the test took.
        Assert.InRange((start.AddSeconds(wait) - DateTime.Now).TotalSeconds - left, -2, 2);
        Assert.True(run.Host.RunUntil(() => GUIScreenManager.Instance!.CurrentScreen is StandInRoulette, 600));
        Assert.False(menu.Owner.ActiveSelf);
    }

    [Fact]
    public void The_carousels_roulette_button_opens_the_roulette_form_whose_chest_records_the_spin_and_leaves_the_free_chest()
    {
        var (run, menu, _) = Menu(secondsAgo: 100);
        using var _ = run;
        GUIScreenManager.Instance!.screensTemplates.RemoveAll(t => t.Type == GUIScreenType.Roulette);
        GUIScreenManager.Instance!.screensTemplates.Add(GUITemplate<GUIScreenType, GUIScreen>.Of<StandInRoulette>(GUIScreenType.Roulette));
        var start = Offers.LastFreeChestTimerStart;
        var accelerated = Offers.LastFreeChestAccelerator;
        // Read before the click, as the spin is recorded for the character the carousel shows at
        // that moment.
        var spun = menu.Carousel.GetCurrentCharacterNameType();

        menu.Carousel.RouletteButton_OnClick();
        run.Host.RunFrames(30);
        var popup = Assert.IsType<FreeChestPopup>(Popups.ActivePopup);
        Assert.False(popup.IsProposalPopup);
        Assert.Equal(LocalisedText.Get(FreeChestPopup.LABEL_HEADER_FREE_ROULETTE), popup.headerLabel!.Text);
        popup.skipButton!.SimulateClick();

        Assert.True(run.Host.RunUntil(() => GUIScreenManager.Instance!.CurrentScreen is StandInRoulette, 600));
        Assert.Contains(spun, Record.RoulettePlayedCharacters);
        // The spin shares the popup with the free chest but must not restart its wait, use up the
        // daily skip or count as an opened chest.
        Assert.Equal((start, accelerated, 1), (Offers.LastFreeChestTimerStart, Offers.LastFreeChestAccelerator, Record.FreeChestsOpened));
    }

    [Fact]
    public void The_skip_alone_moves_the_stored_start_back_by_exactly_the_time_left()
    {
        var (run, menu, _) = Menu(secondsAgo: 100);
        using var _ = run;
        // Without the menu listening, nothing claims the chest after the skip.
        menu.Owner.SetActive(false);
        var start = Offers.LastFreeChestTimerStart;
        var left = Offers.FreeChestTimer.TimerInSeconds;
        var popup = (FreeChestPopup)Popups.ShowPopup(PopupType.FreeChest)!;
        popup.Init(false);
        var opened = new List<bool>();
        FreeChestPopup.OnVideoWatched += opened.Add;

        // The second call must do nothing: the start moves once and one event is raised. With a
        // wait of W the time left is about W - 100, so the start goes from 100 s ago to W ago and
        // the timer reads zero.
        popup.GetReward();
        popup.GetReward();

        Assert.Equal(start.AddSeconds(-left), Offers.LastFreeChestTimerStart);
        Assert.Equal(0d, Offers.FreeChestTimer.TimerInSeconds);
        Assert.Equal([true], opened);
    }

    [Fact]
    public void A_failed_skip_video_leaves_the_chest_locked_and_the_buttons_usable()
    {
        // The video still plays but reports that it was not watched to the end.
        _watched = false;
        var (run, _, button) = Menu();
        using var _ = run;
        button.mainButton!.SimulateClick();
        run.Host.RunFrames(30);
        var popup = Assert.IsType<FreeChestPopup>(Popups.ActivePopup);

        popup.skipButton!.SimulateClick();
        run.Host.RunFrames(120);

        Assert.Same(popup, Popups.ActivePopup);
        // Both buttons must work after the failure, so that the player can try again or leave.
        Assert.True(popup.skipButton.Enabled);
        Assert.True(popup.closeButton!.Enabled);
        Assert.DoesNotContain(ChestAnimation.UNLOCK_ONE_LOCK, popup.chestAnimation!.Played);
        Assert.True(Offers.FreeChestTimer.TimerInSeconds > 0);
        Assert.Equal(1, Record.FreeChestsOpened);
    }

    [Fact]
    public void A_ready_chest_jumps_and_a_tap_claims_it_and_without_a_roulette_screen_the_menu_stays()
    {
        var (run, menu, button) = Menu(secondsAgo: 10_000);
        using var _ = run;
        // Opened before the tap so that it catches the message about the missing screen.
        using var log = new Support.LogCapture();
        GUIScreenManager.Instance!.screensTemplates.RemoveAll(t => t.Type == GUIScreenType.Roulette);
        Assert.Equal(0d, Offers.FreeChestTimer.TimerInSeconds);
        Assert.True(button.IsJumpEnabled);
        Assert.True(run.Host.RunUntil(() => button.idleAnimation!.Played.Contains(ChestAnimation.JUMP), 120));
        Assert.Equal(FreeChestProposalMenu.BUTTON_ACTIVE_SPRITE, button.backSprite);

        button.mainButton!.SimulateClick();
        // No frame is run between the tap and these checks: the claim and the start of the fade
        // happen within the click itself.
        Assert.True(menu.IsFadingToRoulette);
        Assert.Equal(2, Record.FreeChestsOpened);
        // The next wait runs; the button is disabled and goes two seconds later.
        Assert.True(Offers.FreeChestTimer.TimerInSeconds > 0);
        Assert.False(button.IsMainButtonEnabled);
        Assert.True(run.Host.RunUntil(() => !menu.IsFadingToRoulette, 300));
        // No roulette screen yet: the request is logged and the menu stays, with the countdown offered anew.
        Assert.Contains(log.Lines, l => l.Contains("Can't find screen with id = Roulette", StringComparison.Ordinal));
        Assert.Same(menu, GUIScreenManager.Instance!.CurrentScreen);
        // Gives the claimed button time to leave and the offer to come back with the new
        // countdown.
        run.Host.RunFrames(150);
        var shown = menu.proposalsMenu.OfType<FreeChestProposalMenu>().Single(b => b.Owner.ActiveInHierarchy);
        Assert.NotEqual("0:00:00", shown.timerLabel!.Text);
    }

    [Fact]
    public void When_the_daily_gift_takes_the_offer_square_the_free_chest_button_goes_at_once()
    {
        var (run, menu, chest) = Menu();
        using var _ = run;
        // The free chest was just claimed: its button is on its way out, 2 s later.
        chest.Deactivate();
        Offers.proposalsMenuPriority = [ProposalMenuType.Gift];
        Offers.CurrentProposalMenu = ProposalMenuType.Gift;
        menu.UpdateProposals();
        // Checks at frames 0, 30, 60, 90 and 120. The first comes before any frame has run, so the
        // old button must go within UpdateProposals itself, and the later ones show that its
        // delayed exit does not disturb the gift.
        for (var frame = 0; frame < 150; frame += 30)
        {
            foreach (var layout in menu.Layouts)
            {
                // Uses the button's own active flag, not its state in the hierarchy, so that a
                // layout which is itself hidden is checked as well.
                var shown = menu.proposalsMenu.Where(b => b.Owner.ActiveSelf && b.Transform.IsChildOf(layout.Transform)).ToList();
                Assert.Equal(ProposalMenuType.Gift, Assert.Single(shown).TypeProposal);
            }
            run.Host.RunFrames(30);
        }
    }
}
