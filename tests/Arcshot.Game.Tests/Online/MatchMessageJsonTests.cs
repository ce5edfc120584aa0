/*
 * Pins the JSON text of match messages and how strictly incoming text is read. Acts are written
 * with a type member first, and ReadAct picks the record from the numeric key, demanding that the
 * type member agree with it; text that does not fit gives null and one warning per kind. Server
 * records take the other path, Read with a fixed type, where the type member has no say. The set
 * of kinds already logged is static, so the test that counts warnings resets it first.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Online.Messages;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Online;

[Collection("GameStatics")]
public sealed class MatchMessageJsonTests
{
    [Fact]
    public void A_switch_act_is_written_bare_with_its_type_member_first()
    {
        var json = MatchMessageJson.Write(new ActMessage { key = MultiplayerEventCodes.SwitchCharacter, time = 12 });
        // The whole text is compared because member order and the written null are part of the
        // format: the type member comes first and an unset playerId still appears.
        Assert.Equal("""{"_type":"ActMessage, Quelvar","key":4,"playerId":null,"time":12}""", json);
        Assert.IsType<ActMessage>(MatchMessageJson.ReadAct(json));
    }

    [Fact]
    public void Records_round_trip_as_the_record_their_key_names()
    {
        // 42.25 and 1.5 have exact binary forms, so the values can be compared for equality after
        // the round trip without a tolerance.
        var health = new HealthMessage { key = MultiplayerEventCodes.Health, time = 1.5, health = 42.25f, isLeftCharacter = true };
        var json = MatchMessageJson.Write(health);
        Assert.StartsWith("""{"_type":"HealthMessage, Quelvar","key":7""", json);
        var back = Assert.IsType<HealthMessage>(MatchMessageJson.ReadAct(json));
        Assert.Equal((42.25f, true, 1.5), (back.health, back.isLeftCharacter, back.time));

        var emission = new EmissionSettingsMessage
        {
            key = MultiplayerEventCodes.EmissionSettings,
            emissionSettings = [new EmissionSettings { emissionPosition = new Vector3(1, 2, 3), emissionAngle = 30, emissionVelocity = 9 }],
        };
        json = MatchMessageJson.Write(emission);
        // An unset array is written as null and read back as null, not as an empty array, so a
        // reader can tell "not given" from "none".
        Assert.Contains("\"trashCanEmissionObjectsNumbers\":null", json);
        Assert.Contains("\"x\":1,\"y\":2,\"z\":3", json);
        var read = Assert.IsType<EmissionSettingsMessage>(MatchMessageJson.ReadAct(json));
        Assert.Null(read.trashCanEmissionObjectsNumbers);
        Assert.Equal(new Vector3(1, 2, 3), Assert.Single(read.emissionSettings!).emissionPosition);

        emission.trashCanEmissionObjectsNumbers = [2, 0];
        read = Assert.IsType<EmissionSettingsMessage>(MatchMessageJson.ReadAct(MatchMessageJson.Write(emission)));
        Assert.Equal([2, 0], read.trashCanEmissionObjectsNumbers);
    }

    /// <summary>
    /// The rows cover a type that belongs to another key, a foreign type name, a missing type, an
    /// unknown key, a quoted key, a non-object, cut-off text and members of the wrong form. Two are
    /// numeric: 1e400 is beyond the range of a float, and 2.5 is no whole index. The second
    /// argument is the kind expected in the log line.
    /// </summary>
    [Theory]
    [InlineData("""{"_type":"WeaponCollideMessage, Quelvar","key":7,"health":1,"isLeftCharacter":true}""", "act type member does not match its key")]
    [InlineData("""{"_type":"System.IO.FileInfo, System.IO","key":4}""", "act type member does not match its key")]
    [InlineData("""{"key":7,"playerId":null,"time":1,"health":10,"isLeftCharacter":true}""", "act without a type member")]
    [InlineData("""{"_type":"ActMessage, Quelvar","key":13}""", "unknown act key")]
    [InlineData("""{"_type":"HealthMessage, Quelvar","key":7,"health":"NaN"}""", "wrong member in HealthMessage")]
    [InlineData("""{"_type":"HealthMessage, Quelvar","key":7,"health":1e400}""", "wrong member in HealthMessage")]
    [InlineData("""{"_type":"WeaponCollideMessage, Quelvar","key":5,"weaponColliderIndex":2.5}""", "wrong member in WeaponCollideMessage")]
    [InlineData("""{"_type":"LocationInfoMessage, Quelvar","key":1,"floorHeights":[{"x":1}]}""", "wrong member in LocationInfoMessage")]
    [InlineData("""{"_type":"ActMessage, Quelvar","key":"4"}""", "act without a whole key")]
    [InlineData("""[1,2]""", "act is not an object")]
    [InlineData("""{"key":4,""", "malformed act")]
    public void Acts_that_do_not_fit_their_key_are_dropped_and_logged_once_per_kind(string json, string kind)
    {
        // Kinds logged by an earlier case are remembered statically; without this reset a repeated
        // kind would log nothing and Single would fail.
        MatchMessageJson.ResetStatics();
        using var log = new LogCapture();
        Assert.Null(MatchMessageJson.ReadAct(json));
        // The second read must fail like the first but add no line, which is what Single checks
        // below.
        Assert.Null(MatchMessageJson.ReadAct(json));
        var line = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains("(" + kind + ")", line);
    }

    [Fact]
    public void Server_records_are_read_as_their_fixed_types_whatever_type_member_they_carry()
    {
        // The text carries a type name unrelated to the record and members the record does not
        // need, such as block and the inner match array. Reading must pass over them and still
        // fill the players.
        const string json = """
            {"_type":"System.Object, mscorlib","code":0,"match":{"id":"m1","block":{"any":1},"players":[
              {"id":"a","masterId":7,"info":{"characterType":3,"nickname":"Ann","countryCode":"FR","isMembershipPlayer":false}},
              {"id":"b","masterId":3,"info":null,"match":[1]}]}}
            """;
        var start = MatchMessageJson.Read<MultiplayerEventMessageStartingMatch>(json)!;
        // Players keep the order of the text although the second has the lower masterId; reading
        // does not sort them.
        Assert.Equal(["a", "b"], start.match!.players!.Select(p => p.id));
        var players = start.match.players!;
        Assert.Equal((7, "Ann"), (players[0].masterId, players[0].info!.nickname));
        Assert.Null(players[1].info);
        Assert.Equal("a", MatchMessageJson.Read<MultiplayerEventMessageLeavingMatch>("""{"deserterId":"a"}""")!.deserterId);
    }
}
