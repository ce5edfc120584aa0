using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Edition;

/// <summary>
/// The edition's start-up: the first scene holds the facade and the general overlay canvas, kept across scene
/// loads; the canvas's loading screen then loads the game scene beside it and unloads the first scene.
/// </summary>
public static class EditionStartup
{
    public const string Template = "edition/Edition";
    public const string FirstSceneName = "Edition";

    /// <summary>Registers the game scene, the desktop stand-ins and the kit, then builds the first scene.</summary>
    public static void Start(EngineHost host, Action<Scene> buildGameScene)
    {
        var gameLoaded = false;
        BuildScenes.Register(Scene.MainSceneName, scene =>
        {
            gameLoaded = true;
            buildGameScene(scene);
        });
        DesktopUtilities.Install(host);
        Platform.DesktopBridgeStandIns.Install();
        InstallKit(host);
        ExitDialogShortcut.InstallIfAsked(host);
        Meta.TutorialManager.SkipIfAsked(host.Options);
        host.Scene.LoadAdditive(FirstSceneName, scene => Build(host, scene));
        // Without the overlay the game must still start.
        if (!gameLoaded && QorbCanvas.Instance is null)
        {
            EngineLog.Error("No edition overlay; loading the game scene directly");
            BuildScenes.LoadAdditive(host.Scene, Scene.MainSceneName);
        }
    }

    private static void Build(EngineHost host, Scene scene)
    {
        try
        {
            if (host.Content.FindTemplate(Template) is { } template) TemplateInstantiator.Instantiate(scene, template);
            else EngineLog.Error(Template + " not found");
        }
        catch (ContentException e)
        {
            EngineLog.Error(Template + " failed to build: " + e.Message);
        }
    }

    /// <summary><c>--ads stand-in</c> shows stand-in advertisements, <c>--ads simulated</c> the simulated service's; the default kit has none ready.</summary>
    private static void InstallKit(EngineHost host)
    {
        if (!host.Options.Extra.TryGetValue(DesktopQorbKit.AdsFlag, out var value)) return;
        if (value == DesktopQorbKit.StandInValue) SDKManager.Kit = new DesktopQorbKit(standIn: true);
        else if (value == DesktopQorbKit.SimulatedValue)
            SDKManager.Kit = new DesktopQorbKit(new Ads.Simulated.EditorAdvertisingServiceImplementor(Ads.AdvertisingEditorSettings.Instance));
        else EngineLog.Warning("--ads needs stand-in or simulated; no advertisements");
    }
}
