using System.Text.Json.Serialization;

namespace Arcshot.Game.Foundation.Http;

/// <summary>The geo service's reply; unknown members are ignored, missing ones stay empty.</summary>
public sealed class PlaceResponse
{
    [JsonPropertyName("place")] public Place? place;
    [JsonPropertyName("status")] public Status status;
}
