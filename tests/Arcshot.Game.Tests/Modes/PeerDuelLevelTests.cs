/*
 * Runs a peer duel on one device and checks which messages leave it and which incoming ones take
 * effect. The constructor builds a duel host, an in-memory matchmaking pair and the real match
 * manager on that pair's A side. StartPeer then walks the manager through the handshake into the
 * first turn. From there a test plays the far end by feeding JSON texts to A through Receive, and
 * reads what this device sent through Sent. Dispose clears the singleton and run statics, which
 * would otherwise outlive the test.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Modes;
using Arcshot.Game.Online;
using Arcshot.Game.Online.Messages;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Online;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;
using PeerLevelSettings = Arcshot.Game.Online.Messages.LevelSettings;

namespace Arcshot.Game.Tests.Modes;

/// <summary>
/// The peer duel level on one device: the other device is the far end of the in-memory matchmaking double,
/// whose texts the real peer match manager reads and replays.
/// </summary>
[Collection("GameStatics")]
public sealed class PeerDuelLevelTests : IDisposable
{
    private const float LeftX = -2000f;
    private const float RightX = -850f;

    private readonly DuelHost duel = new();
    private readonly InMemoryMatchmaking net = new();
    private readonly GameCenterMultiplayerManager manager;

    public PeerDuelLevelTests()
    {
        GameManager.currentMultiplayerType = MultiplayerType.GameCenter;
        new SceneObject("Statistics", duel.Host.Scene).AddComponent<StatisticsManager>();
        new SceneObject("Achievements", duel.Host.Scene).AddComponent<Arcshot.Game.Meta.MicroachievementsManager>();
        manager = new SceneObject("Peer", duel.Host.Scene).AddComponent<GameCenterMultiplayerManager>();
        manager.Bridge = net.A;
        // The clock stands still, so a sent message must carry exactly 1,000,000 as its time, and
        // a received one stamped -100 is already overdue.
        manager.clock = () => 1_000_000;
        // The generator returns a fixed arena with the same positions that the far end sends in
        // the other role, so both roles can be checked against LeftX and RightX.
        manager.arenaGenerator = () => Arena(LocationType.Brooklyn);
    }

    public void Dispose()
    {
        duel.Dispose();
        SingletonRegistry<GameCenterMultiplayerManager>.Reset();
        RunStatics.Reset();
    }

    private static PeerLevelSettings Arena(LocationType type) => new()
    {
        locationType = type,
        leftCharacterXPosition = LeftX,
        rightCharacterXPosition = RightX,
    };

    /// <summary>The far end's text, as the native side hands it over.</summary>
    private void FromOpponent(MultiplayerMessage message) => net.A.Receive(PeerMessageJson.Write(message));

    /// <summary>
    /// Brings the match to the first turn in either role. The order of the far end's texts matters,
    /// because each moves the manager one step on towards the Game state asserted below.
    /// </summary>
    private LevelGameCenterMultiplayer StartPeer(bool main)
    {
        manager.randomNumber = () => 0.5f;
        manager.CreateMatch(CharacterNameType.Torvik);
        net.A.RaiseAllOpponentsFound();
        // The higher number takes the main role. This device draws 0.5, so an opponent's 0.1 makes
        // it main, while 0.9 makes it the other one.
        FromOpponent(new MultiplayerMessageMainPlayerIdentifier
        {
            messageType = MultiplayerMessageType.MainPlayerIdentifier,
            randomNumber = main ? 0.1f : 0.9f,
            characterID = CharacterNameType.Torvik,
        });
        // The main device makes the arena itself and waits for the opponent to be ready. The other
        // device has to be given the arena first and then the start signal.
        if (main) FromOpponent(new MultiplayerMessage { messageType = MultiplayerMessageType.ReadyToStart });
        else
        {
            FromOpponent(new MultiplayerMessageLevelSettings { messageType = MultiplayerMessageType.GenerateLocation, levelSettings = Arena(LocationType.Brooklyn) });
            FromOpponent(new MultiplayerMessage { messageType = MultiplayerMessageType.StartMatch });
        }
        Assert.Equal(MultiplayerMatchState.Game, manager.MatchState);
        Assert.Equal(main, manager.IsMainPlayer);
        var level = Assert.IsType<LevelGameCenterMultiplayer>(duel.StartFirstTurn(GameType.Multiplayer));
        // The forced-switch timer marks the turn as running. A shot or message tried before that
        // would meet a level still setting up its first turn.
        Assert.True(duel.RunUntil(() => level.IsActiveForcedSwitchPlayerTimer, 5f));
        // Drops the handshake texts, so that Sent holds just what the test itself causes.
        net.A.Sent.Clear();
        return level;
    }

    /// <summary>
    /// Decodes the sent texts afresh on each read, so it reflects whatever has gone out up to that
    /// moment.
    /// </summary>
    private List<MultiplayerMessage> Sent => net.A.Sent.Select(t => PeerMessageJson.Read(t)!).ToList();

    /// <summary>A message the far end sent long ago, so it is due at the next step.</summary>
    private void Receive(MultiplayerMessage message)
    {
        message.time = -100;
        net.A.Receive(PeerMessageJson.Write(message));
        // Receiving alone applies nothing that the test can rely on; this manager step is what
        // replays the overdue message to the level.
        manager.UpdateManager(DuelHost.Step);
    }

    [Fact]
    public void On_the_main_players_device_its_fighter_stands_left_holds_the_first_turn_and_its_shot_goes_out_as_a_peer_message()
    {
        var level = StartPeer(main: true);
        Assert.Same(level.CharacterFirst, level.LocalPlayerCharacter);
        Assert.Same(level.CharacterFirst, level.ActiveCharacter);
        Assert.Equal(LeftX, level.CharacterFirst!.Transform.Position.X, 0.5f);
        Assert.Equal(RightX, level.CharacterSecond!.Transform.Position.X, 0.5f);

        // Aiming and releasing are separate messages, so this pair of calls must produce
        // WeaponAiming first and WeaponShoot second.
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(40f, 900f, 0f, ShootType.None, false), 0.5f, false);
        level.ReleaseWeapon();
        Assert.Equal([MultiplayerMessageType.WeaponAiming, MultiplayerMessageType.WeaponShoot], Sent.Select(m => m.messageType));
        var shot = Assert.IsType<MultiplayerMessageShootSettings>(Sent[^1]);
        // The message is compared with the weapon's own angle and speed, not with the 40 and 900
        // passed in, so both devices start from what was really fired.
        Assert.Equal((level.CurrentWeapon!.EmissionAngle, level.CurrentWeapon.StartVelocity), (shot.shootAngle, shot.shootVelocity));
        Assert.Equal(1_000_000, shot.time);
    }

    [Fact]
    public void On_the_other_device_the_first_turns_shot_is_applied_to_the_left_fighter()
    {
        var level = StartPeer(main: false);
        Assert.Same(level.CharacterSecond, level.LocalPlayerCharacter);
        Assert.Same(level.CharacterFirst, level.ActiveCharacter);
        Assert.True(level.IsMultiplayerSecondaryPlayer);

        Receive(new MultiplayerMessageShootSettings { messageType = MultiplayerMessageType.WeaponShoot, shootAngle = 35f, shootVelocity = 800f });
        Assert.True(duel.RunUntil(() => level.IsWeaponReleased, 3f));
        Assert.Same(level.CharacterFirst, level.ActiveCharacter);
        // A replayed shot must not be sent back, or the two devices would echo it to each other.
        Assert.Empty(Sent);
    }

    [Fact]
    public void A_tap_applied_from_the_opponent_sends_no_message_12_back_while_a_local_tap_does()
    {
        var level = StartPeer(main: false);
        level.CreateWeapon(WeaponType.Rocket);
        var rocket = level.CurrentWeapon!;

        Receive(new MultiplayerMessageWeaponParams
        {
            messageType = MultiplayerMessageType.WeaponActivation,
            weaponParams = new WeaponParams { weaponPosition = new Vector3(10, 20, 0) },
        });
        // The tap carries the sender's weapon position, and the local rocket is moved there, so
        // both devices activate it at the same point.
        Assert.True(rocket.WasActivated);
        Assert.Equal(new Vector3(10, 20, 0), rocket.Transform.Position);
        Assert.Empty(Sent);

        level.WeaponWasActivatedByTap(rocket);
        Assert.Equal([MultiplayerMessageType.WeaponActivation], Sent.Select(m => m.messageType));
    }

    [Fact]
    public void The_turn_holders_messages_are_dropped_on_the_holders_own_device_and_received_health_is_clamped()
    {
        var level = StartPeer(main: true);
        var enemy = level.EnemyCharacter!;
        using (var log = new LogCapture())
        {
            // This device holds the turn, so it alone decides health. The reported 1 is ignored
            // with a warning and the enemy keeps its initial health.
            Receive(new MultiplayerMessageHealth { messageType = MultiplayerMessageType.Health, health = 1f, isLeftCharacter = false });
            Assert.Equal(enemy.InitialHealth, enemy.Health);
            Assert.Contains(log.Messages(LogLevel.Warning), l => l.Contains("dropped: this device holds the turn"));
        }

        // The turn passes to the other device; its health reports now apply, within the fighter's range.
        level.SwitchCharacter();
        Assert.True(level.IsMultiplayerSecondaryPlayer);
        // A value above the range ends at the fighter's initial health, and the -5 below ends at
        // 0.
        Receive(new MultiplayerMessageHealth { messageType = MultiplayerMessageType.Health, health = 1e9f, isLeftCharacter = true });
        Assert.Equal(level.CharacterFirst!.InitialHealth, level.CharacterFirst.Health);
        Receive(new MultiplayerMessageHealth { messageType = MultiplayerMessageType.Health, health = -5f, isLeftCharacter = false });
        Assert.Equal(0f, enemy.Health);
    }
}
