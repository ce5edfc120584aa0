using System.Text.Json;
using System.Text.Json.Serialization;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>
/// Reads a mission record by its "kind". A record of a kind the game does not know is skipped (read as
/// absent) with a log line, so one bad record does not take the other missions with it.
/// </summary>
public sealed class MissionBaseJsonConverter : JsonConverter<MissionBase>
{
    public const string KindProperty = "kind";

    private static readonly Dictionary<string, Type> Kinds = new[]
    {
        typeof(MissionBirdsHunt), typeof(MissionFruitSmash), typeof(MissionWinsByDifferentCharacters), typeof(MissionHeadshots),
        typeof(MissionMultiplayerWins), typeof(MissionShotsCount), typeof(MissionMatchesVsHuman), typeof(MissionTournamentWins),
        typeof(MissionWinsVsComputer), typeof(MissionOneWinByCharacters), typeof(MissionAppleShootMatches), typeof(MissionBirdHuntMatches),
        typeof(MissionZombiesKilled),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>Only the base: each kind is read by the serializer's own object reader.</summary>
    public override bool CanConvert(Type typeToConvert) => typeToConvert == typeof(MissionBase);

    public override MissionBase? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        var element = document.RootElement;
        if (element.ValueKind != JsonValueKind.Object) throw new JsonException("a mission record must be an object");
        var kind = element.TryGetProperty(KindProperty, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (kind is null || !Kinds.TryGetValue(kind, out var type))
        {
            CustomDebug.LogError("DailyMissionsManager: a mission record of unknown kind \"" + (kind ?? "(none)") + "\" is skipped.");
            return null;
        }
        // The kind names the class; the class itself has no such member.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var property in element.EnumerateObject())
                if (property.Name != KindProperty) property.WriteTo(writer);
            writer.WriteEndObject();
        }
        return (MissionBase?)JsonSerializer.Deserialize(buffer.WrittenSpan, type, options);
    }

    public override void Write(Utf8JsonWriter writer, MissionBase value, JsonSerializerOptions options)
    {
        var body = JsonSerializer.SerializeToElement(value, value.GetType(), options);
        writer.WriteStartObject();
        writer.WriteString(KindProperty, value.GetType().Name);
        foreach (var property in body.EnumerateObject())
            if (property.Name != KindProperty) property.WriteTo(writer);
        writer.WriteEndObject();
    }
}
