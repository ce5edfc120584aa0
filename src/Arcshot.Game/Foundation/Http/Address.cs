/*
 * Address part of the geo service's reply; GeoService reads only the country code, and a field
 * missing from the JSON stays null.
 */
using System.Text.Json.Serialization;

namespace Arcshot.Game.Foundation.Http;

public sealed class Address
{
    [JsonPropertyName("city")] public string? city;
    [JsonPropertyName("country")] public string? country;
    [JsonPropertyName("country_code")] public string? country_code;
    [JsonPropertyName("postcode")] public string? postcode;
    [JsonPropertyName("state")] public string? state;
}
