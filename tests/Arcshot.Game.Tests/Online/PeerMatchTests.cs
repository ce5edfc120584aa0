/*
 * Plays peer-to-peer matches between two real managers that share a scene and a pair of linked
 * bridge ends. CreateMatch on both, Connect and Pump take them through the handshake: identifiers
 * elect the main player, who sends the arena, the other answers ready, and the main player starts
 * the game. In-match messages then wait in the receiver's queue until its clock passes their time
 * plus a delay. Clocks and random draws are set by hand for each side, while the managers' events
 * are static and therefore hear both sides.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Modes;
using Arcshot.Game.Online;
using Arcshot.Game.Online.Messages;
using Arcshot.Game.Tests.Support;
using PeerLevelSettings = Arcshot.Game.Online.Messages.LevelSettings;

namespace Arcshot.Game.Tests.Online;

/// <summary>Two real peer match managers joined by the in-memory matchmaking double.</summary>
[Collection("GameStatics")]
public sealed class PeerMatchTests : IDisposable
{
    private readonly Scene? previousScene = Scene.Active;
    private readonly Scene scene = new();
    private readonly InMemoryMatchmaking net = new();
    private readonly Side a;
    private readonly Side b;

    /// <summary>
    /// Answers false because two managers of this type have to live in the same scene.
    /// </summary>
    private sealed class PairedPeer : GameCenterMultiplayerManager
    {
        public override bool IsSingletonObject => false;
    }

    /// <summary>
    /// One device of the match: its manager, its bridge end, and the clock and draws the test
    /// controls. The clocks are separate, so one side can be moved ahead of the other.
    /// </summary>
    private sealed class Side
    {
        public readonly PairedPeer Manager;
        public readonly InMemoryMatchmaking.End End;
        public double Now = 1_000_000;
        /// <summary>
        /// Draws are used up in order; once the queue is empty the side draws 0.5. A test that
        /// queues 0.8 for one side alone thus makes that side win.
        /// </summary>
        public readonly Queue<float> Numbers = new();

        public Side(Scene scene, InMemoryMatchmaking.End end)
        {
            End = end;
            Manager = new SceneObject("Peer " + end.Name, scene).AddComponent<PairedPeer>();
            Manager.Bridge = end;
            Manager.clock = () => Now;
            Manager.randomNumber = () => Numbers.Count > 0 ? Numbers.Dequeue() : 0.5f;
            Manager.arenaGenerator = () => new PeerLevelSettings
            {
                locationType = LocationType.Brooklyn,
                floorHeights = [new(0, 10), new(500, 40.5f)],
                leftCharacterXPosition = -2000,
                rightCharacterXPosition = -850,
            };
        }

        /// <summary>
        /// Reads the types back from the texts actually sent, so the checks cover what the opponent
        /// would receive and in what order.
        /// </summary>
        public List<MultiplayerMessageType> SentTypes => End.Sent.Select(t => PeerMessageJson.ReadBase(t)!.messageType).ToList();
    }

    public PeerMatchTests()
    {
        // Scheduler and active scene are process-wide. They are renewed before the sides are
        // built, so their components start without work from an earlier test.
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        Scene.Active = scene;
        // Raises the cap on a frame's length so that a single RunFrame(6f) really passes six
        // seconds and fires the five-second delays.
        scene.Clock.MaximumDeltaTime = 10f;
        a = new Side(scene, net.A);
        b = new Side(scene, net.B);
    }

    public void Dispose()
    {
        // Puts back the scene that was active before, then clears the static events, whose
        // handlers would otherwise count into later tests.
        Scene.Active = previousScene;
        Arcshot.Game.Core.RunStatics.Reset();
    }

    /// <summary>
    /// Both sides choose a fighter before the opponents are announced, since the identifiers sent
    /// at that moment carry the fighter and a draw. Draws must therefore be queued before this
    /// call. Pump then delivers until neither inbox holds a text.
    /// </summary>
    private void Handshake(CharacterNameType aFighter = CharacterNameType.Torvik, CharacterNameType bFighter = CharacterNameType.Torvik)
    {
        Assert.True(a.Manager.CreateMatch(aFighter));
        Assert.True(b.Manager.CreateMatch(bFighter));
        net.Connect();
        net.Pump();
    }

    [Fact]
    public void The_handshake_reaches_the_game_on_both_devices_with_one_main_player_and_the_same_arena()
    {
        var created = 0;
        GameCenterMultiplayerManager.OnMatchCreated += () => created++;
        // Both play the same fighter, so the number decides: 0.8 beats 0.2 and side a becomes
        // main.
        a.Numbers.Enqueue(0.8f);
        b.Numbers.Enqueue(0.2f);
        Handshake();

        Assert.Equal((MultiplayerMatchState.Game, MultiplayerMatchState.Game), (a.Manager.MatchState, b.Manager.MatchState));
        // The event is static, so the two managers raise it once each into the same counter.
        Assert.Equal(2, created);
        Assert.True(a.Manager.IsMainPlayer);
        Assert.False(b.Manager.IsMainPlayer);
        Assert.False(a.Manager.MatchSettings.enemySettings.isMainPlayer);
        Assert.Equal("Player A", a.Manager.LeftPlayerSettings.nickname);
        // The main player stands on the left on both devices, so b shows its opponent's name there
        // and not its own.
        Assert.Equal("Player A", b.Manager.LeftPlayerSettings.nickname);
        Assert.Equal("BY", b.Manager.LeftPlayerSettings.countryCode);
        var made = a.Manager.MatchSettings.levelSettings!;
        var got = b.Manager.MatchSettings.levelSettings!;
        Assert.Equal((made.locationType, made.leftCharacterXPosition, made.rightCharacterXPosition), (got.locationType, got.leftCharacterXPosition, got.rightCharacterXPosition));
        Assert.Equal(made.floorHeights, got.floorHeights);
        // The main player's list shows the order: identifier, arena, and the start only after the
        // other side's ready. The second side sends just its identifier and that ready.
        Assert.Equal([MultiplayerMessageType.MainPlayerIdentifier, MultiplayerMessageType.GenerateLocation, MultiplayerMessageType.StartMatch], a.SentTypes);
        Assert.Equal([MultiplayerMessageType.MainPlayerIdentifier, MultiplayerMessageType.ReadyToStart], b.SentTypes);
        Assert.Contains("AuthenticateLocalPlayer", a.End.Calls);
    }

    [Fact]
    public void An_in_match_message_is_applied_strictly_after_its_time_and_the_delay_and_only_once()
    {
        a.Numbers.Enqueue(0.8f);
        Handshake();
        var shots = new List<(float, float)>();
        GameCenterMultiplayerManager.OnWeaponShootReceived += (angle, velocity) => shots.Add((angle, velocity));

        const double t = 5_000_000;
        // The message is built without a time; sending stamps it with the sender's clock, and the
        // receiver measures the delay from that stamp.
        a.Now = t;
        a.Manager.SendMessage(new MultiplayerMessageShootSettings { messageType = MultiplayerMessageType.WeaponShoot, shootAngle = 30, shootVelocity = 900 });
        net.Pump();
        // Delivery only puts the message in the queue; UpdateManager is what applies it.
        Assert.Equal(1, b.Manager.QueuedMessages);

        // The delay is 3 and the comparison is strict: at exactly t + 3 nothing happens, at t +
        // 3.001 the shot plays. The second update shows that it has left the queue.
        b.Now = t + 3;
        b.Manager.UpdateManager(0.02f);
        Assert.Empty(shots);
        b.Now = t + 3.001;
        b.Manager.UpdateManager(0.02f);
        b.Manager.UpdateManager(0.02f);
        Assert.Equal([(30f, 900f)], shots);
        Assert.Equal(0, b.Manager.QueuedMessages);
    }

    [Fact]
    public void Messages_received_before_the_game_wait_and_messages_not_due_when_the_match_ends_are_dropped()
    {
        var aims = 0;
        GameCenterMultiplayerManager.OnWeaponAimingReceived += (_, _) => aims++;
        // Time 0 is long overdue on any clock used here, so what holds the message back is the
        // state, not the time.
        var aim = PeerMessageJson.Write(new MultiplayerMessageShootSettings { messageType = MultiplayerMessageType.WeaponAiming, time = 0 });
        b.End.Receive(aim);
        b.Now = 9_000_000;
        b.Manager.UpdateManager(0.02f);
        Assert.Equal((0, 1), (aims, b.Manager.QueuedMessages));

        a.Numbers.Enqueue(0.8f);
        Handshake();
        // The early message was kept through the handshake and plays at the first update once the
        // game runs.
        b.Manager.UpdateManager(0.02f);
        Assert.Equal(1, aims);

        // A message for later, then the opponent leaves: the match is over and the message never plays.
        b.End.Receive(PeerMessageJson.Write(new MultiplayerMessageShootSettings { messageType = MultiplayerMessageType.WeaponAiming, time = 10_000_000 }));
        // The queued aim is stamped 10,000,000 while b's clock stands at 9,000,000, so it is not
        // yet due when the opponent leaves.
        b.End.RaiseDisconnected(false);
        // The clock now stands well past the message's time, so the unchanged count proves that it
        // was dropped and not just waiting. The long frame also lets the delayed disconnect report
        // run.
        b.Now = 20_000_000;
        b.Manager.UpdateManager(0.02f);
        scene.RunFrame(6f);
        b.Manager.UpdateManager(0.02f);
        Assert.Equal((1, 0), (aims, b.Manager.QueuedMessages));
        Assert.Equal(MultiplayerMatchState.None, b.Manager.MatchState);
    }

    [Fact]
    public void A_whole_match_exchanges_messages_both_ways_and_the_end_of_the_game_drops_what_is_not_due_and_leaves_the_match()
    {
        var director = new SceneObject("Director", scene).AddComponent<Arcshot.Game.Core.GameManager>();
        director.CurrentGameType = Arcshot.Game.Core.GameType.Multiplayer;
        a.Numbers.Enqueue(0.8f);
        Handshake();
        var seen = new List<string>();
        GameCenterMultiplayerManager.OnWeaponShootReceived += (angle, _) => seen.Add("shot " + angle);
        GameCenterMultiplayerManager.OnSwitchCharacterReceived += m => seen.Add("switch " + m.messageType);
        GameCenterMultiplayerManager.OnHealthMessageReceived += (health, left) => seen.Add("health " + health + (left ? " left" : " right"));

        // Both clocks are set together so the stamps compare directly: a's three messages carry
        // 2,000,000 and are due at 2,000,010, and b's answer sent then is due on a's side at
        // 2,000,020.
        a.Now = b.Now = 2_000_000;
        a.Manager.SendMessage(new MultiplayerMessageShootSettings { messageType = MultiplayerMessageType.WeaponShoot, shootAngle = 10 });
        a.Manager.SendMessage(new MultiplayerMessageHealth { messageType = MultiplayerMessageType.Health, health = 60, isLeftCharacter = false });
        a.Manager.SendMessageWithoutParams(MultiplayerMessageType.SwitchCharacter);
        net.Pump();
        a.Now = b.Now = 2_000_010;
        b.Manager.UpdateManager(0.02f);
        b.Manager.SendMessage(new MultiplayerMessageShootSettings { messageType = MultiplayerMessageType.WeaponShoot, shootAngle = 20 });
        net.Pump();
        a.Now = 2_000_020;
        a.Manager.UpdateManager(0.02f);
        // Messages that fall due in the same update are applied in the order they were sent.
        Assert.Equal(["shot 10", "health 60 right", "switch SwitchCharacter", "shot 20"], seen);

        // One more shot is on its way when the game stops: it never plays, and both sides leave the match.
        a.Manager.SendMessage(new MultiplayerMessageShootSettings { messageType = MultiplayerMessageType.WeaponShoot, shootAngle = 30 });
        net.Pump();
        // The shot is stamped 2,000,020 while b's clock is still at 2,000,010, so it is waiting
        // when the game stops.
        Assert.Equal(1, b.Manager.QueuedMessages);
        Arcshot.Game.Core.GameManager.RaiseGameStop();
        // By time alone the shot would be due now; the count of four shows that the stop discarded
        // it.
        b.Now = 3_000_000;
        b.Manager.UpdateManager(0.02f);
        Assert.Equal(4, seen.Count);
        Assert.Equal((MultiplayerMatchState.None, 0), (b.Manager.MatchState, b.Manager.QueuedMessages));
        Assert.Contains("StopMatch", a.End.Calls);
        Assert.Contains("StopMatch", b.End.Calls);
        // The registry is static; resetting it keeps later tests from finding this scene's game
        // manager.
        SingletonRegistry<Arcshot.Game.Core.GameManager>.Reset();
    }

    [Fact]
    public void A_disconnect_before_the_level_exists_is_reported_after_five_seconds()
    {
        a.Numbers.Enqueue(0.8f);
        Handshake();
        var reports = new List<bool>();
        GameCenterMultiplayerManager.OnPlayerDisconnected += reports.Add;
        a.End.RaiseDisconnected(true);
        // The match is over at once; only the report to listeners is held back.
        Assert.Equal(MultiplayerMatchState.None, a.Manager.MatchState);
        // 49 frames of 0.1 make 4.9 seconds, just short of the delay, and the next 0.2 brings it
        // to 5.1.
        for (var i = 0; i < 49; i++) scene.RunFrame(0.1f);
        Assert.Empty(reports);
        scene.RunFrame(0.2f);
        Assert.Equal([true], reports);
    }

    /// <summary>
    /// In the first two rows the fighter decides against the numbers: Harvik is the hard one, so
    /// the side with Torvik is main although it drew 0.1 against 0.9. With equal fighters 0.7 beats
    /// 0.3. The last rows tie once and twice before a pair differs, and every tie costs each side
    /// one more identifier.
    /// </summary>
    public static TheoryData<CharacterNameType, CharacterNameType, float[], float[], bool, int> Elections => new()
    {
        // a's fighter, b's fighter, a's draws, b's draws, a is main, identifiers a sent
        { CharacterNameType.Torvik, CharacterNameType.Harvik, [0.1f], [0.9f], true, 1 },
        { CharacterNameType.Harvik, CharacterNameType.Torvik, [0.9f], [0.1f], false, 1 },
        { CharacterNameType.Torvik, CharacterNameType.Torvik, [0.3f], [0.7f], false, 1 },
        { CharacterNameType.Torvik, CharacterNameType.Torvik, [0.4f, 0.6f], [0.4f, 0.2f], true, 2 },
        { CharacterNameType.Torvik, CharacterNameType.Torvik, [0.4f, 0.5f, 0.1f], [0.4f, 0.5f, 0.9f], false, 3 },
    };

    [Theory]
    [MemberData(nameof(Elections))]
    public void The_easier_fighter_is_main_else_the_greater_number_and_equal_numbers_draw_again(
        CharacterNameType aFighter, CharacterNameType bFighter, float[] aDraws, float[] bDraws, bool aIsMain, int aIdentifiers)
    {
        var tournament = new SceneObject("Tournament", scene).AddComponent<TournamentManager>();
        // Makes Harvik count as the harder fighter. The election looks this up, so the entry must
        // exist before the handshake.
        tournament.hardEnemies.Add(CharacterNameType.Harvik);
        foreach (var n in aDraws) a.Numbers.Enqueue(n);
        foreach (var n in bDraws) b.Numbers.Enqueue(n);
        Handshake(aFighter, bFighter);

        Assert.Equal((aIsMain, !aIsMain), (a.Manager.IsMainPlayer, b.Manager.IsMainPlayer));
        Assert.Equal(aIdentifiers, a.SentTypes.Count(t => t == MultiplayerMessageType.MainPlayerIdentifier));
        Assert.Equal(MultiplayerMatchState.Game, a.Manager.MatchState);
        var main = aIsMain ? a : b;
        // Side b must show the winner's fighter on the left whichever side won, its own or the
        // opponent's.
        Assert.Equal(main.Manager.MatchSettings.currentPlayerSettings.characterID, b.Manager.LeftPlayerSettings.characterID);
        // Removes the tournament with its hard-enemy entry from the static registry, so other
        // elections are not decided by it.
        SingletonRegistry<TournamentManager>.Reset();
    }

    [Fact]
    public void Until_the_next_identifier_arrives_a_tie_leaves_no_side_main()
    {
        a.Numbers.Enqueue(0.4f);
        a.Manager.CreateMatch(CharacterNameType.Torvik);
        a.End.RaiseAllOpponentsFound();
        // Equals a's own draw, so a sends a second identifier and waits. The opponent is played by
        // hand here, so no second one comes back and the state stays None.
        a.End.Receive(Identifier(0.4f));
        Assert.Equal(MultiplayerMatchState.None, a.Manager.MatchState);
        Assert.Equal(2, a.SentTypes.Count(t => t == MultiplayerMessageType.MainPlayerIdentifier));
        Assert.DoesNotContain(MultiplayerMessageType.GenerateLocation, a.SentTypes);
    }

    [Fact]
    public void Handshake_messages_count_only_in_their_own_state()
    {
        var created = 0;
        GameCenterMultiplayerManager.OnMatchCreated += () => created++;
        // Builds a message that holds nothing but its type, enough for the steps that carry no
        // data.
        string Bare(MultiplayerMessageType type) => PeerMessageJson.Write(new MultiplayerMessage { messageType = type });

        // State None: a start or a ready changes nothing.
        a.End.Receive(Bare(MultiplayerMessageType.StartMatch));
        a.End.Receive(Bare(MultiplayerMessageType.ReadyToStart));
        Assert.Equal(MultiplayerMatchState.None, a.Manager.MatchState);

        a.Numbers.Enqueue(0.9f);
        a.Manager.CreateMatch(CharacterNameType.Torvik);
        a.End.RaiseAllOpponentsFound();
        // 0.9 against 0.1 makes a main. It sends its arena and then waits in ReadyToStart for the
        // other side's ready.
        a.End.Receive(Identifier(0.1f));
        Assert.True(a.Manager.IsMainPlayer);
        Assert.Equal(MultiplayerMatchState.ReadyToStart, a.Manager.MatchState);

        // The main player takes no start message, no arena and no second identifier from the other side.
        a.End.Receive(Bare(MultiplayerMessageType.StartMatch));
        a.End.Receive(PeerMessageJson.Write(new MultiplayerMessageLevelSettings
        {
            messageType = MultiplayerMessageType.GenerateLocation,
            levelSettings = new PeerLevelSettings { locationType = LocationType.Desert },
        }));
        // 0.99 would beat a's 0.9 if it were still compared; the election is closed, so a stays
        // main.
        a.End.Receive(Identifier(0.99f));
        Assert.Equal((MultiplayerMatchState.ReadyToStart, 0), (a.Manager.MatchState, created));
        Assert.Equal(LocationType.Brooklyn, a.Manager.MatchSettings.levelSettings!.locationType);
        Assert.True(a.Manager.IsMainPlayer);

        // The same message that was ignored in state None now starts the game, because the main
        // player is waiting for it.
        a.End.Receive(Bare(MultiplayerMessageType.ReadyToStart));
        Assert.Equal((MultiplayerMatchState.Game, 1), (a.Manager.MatchState, created));
    }

    /// <summary>
    /// The rows are text that is not JSON, an unknown type number, an identifier without its random
    /// number, a time beyond the range of a double, and an empty text.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"messageType":99,"time":1}""")]
    [InlineData("""{"messageType":1,"time":1,"characterID":1}""")]
    [InlineData("""{"messageType":1,"time":1e999,"randomNumber":0.5,"characterID":1,"isMembershipPlayer":false}""")]
    [InlineData("")]
    public void A_text_that_is_no_message_is_logged_and_dropped(string text)
    {
        using var log = new LogCapture();
        a.Manager.CreateMatch(CharacterNameType.Torvik);
        a.End.Receive(text);
        // A bad text leaves the state alone, is not queued and gets no answer, so the handshake
        // can still go on with a proper message afterwards.
        Assert.Equal((MultiplayerMatchState.None, 0), (a.Manager.MatchState, a.Manager.QueuedMessages));
        Assert.Empty(a.End.Sent);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Peer message dropped"));
    }

    [Fact]
    public void A_failed_sign_in_asks_the_bridge_for_its_alert_and_a_signed_in_player_looks_for_a_match()
    {
        // The failed sign-in arrives through a static event of another manager, while the
        // successful one comes from the bridge itself. They lead to different calls on the bridge:
        // the alert for the first, the search for the second.
        GameCenterManager.RaiseAuthentication(false);
        a.End.RaiseAuthenticated();
        Assert.Contains("ForceGameCenterAlert", a.End.Calls);
        Assert.Contains("FindMatch", a.End.Calls);
    }

    [Fact]
    public void The_desktop_bridge_answers_with_its_placeholders_and_no_match_ever_starts_over_it()
    {
        var bridge = ZarnMultiplayerManager.Bridge;
        Assert.Equal(("BY", ZarnMultiplayerManager.PlaceholderNickname, false, false),
            (bridge.LocalPlayerCountryCode, bridge.LocalPlayerNickname, bridge.IsCurrentGameVersionNotTheLatest, bridge.IsLocalPlayerAuthenticated));
        // No bridge is assigned to this peer, so it works over the default one and shows that
        // bridge's country and nickname.
        var desktop = new SceneObject("Desktop peer", scene).AddComponent<PairedPeer>();
        Assert.True(desktop.CreateMatch(CharacterNameType.Torvik));
        Assert.Equal(("BY", "Player"), (desktop.MatchSettings.currentPlayerSettings.countryCode, desktop.MatchSettings.currentPlayerSettings.nickname));
        // CreateMatch is accepted, but no opponent is ever announced, so 100 updates leave the
        // state at None.
        for (var i = 0; i < 100; i++) desktop.UpdateManager(0.02f);
        Assert.Equal(MultiplayerMatchState.None, desktop.MatchState);

        // The native side's disconnect text is an integer: non-zero when the local player left.
        var reports = new List<bool>();
        ZarnMultiplayerManager.OnPlayerDisconnected += reports.Add;
        var callbacks = new SceneObject("Bridge", scene).AddComponent<ZarnMultiplayerManager>();
        callbacks.PlayerDisconnected("1");
        callbacks.PlayerDisconnected("0");
        // Text that is no integer does not throw; it counts like zero, as if the opponent had
        // left.
        callbacks.PlayerDisconnected("not a number");
        Assert.Equal([true, false, false], reports);
    }

    /// <summary>
    /// Stands in for the opponent's identifier where a test drives one side by hand. The default
    /// fighter equals the one those tests choose, so the number alone decides.
    /// </summary>
    private static string Identifier(float number, CharacterNameType fighter = CharacterNameType.Torvik) =>
        PeerMessageJson.Write(new MultiplayerMessageMainPlayerIdentifier
        {
            messageType = MultiplayerMessageType.MainPlayerIdentifier,
            randomNumber = number,
            characterID = fighter,
            playerNickname = "Other",
            playerCountryCode = "DE",
        });
}
