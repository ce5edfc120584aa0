/*
 * Checks the text form of peer-to-peer match messages: which properties are written, how vectors
 * and enumerations look, and which texts are refused. Most tests write a record with
 * PeerMessageJson.Write and then inspect the raw JSON through Root, read it back with
 * PeerMessageJson.Read, or do both. Read picks the record class from the numeric messageType, so
 * the tests compare runtime types as well as values. A text that doesn't fit gives null instead of
 * an exception. The class joins the GameStatics collection, so xUnit doesn't run it in parallel
 * with the other classes there.
 */
using System.Numerics;
using System.Text.Json;
using Arcshot.Game.Duel;
using Arcshot.Game.Online.Messages;
using Arcshot.Game.Weapons;
using PeerLevelSettings = Arcshot.Game.Online.Messages.LevelSettings;

namespace Arcshot.Game.Tests.Online;

[Collection("GameStatics")]
public sealed class PeerMessageJsonTests
{
    /// <summary>
    /// Clone copies the element out of its JsonDocument, so the result doesn't depend on the
    /// document's lifetime.
    /// </summary>
    private static JsonElement Root(string json) => JsonDocument.Parse(json).RootElement.Clone();

    [Theory]
    [InlineData(MultiplayerMessageType.ReadyToStart)]
    [InlineData(MultiplayerMessageType.StartMatch)]
    [InlineData(MultiplayerMessageType.PlayerAcceptedInvite)]
    [InlineData(MultiplayerMessageType.SwitchCharacter)]
    public void Bare_messages_carry_only_their_type_and_time(MultiplayerMessageType type)
    {
        // 1234.5 has an exact binary form, so the equality check on time below needs no tolerance.
        var json = PeerMessageJson.Write(new MultiplayerMessage { messageType = type, time = 1234.5 });
        // Sorting the names makes this a check of the set of properties, not of their order in the
        // text.
        Assert.Equal(["messageType", "time"], Root(json).EnumerateObject().Select(p => p.Name).Order().ToArray());
        var back = PeerMessageJson.Read(json)!;
        // Compares the exact type, because a derived record would also carry the right messageType
        // and time.
        Assert.Equal(typeof(MultiplayerMessage), back.GetType());
        Assert.Equal((type, 1234.5), (back.messageType, back.time));
    }

    [Fact]
    public void A_plain_emission_has_no_trash_can_list_and_its_vectors_travel_as_x_y_z()
    {
        var json = PeerMessageJson.Write(new MultiplayerMessageEmissionSettings
        {
            messageType = MultiplayerMessageType.EmissionSettings,
            emissionSettings = [new EmissionSettings { emissionPosition = new Vector3(1, 2, 3), emissionAngle = 30, emissionVelocity = 9 }],
        });
        // The list must be present as an explicit null: GetProperty throws when a property is
        // missing, so leaving nulls out of the text would fail here.
        Assert.Equal(JsonValueKind.Null, Root(json).GetProperty("trashCanEmissionObjectsNumbers").ValueKind);
        // Matches raw text, so it also fixes the x, y, z order, the lack of whitespace and whole
        // floats written without a decimal point.
        Assert.Contains("\"emissionPosition\":{\"x\":1,\"y\":2,\"z\":3}", json);
        Assert.DoesNotContain("_type", json);
        var back = Assert.IsType<MultiplayerMessageEmissionSettings>(PeerMessageJson.Read(json));
        Assert.Null(back.trashCanEmissionObjectsNumbers);
        Assert.Equal(new Vector3(1, 2, 3), Assert.Single(back.emissionSettings!).emissionPosition);
    }

    [Fact]
    public void Enumerations_are_numbers_in_the_text()
    {
        var identifier = Root(PeerMessageJson.Write(new MultiplayerMessageMainPlayerIdentifier
        {
            messageType = MultiplayerMessageType.MainPlayerIdentifier,
            characterID = CharacterNameType.Harvik,
            randomNumber = 0.25f,
        }));
        // Pins the wire numbers: MainPlayerIdentifier is 1 and Harvik is 18. Reordering either
        // enumeration would change what a peer reads.
        Assert.Equal((1, 18), (identifier.GetProperty("messageType").GetInt32(), identifier.GetProperty("characterID").GetInt32()));
        var arena = Root(PeerMessageJson.Write(new MultiplayerMessageLevelSettings
        {
            messageType = MultiplayerMessageType.GenerateLocation,
            levelSettings = new PeerLevelSettings { locationType = LocationType.Desert, floorHeights = [new Vector2(5, 6)] },
        }));
        Assert.Equal((int)LocationType.Desert, arena.GetProperty("levelSettings").GetProperty("locationType").GetInt32());
        // The Vector2 (5, 6) must arrive as an object with named parts, so y of the first floor
        // height is 6.
        Assert.Equal(6, arena.GetProperty("levelSettings").GetProperty("floorHeights")[0].GetProperty("y").GetSingle());
        var emoji = Root(PeerMessageJson.Write(new MultiplayerMessageEmoji { messageType = MultiplayerMessageType.Emoji, emojiType = EmojiType.Scared }));
        Assert.Equal(3, emoji.GetProperty("emojiType").GetInt32());
    }

    [Fact]
    public void Every_record_reads_back_as_the_record_its_type_names()
    {
        // The array is typed as the base record, so Write has to work from the runtime type;
        // otherwise the derived numbers would be missing from the text. The samples cover nested
        // vectors, a plain float and a ragdoll whose second list is empty.
        MultiplayerMessage[] sent =
        [
            new MultiplayerMessageWeaponCollideCharacter
            {
                messageType = MultiplayerMessageType.WeaponCollide,
                weaponParams = new WeaponParams { weaponPosition = new Vector3(1, 2, 0), weaponRotation = new Vector3(0, 0, 45) },
                weaponColliderIndex = 1, characterColliderIndex = 4, isLeftCharacter = true,
            },
            new MultiplayerMessageHealth { messageType = MultiplayerMessageType.Health, health = 42.5f, isLeftCharacter = true },
            new MultiplayerMessageRagdollTransform
            {
                messageType = MultiplayerMessageType.RagdollPosition,
                ragdollParams = new Arcshot.Game.Online.RagdollParams([new Vector3(1, 1, 1)], [], true),
            },
        ];
        foreach (var message in sent)
        {
            var back = PeerMessageJson.Read(PeerMessageJson.Write(message))!;
            Assert.Equal(message.GetType(), back.GetType());
            // Comparing the two texts covers nested objects and lists without needing value
            // equality on the records: a field that Read dropped or altered would show up in the
            // second text.
            Assert.Equal(PeerMessageJson.Write(message), PeerMessageJson.Write(back));
        }
    }

    /// <summary>
    /// The value 1e300 is well-formed JSON but lies far above the float maximum of about 3.4e38, so
    /// it must be refused and not turned into infinity. The last row leaves z out of
    /// weaponPosition, which shows that a nested vector needs all three parts.
    /// </summary>
    [Theory]
    // not JSON, not an object, no type, an unknown type, a missing number, a number out of range, a name for an enumeration, an unknown fighter
    [InlineData("{")]
    [InlineData("[1]")]
    [InlineData("""{"time":1}""")]
    [InlineData("""{"messageType":17,"time":1}""")]
    [InlineData("""{"messageType":11,"time":1,"isLeftCharacter":true}""")]
    [InlineData("""{"messageType":11,"time":1,"health":1e300,"isLeftCharacter":true}""")]
    [InlineData("""{"messageType":10,"time":1,"emojiType":"Happy"}""")]
    [InlineData("""{"messageType":1,"time":1,"randomNumber":0.5,"characterID":9999,"isMembershipPlayer":false}""")]
    [InlineData("""{"messageType":9,"time":1,"weaponParams":{"weaponPosition":{"x":1,"y":2},"weaponRotation":{"x":0,"y":0,"z":0}},"weaponColliderIndex":0,"characterColliderIndex":0,"isDriveIntoLegs":false,"isLeftCharacter":true}""")]
    public void Texts_that_do_not_fit_their_record_read_as_nothing(string text) => Assert.Null(PeerMessageJson.Read(text));
}
