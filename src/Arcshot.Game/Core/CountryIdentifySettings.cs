using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>Where the country check asks; both empty means no check is made (the answer is "allowed" either way).</summary>
public sealed class CountryIdentifySettings : ScriptableSingleton<CountryIdentifySettings>
{
    /// <summary>The server's base address, e.g. https://example.org.</summary>
    public string serverAddress = string.Empty;

    /// <summary>The country-check path on that server, e.g. /country.</summary>
    public string countryCheckPath = string.Empty;
}
