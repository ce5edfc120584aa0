using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>The sprite toolkit's settings: a fixed texture platform, or detection from the screen.</summary>
public sealed class plixSystemSettings : ScriptableSingleton<plixSystemSettings>
{
    public bool autoDetectPlatform = true;
    public string usePlatform = plixSystem.PlatformStandard;
}
