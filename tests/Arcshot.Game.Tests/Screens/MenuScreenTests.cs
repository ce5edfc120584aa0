/*
 * Runs the main menu inside the real start-up and checks its phases, back button, mode locks,
 * labels and the resuming of a saved ladder. Start boots a host and returns it with its input and
 * the menu, and the calling test must dispose the host. Tests either click through MenuDriver or
 * call the menu's handlers directly, then run frames until IsFading is false where the groups on
 * screen matter. The menu's events and exit rule are static and the managers are singletons, so
 * the class shares the GameStatics collection. The timer text and the phase flag are checked
 * without opening the menu.
 */
using Arcshot.Engine.Input;
using Arcshot.Game.Core;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The main menu in the real start-up: phases, back, locks, labels, wallet and the tournament resume.</summary>
[Collection("GameStatics")]
public sealed class MenuScreenTests
{
    private static (DirectorHost Run, ScriptedInput Input, MenuScreen Menu) Start()
    {
        // The tuple itself can't be disposed, so each caller declares a using variable for Run to
        // close the host at the end of the test.
        var input = new ScriptedInput();
        var run = new DirectorHost(input: input).Start();
        return (run, input, MenuDriver.RunToMenu(run));
    }

    [Theory]
    [InlineData(MenuPhase.Mode, MenuPhase.First, true)]
    [InlineData(MenuPhase.Mode, MenuPhase.Tournament, true)]
    [InlineData(MenuPhase.Tournament, MenuPhase.First, true)]
    [InlineData(MenuPhase.First, MenuPhase.Mode, true)]
    [InlineData(MenuPhase.First, MenuPhase.Tournament, true)]
    [InlineData(MenuPhase.Tournament, MenuPhase.Mode, true)]
    [InlineData(MenuPhase.First, MenuPhase.Second, false)]
    [InlineData(MenuPhase.Second, MenuPhase.First, false)]
    [InlineData(MenuPhase.Second, MenuPhase.Mode, false)]
    [InlineData(MenuPhase.Mode, MenuPhase.Second, false)]
    [InlineData(MenuPhase.First, MenuPhase.First, false)]
    [InlineData(MenuPhase.Mode, MenuPhase.Mode, false)]
    public void A_phase_change_fades_only_between_mode_first_and_tournament(MenuPhase from, MenuPhase to, bool fades)
    {
        var (run, _, menu) = Start();
        using var _ = run;
        menu.SetPhase(from);
        // The fade into the starting phase has to end first, or it would be mistaken for the fade
        // under test.
        Assert.True(run.Host.RunUntil(() => !menu.IsFading, 120));
        var changes = new List<MenuPhase>();
        // Subscribed after the starting phase is set, so the list holds the second change alone.
        // The event is expected even when the phase stays the same, as from First to First.
        MenuScreen.OnChangeCurrentPhase += changes.Add;
        menu.SetPhase(to);
        Assert.Equal(fades, menu.IsFading);
        Assert.Equal([to], changes);
        // With a fade the groups switch at its darkest, without one at once; either way they end on the new phase.
        var wasFighter = from is MenuPhase.First or MenuPhase.Second;
        // Mode to First fades, so right after the call the fighter group is still hidden, as it
        // was in Mode. First to Second does not fade, so the group must already match the new
        // phase.
        var isFighter = to is MenuPhase.First or MenuPhase.Second;
        Assert.Equal(fades ? wasFighter : isFighter, menu.ActiveLayout!.CharacterSelectionRoot.ActiveSelf);
        Assert.True(run.Host.RunUntil(() => !menu.IsFading, 120));
        Assert.Equal(to is MenuPhase.First or MenuPhase.Second, menu.ActiveLayout!.CharacterSelectionRoot.ActiveSelf);
        Assert.Equal(to == MenuPhase.Tournament, menu.ActiveLayout!.TournamentDifficultSelectionRoot.ActiveSelf);
        Assert.Equal(to == MenuPhase.Mode, menu.ActiveLayout!.ModeSelectionInfoRoot.ActiveSelf);
    }

    [Fact]
    public void Back_from_a_ladder_fighter_goes_to_the_difficulties_then_to_the_modes_and_escape_presses_it()
    {
        var (run, input, menu) = Start();
        using var _ = run;
        // A fresh profile has the ladder locked. The unlock, the check and one frame are all
        // needed before its button can be clicked.
        StatisticsManager.Instance!.UnlockMode(GameType.Tournament);
        menu.CheckAvailableLevels();
        run.Host.RunFrames(1);
        var layout = menu.ActiveLayout!;
        MenuDriver.ClickAndSettle(run, input, menu, layout.Tournament.Unlocked);
        Assert.Equal(MenuPhase.Tournament, menu.CurrentPhase);
        MenuDriver.ClickAndSettle(run, input, menu, layout.EasyButton);
        Assert.Equal(MenuPhase.First, menu.CurrentPhase);
        Assert.Equal(TournamentDifficultType.Easy, menu.CurrentTournamentDifficult);

        MenuDriver.ClickAndSettle(run, input, menu, layout.BackButton);
        Assert.Equal(MenuPhase.Tournament, menu.CurrentPhase);
        // The key press is queued, so frames must run until the input is idle before the fade can
        // be waited for.
        input.TapKey(Key.Escape);
        run.Host.RunUntil(() => input.IsIdle, 10);
        Assert.True(run.Host.RunUntil(() => !menu.IsFading, 120));
        Assert.Equal(MenuPhase.Mode, menu.CurrentPhase);
        // The back button took the key: the edition's exit dialog stays shut.
        Assert.False(QorbExit.IsActive);

        // In phase Mode there is no back button: Escape is the start screen's exit rule, and the overlay's dialog opens.
        var exits = 0;
        // Set after the first Escape, so the counter can hold only the second one. The rule is
        // replaced by the counter, while the overlay's dialog still reacts to the same key.
        MenuScreen.ExitRule = () => exits++;
        input.TapKey(Key.Escape);
        run.Host.RunUntil(() => input.IsIdle, 10);
        Assert.Equal(1, exits);
        Assert.Equal(MenuPhase.Mode, menu.CurrentPhase);
        Assert.True(QorbExit.IsActive);
    }

    /// <summary>
    /// Second differs from the other phases in that leaving it neither fades nor goes through the
    /// difficulties; it returns to First at once.
    /// </summary>
    [Fact]
    public void Back_from_the_second_fighter_returns_to_the_first_without_a_fade_and_drops_the_chosen_marks()
    {
        var (run, _, menu) = Start();
        using var _ = run;
        menu.SetMode(GameType.VSHuman);
        menu.SetPhase(MenuPhase.First);
        Assert.True(run.Host.RunUntil(() => !menu.IsFading, 120));
        menu.SetPhase(MenuPhase.Second);
        // Subscribed once the menu is in Second, so the single call counted comes from the back
        // button. No frames run between the press and the checks, as the change has to be
        // immediate.
        var dropped = 0;
        MenuScreen.OnDeleteMultiplayerChosenSprites += () => dropped++;
        menu.BackButton_OnClick();
        Assert.False(menu.IsFading);
        Assert.Equal(MenuPhase.First, menu.CurrentPhase);
        Assert.Equal(1, dropped);
    }

    [Fact]
    public void The_online_duel_stays_locked_past_its_border_with_its_progress_hidden_and_the_ladder_counts_two_player_matches()
    {
        var (run, _, menu) = Start();
        using var _ = run;
        var statistics = StatisticsManager.Instance!;
        var director = run.Director;
        // Different numbers make the sums visible: the ladder counts 3 wins plus 4 two-player
        // matches, 7 of 20, while the other two labels show the 3 wins alone.
        statistics.WinsCount = 3;
        statistics.MatchesCountVSHuman = 4;
        menu.CheckAvailableLevels();
        foreach (var layout in menu.Layouts)
        {
            Assert.Equal("3 wins of 15", layout.VsHuman.LockedConditionLabel.Text);
            Assert.Equal("7 wins of 20", layout.Tournament.LockedConditionLabel.Text);
            Assert.Equal("3 wins of 10", layout.MultipleModes.LockedConditionLabel.Text);
        }

        // The wins are 5 past the border and the mode is unlocked by name as well, so neither
        // condition can be what keeps the online duel locked. VSHuman gets the same unlock and
        // does open.
        statistics.WinsCount = director.MultiplayerUnlockBorder + 5;
        statistics.UnlockMode(GameType.Multiplayer);
        statistics.UnlockMode(GameType.VSHuman);
        menu.CheckAvailableLevels();
        foreach (var layout in menu.Layouts)
        {
            Assert.False(layout.Multiplayer.UnlockedRoot.ActiveSelf);
            Assert.True(layout.Multiplayer.LockedRoot.ActiveSelf);
            Assert.False(layout.Multiplayer.LockedConditionLabel.Owner.ActiveSelf);
            Assert.True(layout.VsHuman.UnlockedRoot.ActiveSelf);
            Assert.False(layout.VsHuman.LockedRoot.ActiveSelf);
        }
        // The locked online duel is what shows; pressing it only shakes it.
        menu.MultiplayerLockedButton_OnClick();
        Assert.Equal(MenuPhase.Mode, menu.CurrentPhase);
        Assert.Equal(GameType.VSComputer, menu.CurrentSelectedMode);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds, shown as 1:02:05. Hours take as many
    /// digits as they need, from a single 0 up to 10 and beyond, with no change to days.
    /// </summary>
    [Theory]
    [InlineData(3725, "1:02:05")]
    [InlineData(59, "0:00:59")]
    [InlineData(0, "0:00:00")]
    [InlineData(36000, "10:00:00")]
    public void The_mode_timer_shows_unpadded_hours_and_two_digit_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, MenuScreen.TimerText(seconds));

    [Fact]
    public void A_coin_balance_dropping_to_zero_updates_the_labels_without_the_coin_effect()
    {
        var (run, _, menu) = Start();
        using var _ = run;
        var statistics = StatisticsManager.Instance!;
        // Raising the balance from its setter updates every label without a frame being run and
        // starts the coin effects, 2 of them.
        statistics.Coins = 120;
        Assert.All(menu.Layouts, l => Assert.Equal("120", l.CoinsLabel.Text));
        var effects = menu.CurrentEffects.Count;
        Assert.Equal(2, effects);
        // A drop must change the labels but add no effect, so the number of running effects stays
        // at the 2 from the rise.
        statistics.Coins = 0;
        Assert.All(menu.Layouts, l => Assert.Equal("0", l.CoinsLabel.Text));
        Assert.Equal(effects, menu.CurrentEffects.Count);
        statistics.Gems = 7;
        Assert.All(menu.Layouts, l => Assert.Equal("7", l.GemsLabel.Text));
    }

    [Theory]
    [InlineData(TournamentResumeType.New)]
    [InlineData(TournamentResumeType.Resume)]
    [InlineData(TournamentResumeType.None)]
    public void The_resume_answer_starts_a_new_ladder_resumes_the_saved_one_or_changes_nothing(TournamentResumeType answer)
    {
        var (run, _, menu) = Start();
        using var _ = run;
        var tournament = TournamentManager.Instance!;
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        var player = spawner.CharactersNameTypes.Last();
        // Generating and then starting a level leaves a saved ladder behind, which LoadTournament
        // confirms by returning true. The same call serves below to ask whether the save still
        // exists.
        tournament.GenerateTournament(TournamentDifficultType.Easy, player);
        tournament.StartTournamentLevel();
        Assert.True(tournament.LoadTournament());
        // Read after loading, so it is the enemy of the saved ladder, the one that Resume has to
        // restore.
        var enemy = tournament.EnemyCharacter;
        menu.SetMode(GameType.Tournament);

        menu.OnResumeTournamentAnswer(answer);
        run.Host.RunFrames(3);
        switch (answer)
        {
            // New throws the old save away as well as opening the difficulties; with the save left
            // in place, the next visit would ask about the old ladder again.
            case TournamentResumeType.New:
                Assert.Equal(MenuPhase.Tournament, menu.CurrentPhase);
                Assert.False(tournament.LoadTournament());
                break;
            case TournamentResumeType.Resume:
                Assert.Equal(player, spawner.FirstSelectedCharacterNameType);
                Assert.Equal(enemy, spawner.SecondSelectedCharacterNameType);
                // Either screen is accepted, since the versus screen may already have passed on to
                // the game when the condition is checked.
                Assert.True(run.Host.RunUntil(() => MenuDriver.Current is VersusScreen or GameScreen, 30));
                break;
            // With no answer given, the menu stays where it was and the save must still load, so
            // the player can be asked again later.
            default:
                Assert.Equal(MenuPhase.Mode, menu.CurrentPhase);
                Assert.Same(menu, MenuDriver.Current);
                Assert.True(tournament.LoadTournament());
                break;
        }
    }

    [Fact]
    public void A_saved_ladder_without_the_resume_popup_opens_the_difficulties()
    {
        var (run, _, menu) = Start();
        using var _ = run;
        StatisticsManager.Instance!.UnlockMode(GameType.Tournament);
        var tournament = TournamentManager.Instance!;
        tournament.GenerateTournament(TournamentDifficultType.Easy, LevelsManager.Instance!.ObjectsSpawner.CharactersNameTypes.First());
        tournament.StartTournamentLevel();
        // Without its template the popup can't open. The button must then fall back to the
        // difficulties, or a saved ladder would leave it without effect. The phase is read at
        // once, as it changes before the fade ends.
        GUIPopupManager.Instance!.popupsTemplates.RemoveAll(t => t.Type == PopupType.ResumeTournament);
        menu.TournamentButton_OnClick();
        Assert.Equal(MenuPhase.Tournament, menu.CurrentPhase);
    }

    /// <summary>
    /// Follows the same two answers through the real popup and its buttons, where the test above
    /// hands the answer straight to the menu.
    /// </summary>
    [Theory]
    [InlineData(TournamentResumeType.New)]
    [InlineData(TournamentResumeType.Resume)]
    public void A_saved_ladder_asks_through_the_resume_popup_and_its_answer_leads_on(TournamentResumeType answer)
    {
        var (run, _, menu) = Start();
        using var _ = run;
        StatisticsManager.Instance!.UnlockMode(GameType.Tournament);
        var tournament = TournamentManager.Instance!;
        tournament.GenerateTournament(TournamentDifficultType.Easy, LevelsManager.Instance!.ObjectsSpawner.CharactersNameTypes.First());
        tournament.StartTournamentLevel();
        menu.TournamentButton_OnClick();
        var popup = Assert.IsType<Arcshot.Game.Screens.Popups.ResumeTournamentPopup>(GUIPopupManager.Instance!.ActivePopup);
        // Gives the popup time to open before one of its buttons is clicked.
        run.Host.RunFrames(20);
        (answer == TournamentResumeType.New ? popup.newButton! : popup.resumeButton!).SimulateClick();
        if (answer == TournamentResumeType.New)
        {
            Assert.True(run.Host.RunUntil(() => menu.CurrentPhase == MenuPhase.Tournament, 60));
            Assert.False(tournament.LoadTournament());
            return;
        }
        // The answer takes effect over several frames, so the new screen is waited for and the
        // opponent is read after that.
        Assert.True(run.Host.RunUntil(() => GUIScreenManager.Instance!.CurrentScreen is VersusScreen, 60));
        Assert.Equal(tournament.EnemyCharacter, LevelsManager.Instance.ObjectsSpawner.SecondSelectedCharacterNameType);
    }

    [Fact]
    public void The_arrow_keys_step_the_carousel_and_play_shows_only_under_a_playable_fighter()
    {
        var (run, input, menu) = Start();
        using var _ = run;
        var layout = menu.ActiveLayout!;
        MenuDriver.ClickAndSettle(run, input, menu, layout.PlayButton);
        var carousel = menu.Carousel;
        var first = carousel.SelectedIndex;
        MenuDriver.StepCarousel(run, input, carousel, Key.Right);
        Assert.Equal(first + 1, carousel.SelectedIndex);
        MenuDriver.StepCarousel(run, input, carousel, Key.Left);
        Assert.Equal(first, carousel.SelectedIndex);
        // The avatars of the shown fighter are built over several frames, so the test waits until
        // each has one.
        Assert.True(run.Host.RunUntil(() => carousel.ShownPresenter is { } p && p.MenuAvatars.TrueForAll(c => c.Avatar is not null), 60));

        // A fighter the player does not own shows its unlock control instead of PLAY.
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        var locked = carousel.ShopCharacters.FindIndex(e => !e.Availible);
        MenuDriver.GlideTo(run, carousel, locked);
        Assert.False(layout.IsShown(layout.PlayFighterButton));

        // The last available entry, looked up in the live catalogue, so the test does not depend
        // on which fighters a fresh profile owns.
        var owned = carousel.ShopCharacters.FindLastIndex(e => e.Availible);
        MenuDriver.GlideTo(run, carousel, owned);
        Assert.True(MenuDriver.IsPlayShown(layout));
        // PLAY exists alone and beside the upgrade button. MenuDriver picks the one in use, so the
        // click works for either kind of fighter.
        MenuDriver.Click(run, input, MenuDriver.PlayButton(layout).Centre);
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is not null, 60));
        Assert.Equal(carousel.GetCharacterNameType(owned), spawner.FirstSelectedCharacterNameType);
    }

    /// <summary>
    /// Names match regardless of case. A missing flag opens the modes silently, while an unknown
    /// word is logged. A number is refused too, although plain enum parsing would accept 2.
    /// </summary>
    [Theory]
    [InlineData("first", MenuPhase.First, false)]
    [InlineData("Tournament", MenuPhase.Tournament, false)]
    [InlineData(null, MenuPhase.Mode, false)]
    [InlineData("bogus", MenuPhase.Mode, true)]
    [InlineData("2", MenuPhase.Mode, true)]
    public void A_phase_flag_that_does_not_parse_opens_the_modes_with_a_log_line(string? value, MenuPhase phase, bool logged)
    {
        // The host is built but not started, because the test needs just its log.
        using var run = new DirectorHost();
        Assert.Equal(phase, MenuDevShortcut.ParsePhase(value));
        Assert.Equal(logged, run.Log.Any(l => l.Contains("--phase", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The second lookup must return the key again but add no line, so a label that is redrawn
    /// often can't flood the log. The known key at the end shows that the texts were loaded.
    /// </summary>
    [Fact]
    public void A_missing_text_key_shows_the_key_and_is_logged_once()
    {
        var (run, _, _) = Start();
        using var _ = run;
        Assert.Equal("ui.main.no_such_text", LocalisedText.Get("ui.main.no_such_text"));
        Assert.Equal("ui.main.no_such_text", LocalisedText.Get("ui.main.no_such_text"));
        Assert.Single(run.Log, l => l.Contains("ui.main.no_such_text", StringComparison.Ordinal));
        Assert.Equal("VS COMPUTER", LocalisedText.Get("ui.main.vs_computer"));
    }

    [Fact]
    public void The_menu_counts_its_showings_and_the_debug_button_refreshes_it()
    {
        var (run, _, menu) = Start();
        using var _ = run;
        Assert.Equal(1, StatisticsManager.Instance!.MenuScreensCount);
        var checks = 0;
        // Subscribed after the start-up, so any check made while the menu opened is left out and
        // the one counted comes from the refresh.
        MenuScreen.OnCheckBoughtCharacters += () => checks++;
        menu.UpdateMainMenuScreen(true);
        Assert.Equal(1, checks);
    }
}
