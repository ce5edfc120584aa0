using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>
/// Base addresses of the time servers. Empty (the default) means no request is sent and a check
/// answers Undefined.
/// </summary>
public sealed class ServerTimeSettings : ScriptableSingleton<ServerTimeSettings>
{
    /// <summary>The player record's time endpoint; the application's version is appended directly.</summary>
    public string serverUrl = string.Empty;

    /// <summary>The shared server-time service's base address.</summary>
    public string serviceServerUrl = string.Empty;
}
