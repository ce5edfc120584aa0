/*
 * Drives the pause screen with scripted clicks over a started match and checks what is left
 * running, paused or silent afterwards. StartToAim and Pause, from the static import, bring each
 * test to an open pause screen; the test then clicks a button and runs frames until the expected
 * screen and pause state appear. Tests that need another situation swap a part first: a tutorial
 * still running, a saved tournament, a countdown template or a recording analytics service. The
 * swaps for the tutorial, tournament and countdown come before Pause, so that the screen opens in
 * the new state.
 */
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Analytics;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Core;
using static Arcshot.Game.Tests.Screens.MatchScreens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The pause screen over a real match: its sound mix, the menu button during the tutorial, leaving and resuming.</summary>
[Collection("GameStatics")]
public sealed class PauseScreenTests
{
    /// <summary>A tutorial whose matches are not over yet.</summary>
    private sealed class RunningTutorial : TutorialManager
    {
        /// <summary>
        /// Holds the tutorial in the state in which the pause screen disables its menu button.
        /// </summary>
        public override bool IsTutorialMatchesEnded => false;
    }

    /// <summary>A 3-2-1 countdown that the test closes; closing it unpauses the game, as the real one does.</summary>
    private sealed class CountdownPopup : GUIPopup
    {
        /// <summary>
        /// The popup's own type has to agree with the template it is registered under,
        /// PopupType.Timer.
        /// </summary>
        public CountdownPopup() => typePopup = PopupType.Timer;

        /// <summary>
        /// The game is unpaused in the callback given to Hide, not by the call itself, so the
        /// caller runs frames until the pause ends.
        /// </summary>
        public void Close() => Hide(_ => GameManager.Instance!.IsGamePaused = false);
    }

    /// <summary>An analytics service that keeps every event with its parameters.</summary>
    private sealed class RecordingService : IAnalyticsService
    {
        /// <summary>
        /// One string per event, in the order sent, so a test can search by name and by parameter.
        /// </summary>
        public readonly List<string> Received = new();
        public bool IsStarted;

        public event Action<IInitializable, InitializationStatus>? OnServiceInitialized;
        public bool IsAsyncInitializationEnabled => false;
        public bool IsAsyncWorkAvailable => false;
        public void PreInitialize() { }
        public void SetUserConsent(bool isConsentAvailable) { }

        /// <summary>
        /// The flag is set before the event is raised, so a handler already sees the service as
        /// started.
        /// </summary>
        public void Initialize()
        {
            IsStarted = true;
            OnServiceInitialized?.Invoke(this, InitializationStatus.Success);
        }

        public void SetDeviceId(string deviceId) { }

        /// <summary>
        /// An event "finish" with two parameters becomes "finish(status=Exit,level_number=3)".
        /// Without parameters it becomes "finish()", so the bracket after the name is there in
        /// either case.
        /// </summary>
        public void SendEvent(string eventName, IReadOnlyDictionary<string, string?>? parameters) =>
            Received.Add(eventName + "(" + string.Join(",", (parameters ?? new Dictionary<string, string?>()).Select(p => p.Key + "=" + p.Value)) + ")");

        public void SetUserProperty(string propertyName, string? propertyValue) { }
    }

    /// <summary>
    /// Volume of the match's own sound category, the one the pause mix turns down.
    /// </summary>
    private static float InGameVolume => SoundsManager.GetCategoryVolume(AudioManager.INGAME_CATEGORY);

    /// <summary>Open: the match silent, the result theme on. Closed: the category back as the sound switch left it.</summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(2, 1f)]
    public void The_pause_mix_silences_the_match_and_the_sound_switch_decides_what_comes_back(int soundClicks, float afterResume)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (_, screen) = StartToAim(run, input);
        // The full volume before the pause shows that the zero after it is the work of the pause
        // mix.
        Assert.Equal(1f, InGameVolume);
        var pause = Pause(run, input, screen);
        Assert.Equal(0f, InGameVolume);
        Assert.Equal("MUSIC: ON", pause.MusicLabel);

        // Each click flips the switch, so an odd number leaves the sound off: 1 gives OFF, 0 and 2
        // give ON.
        for (var i = 0; i < soundClicks; i++) MenuDriver.Click(run, input, pause.buttonSound.Centre);
        Assert.Equal(soundClicks % 2 == 1 ? "SOUND: OFF" : "SOUND: ON", pause.SoundLabel);
        // Turning the sound off and on again must not bring the match back while the pause screen
        // is still open.
        Assert.Equal(0f, InGameVolume);

        MenuDriver.Click(run, input, pause.buttonResume.Centre);
        Assert.True(run.Host.RunUntil(() => Current is GameScreen && !run.Director.IsGamePaused, 120, Frame));
        Assert.Equal(afterResume, InGameVolume);
        // Resuming returns to the same screen object, listed once; a second copy would mean the
        // match screen had been opened anew.
        Assert.Same(screen, Current);
        Assert.Single(GUIScreenManager.Instance!.ActiveScreens, s => s == screen);
    }

    [Fact]
    public void During_the_tutorial_matches_the_menu_button_does_nothing_and_resume_still_works()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (_, screen) = StartToAim(run, input);
        TutorialManager.Instance!.Owner.Destroy();
        // One frame lets the old tutorial's destruction take effect before its replacement is
        // added. The type check below confirms that the new one has become the instance.
        run.Host.RunFrames(1, Frame);
        new SceneObject("Tutorial", run.Host.Scene).AddComponent<RunningTutorial>();
        Assert.IsType<RunningTutorial>(TutorialManager.InstanceIfExist);

        var pause = Pause(run, input, screen);
        Assert.False(pause.buttonMenu.Enabled);
        Assert.Equal(pause.menuButtonDisabledColor, pause.buttonMenu.Color);
        MenuDriver.Click(run, input, pause.buttonMenu.Centre);
        // Leaving would take some frames, so the test waits before it concludes that the click did
        // nothing.
        run.Host.RunFrames(30, Frame);
        Assert.Same(pause, Current);
        Assert.NotNull(LevelsManager.Instance!.CurrentLevel);

        // The disabled menu button must not leave the player stuck: resume still has to end the
        // pause.
        MenuDriver.Click(run, input, pause.buttonResume.Centre);
        Assert.True(run.Host.RunUntil(() => Current is GameScreen && !run.Director.IsGamePaused, 120, Frame));
    }

    /// <summary>Yes resets the ladder and leaves for the main menu; no keeps the pause screen and the game paused.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tournament_match_asks_before_leaving(bool yes)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (_, screen) = StartToAim(run, input);
        var ladder = TournamentManager.Instance!;
        // Uses fighter kinds the spawner knows, so the saved ladder refers to existing ones. The
        // first is the player and the next two are the enemies.
        var kinds = LevelsManager.Instance!.ObjectsSpawner.CharactersNameTypes.Select(k => (int)k).ToArray();
        // The ladder is saved at enemy 2 and marked as continuable, so a reset to 0 and false can
        // be told from an untouched ladder.
        CustomPrefs.SetString(TournamentManager.TOURNAMENT_KEY,
            $"{{\"settings\":{{\"difficultType\":1}},\"enemiesID\":[{kinds[1]},{kinds[2]},{kinds[1]}],\"currentEnemyNumber\":2,\"playerCharacterID\":{kinds[0]},\"canBeContinued\":true}}", true);
        Assert.True(ladder.LoadTournament());
        // The match was started as an ordinary one; changing the game type is enough to make the
        // menu button ask first.
        run.Director.CurrentGameType = GameType.Tournament;
        var pause = Pause(run, input, screen);

        MenuDriver.Click(run, input, pause.buttonMenu.Centre);
        Assert.True(run.Host.RunUntil(() => GUIPopupManager.Instance!.ActivePopup is LeavingTournamentPopup, 60, Frame));
        var popup = (LeavingTournamentPopup)GUIPopupManager.Instance!.ActivePopup!;
        // Lets the popup finish opening before its button is clicked.
        run.Host.RunFrames(30, Frame);
        (yes ? popup.yesButton! : popup.noButton!).SimulateClick();

        if (yes)
        {
            Assert.True(run.Host.RunUntil(() => Current is MenuScreen && LevelsManager.Instance!.CurrentLevel is null, 300, Frame));
            // Both values are compared as one pair, so the reset has to clear the flag and the
            // position together.
            Assert.Equal((false, 0), (ladder.CurrentTournament.canBeContinued, ladder.CurrentTournament.currentEnemyNumber));
            Assert.False(run.Director.IsGamePaused);
            Assert.DoesNotContain(GUIScreenManager.Instance!.ActiveScreens, s => s is GameScreen or PauseScreen);
        }
        else
        {
            // Time for a wrongly started exit to show itself before the unchanged state is
            // checked.
            run.Host.RunFrames(60, Frame);
            Assert.Same(pause, Current);
            Assert.True(run.Director.IsGamePaused);
            Assert.Equal((true, 2), (ladder.CurrentTournament.canBeContinued, ladder.CurrentTournament.currentEnemyNumber));
        }
    }

    /// <summary>Birds hunt resumes through its 3-2-1 countdown, which unpauses as it closes; without one the game goes on at once.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resuming_birds_hunt_waits_for_the_countdown(bool hasCountdown)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (_, screen) = StartToAim(run, input);
        // The test's countdown, closed by hand, stands in for the game's; without one none opens.
        GUIPopupManager.Instance!.popupsTemplates.RemoveAll(t => t.Type == PopupType.Timer);
        // Showing a Timer popup now builds the test's countdown, which stays open until Close is
        // called.
        if (hasCountdown) GUIPopupManager.Instance!.popupsTemplates.Add(GUITemplate<PopupType, GUIPopup>.Of<CountdownPopup>(PopupType.Timer));
        run.Director.CurrentGameType = GameType.BirdsHunt;
        var pause = Pause(run, input, screen);

        MenuDriver.Click(run, input, pause.buttonResume.Centre);
        Assert.True(run.Host.RunUntil(() => Current is GameScreen, 120, Frame));
        // The match screen returns before the pause question is settled. After these frames the
        // game is running if there was no countdown, and still paused if one is open.
        run.Host.RunFrames(30, Frame);
        Assert.Equal(hasCountdown, run.Director.IsGamePaused);
        // Without a countdown the game already runs, and there is nothing left to close.
        if (!hasCountdown) return;
        var countdown = Assert.IsType<CountdownPopup>(GUIPopupManager.Instance!.ActivePopup);
        countdown.Close();
        Assert.True(run.Host.RunUntil(() => !run.Director.IsGamePaused, 60, Frame));
    }

    [Fact]
    public void Leaving_sends_the_exit_analytics_before_the_match_stops()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var (_, screen) = StartToAim(run, input);
        var pause = Pause(run, input, screen);
        // The recorder is given to the processor while the game is paused, and the test waits for
        // its start before clicking, so the exit event can reach it.
        var recorder = new RecordingService();
        ((AnalyticsProcessor)Services.AnalyticsProcessor!).Initialize([recorder]);
        Assert.True(run.Host.RunUntil(() => recorder.IsStarted, 60, Frame));
        var atStop = new List<string>();
        // Copies what has arrived at the moment the match stops. Looking at the recorder after
        // leaving would not show whether the event came before or after the stop.
        GameManager.OnGameStop += () => atStop.AddRange(recorder.Received);

        MenuDriver.Click(run, input, pause.buttonMenu.Centre);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 300, Frame));
        // The bracket ends the name, so a longer event name with the same beginning does not
        // match. Single also fails if the finish event was sent twice.
        var finish = Assert.Single(atStop, e => e.StartsWith(CommonEvents.LevelFinishEvent + "(", StringComparison.Ordinal));
        Assert.Contains("status=Exit", finish);
        // The level number is read after leaving, so this also requires that an exit leaves it as
        // it was when the event was sent.
        Assert.Contains("level_number=" + StatisticsManager.Instance!.LevelNumber, finish);
        Assert.False(run.Director.IsGamePaused);
    }
}
