/*
 * Runs the versus intro inside a started game and checks its timing, sounds, names, flags and
 * tournament states. The nested Run class starts the host, records audio and replaces
 * VersusScreen.StartMatch, so the end of an intro is noted as a clock time and no match begins.
 * Tests call Open to choose fighters and mode and to show the screen, then run frames until Starts
 * has an entry. Run changes static state, so each test must dispose it, and the class stays in the
 * "GameStatics" collection.
 */
using Arcshot.Engine.Audio;
using Arcshot.Engine.Input;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Audio;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The versus intro in the real start-up: its timing and sounds, the tournament's state orders and tower, online sides.</summary>
[Collection("GameStatics")]
public sealed class VersusScreenTests
{
    private sealed class Run : IDisposable
    {
        public readonly RecordingAudioBackend Audio = new();
        public readonly DirectorHost Host;
        public readonly List<float> Starts = new();
        public readonly ScriptedInput Input = new();

        public Run()
        {
            // Set before the host starts, so the game plays into the recorder from its first
            // frame.
            AudioOutput.Backend = Audio;
            Host = new DirectorHost(input: Input).Start();
            MenuDriver.RunToMenu(Host);
            // Must be replaced before Open, or the intro would end by starting a real match.
            VersusScreen.StartMatch = () => Starts.Add(Host.Host.Clock.Time);
        }

        public ObjectsSpawner Spawner => LevelsManager.Instance!.ObjectsSpawner;

        /// <summary>
        /// Counts the plain key and its numbered variants. For the key "shift", the names "shift",
        /// "shift2" and "shift_2" count, while "shift_big" does not.
        /// </summary>
        public int PlayedCount(string key) => Audio.Played.Count(n => n.StartsWith(key, StringComparison.Ordinal) && n[key.Length..].TrimStart('_').All(char.IsAsciiDigit));

        /// <summary>Opens the versus screen for the mode between the registry's first two fighters and waits until it shows.</summary>
        public VersusScreen Open(GameType mode, Action? prepare = null)
        {
            var kinds = Spawner.CharactersNameTypes.ToList();
            Spawner.SetFirstSelectedCharacter(kinds[0]);
            Spawner.SetSecondSelectedCharacter(kinds[1]);
            Host.Director.CurrentGameType = mode;
            // Runs after the fighters and mode are set and before the screen is shown, so a ladder
            // made here is ready when the screen reads it.
            prepare?.Invoke();
            GUIScreenManager.Instance!.ShowScreen(GUIScreenType.Versus);
            Assert.True(Host.Host.RunUntil(() => GUIScreenManager.Instance.CurrentScreen is VersusScreen, 30));
            return (VersusScreen)GUIScreenManager.Instance.CurrentScreen!;
        }

        public void Dispose()
        {
            // Puts the static hook back first, then shuts the host down while the recorder is
            // still in place, and only then switches the audio to silence.
            VersusScreen.StartMatch = VersusScreen.DefaultStartMatch;
            Host.Dispose();
            AudioOutput.Backend = new SilentAudioBackend();
        }
    }

    [Fact]
    public void A_plain_intro_starts_the_match_one_second_after_its_show_and_plays_each_sound_once()
    {
        using var run = new Run();
        var screen = run.Open(GameType.VSComputer);
        Assert.True(run.Host.Host.RunUntil(() => screen.IsShowing, 120));
        // Time is taken from the moment the screen is showing, not from the call to Open, as the
        // one second is counted from there.
        var shownAt = run.Host.Host.Clock.Time;
        // Before the lettering's delay the sides rest in their setup pose.
        Assert.Equal(0f, screen.Layouts[0].Versus.Progress);
        Assert.True(run.Host.Host.RunUntil(() => run.Starts.Count > 0, 200));
        // Goes on for 30 frames after the first start, so a second start or a repeated sound would
        // be caught.
        run.Host.Host.RunFrames(30);

        Assert.Single(run.Starts);
        // The range leaves room for the length of a frame, since the start can only fall on one.
        Assert.InRange(run.Starts[0] - shownAt, 0.95f, 1.1f);
        Assert.Equal(1, run.PlayedCount(AudioKeys.UI.VS_SCREEN_APPEAR));
        Assert.Equal(1, run.PlayedCount(AudioKeys.UI.VS_SCREEN_LITTLE_SHIFT));
        Assert.All(screen.Layouts, l => Assert.Equal(1f, l.Versus.Progress));
        // Open selects the first two registered fighters, so their names, in capitals, are
        // expected on the two sides in that order.
        var names = run.Spawner.CharactersNameTypes.Take(2).Select(k => run.Spawner.GetCharacterLocalizedName(k).ToUpperInvariant()).ToArray();
        Assert.All(screen.Layouts, l => Assert.Equal(names, new[] { l.FirstSide.Name, l.SecondSide.Name }));
    }

    [Theory]
    [InlineData(GameType.BirdsHunt, VersusScreen.TEXT_BIRDS)]
    [InlineData(GameType.AppleShoot, VersusScreen.TEXT_APPLE)]
    [InlineData(GameType.Zombies, VersusScreen.TEXT_ZOMBIES)]
    public void A_mode_without_an_opponent_shows_its_own_icon_and_text(GameType mode, string key)
    {
        using var run = new Run();
        var screen = run.Open(mode);
        Assert.All(screen.Layouts, l =>
        {
            Assert.Equal(LocalisedText.Get(key).ToUpperInvariant(), l.SecondSide.Name);
            Assert.NotNull(l.SecondSide.Sprite.Sprite);
            Assert.False(l.FirstSide.IsFrameShown);
            Assert.False(l.SecondSide.IsFrameShown);
        });
    }

    /// <summary>
    /// Leaves VersusScreen.OnlinePlayers as it is, so the screen has to cope with a pair that has
    /// no names.
    /// </summary>
    [Fact]
    public void An_online_pair_the_transport_cannot_name_shows_empty_names_unknown_flags_and_no_frames()
    {
        using var run = new Run();
        var screen = run.Open(GameType.Multiplayer);
        Assert.All(screen.Layouts, l =>
        {
            foreach (var side in new[] { l.FirstSide, l.SecondSide })
            {
                Assert.Equal("", side.OnlineName);
                Assert.Equal(FlagCollection.UnknownFlag, side.FlagName);
                Assert.False(side.IsFrameShown);
            }
        });
    }

    [Fact]
    public void Online_players_show_plain_nicknames_their_known_flag_or_XX_and_the_members_frame()
    {
        using var run = new Run();
        var old = VersusScreen.OnlinePlayers;
        // The first nickname holds markup that must be shown as typed, and its lower-case code
        // must become "DE". The second code is no country code and must end as the unknown flag.
        VersusScreen.OnlinePlayers = _ => (new VersusPlayer("<b>Ann</b>", "de", true), new VersusPlayer("Bo", "../x", false));
        try
        {
            GameManager.currentMultiplayerType = MultiplayerType.Websockets;
            var screen = run.Open(GameType.Multiplayer);
            Assert.All(screen.Layouts, l =>
            {
                Assert.Equal("<b>Ann</b>", l.FirstSide.OnlineName);
                Assert.Equal("DE", l.FirstSide.FlagName);
                Assert.True(l.FirstSide.IsFrameShown);
                Assert.Equal(FlagCollection.UnknownFlag, l.SecondSide.FlagName);
                Assert.False(l.SecondSide.IsFrameShown);
            });
        }
        finally
        {
            // Run.Dispose does not reset these two statics, so they are put back here even when an
            // assertion fails.
            VersusScreen.OnlinePlayers = old;
            GameManager.currentMultiplayerType = MultiplayerType.None;
        }
    }

    /// <summary>
    /// Lower case is accepted and raised. "ZZ" has the right form but still gives the unknown flag,
    /// while digits, dots, a wrong length, a non-ASCII letter, an empty text and null fail on form.
    /// </summary>
    [Theory]
    [InlineData("DE", "DE")]
    [InlineData("fr", "FR")]
    [InlineData("ZZ", "XX")]
    [InlineData("D1", "XX")]
    [InlineData("..", "XX")]
    [InlineData("DEU", "XX")]
    [InlineData("ÄB", "XX")]
    [InlineData("", "XX")]
    [InlineData(null, "XX")]
    public void A_country_code_is_only_two_ascii_letters_of_the_loaded_collection(string? code, string shown)
    {
        // Not used by name below, but the started game is what provides the flag collection.
        using var run = new Run();
        Assert.Equal(shown, FlagCollection.SpriteNameFor(code));
    }

    /// <summary>
    /// Makes a ladder for the first fighter and wins the given number of levels, so the intro opens
    /// at that opponent. It needs the running managers, which is why the tests call it through
    /// Open's prepare step.
    /// </summary>
    private static void Ladder(TournamentDifficultType difficulty, int beaten)
    {
        var tournament = TournamentManager.Instance!;
        var fighter = LevelsManager.Instance!.ObjectsSpawner.CharactersNameTypes.First();
        tournament.GenerateTournament(difficulty, fighter);
        for (var i = 0; i < beaten; i++) tournament.EndTournamentLevel(true);
    }

    /// <summary>
    /// With nobody beaten the intro opens with the big shift over the tower. After a win it first
    /// shows the defeat and then shifts by a little.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { VSScreenTournamentState.BigShift, VSScreenTournamentState.VSAnimation, VSScreenTournamentState.EnemyEnable })]
    [InlineData(2, new[] { VSScreenTournamentState.EnemyDefeat, VSScreenTournamentState.LittleShift, VSScreenTournamentState.VSAnimation, VSScreenTournamentState.EnemyEnable })]
    public void A_ladder_intro_runs_its_states_once_each_though_both_layouts_report_every_end(int beaten, VSScreenTournamentState[] order)
    {
        using var run = new Run();
        var entered = new List<VSScreenTournamentState>();
        var screen = run.Open(GameType.Tournament, () => Ladder(TournamentDifficultType.Medium, beaten));
        // Subscribed only after Open has returned; the first state must not be entered before
        // that, or the recorded order would lack it.
        screen.OnStateEntered += entered.Add;
        Assert.True(run.Host.Host.RunUntil(() => run.Starts.Count > 0, 900));
        run.Host.Host.RunFrames(30);

        Assert.Equal(order, entered);
        Assert.Single(run.Starts);
        Assert.Equal(VSScreenTournamentState.None, screen.VSTournamentState);
        // One avatar per layout for the current opponent and, later in the ladder, the one just beaten.
        Assert.Equal(2, screen.CurrentEnemy.Count);
        Assert.Equal(beaten > 0 ? 2 : 0, screen.PreviousEnemy.Count);
        // The shifts move this container, and it must be back at zero once the intro is over.
        Assert.All(screen.Layouts, l => Assert.Equal(System.Numerics.Vector3.Zero, l.SecondPlayerContainer.LocalPosition));
    }

    [Theory]
    [InlineData(TournamentDifficultType.Easy)]
    [InlineData(TournamentDifficultType.Medium)]
    [InlineData(TournamentDifficultType.Hard)]
    public void The_long_scroll_ticks_at_most_two_fewer_times_than_the_ladder_has_opponents(TournamentDifficultType difficulty)
    {
        using var run = new Run();
        var screen = run.Open(GameType.Tournament, () => Ladder(difficulty, 0));
        Assert.True(run.Host.Host.RunUntil(() => run.Starts.Count > 0, 900));
        var n = TournamentManager.Instance!.Enemies.Count;
        var ticks = run.PlayedCount(AudioKeys.UI.VS_SCREEN_TOWER_SHIFT);
        // For a ladder of 5 opponents this allows 1 to 3 ticks. The range only makes sense from
        // three opponents up.
        Assert.InRange(ticks, 1, n - 2);
    }

    /// <summary>
    /// Layout 0 is inactive in portrait, yet its tower must still finish its movement, since the
    /// intro waits for it.
    /// </summary>
    [Fact]
    public void Portrait_still_runs_the_hidden_landscape_tower_so_the_intro_ends()
    {
        using var run = new Run();
        // The portrait size is applied before the screen opens, so the whole intro runs with the
        // landscape layout hidden.
        run.Input.SetScreen(720, 1280).Then(2);
        run.Host.Host.RunUntil(() => run.Input.IsIdle, 10);
        var screen = run.Open(GameType.Tournament, () => Ladder(TournamentDifficultType.Easy, 0));
        Assert.True(run.Host.Host.RunUntil(() => run.Starts.Count > 0, 900));
        Assert.False(screen.Layouts[0].Owner.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, screen.Layouts[0].SecondPlayerContainer.LocalPosition);
    }
}
