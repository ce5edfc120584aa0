/*
 * Plays matches between two sides in one process, each a connection and a manager with a clock the
 * test controls, over a real server process shared by the class. StartMatch connects both sides,
 * sends both match events and waits until both hold an arena, then returns them ordered by who
 * became master. StepUntil drives all managers from the test thread, since messages take real time
 * to cross the network. The tests then check the shared arena, the timed replay of acts and the
 * dropout report. Dispose disconnects the sides and resets the game's statics after each test.
 */
using System.Numerics;
using Arcshot.Game.Online;
using Arcshot.Game.Online.Messages;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Online;

/// <summary>Two match managers, each on its own connection, against the real loopback server.</summary>
[Collection("GameStatics")]
public sealed class WebsocketsMatchTests : IClassFixture<MatchServerProcess>, IDisposable
{
    /// <summary>
    /// With a 5 ms sleep per step, 2000 steps give a condition at least ten seconds before the test
    /// fails.
    /// </summary>
    private const int MaxSteps = 2000;
    private readonly MatchServerProcess _server;
    /// <summary>
    /// StepUntil and Dispose work from this list, so a side must be created through NewSide to be
    /// stepped and disconnected.
    /// </summary>
    private readonly List<Side> _sides = new();

    public WebsocketsMatchTests(MatchServerProcess server) => _server = server;

    private sealed class PairedConnection : WebsocketsManager
    {
        /// <summary>
        /// Two connections have to exist side by side in one process, so the singleton behaviour is
        /// turned off; PairedManager does the same for managers.
        /// </summary>
        public override bool IsSingletonObject => false;
    }

    private sealed class PairedManager : WebsocketsMultiplayerManager
    {
        public override bool IsSingletonObject => false;
    }

    private sealed class Side
    {
        public readonly PairedConnection Connection = new() { forceWebsockets = true };
        public readonly PairedManager Manager = new();
        /// <summary>
        /// The clock lambda reads this field at each call, so a test moves a side's time just by
        /// assigning it. The two sides' clocks are independent.
        /// </summary>
        public double Now = 1_000_000;

        public Side(string url, string id)
        {
            // The override is static and therefore shared by both sides, which works because both
            // use the same server's address.
            WebsocketsManager.ServerUriOverride = url;
            Connection.GeneratedDeviceID = id;
            Connection.clock = () => Now;
            Manager.Attach(Connection);
        }
    }

    private Side NewSide(string id)
    {
        var side = new Side(_server.Url, id);
        _sides.Add(side);
        return side;
    }

    /// <summary>Steps every side's fixed update until the condition holds (the network is real, so steps yield briefly).</summary>
    private void StepUntil(Func<bool> done, string what)
    {
        // The condition is tested before each step, so one that already holds runs no update. The
        // assertion after the loop tests it again, so a change made by the last step still counts.
        for (var i = 0; i < MaxSteps && !done(); i++)
        {
            foreach (var s in _sides) s.Manager.UpdateManager(0.02f);
            Thread.Sleep(5);
        }
        Assert.True(done(), "never: " + what);
    }

    private (Side Master, Side Other) StartMatch()
    {
        // Fresh identifiers keep this match apart from those of earlier tests on the same server.
        var a = NewSide("dev-a-" + Guid.NewGuid().ToString("N"));
        var b = NewSide("dev-b-" + Guid.NewGuid().ToString("N"));
        a.Manager.arenaGenerator = () => new LocationInfoMessage
        {
            locationType = (int)Arcshot.Game.Duel.LocationType.Brooklyn,
            floorHeights = [new Vector2(0, 10), new Vector2(500, 40.5f)],
            leftCharacterXPosition = -2000,
            rightCharacterXPosition = 1100,
        };
        // Either side may become master, and that isn't known until the match events are
        // exchanged, so both need a generator.
        b.Manager.arenaGenerator = a.Manager.arenaGenerator;
        a.Connection.StartConnecting();
        b.Connection.StartConnecting();
        // Both sides must be connected before either sends its match event.
        StepUntil(() => a.Connection.IsConnecting && b.Connection.IsConnecting, "both connected");
        a.Manager.SendMatchEvent(Arcshot.Game.Duel.CharacterNameType.Torvik);
        b.Manager.SendMatchEvent(Arcshot.Game.Duel.CharacterNameType.Torvik);
        StepUntil(() => a.Manager.LocationInfo is not null && b.Manager.LocationInfo is not null, "the arena reached the other side");
        return a.Manager.AmIMasterPlayer ? (a, b) : (b, a);
    }

    [Fact]
    public void The_master_generates_the_arena_and_the_other_builds_the_same_one()
    {
        var (master, other) = StartMatch();
        Assert.True(master.Manager.AmIMasterPlayer);
        Assert.False(other.Manager.AmIMasterPlayer);
        Assert.Equal(master.Connection.GeneratedDeviceID, other.Manager.Enemy!.id);
        var sent = master.Manager.LocationInfo!;
        var got = other.Manager.LocationInfo!;
        Assert.Equal((sent.locationType, sent.leftCharacterXPosition, sent.rightCharacterXPosition), (got.locationType, got.leftCharacterXPosition, got.rightCharacterXPosition));
        Assert.Equal(sent.floorHeights, got.floorHeights);
    }

    [Fact]
    public void Acts_wait_until_strictly_after_their_time_and_the_delay_then_replay_oldest_first()
    {
        var (master, other) = StartMatch();
        var seen = new List<string>();
        WebsocketsMultiplayerManager.OnWeaponAimingReceived += (angle, _) => seen.Add("aim " + angle);
        WebsocketsMultiplayerManager.OnWeaponShootReceived += (angle, _) => seen.Add("shoot " + angle);
        WebsocketsMultiplayerManager.OnSwitchCharacterReceived += () => seen.Add("switch");
        WebsocketsMultiplayerManager.OnEmojiReceived += e => seen.Add("emoji " + e);

        const double t = 5_000_000;
        // Only the receiving side's clock matters for the replay; the master's stays at its
        // starting value while the acts carry explicit times.
        other.Now = t;
        master.Connection.SendAct(new WeaponAimingMessage { key = MultiplayerEventCodes.WeaponAiming, time = t, shootAngle = 30 });
        master.Connection.SendAct(new WeaponAimingMessage { key = MultiplayerEventCodes.WeaponShoot, time = t, shootAngle = 31 });
        master.Connection.SendAct(new ActMessage { key = MultiplayerEventCodes.SwitchCharacter, time = t + 10 });
        master.Connection.SendAct(new EmojiMessage { key = MultiplayerEventCodes.Emoji, time = t + 100, emojiType = (int)EmojiType.Hello });
        // The emoji is stamped t + 100 while the receiver stands at t, yet it is raised at once:
        // emojis skip the wait. The three other acts stay held back.
        StepUntil(() => seen.Contains("emoji 2"), "the emoji arrived");
        Assert.Equal(["emoji 2"], seen);

        other.Now = t + 3;
        // Waits for the queue to fill at exactly t + 3, so the next assertion proves that acts are
        // being held and not merely still on their way.
        StepUntil(() => other.Manager.QueuedMessages >= 4, "every act queued");
        Assert.Equal(["emoji 2"], seen);

        // The delay is 3 and the comparison is strict: acts stamped t are still held at t + 3 and
        // released at t + 3.001. A single update replays both, in the order they were sent.
        other.Now = t + 3.001;
        other.Manager.UpdateManager(0.02f);
        Assert.Equal(["emoji 2", "aim 30", "shoot 31"], seen);

        // The switch is stamped t + 10, so it falls due just after t + 13 and is replayed at t +
        // 14.
        other.Now = t + 14;
        other.Manager.UpdateManager(0.02f);
        Assert.Equal(["emoji 2", "aim 30", "shoot 31", "switch"], seen);
    }

    [Fact]
    public void A_closed_connection_reports_a_dropout_on_the_other_side()
    {
        var (master, other) = StartMatch();
        var reports = new List<bool>();
        WebsocketsMultiplayerManager.OnPlayerDisconnected += reports.Add;
        master.Connection.Disconnect();
        StepUntil(() => reports.Count > 0, "the dropout reached the other side");
        // The other side renews its connection after the leave; neither old socket's close counts as a dropout.
        master.Connection.Connect();
        StepUntil(() => master.Connection.IsConnecting && other.Connection.IsConnecting, "both reconnected");
        // Extra updates give a late close event the chance to be reported, so the list would hold
        // a second entry if an old socket's close were counted.
        for (var i = 0; i < 20; i++) foreach (var s in _sides) s.Manager.UpdateManager(0.02f);
        Assert.Equal([false], reports);
    }

    public void Dispose()
    {
        // xUnit creates a new instance per test, so the list holds just this test's sides. They
        // are disconnected before the statics are reset.
        foreach (var s in _sides) s.Connection.Disconnect();
        Arcshot.Game.Core.RunStatics.Reset();
    }
}
