using System.Globalization;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Foundation.Storage;

/// <summary>
/// Beside the game, runs the default application host, loads a small stored model, changes it, pauses (which
/// saves every registered source), prints the files left in the Roaming folder and, when the model was stored
/// by an earlier run, the value it loaded; then quits the host and ends the run.
/// </summary>
public sealed class StorageSandbox : Component
{
    public const string SandboxName = "storage";
    public const string LinePrefix = "storage: ";

    private EngineHost? engineHost;
    private CommonAppHost? appHost;
    private Task? run;
    private Step step;

    private enum Step { Run, AwaitLaunch, Change, Pause, List, Quit, Done }

    public static StorageSandbox? InstallIfAsked(EngineHost host)
    {
        if (host.Options.Sandbox != SandboxName) return null;
        var obj = new SceneObject(nameof(StorageSandbox), host.Scene);
        host.Scene.MarkPersistent(obj);
        var sandbox = obj.AddComponent<StorageSandbox>();
        sandbox.engineHost = host;
        return sandbox;
    }

    private static void Say(string line) => EngineLog.Info(LinePrefix + line);

    // One step a frame, so that awaits resumed on the game thread come between them.
    protected override void Tick()
    {
        switch (step)
        {
            case Step.Run:
                appHost = AppHost.CreateDefault().Build() as CommonAppHost;
                run = appHost?.RunAsync().ApplyExceptionLogger();
                step = appHost is null ? Finish("the builder made no common host") : Step.AwaitLaunch;
                break;
            case Step.AwaitLaunch:
                if (appHost is { IsLaunched: true }) step = Step.Change;
                else if (run is { IsCompleted: true }) step = Finish("the host did not launch");
                break;
            case Step.Change:
                Change();
                step = Step.Pause;
                break;
            case Step.Pause:
                Say("window pauses");
                engineHost?.Pause(true);
                step = Step.List;
                break;
            case Step.List:
                ListRoaming();
                step = Step.Quit;
                break;
            case Step.Quit:
                appHost?.Behaviour?.Owner.Destroy();
                step = Step.Done;
                engineHost?.RequestQuit();
                break;
        }
    }

    private static void Change()
    {
        var model = StorageSandboxModel.Instance;
        // A stored model has counted at least one run; files that exist but did not read gave a fresh one.
        if (model.Runs > 0) Say("loaded runs=" + model.Runs.ToString(CultureInfo.InvariantCulture) + " last=" + model.LastRun);
        else if (model.DataSource?.IsExists == true) Say("nothing readable stored: a fresh model");
        else Say("nothing stored yet: a fresh model");
        model.Runs++;
        model.LastRun = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        Say("changed runs=" + model.Runs.ToString(CultureInfo.InvariantCulture));
    }

    private void ListRoaming()
    {
        var root = AppHost.Instance?.StorageService.GetScopeLocation(StorageScope.Roaming);
        if (root is null || !Directory.Exists(root))
        {
            Say("no Roaming folder");
            return;
        }
        Say("Roaming folder " + root);
        foreach (var file in Directory.GetFiles(root).Select(Path.GetFileName).Order(StringComparer.Ordinal))
            Say("file " + file);
    }

    private Step Finish(string outcome)
    {
        Say(outcome);
        engineHost?.RequestQuit();
        return Step.Done;
    }
}

/// <summary>The sandbox's model: how many runs stored it, and when the last one did.</summary>
public sealed class StorageSandboxModel : DataModelSingleton<StorageSandboxModel>
{
    public int Runs;
    public string LastRun = "";
}
