/*
 * Turns the progress record into JSON text and back. Both directions share one options object, so
 * the text that ToJson writes has the keys that Read looks up. Read checks the shape of the parsed
 * text before it builds a record, then checks the list entries, and reports a rejected text
 * through its problem argument instead of throwing a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Arcshot.Game.Platform;

/// <summary>One character's upgrade level in the cloud record.</summary>
public sealed class UpgradedCharacterData
{
    public string characterID = "";
    public int upgradeLevel;
}

/// <summary>The cloud progress record: one JSON object whose keys are these fields, in this order.</summary>
public sealed class SavedProgressData
{
    public const string OwnedKey = "boughtCharactersID";

    /// <summary>
    /// The data sits in public fields, which System.Text.Json skips by default; without
    /// IncludeFields the record would be written as an empty object and read back with its
    /// defaults.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public List<string> boughtCharactersID = [];
    /// <summary>
    /// May be null after reading, since Read accepts an explicit null here; a missing key leaves
    /// the empty list.
    /// </summary>
    public List<UpgradedCharacterData>? upgradedCharactersData = [];
    public int coinsProgress;
    public int gemsProgress;
    public int freeGemsReceived;
    public int matchesCount;
    public int winsCount;
    public int losesCount;
    public int matchesCountVSHuman;
    public int matchesCountMultiplayer;
    public int matchesWinsMultiplayer;
    public int tournamentEasyWinsCount;
    public int tournamentMediumWinsCount;
    public int tournamentHardWinsCount;

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The record in a text, or none with the reason when it is not a JSON object with an owned-ids array.</summary>
    public static SavedProgressData? Read(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(text))
        {
            problem = "empty";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            // The kind test must come first: TryGetProperty throws InvalidOperationException on a
            // non-object such as [1], and the catch below takes only JsonException.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(OwnedKey, out var owned) || owned.ValueKind != JsonValueKind.Array)
            {
                problem = "no \"" + OwnedKey + "\" array";
                return null;
            }
            var record = document.RootElement.Deserialize<SavedProgressData>(Options);
            // The deserializer does not enforce the non-null element type, so ["a", null] arrives
            // here as a list with a null in it.
            if (record is null || record.boughtCharactersID.Any(id => id is null)) problem = "an owned id is not a text";
            else if (record.upgradedCharactersData?.Any(u => u is null || u.characterID is null) == true) problem = "an upgrade entry has no id";
            else return record;
            return null;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
