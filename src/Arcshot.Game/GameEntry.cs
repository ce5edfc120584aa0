using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game;

/// <summary>Where the host hands over to the game.</summary>
public sealed class GameEntry : IGameEntry
{
    public void Start(EngineHost host)
    {
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        EngineLog.Info("Arcshot starting");
        // Awaits started on the game thread resume there, during the frame.
        MainThreadContext.Install(host.Scene);
        // The window's pause, resume and quit become the activity's visibility reports.
        ActivityVisibilityReporter.Install(host.Scene);
        if (DebugMode.IsAllowed) InstallDeveloperOverlays();
    }

    /// <summary>Only in --debug runs: the overlay switch with its own section, and the developer panel.</summary>
    private static void InstallDeveloperOverlays()
    {
        var gui = CustomGUI.Instance;
        if (gui is null) return;
        gui.Owner.AddComponent<DebugInfoOverlay>();
        _ = GameSettings.Instance;
        _ = DebugMenu.Instance;
    }
}
