namespace Arcshot.Game.Foundation.Http;

/// <summary>Where the country lookup asks and with which credential; an empty value means no lookup.</summary>
public sealed class GeoServiceSettings : ScriptableSingleton<GeoServiceSettings>
{
    /// <summary>Base address of the geo service.</summary>
    public string Endpoint = string.Empty;

    /// <summary>Client credential sent after "Basic " in the Authorization header. Never logged.</summary>
    public string AuthKey = string.Empty;
}
