using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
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
        DuelRandom.SeedIfAsked(host.Options);
        Online.WebsocketsManager.ServerIfAsked(host.Options);
        Online.WebsocketsMultiplayerManager.NicknameIfAsked(host.Options);
        // Awaits started on the game thread resume there, during the frame.
        var context = MainThreadContext.Install(host.Scene);
        // Native calls and callbacks need to know the main thread.
        ThreadDispatcher.Initialize();
        // The window starts the game beside its opening, then runs the frames on its own thread.
        host.GameThreadChanged += () =>
        {
            context.MoveToCurrentThread();
            if (ThreadDispatcher.Instance is { } dispatcher) dispatcher.mainThread = Thread.CurrentThread;
        };
        // The window's pause, resume and quit become the activity's visibility reports.
        ActivityVisibilityReporter.Install(host.Scene);
        // The desktop has no phone reachability: poll the platform's once a second.
        ReachabilityHandler.BackendFactory = setter => new ReachabilityEditor(setter);
        // The sample queue runs in the game's place.
        if (Core.Samples.InitQueueSandbox.RunIfAsked(host)) return;
        if (DebugMode.IsAllowed) InstallDeveloperOverlays();
        // The edition's first scene (facade and overlay) comes first; its loading screen builds the game scene.
        EditionStartup.Start(host, _ =>
        {
            // Before the director: its managers read the store the setter wrote.
            SettingsSetterSandbox.InstallIfAsked(host);
            CreateDirector(host);
            DuelDevShortcut.InstallIfAsked(host);
            MatchDevShortcut.InstallIfAsked(host);
            Screens.MenuDevShortcut.InstallIfAsked(host);
            DistanceMarkSandbox.InstallIfAsked(host);
            Gui.GuiSandbox.InstallIfAsked(host);
            Screens.VersusSandbox.InstallIfAsked(host);
            Screens.Popups.PopupDevShortcut.InstallIfAsked(host);
            Screens.ResultSandbox.InstallIfAsked(host);
            Core.Host.AppHostSandbox.InstallIfAsked(host);
            Foundation.Storage.StorageSandbox.InstallIfAsked(host);
        });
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

    /// <summary>How many managers are checked at once: the game starts beside the check and needs cores of its own.</summary>
    private static int CheckParallelism => Math.Max(2, Environment.ProcessorCount / 2);

    /// <summary>
    /// <see cref="CheckStartupContent"/> on the thread pool, beside the window opening and the game starting, with
    /// JSON options of its own so that neither waits for the other on the options' lock.
    /// </summary>
    public static Task<string?> BeginStartupCheck(ContentLibrary content) => Task.Run(() =>
    {
        using var traced = StartupTrace.Span("start-up content check");
        using var json = ContentJson.UseOwnOptions();
        return CheckStartupContent(content);
    });

    /// <summary>
    /// What the game cannot start without: the director's template and every manager template it lists, each
    /// present and buildable. Null when all is there, else one line naming the first missing or broken file.
    /// </summary>
    public static string? CheckStartupContent(ContentLibrary content)
    {
        // The check may run before the game starts: without this its full type names are not found at once,
        // and every loaded assembly is read whole to find them.
        ComponentTypes.RegisterAssembly(typeof(GameEntry).Assembly);
        string[] ids;
        try
        {
            if (content.FindTemplate(DirectorTemplate) is not { } director) return content.TemplateFile(DirectorTemplate) + " is missing";
            ids = ManagerTemplateIds(director).ToArray();
        }
        catch (ContentException e)
        {
            return e.Message;
        }
        // The managers are checked side by side; the first problem in the director's order is the one told.
        var problems = new string?[ids.Length];
        Parallel.For(0, ids.Length, new ParallelOptions { MaxDegreeOfParallelism = CheckParallelism }, i => problems[i] = CheckManagerTemplate(content, ids[i]));
        return Array.Find(problems, p => p is not null);
    }

    private static string? CheckManagerTemplate(ContentLibrary content, string id)
    {
        // Options of its own for each: options learn each type under one lock, and the checks side by side
        // would otherwise wait for each other on it.
        using var json = ContentJson.UseOwnOptions();
        try
        {
            if (content.FindTemplate(id) is not { } manager) return content.TemplateFile(id) + " is missing";
            TemplateInstantiator.Validate(manager);
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
    }

    /// <summary>The manager templates the director's settings list (both lists).</summary>
    private static IEnumerable<string> ManagerTemplateIds(TemplateDefinition director)
    {
        var type = typeof(GameManager).FullName;
        foreach (var component in director.Root.Components)
        {
            if (component.Type != type || component.Settings is not { ValueKind: System.Text.Json.JsonValueKind.Object } settings) continue;
            foreach (var list in new[] { nameof(GameManager.preloadedManagers), nameof(GameManager.managers) })
            {
                if (!settings.TryGetProperty(list, out var ids) || ids.ValueKind != System.Text.Json.JsonValueKind.Array) continue;
                foreach (var id in ids.EnumerateArray())
                    if (id.ValueKind == System.Text.Json.JsonValueKind.String && id.GetString() is { Length: > 0 } text) yield return text;
            }
        }
    }

    /// <summary>Only in --debug runs: the overlay switch with its own section, and the developer panel.</summary>
    private static void InstallDeveloperOverlays()
    {
        var gui = CustomGUI.Instance;
        if (gui is null) return;
        gui.Owner.AddComponent<DebugInfoOverlay>();
        _ = Platform.ZarnDebugManager.Instance;
        gui.Owner.AddComponent<Platform.Notifications.DemoNotificationController>();
        gui.Owner.AddComponent<Platform.CloudDebugSection>();
        _ = GameSettings.Instance;
        _ = DebugMenu.Instance;
    }
}
