/*
 * Records the order in which a host calls its plug-ins and lifecycle handlers. The probes append
 * to the list given to their constructor, so a test that hands one list to several probes can
 * compare the whole sequence at once. The plug-ins differ in layer and type name only, and their
 * asynchronous methods return finished tasks.
 */
using Arcshot.Game.Core.Host;

namespace Arcshot.Game.Tests.Core.Host;

/// <summary>Plug-ins and handlers that write each call into one shared list.</summary>
internal abstract class ProbePlugin(AppHostLayer layer, List<string> calls) : IAppHostPlugin
{
    public AppHostLayer Layer { get; } = layer;

    /// <summary>
    /// The runtime type names the entries, as in "AppPlugin.Setup", so renaming a probe class
    /// changes what it records.
    /// </summary>
    public string Name => GetType().Name;

    public void Setup(IAppHostBuilder builder) => calls.Add(Name + ".Setup");

    public Task ConfigureAsync(IAppHost host)
    {
        calls.Add(Name + ".Configure");
        return Task.CompletedTask;
    }

    public Task RunAsync(IAppHost host)
    {
        calls.Add(Name + ".Run");
        return Task.CompletedTask;
    }
}

internal sealed class AppPlugin(List<string> calls) : ProbePlugin(AppHostLayer.Application, calls);

internal sealed class OtherAppPlugin(List<string> calls) : ProbePlugin(AppHostLayer.Application, calls);

internal sealed class PrePlugin(List<string> calls) : ProbePlugin(AppHostLayer.PreApplication, calls);

internal sealed class InternalPlugin(List<string> calls) : ProbePlugin(AppHostLayer.Internal, calls);

internal sealed class ProbeHandler(string name, List<string> calls) : IAppLifecycleHandler
{
    /// <summary>
    /// The hooks run after the call is recorded, so whatever a hook triggers is listed behind
    /// "name.Launch" or "name.Quit".
    /// </summary>
    public Action? OnLaunch { get; set; }
    public Action? OnQuit { get; set; }

    public void OnAppLaunch()
    {
        calls.Add(name + ".Launch");
        OnLaunch?.Invoke();
    }

    public void OnAppResume() => calls.Add(name + ".Resume");

    public void OnAppPause() => calls.Add(name + ".Pause");

    public void OnAppQuit()
    {
        calls.Add(name + ".Quit");
        OnQuit?.Invoke();
    }
}
