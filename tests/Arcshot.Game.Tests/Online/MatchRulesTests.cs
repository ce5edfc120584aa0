/*
 * Feeds start, leave and act messages straight into a match manager, without a socket, and checks
 * the state and static events that result. Local builds a manager attached to a connection whose
 * device id stands for the local player, and Start builds the server's message. Delayed effects
 * need UpdateManager calls, which advance game time. The remaining tests cover device keys, the
 * cutting of packet text, the stored install id and a real refused connection. Static events and
 * settings are cleared in Dispose after each case.
 */
using Arcshot.Game.Online;
using Arcshot.Game.Online.Messages;

namespace Arcshot.Game.Tests.Online;

/// <summary>The match manager's rules that need no server: master election, leaves, device keys, packet text.</summary>
[Collection("GameStatics")]
public sealed class MatchRulesTests : IDisposable
{
    /// <summary>
    /// Answers false so that a test can hold several managers at once, as the election test does
    /// for the two devices.
    /// </summary>
    private sealed class Unregistered : WebsocketsMultiplayerManager
    {
        public override bool IsSingletonObject => false;
    }

    private sealed class UnregisteredConnection : WebsocketsManager
    {
        public override bool IsSingletonObject => false;
    }

    /// <summary>
    /// The given id becomes the connection's device id, and the manager finds its own player in a
    /// start message by comparing with it. Attach must come before any message is handled.
    /// </summary>
    private static (Unregistered Manager, UnregisteredConnection Connection) Local(string id)
    {
        var connection = new UnregisteredConnection { GeneratedDeviceID = id };
        var manager = new Unregistered();
        manager.Attach(connection);
        return (manager, connection);
    }

    private static MultiplayerEventMessageStartingMatch Start(params (string Id, int Master)[] players) => new()
    {
        match = new MultiplayerEventMatch { players = players.Select(p => new MultiplayerEventPlayer { id = p.Id, masterId = p.Master }).ToList() },
    };

    /// <summary>
    /// With 7 against 3 the other player is master; with 3 against 7 the local one is. With 5
    /// against 5 each device names itself, so both act as master.
    /// </summary>
    [Theory]
    [InlineData(7, 3, false, "other")]
    [InlineData(3, 7, true, "me")]
    [InlineData(5, 5, true, "me")]
    public void The_lowest_master_number_is_master_and_equal_numbers_make_both_masters(int mine, int theirs, bool amIMaster, string masterId)
    {
        var (manager, _) = Local("me");
        var created = 0;
        WebsocketsMultiplayerManager.OnMatchCreated += () => created++;
        // The master makes the arena while handling the start, so the generator must be set
        // beforehand. A non-master leaves LocationInfo null until the arena arrives as an act.
        manager.arenaGenerator = () => new LocationInfoMessage();
        manager.HandleStartMatchMessage(Start(("me", mine), ("other", theirs)));

        Assert.Equal(amIMaster, manager.AmIMasterPlayer);
        Assert.Equal(masterId, manager.InitialMasterPlayer!.id);
        Assert.Equal("other", manager.Enemy!.id);
        Assert.Equal(amIMaster ? 1 : 0, created);
        Assert.Equal(amIMaster, manager.LocationInfo is not null);

        // Seen from the other device, equal numbers make it master too.
        var (peer, _) = Local("other");
        peer.arenaGenerator = () => new LocationInfoMessage();
        peer.HandleStartMatchMessage(Start(("me", mine), ("other", theirs)));
        // With distinct numbers exactly one device is master, so the peer's answer is the opposite
        // of the first one's; with equal numbers both answer true.
        Assert.Equal(mine == theirs || !amIMaster, peer.AmIMasterPlayer);
    }

    [Fact]
    public void A_start_without_the_local_player_is_ignored()
    {
        var (manager, _) = Local("me");
        var created = 0;
        WebsocketsMultiplayerManager.OnMatchCreated += () => created++;
        manager.HandleStartMatchMessage(Start(("x", 1), ("y", 2)));
        // A start whose match is null is ignored in the same way as one that names two strangers.
        manager.HandleStartMatchMessage(new MultiplayerEventMessageStartingMatch());
        Assert.Null(manager.Player);
        Assert.Null(manager.CurrentMatch);
        Assert.Equal(0, created);
    }

    [Theory]
    [InlineData("me", true)]
    [InlineData("other", false)]
    [InlineData(null, false)]
    public void A_leave_reports_whether_the_local_player_left(string? deserter, bool local)
    {
        // The handler is subscribed only after the start, and a null deserter counts as the
        // opponent having left.
        var (manager, _) = Local("me");
        manager.HandleStartMatchMessage(Start(("me", 2), ("other", 1)));
        bool? reported = null;
        WebsocketsMultiplayerManager.OnPlayerDisconnected += l => reported = l;
        manager.HandleLeaveMatchMessage(new MultiplayerEventMessageLeavingMatch { deserterId = deserter });
        // Without a level the call waits five seconds of game time.
        for (var i = 0; i < 240 && reported is null; i++) manager.UpdateManager(0.02f);
        Assert.Null(reported);
        for (var i = 0; i < 20 && reported is null; i++) manager.UpdateManager(0.02f);
        Assert.Equal(local, reported);
    }

    [Fact]
    public void Only_the_non_master_takes_one_known_arena_per_match()
    {
        var arena = new LocationInfoMessage { key = MultiplayerEventCodes.GenerateLocation, locationType = (int)Arcshot.Game.Duel.LocationType.City };
        var (early, _) = Local("me");
        // An arena that comes before any match has started is dropped, not kept for later.
        early.HandleAct(1, arena);
        Assert.Null(early.LocationInfo);

        var (master, _) = Local("me");
        master.arenaGenerator = () => new LocationInfoMessage { locationType = (int)Arcshot.Game.Duel.LocationType.Space };
        master.HandleStartMatchMessage(Start(("me", 1), ("other", 2)));
        master.HandleAct(1, arena);
        // The master keeps the arena it generated itself; the one sent by the other side does not
        // replace it.
        Assert.Equal((int)Arcshot.Game.Duel.LocationType.Space, master.LocationInfo!.locationType);

        var (other, _) = Local("me");
        other.HandleStartMatchMessage(Start(("me", 2), ("other", 1)));
        // Neither 99 nor 0 is accepted as a location type, and a refused arena does not use up the
        // single place: the valid one that follows is still taken.
        other.HandleAct(1, new LocationInfoMessage { key = 1, locationType = 99 });
        other.HandleAct(1, new LocationInfoMessage { key = 1, locationType = 0 });
        Assert.Null(other.LocationInfo);
        other.HandleAct(1, arena);
        other.HandleAct(1, new LocationInfoMessage { key = 1, locationType = (int)Arcshot.Game.Duel.LocationType.Desert });
        // The first valid arena stays and the later Desert one is ignored. Same also shows that
        // the received object itself is stored.
        Assert.Same(arena, other.LocationInfo);
    }

    /// <summary>
    /// Taking clock times cores as a yardstick, the rows stand at 8000, 17600, 10000, 4400 and
    /// 1000, and the keys rise in that order from iPhone5s to iPhone8. Five cores at 2000 thus rank
    /// above four at the same clock.
    /// </summary>
    [Theory]
    [InlineData(2000f, 4, "iPhone6s")]
    [InlineData(2200f, 8, "iPhone8")]
    [InlineData(2000f, 5, "iPhone7")]
    [InlineData(2200f, 2, "iPhone6")]
    [InlineData(1000f, 1, "iPhone5s")]
    public void Device_keys_follow_the_processor_score(float mhz, int cores, string key) =>
        Assert.Equal(key, DeviceInfoMultiplayer.GetDeviceKey(mhz, cores));

    /// <summary>
    /// The argument is cut out as text and not parsed, so the space after the comma in the second
    /// row survives. JSON permits leading white space, hence the parse still succeeds.
    /// </summary>
    [Theory]
    [InlineData("""["act",{"key":4}]""", "act", """{"key":4}""")]
    [InlineData("""["act", {"key":4}]""", "act", """ {"key":4}""")]
    [InlineData("""["startMatch",{"a":[1]}]""", "startMatch", """{"a":[1]}""")]
    public void The_first_argument_is_cut_out_of_the_packet_text(string packet, string name, string json)
    {
        Assert.Equal(json, WebsocketsManager.PayloadToJson(packet, name));
        using var _ = System.Text.Json.JsonDocument.Parse(json);
    }

    [Fact]
    public void A_packet_with_two_arguments_does_not_give_valid_json()
    {
        // Cutting leaves both objects joined by a comma, which is no single JSON value, so the
        // parser rejects it. ThrowsAny is needed because the parser throws a subclass of
        // JsonException.
        var text = WebsocketsManager.PayloadToJson("""["act",{"key":4},{"key":5}]""", "act");
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => System.Text.Json.JsonDocument.Parse(text));
        // Without an event name just the outer brackets go, and the quoted name stays in the text.
        Assert.Equal("\"act\",{}", WebsocketsManager.PayloadToJson("""["act",{}]"""));
    }

    [Fact]
    public void The_install_id_is_random_once_and_then_kept()
    {
        // Removing the stored key makes the first call create an id; the second call must then
        // read it back instead of drawing a new one.
        Arcshot.Game.Foundation.CustomPrefs.DeleteKey(WebsocketsManager.DeviceIdKey);
        var first = WebsocketsManager.InstallDeviceId();
        Assert.Equal(32, first.Length);
        Assert.Equal(first, WebsocketsManager.InstallDeviceId());
    }

    [Fact]
    public void A_refused_connection_is_logged_and_tells_the_choice_no_match_comes()
    {
        using var log = new Support.LogCapture();
        // A free port has no listener, so the connection attempt is refused instead of hanging.
        WebsocketsManager.ServerUriOverride = "http://127.0.0.1:" + Support.LoopbackServer.FreePort();
        var (manager, connection) = Local("me");
        connection.forceWebsockets = true;
        var refused = 0;
        WebsocketsMultiplayerManager.OnNoMatchServer += () => refused++;
        connection.StartConnecting();
        // The refusal comes from real network work, so the loop gives it wall-clock time with
        // Sleep while UpdateManager carries the outcome to the main thread. It ends at the first
        // report or after 1000 rounds, at least five seconds.
        for (var i = 0; i < 1000 && refused == 0; i++)
        {
            manager.UpdateManager(0.02f);
            Thread.Sleep(5);
        }
        Assert.Equal(1, refused);
        Assert.False(connection.IsConnecting);
        Assert.Contains(log.Messages(Arcshot.Engine.Diagnostics.LogLevel.Warning), l => l.Contains("could not reach the match server"));

        // Asking for a match after the refusal reports it again at once, without another update,
        // so a waiting screen gets its answer.
        manager.SendMatchEvent(Arcshot.Game.Duel.CharacterNameType.Torvik);
        Assert.Equal(2, refused);
    }

    public void Dispose() => Arcshot.Game.Core.RunStatics.Reset();
}
