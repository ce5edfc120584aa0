using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core.Samples;

/// <summary>
/// Runs the sample queue driver alone, in the game's place (the game's own queue would start its
/// services a second time), prints its lines and quits on the next frame.
/// </summary>
public sealed class InitQueueSandbox : Component
{
    public const string SandboxName = "init-queue";
    public const string DriverTemplate = "samples/TestInitializationQueue";

    private EngineHost? host;
    private TestInitializationQueue? driver;

    /// <summary>True when the run is this sandbox: the driver has been started and the game is not.</summary>
    public static bool RunIfAsked(EngineHost host)
    {
        if (host.Options.Sandbox != SandboxName) return false;
        // The samples write to the debug log, which release builds keep silent.
        CustomDebug.Enable = true;
        var obj = new SceneObject(nameof(InitQueueSandbox), host.Scene);
        var sandbox = obj.AddComponent<InitQueueSandbox>();
        sandbox.host = host;
        sandbox.driver = StartDriver(host);
        return true;
    }

    private static TestInitializationQueue? StartDriver(EngineHost host)
    {
        try
        {
            if (host.Content.FindTemplate(DriverTemplate) is { } template)
                return TemplateInstantiator.Instantiate(host.Scene, template).GetComponent<TestInitializationQueue>();
            EngineLog.Error(DriverTemplate + " not found; nothing to run");
        }
        catch (ContentException e)
        {
            EngineLog.Error(DriverTemplate + " failed to build: " + e.Message);
        }
        return null;
    }

    protected override void Tick()
    {
        if (driver is { IsFinished: false }) EngineLog.Warning("the initialization queue did not finish");
        host?.RequestQuit();
    }
}
