/*
 * Tests the online duel level without a network, with this device known as "me" and the opponent
 * as "other". The constructor wires a connection and a match manager, fixes the arena and records
 * each act the level sends in one list. StartOnline takes the match to a running first turn with
 * this device as master or as secondary; Receive then plays the opponent by handing acts to the
 * manager. Tests usually clear the recorded list before the step they check. The last tests put up
 * a match screen, which they do before starting the match, and read its turn timer, names and
 * emojis.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Online;
using Arcshot.Game.Online.Messages;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Modes;

/// <summary>
/// The websocket duel level on one device: the other device is stood for by the acts handed to the match
/// manager, and the acts the level sends are read off the manager.
/// </summary>
[Collection("GameStatics")]
public sealed class OnlineDuelLevelTests : IDisposable
{
    /// <summary>
    /// The fighters' fixed places, 1150 apart. They go into both the master's arena and the
    /// location act sent to a secondary, so the level is laid out alike in either role.
    /// </summary>
    private const float LeftX = -2000f;
    private const float RightX = -850f;

    private readonly DuelHost duel = new();
    private readonly StatisticsManager stats;
    private readonly MicroachievementsManager achievements;
    private readonly WebsocketsMultiplayerManager manager;
    /// <summary>
    /// Acts in the order they were sent; the order matters where a test compares whole key lists.
    /// </summary>
    private readonly List<ActMessage> sent = new();

    public OnlineDuelLevelTests()
    {
        // Selects the websocket kind of multiplayer before a match is started, as the tests expect
        // a LevelWebsocketsMultiplayer.
        GameManager.currentMultiplayerType = MultiplayerType.Websockets;
        stats = new SceneObject("Statistics", duel.Host.Scene).AddComponent<StatisticsManager>();
        achievements = new SceneObject("Achievements", duel.Host.Scene).AddComponent<MicroachievementsManager>();
        var connection = new SceneObject("Connection", duel.Host.Scene).AddComponent<WebsocketsManager>();
        // This id is how the manager tells which entry of the match's player list is the local
        // one.
        connection.GeneratedDeviceID = "me";
        manager = new SceneObject("Match", duel.Host.Scene).AddComponent<WebsocketsMultiplayerManager>();
        manager.Attach(connection);
        // A fixed answer in place of a generated arena, so that tests can assert exact positions.
        manager.arenaGenerator = () => new LocationInfoMessage
        {
            locationType = (int)LocationType.Brooklyn,
            leftCharacterXPosition = LeftX,
            rightCharacterXPosition = RightX,
        };
        manager.ActSent += sent.Add;
    }

    public void Dispose()
    {
        duel.Dispose();
        // The two managers are held in static registries that outlive the scene, so they are
        // cleared for the next test.
        SingletonRegistry<WebsocketsMultiplayerManager>.Reset();
        SingletonRegistry<WebsocketsManager>.Reset();
        RunStatics.Reset();
    }

    /// <summary>A match where this device is the master (it holds the first turn) or the other player's.</summary>
    private LevelWebsocketsMultiplayer StartOnline(bool master)
    {
        // The player with the lower masterId is the master: 3 against 7 here, so swapping the two
        // numbers swaps the roles.
        manager.HandleStartMatchMessage(new MultiplayerEventMessageStartingMatch
        {
            match = new MultiplayerEventMatch
            {
                players =
                [
                    new MultiplayerEventPlayer { id = "me", masterId = master ? 3 : 7 },
                    new MultiplayerEventPlayer { id = "other", masterId = master ? 7 : 3 },
                ],
            },
        });
        // The master makes the arena through its generator, while a secondary takes it from the
        // other device. It therefore has to be handed over before the level starts.
        if (!master)
            manager.HandleAct(MultiplayerEventCodes.GenerateLocation, new LocationInfoMessage
            {
                key = MultiplayerEventCodes.GenerateLocation,
                locationType = (int)LocationType.Brooklyn,
                leftCharacterXPosition = LeftX,
                rightCharacterXPosition = RightX,
            });
        var level = Assert.IsType<LevelWebsocketsMultiplayer>(duel.StartFirstTurn(GameType.Multiplayer));
        // Returns only once the turn timer is running, so a test begins inside a live first turn.
        Assert.True(duel.RunUntil(() => level.IsActiveForcedSwitchPlayerTimer, 5f));
        return level;
    }

    /// <summary>The other device's act, due at once.</summary>
    private void Receive(ActMessage act)
    {
        // A time far in the past makes the act due already, so the single manager step below is
        // enough to apply it.
        act.time = -100;
        manager.HandleAct(act.key, act);
        manager.UpdateManager(DuelHost.Step);
    }

    /// <summary>
    /// Built anew on each read, so it reflects the list at that moment, including any clearing.
    /// </summary>
    private List<int> SentKeys => sent.Select(a => a.key).ToList();

    [Fact]
    public void The_master_holds_the_first_turn_its_fighter_stands_left_at_the_match_position_and_sends_its_shot()
    {
        var level = StartOnline(master: true);
        Assert.Same(level.CharacterFirst, level.LocalPlayerCharacter);
        Assert.Same(level.CharacterFirst, level.ActiveCharacter);
        Assert.False(level.IsMultiplayerSecondaryPlayer);
        Assert.Equal(LeftX, level.CharacterFirst!.Transform.Position.X, 0.5f);
        Assert.Equal(RightX, level.CharacterSecond!.Transform.Position.X, 0.5f);
        // The first turn does not switch the fighter, so it sends no act 4.
        Assert.DoesNotContain(MultiplayerEventCodes.SwitchCharacter, SentKeys);

        sent.Clear();
        var shooter = level.ActiveCharacter!;
        // Two aim changes and the release must give two aiming acts followed by one shot act, in
        // that order.
        shooter.SetCurrentAngleAndVelocity(new ShootingInfo(40f, 900f, 0f, ShootType.None, false), 0.5f, false);
        shooter.SetCurrentAngleAndVelocity(new ShootingInfo(42f, 950f, 0f, ShootType.None, false), 0.6f, false);
        level.ReleaseWeapon();
        Assert.Equal([MultiplayerEventCodes.WeaponAiming, MultiplayerEventCodes.WeaponAiming, MultiplayerEventCodes.WeaponShoot], SentKeys);
        var shot = Assert.IsType<WeaponAimingMessage>(sent[^1]);
        // The shot must carry the very angle and speed the local weapon starts with, or the two
        // devices would show different flights.
        Assert.Equal((level.CurrentWeapon!.EmissionAngle, level.CurrentWeapon.StartVelocity), (shot.shootAngle, shot.shootVelocity));
    }

    [Fact]
    public void The_turn_timer_running_out_on_the_holder_passes_the_turn_at_once_and_sends_act_4_and_the_other_side_gives_it_back()
    {
        var level = StartOnline(master: true);
        sent.Clear();
        var duration = level.CachedTurnTimerDuration;
        // The core's timer step, as the match screen's presence lets it run.
        void RunTimer(float seconds)
        {
            // Moves in whole steps and may overshoot the asked time by less than one step, so the
            // checks around it leave a margin.
            for (var t = 0f; t < seconds; t += DuelHost.Step) level.UpdateLevelWithForcedSwitchPlayer(DuelHost.Step, duration);
        }
        // Stops 0.1 s short of the limit, where nothing may have happened yet; the next 0.2 s
        // crosses it.
        RunTimer(duration - 0.1f);
        Assert.Same(level.CharacterFirst, level.ActiveCharacter);
        Assert.Empty(sent);
        RunTimer(0.2f);
        Assert.Same(level.CharacterSecond, level.ActiveCharacter);
        Assert.True(level.IsMultiplayerSecondaryPlayer);
        Assert.Equal([MultiplayerEventCodes.SwitchCharacter], SentKeys);

        // Waiting on the other side's turn runs the timer's display only: the turn never passes from here.
        sent.Clear();
        // Longer than a full turn, so a timer that could still pass the turn from this side would
        // have done so.
        RunTimer(duration + 2f);
        Assert.Same(level.CharacterSecond, level.ActiveCharacter);
        Assert.Empty(sent);

        Receive(new ActMessage { key = MultiplayerEventCodes.SwitchCharacter });
        Assert.Same(level.CharacterFirst, level.ActiveCharacter);
        Assert.False(level.IsMultiplayerSecondaryPlayer);
        // Applying a received switch must not send one back, or the two devices would keep passing
        // the turn between them.
        Assert.Empty(sent);
    }

    [Fact]
    public void A_tap_applied_from_the_other_side_activates_the_weapon_and_sends_no_act_8_back_while_a_local_tap_does()
    {
        var level = StartOnline(master: false);
        Assert.True(level.IsMultiplayerSecondaryPlayer);
        Assert.Same(level.CharacterSecond, level.LocalPlayerCharacter);
        level.CreateWeapon(WeaponType.Rocket);
        var rocket = level.CurrentWeapon!;
        // Cleared after the weapon is made, so that acts from creating it do not count below.
        sent.Clear();

        Receive(new WeaponParamsMessage { key = MultiplayerEventCodes.WeaponActivation, weaponPosition = new Vector3(10, 20, 0) });
        Assert.True(rocket.WasActivated);
        // The rocket takes over the position in the act, which keeps both devices setting it off
        // at the same place.
        Assert.Equal(new Vector3(10, 20, 0), rocket.Transform.Position);
        Assert.Empty(sent);

        // The same weapon through the local path: this one does send the act, even though the
        // weapon is already activated.
        level.WeaponWasActivatedByTap(rocket);
        Assert.Equal([MultiplayerEventCodes.WeaponActivation], SentKeys);
    }

    /// <summary>
    /// The columns are whether this device is the master, the act's key and the reason logged for
    /// refusing it; a null reason means that the act must apply.
    /// </summary>
    public static TheoryData<bool, int, string?> ReceivedActs => new()
    {
        // On the other side's turn (this device secondary): the holder's acts apply.
        { false, MultiplayerEventCodes.Health, null },
        { false, MultiplayerEventCodes.RagdollApply, null },
        // On this device's own turn only taps come in.
        { true, MultiplayerEventCodes.Health, "this device holds the turn" },
        { true, MultiplayerEventCodes.RagdollApply, "this device holds the turn" },
        { true, MultiplayerEventCodes.SwitchCharacter, "this device holds the turn" },
    };

    [Theory]
    [MemberData(nameof(ReceivedActs))]
    public void The_turn_holders_acts_apply_only_on_the_other_device(bool master, int key, string? refusal)
    {
        var level = StartOnline(master);
        var enemy = level.EnemyCharacter!;
        var active = level.ActiveCharacter;
        using var log = new LogCapture();
        // The enemy is the left fighter when this device is secondary and the right one when it is
        // master, so the side is worked out and not fixed.
        var isLeft = ReferenceEquals(enemy, level.CharacterFirst);
        Receive(key switch
        {
            MultiplayerEventCodes.Health => new HealthMessage { key = key, health = enemy.InitialHealth / 2, isLeftCharacter = isLeft },
            MultiplayerEventCodes.RagdollApply => new RagdollApplyMessage { key = key, isLeftCharacter = isLeft },
            _ => new ActMessage { key = key },
        });
        // Each key has its own visible effect: health at half, an active ragdoll or another active
        // fighter. A refused act must leave that effect absent.
        var applied = key switch
        {
            MultiplayerEventCodes.Health => enemy.Health == enemy.InitialHealth / 2,
            MultiplayerEventCodes.RagdollApply => enemy.IsRagdollActive,
            _ => !ReferenceEquals(active, level.ActiveCharacter),
        };
        Assert.Equal(refusal is null, applied);
        if (refusal is not null) Assert.Contains(log.Messages(LogLevel.Warning), l => l.Contains("Online act " + key + " dropped: " + refusal));
    }

    [Fact]
    public void Received_health_is_clamped_and_a_hit_naming_a_collider_out_of_range_is_dropped()
    {
        // As secondary, this device owns the right fighter, so acts with isLeftCharacter false are
        // aimed at the local player.
        var level = StartOnline(master: false);
        var shooter = level.ActiveCharacter!;
        var target = level.LocalPlayerCharacter!;
        using var log = new LogCapture();

        // A health of 1e9 is cut to the initial health, and -50 further down is raised to 0.
        Receive(new HealthMessage { key = MultiplayerEventCodes.Health, health = 1e9f, isLeftCharacter = false });
        Assert.Equal(target.InitialHealth, target.Health);
        Receive(new HealthMessage { key = MultiplayerEventCodes.Health, health = -50, isLeftCharacter = false });
        Assert.Equal(0, target.Health);

        var before = target.Health;
        // No fighter collider has index 999, so the act is dropped with a warning and the turn
        // stays with the shooter.
        Receive(new WeaponCollideMessage { key = MultiplayerEventCodes.WeaponCollide, weaponColliderIndex = 0, characterColliderIndex = 999 });
        Assert.Contains(log.Messages(LogLevel.Warning), l => l.Contains("collider index out of range"));
        Assert.Same(shooter, level.ActiveCharacter);

        Assert.Equal(before, target.Health);
    }

    /// <summary>
    /// In the second row the local player drops out, but the enemy already has no health and so
    /// loses; the fourth row is the mirror case. In the other two the side that dropped out loses.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> Dropouts => new()
    {
        // local dropped out, local beaten, enemy beaten, the local fighter loses
        { true, false, false, true },
        { true, false, true, false },
        { false, false, false, false },
        { false, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Dropouts))]
    public void A_dropout_ends_the_match_with_the_dropped_side_losing_unless_the_other_was_beaten(bool local, bool localBeaten, bool enemyBeaten, bool localLoses)
    {
        var level = StartOnline(master: true);
        var me = level.LocalPlayerCharacter!;
        var enemy = level.EnemyCharacter!;
        // Health is set before the dropout is reported, since the loser is settled when the report
        // comes in.
        if (localBeaten) me.ForceHealth(0);
        if (enemyBeaten) enemy.ForceHealth(0);
        level.MultiplayerManager_OnPlayerDisconnected(local);
        Assert.True(level.IsLevelFinished);
        Assert.Same(localLoses ? me : enemy, level.LoserCharacter);
        // The match is counted once whoever loses; the win is counted only if the local fighter is
        // not the loser.
        Assert.Equal(1, stats.MatchesCountMultiplayer);
        Assert.Equal(localLoses ? 0 : 1, stats.MatchesWinsMultiplayer);
        // A second report after the end changes nothing.
        level.MultiplayerManager_OnPlayerDisconnected(!local);
        // The second report names the opposite side, so with neither fighter beaten, deciding
        // again would turn the result around.
        Assert.Same(localLoses ? me : enemy, level.LoserCharacter);
    }

    /// <summary>
    /// The limit itself is excluded: 19 percent earns the achievement and exactly 20 does not.
    /// </summary>
    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void Winning_online_below_a_fifth_of_the_health_is_a_try_hard(int percent, bool tryHard)
    {
        var level = StartOnline(master: true);
        var me = level.LocalPlayerCharacter!;
        me.ForceHealth(me.InitialHealth * percent / 100f);
        // EndLevel takes the loser, so passing the enemy makes this a local win.
        level.EndLevel(level.EnemyCharacter);
        Assert.Equal(tryHard, achievements.ReportedInLevel.Contains((MicroachievementType.TryHard, 0)));
        Assert.Equal(1, stats.MatchesWinsMultiplayer);
    }

    [Fact]
    public void Generated_fighter_positions_keep_to_the_left_range_and_the_enemy_spot_distances()
    {
        var level = StartOnline(master: true);
        // The positions are drawn at random, so many draws are checked. For a left place of -2000
        // the right one must lie between -960 and -760.
        for (var i = 0; i < 200; i++)
        {
            var left = level.GenerateLeftCharacterXPosition();
            Assert.InRange(left, -2500f, -1500f);
            Assert.InRange(level.GenerateRightCharacterXPosition(left) - left, 1040f, 1240f);
        }
    }

    // ---- the match screen's online widgets

    private GameScreen NewMatchScreen()
    {
        // Registered with the screen manager so that the level can find it; call this before
        // starting the match.
        var screen = new SceneObject("GameScreen", duel.Host.Scene).AddComponent<GameScreen>();
        new SceneObject("GUIScreenManager", duel.Host.Scene).AddComponent<GUIScreenManager>().GameScreen = screen;
        return screen;
    }

    [Fact]
    public void The_turn_timer_comes_up_full_for_the_local_turn_and_goes_away_for_the_opponents()
    {
        var screen = NewMatchScreen();
        var level = StartOnline(master: true);
        duel.Run(0.1f);
        var timer = screen.TurnTimer;
        Assert.Equal(TurnTimer.IdleAnimation, timer.Animation);

        level.SwitchCharacter();
        Assert.Equal(TurnTimer.DisappearAnimation, timer.Animation);
        // Half a second lets the disappear animation finish, and only then does the timer count as
        // hidden.
        duel.Run(0.5f);
        Assert.False(timer.IsShown);

        // Lowers the fill while the timer is hidden, so a fill of 1 after the switch proves that
        // it was reset.
        screen.SetTurnTimerFill(0.2f, true);
        level.SwitchCharacter();
        Assert.Equal(TurnTimer.AppearAnimation, timer.Animation);
        Assert.Equal(1f, screen.TurnTimerFill);
        duel.Run(0.5f);
        Assert.Equal(TurnTimer.IdleAnimation, timer.Animation);

        // Once the match is over a turn change leaves it as it is.
        level.CharacterSecond!.ForceSetIsFinishHim();
        level.IsLevelFinished = true;
        // Calls the handler directly, so the check does not depend on a finished level still
        // raising turn changes.
        timer.Level_OnPlayerChanged(2);
        Assert.Equal(TurnTimer.IdleAnimation, timer.Animation);
    }

    [Fact]
    public void A_turn_change_outside_an_online_duel_leaves_the_turn_timer_hidden()
    {
        var screen = NewMatchScreen();
        // The match screen is in place as in the online tests, so the timer stays hidden because
        // of the match type and not for want of a screen.
        var level = duel.StartFirstTurn(GameType.VSHuman);
        level.SwitchActiveArcher();
        Assert.False(screen.TurnTimer.IsShown);
    }

    [Fact]
    public void The_names_header_shows_both_nicknames_and_an_XX_flag_for_an_unknown_code_and_keeps_the_bar_name_for_an_empty_one()
    {
        var screen = NewMatchScreen();
        // Built by hand because StartOnline gives its players no nickname or country. The other
        // player has the lower masterId and so comes first, on the left.
        manager.HandleStartMatchMessage(new MultiplayerEventMessageStartingMatch
        {
            match = new MultiplayerEventMatch
            {
                players =
                [
                    new MultiplayerEventPlayer { id = "other", masterId = 1, info = new PregameInfoMessage { nickname = "", countryCode = "FR" } },
                    new MultiplayerEventPlayer { id = "me", masterId = 2, info = new PregameInfoMessage { nickname = "Bob", countryCode = "ZZ" } },
                ],
            },
        });
        // This device is secondary here, so the arena must come from the other side before the
        // first turn can start.
        manager.HandleAct(MultiplayerEventCodes.GenerateLocation, new LocationInfoMessage { key = 1, locationType = (int)LocationType.Brooklyn, leftCharacterXPosition = LeftX, rightCharacterXPosition = RightX });
        var level = duel.StartFirstTurn(GameType.Multiplayer);
        duel.Run(0.1f);
        var names = screen.PlayerNamesForMultiplayer;
        Assert.True(names.IsShown);
        Assert.Equal(("", "Bob"), (names.FirstPlayerName, names.SecondPlayerName));
        Assert.Equal(FlagCollection.SpriteNameFor("FR"), names.FirstFlagName);
        Assert.Equal(FlagCollection.UnknownFlag, names.SecondFlagName);
        Assert.Equal("Bob", screen.Hud!.SecondBar!.PlayerName);
        // The header shows the empty nickname as it is, while the health bar falls back to the
        // name it would display anyway.
        Assert.Equal(BattleHud.DisplayName(level.CharacterFirst, level, true), screen.Hud.FirstBar!.PlayerName);
    }

    [Fact]
    public void An_emoji_shows_on_the_senders_side_on_both_devices_and_only_the_senders_dock_closes()
    {
        var screen = NewMatchScreen();
        StartOnline(master: true);
        var emojis = screen.Emojis!;
        emojis.DockButton_OnClick();
        // A second tap while the dock opens does nothing.
        emojis.DockButton_OnClick();
        Assert.True(emojis.IsDockShown);
        duel.Run(0.5f);
        Assert.Equal(Emojis.DockShown, emojis.DockAnimation);

        sent.Clear();
        emojis.EmojiButtonHello_OnClick();
        // This device is the master and its fighter stands left, so its own emoji uses the left
        // bubble.
        Assert.Equal(Emojis.BubbleShow, emojis.LeftBubble!.Animation);
        Assert.Equal("hello", emojis.LeftBubble.FigureAnimation);
        var act = Assert.IsType<EmojiMessage>(Assert.Single(sent));
        Assert.Equal((MultiplayerEventCodes.Emoji, (int)EmojiType.Hello), (act.key, act.emojiType));
        Assert.False(emojis.IsDockShown);
        // The dock stays blocked while the bubble is up, which keeps a player from sending emojis
        // one after another; 3 s later both are over.
        Assert.True(emojis.IsDockTouchBlocked);
        duel.Run(3f);
        Assert.Equal("", emojis.LeftBubble.Animation);
        Assert.False(emojis.IsDockTouchBlocked);

        // The opponent's emoji shows on its side (the right, this device being the master) and leaves the open dock open.
        emojis.DockButton_OnClick();
        duel.Run(0.5f);
        // Handed over without the manager step that Receive makes, and checked at once: an emoji
        // shows without waiting for its turn among timed acts.
        manager.HandleAct(MultiplayerEventCodes.Emoji, new EmojiMessage { key = MultiplayerEventCodes.Emoji, emojiType = (int)EmojiType.Bye });
        Assert.Equal("bye_flipped", emojis.RightBubble!.FigureAnimation);
        Assert.True(emojis.IsDockShown);
    }
}
