/*
 * Takes the game's director from start-up to the menu, through matches, pauses and tutorial
 * matches, and over two runs that share one save folder. A test builds a DirectorHost, sets up
 * what start-up will read, calls Start, and then runs frames by hand until a condition holds.
 * Tests that go on to a match or read saved values first wait for RunUntilLoaded. Singletons,
 * static events, ProbeLog and the device clock are shared by the process, so the classes of this
 * collection must not run in parallel.
 */
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Online;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class DirectorStartupTests
{
    /// <summary>
    /// ProbeA is listed first, yet the test that uses this queue expects ReportingProbe to start
    /// before it, so the listing alone does not fix the start order.
    /// </summary>
    private const string ProbeQueue = """
        { "serviceBindings": [
          { "serviceClass": "Arcshot.Game.Tests.Core.ProbeA, Arcshot.Game.Tests" },
          { "serviceClass": "Arcshot.Game.Tests.Core.ReportingProbe, Arcshot.Game.Tests" },
          { "serviceClass": "Arcshot.Game.Foundation.Scheduler, Arcshot.Game", "serviceTemplate": "services/Scheduler" }
        ] }
        """;

    [Fact]
    public void Start_up_runs_the_configured_services_in_order_and_reaches_the_menu()
    {
        using var run = new DirectorHost();
        var started = new List<string>();
        // Subscribed before Start, so a service that begins during Start is recorded as well.
        InitializationQueue.Instance.OnServicePreInit += s => started.Add(s.GetType().FullName!);
        run.Start();

        var director = run.Director;
        Assert.Equal(60, run.Host.Options.TargetFps);
        Assert.Contains(director.LoadedManagers, m => m.Name == "LevelsManager");
        Assert.All(director.LoadedManagers, m => Assert.Same(director.Transform, m.Transform.Parent));
        // Start has built the managers, but the application counts as started only once the frames
        // run by RunUntilLoaded have carried the services through.
        Assert.False(director.HasApplicationStarted);

        Assert.True(run.RunUntilLoaded());
        Assert.Equal(1, run.Loaded);
        Assert.Equal(
            ["Arcshot.Game.Core.AdvertisingIdentifierService", "Arcshot.Game.Core.CheckServerTimeService",
             "Arcshot.Game.Analytics.AnalyticsManager", "Arcshot.Game.Foundation.DataStateService",
             "Arcshot.Game.Platform.SystemPopupService", "Arcshot.Game.Foundation.Scheduler",
             "Arcshot.Game.Core.Settings.StatisticsManager",
             "Arcshot.Game.Foundation.Http.GeoService", "Arcshot.Game.Analytics.AnalyticsProcessor",
             "Arcshot.Game.Core.RemoteAvailabilityService", "Arcshot.Game.Ads.CustomAdvertisingManager",
             "Arcshot.Game.Audio.SoundManager", "Arcshot.Game.Platform.Notifications.NotificationManager"], started);
        Assert.IsType<Arcshot.Game.Platform.Notifications.NotificationManager>(Services.NotificationManager);
        Assert.True(director.HasApplicationStarted);
        Assert.IsType<Arcshot.Game.Ads.CustomAdvertisingManager>(Arcshot.Game.Ads.AdvertisingManager.Instance);
        Assert.True(plixUIManager.Instance!.InputEnabled);
        Assert.Contains(director.LoadedManagers, m => m.Name == "TutorialManager");
        Assert.NotNull(director.VersionUpgradeService);

        // the loader goes 1 s later and the start view shows
        Assert.True(run.Host.RunUntil(() => !director.IsTapToStartScreenExist, 120));
        Assert.IsType<MenuScreen>(GUIScreenManager.Instance!.CurrentScreen);
        // The country lookup has no address in the shipped settings: one Warning, start-up goes on.
        Assert.All(run.Errors(), e => Assert.Contains("initialization: Warning", e));
    }

    [Theory]
    [InlineData(InitializationStatus.Warning, true)]
    [InlineData(InitializationStatus.Failed, false)]
    public void A_warning_service_lets_start_up_go_on_and_a_failed_one_stops_it(InitializationStatus report, bool goesOn)
    {
        // ProbeLog is static and would keep the names from the other case. Its Report is set
        // before Start because the probe answers with it during start-up.
        ProbeLog.Started.Clear();
        ProbeLog.Report = report;
        using var run = new DirectorHost(queueConfiguration: ProbeQueue).Start();

        // For Failed the wait is expected to run out and answer false: the loaded state must not
        // be reached within the limit of 60.
        Assert.Equal(goesOn, run.RunUntilLoaded(60));
        Assert.Contains("Error: Error has occured while initialization: " + report, run.Log);
        // ReportingProbe runs first and reports its status: after Warning the queue goes on to
        // ProbeA, after Failed ProbeA is not started.
        Assert.Equal(goesOn ? ["ReportingProbe", "ProbeA"] : ["ReportingProbe"], ProbeLog.Started);
        Assert.Equal(goesOn, run.Director.HasApplicationStarted);
        // a stopped start-up leaves interface input off
        Assert.Equal(goesOn, plixUIManager.Instance!.InputEnabled);
    }

    [Fact]
    public void The_first_resume_unpauses_the_game()
    {
        // Start without the resume leaves the first resume to the test, so the paused state before
        // it can be seen.
        using var run = new DirectorHost().Start(resume: false);
        var pauses = new List<bool>();
        GameManager.OnGamePause += pauses.Add;
        run.Host.RunFrames(3);
        Assert.True(run.Director.IsGamePaused);
        // The director is already paused, and the event does not fire in these 3 frames: a
        // subscriber hears of a change, not of the state it starts in.
        Assert.Empty(pauses);

        run.Host.Pause(false);
        Assert.False(run.Director.IsGamePaused);
        Assert.Equal(1f, run.Host.Clock.TimeScale);
        Assert.Equal([false], pauses);
    }

    [Fact]
    public void A_match_starts_is_stepped_each_fixed_step_stops_when_paused_and_ends()
    {
        using var run = new DirectorHost().Start();
        Assert.True(run.RunUntilLoaded());
        var director = run.Director;
        // the online manager is stepped right after the level: its count shows the director's steps
        director.multiplayerType = MultiplayerType.GameCenter;
        var online = GameCenterMultiplayerManager.Instance!;
        var events = new List<string>();
        GameManager.OnGameStart += () => events.Add("start");
        GameManager.OnGameStop += () => events.Add("stop");

        // the menu's duel against the computer, then PLAY with the fighter shown
        var menu = Assert.IsType<MenuScreen>(GUIScreenManager.Instance!.CurrentScreen ?? RunToMenu(run));
        menu.SetMode(GameType.VSComputer);
        menu.SetPhase(MenuPhase.First);
        menu.Carousel.PlayButton_OnClick();
        Assert.True(run.Host.RunUntil(() => events.Contains("start"), 600));
        Assert.Equal(GameType.VSComputer, director.CurrentGameType);
        Assert.True(GameScreen.IsShowing);

        var before = online.Updates;
        // At 0.02 s a frame, each frame gives one fixed step, so 30 frames raise the counter by
        // 30. A different frame time could break this equality.
        run.Host.RunFrames(30, 0.02f);
        Assert.Equal(before + 30, online.Updates);

        director.IsGamePaused = true;
        Assert.Equal(0f, run.Host.Clock.TimeScale);
        Assert.False(director.IsGameRunning);
        run.Host.RunFrames(30, 0.02f);
        Assert.Equal(before + 30, online.Updates);

        director.IsGamePaused = false;
        run.Host.RunFrames(5, 0.02f);
        // 35 is the 30 steps before the pause plus the 5 after it: the paused frames are not made
        // up for.
        Assert.Equal(before + 35, online.Updates);

        // StopGame has raised the stop event and dropped the level by the time it returns; no
        // frame is run before the checks.
        director.StopGame();
        Assert.Equal(["start", "stop"], events);
        Assert.Null(LevelsManager.Instance!.CurrentLevel);
    }

    /// <summary>
    /// Called when no screen is current yet. The wait's result is not used: a screen of another
    /// type fails at the cast, and null passes on to the caller's type check.
    /// </summary>
    private static MenuScreen RunToMenu(DirectorHost run)
    {
        run.Host.RunUntil(() => GUIScreenManager.Instance!.CurrentScreen is MenuScreen, 10);
        return (MenuScreen)GUIScreenManager.Instance!.CurrentScreen!;
    }

    [Fact]
    public void Application_pause_in_a_match_pauses_and_saves_and_the_personal_data_lock_keeps_it_paused()
    {
        using var run = new DirectorHost().Start();
        Assert.True(run.RunUntilLoaded());
        var director = run.Director;
        director.CurrentGameType = GameType.VSHuman;
        director.StartGame();
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is not null, 10));

        run.Host.Pause(true);
        Assert.True(director.IsGamePaused);
        run.Host.Pause(false);
        Assert.False(director.IsGamePaused);

        // Setting the flag is enough to pause the match and switch interface input off. The same
        // pause and resume that cleared the pause above then leave it in place.
        director.IsUserDataDeleted = true;
        Assert.True(director.IsGamePaused);
        Assert.False(plixUIManager.Instance!.InputEnabled);
        run.Host.Pause(true);
        run.Host.Pause(false);
        Assert.True(director.IsGamePaused);
    }

    [Fact]
    public void The_session_count_grows_by_one_per_run_and_unlocked_modes_stay()
    {
        var folder = Path.Combine(Path.GetTempPath(), "arcshot-director-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new DirectorHost(new DeviceStore(folder)).Start())
            {
                Assert.True(first.RunUntilLoaded());
                var record = StatisticsManager.Instance!;
                Assert.Equal(1, record.TotalSessionCount);
                record.UnlockMode(GameType.VSHuman);
                // The first host is shut down before another store opens the folder, and the
                // second run must find the count and the unlocked mode there.
                first.Host.Shutdown();
            }
            using (var second = new DirectorHost(new DeviceStore(folder)).Start())
            {
                Assert.True(second.RunUntilLoaded());
                var record = StatisticsManager.Instance!;
                Assert.Equal(2, record.TotalSessionCount);
                Assert.True(record.IsUnlockedMode(GameType.VSHuman));
                Assert.True(record.IsUnlockedMode(GameType.VSComputer));
            }
        }
        finally
        {
            // Reached after a failed assertion too, and by then the using blocks have disposed
            // their hosts.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_tutorial_match_without_its_character_falls_back_to_the_first_available_one()
    {
        using var run = new DirectorHost().Start();
        Assert.True(run.RunUntilLoaded());
        var shop = ShopManager.Instance!;
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        var kinds = spawner.CharactersNameTypes.ToList();
        Assert.True(kinds.Count >= 2);
        var first = Character("first", (int)kinds[0]);
        var easy = Character("easy", (int)kinds[1]);
        shop.characters.InsertRange(0, [first, easy]);
        // With the easy list cut down to these two, the expected opponent is known: it is the one
        // the player does not have.
        shop.easyCharacters.Clear();
        shop.easyCharacters.AddRange([first, easy]);
        TutorialManager.Instance!.firstTutorialCharacterShopId = "missing";

        run.Director.StartTutorialMatch();

        Assert.Equal(kinds[0], spawner.FirstSelectedCharacterNameType);
        Assert.Equal(kinds[1], spawner.SecondSelectedCharacterNameType);
        Assert.Equal(GameType.VSComputer, run.Director.CurrentGameType);
        Assert.Contains(run.Log, l => l.StartsWith("Warning: GameManager: no tutorial character \"missing\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last two numbers are indexes into kinds. With 0 opened chests the player gets the first
    /// tutorial character, kinds[0], and meets kinds[1]; with 3 chests the two change places.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 1, 0)]
    public void A_tutorial_match_picks_its_character_by_opened_chests_and_never_mirrors_it(int chests, int player, int opponent)
    {
        using var run = new DirectorHost().Start();
        Assert.True(run.RunUntilLoaded());
        var shop = ShopManager.Instance!;
        var spawner = LevelsManager.Instance!.ObjectsSpawner;
        var kinds = spawner.CharactersNameTypes.ToList();
        var first = Character("first", (int)kinds[0]);
        var second = Character("second", (int)kinds[1]);
        shop.characters.AddRange([first, second]);
        shop.easyCharacters.Clear();
        // Both characters are allowed as opponents, so the player's own one is a candidate that
        // the choice must pass over.
        shop.easyCharacters.AddRange([first, second]);
        TutorialManager.Instance!.firstTutorialCharacterShopId = "first";
        TutorialManager.Instance!.secondTutorialCharacterShopId = "second";
        StatisticsManager.Instance!.OpenedChestsCount = chests;

        run.Director.StartTutorialMatch();

        Assert.Equal(kinds[player], spawner.FirstSelectedCharacterNameType);
        Assert.Equal(kinds[opponent], spawner.SecondSelectedCharacterNameType);
    }

    [Theory]
    [InlineData(GameType.VSComputer, false)]
    [InlineData(GameType.Multiplayer, true)]
    public void Resuming_the_application_unpauses_even_the_menu_but_never_an_online_game(GameType type, bool staysPaused)
    {
        using var run = new DirectorHost().Start();
        Assert.True(run.RunUntilLoaded());
        var director = run.Director;
        director.CurrentGameType = type;
        // Paused by hand before the application is, so the resume meets a pause it did not cause.
        // VSComputer is unpaused although no match was started; Multiplayer stays paused.
        director.IsGamePaused = true;

        run.Host.Pause(true);
        run.Host.Pause(false);

        Assert.Equal(staysPaused, director.IsGamePaused);
    }

    [Fact]
    public void An_existing_player_gets_the_three_last_dates_back_dated_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), "arcshot-director-" + Guid.NewGuid().ToString("N"));
        string[] keys = ["last_super_gift_date", "last_roulette_played_day", "last_free_chest_accelerator"];
        var now = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);
        try
        {
            using (var first = new DirectorHost(new DeviceStore(folder)))
            {
                // Written before Start, this stored count makes the run look like that of a player
                // who has opened chests before. The clock is fixed before Start as well, since the
                // dates are taken from it during start-up.
                first.Store.SetInt("opened_chets", 2);
                StatisticsManager.DeviceClock = () => now;
                first.Start();
                Assert.True(first.RunUntilLoaded());
                Assert.True(StatisticsManager.Instance!.NewAdsAdded);
                // The menu's carousel, active with the menu, then moves the roulette day on to today.
                Assert.All(keys.Where(k => k != keys[1]), k => Assert.Equal(now.AddDays(-1), CustomPrefs.GetDateTime(k)));
                Assert.Equal(now, CustomPrefs.GetDateTime(keys[1]));
                // Moved off the back-dated value, to show in the next run whether back-dating
                // happens again.
                CustomPrefs.SetDateTime(keys[0], now);
                first.Host.Shutdown();
            }
            using (var second = new DirectorHost(new DeviceStore(folder)))
            {
                StatisticsManager.DeviceClock = () => now.AddDays(5);
                second.Start();
                Assert.True(second.RunUntilLoaded());
                // A second back-dating would give this run's clock less a day, now plus 4 days.
                // The two dates instead keep now and now less 1 day, while the roulette day
                // follows the menu to now plus 5.
                Assert.Equal(now, CustomPrefs.GetDateTime(keys[0]));
                Assert.Equal(now.AddDays(-1), CustomPrefs.GetDateTime(keys[2]));
                Assert.Equal(now.AddDays(5), CustomPrefs.GetDateTime(keys[1]));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Builds a shop item with one character info. The braces after infos add to the list that the
    /// item already holds, so ShopItemCharacter has to create that list itself.
    /// </summary>
    private static ShopItemCharacter Character(string id, int kind) =>
        new() { shopItemID = id, infos = { new CharacterInfo { characterNameType = (CharacterNameType)kind } } };
}
