using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>
/// Runs <see cref="SettingsSetter"/> before the game's managers read the store, then lets the game go on.
/// It wipes the player's progress, so a run without --debug is refused with a line and starts as usual.
/// </summary>
public static class SettingsSetterSandbox
{
    public const string SandboxName = "settings-setter";
    public const string LinePrefix = "settings-setter: ";

    public static SettingsSetter? InstallIfAsked(EngineHost host)
    {
        if (host.Options.Sandbox != SandboxName) return null;
        if (!DebugMode.IsAllowed)
        {
            EngineLog.Warning(LinePrefix + "refused: it wipes the stored progress, so it runs only with --debug");
            return null;
        }
        var setter = new SceneObject(nameof(SettingsSetter), host.Scene).AddComponent<SettingsSetter>();
        var keys = CustomPrefs.Store.Keys.OrderBy(k => k, StringComparer.Ordinal);
        EngineLog.Info(LinePrefix + "the store now holds " + string.Join(", ", keys));
        return setter;
    }
}
