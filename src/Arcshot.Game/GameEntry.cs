using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game;

/// <summary>Where the host hands over to the game: the platform choices, then the director, whose creation starts the game.</summary>
public sealed class GameEntry : IGameEntry
{
    public const string DirectorTemplate = "director/GameManager";

    public void Start(EngineHost host)
    {
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        EngineLog.Info("Arcshot starting");
        // Awaits started on the game thread resume there, during the frame.
        MainThreadContext.Install(host.Scene);
        // Native calls and callbacks need to know the main thread.
        ThreadDispatcher.Initialize();
        // The window's pause, resume and quit become the activity's visibility reports.
        ActivityVisibilityReporter.Install(host.Scene);
        // The desktop has no phone reachability: poll the platform's once a second.
        ReachabilityHandler.BackendFactory = setter => new ReachabilityEditor(setter);
        if (DebugMode.IsAllowed) InstallDeveloperOverlays();
        CreateDirector(host);
        DuelDevShortcut.InstallIfAsked(host);
        MatchDevShortcut.InstallIfAsked(host);
        DistanceMarkSandbox.InstallIfAsked(host);
    }

    /// <summary>The director from its template; a bare director when the template cannot be built.</summary>
    public static GameManager CreateDirector(EngineHost host)
    {
        try
        {
            var template = host.Content.FindTemplate(DirectorTemplate);
            if (template is null)
            {
                EngineLog.Error(DirectorTemplate + " not found; starting a bare director");
            }
            else
            {
                var obj = TemplateInstantiator.Instantiate(host.Scene, template);
                if (obj.GetComponent<GameManager>() is { } director) return director;
                EngineLog.Error(DirectorTemplate + " has no GameManager; starting a bare director");
            }
        }
        catch (ContentException e)
        {
            EngineLog.Error(DirectorTemplate + " failed to build, starting a bare director: " + e.Message);
        }
        return new SceneObject(nameof(GameManager), host.Scene).AddComponent<GameManager>();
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
