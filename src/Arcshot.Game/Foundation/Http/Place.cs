/*
 * Location part of a geo reply; its members are fields, which System.Text.Json reads only with
 * IncludeFields or JsonInclude.
 */
using System.Text.Json.Serialization;

namespace Arcshot.Game.Foundation.Http;

public sealed class Place
{
    [JsonPropertyName("address")] public Address? address;
    [JsonPropertyName("latitude")] public double latitude;
    [JsonPropertyName("longitude")] public double longitude;
}
