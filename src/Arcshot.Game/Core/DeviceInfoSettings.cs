using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>Build settings of the device identity.</summary>
public sealed class DeviceInfoSettings : ScriptableSingleton<DeviceInfoSettings>
{
    /// <summary>Appended to the advertising identifier before hashing; the same on every device. Never logged.</summary>
    public string DeviceIdHashSalt = string.Empty;
}
