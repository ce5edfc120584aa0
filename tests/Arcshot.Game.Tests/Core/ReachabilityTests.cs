/*
 * Tests the two watchers of network state: ReachabilityHandler, which takes its status from a
 * replaceable back end, and ZarnInternetReachabilityManager, a scene component that polls as
 * frames run. Both read the platform through PlatformReachability.Source, which here returns the
 * _platform field, so assigning that field changes the network. The first is driven by a scripted
 * timer and the second by frame times, so no test waits for real seconds. Static state is reset
 * before and after each test.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class ReachabilityTests : IDisposable
{
    /// <summary>
    /// The source lambda reads this field at each poll, so a change shows up at the next one.
    /// </summary>
    private NetworkReachability _platform = NetworkReachability.NotReachable;

    public ReachabilityTests()
    {
        ReachabilityHandler.ResetForTests();
        ZarnInternetReachabilityManager.ResetForTests();
        PlatformReachability.Source = () => _platform;
    }

    public void Dispose()
    {
        ReachabilityHandler.ResetForTests();
        ZarnInternetReachabilityManager.ResetForTests();
        PlatformReachability.ResetSource();
    }

    /// <summary>
    /// The platform reports a local network, yet the handler starts as NotReachable. Setting a
    /// status equal to the current one raises nothing, so three calls give one event.
    /// </summary>
    [Fact]
    public void The_handler_starts_unreachable_and_raises_only_real_changes()
    {
        _platform = NetworkReachability.ReachableViaLocalAreaNetwork;
        var handler = ReachabilityHandler.Instance;
        var seen = new List<NetworkStatus>();
        handler.NetworkReachabilityStatusChanged += seen.Add;

        Xunit.Assert.Same(handler, ReachabilityHandler.Instance);
        Xunit.Assert.Equal(NetworkStatus.NotReachable, handler.NetworkStatus);
        handler.SetNetworkStatus(NetworkStatus.NotReachable);
        handler.SetNetworkStatus(NetworkStatus.ReachableViaWiFi);
        handler.SetNetworkStatus(NetworkStatus.ReachableViaWiFi);

        Xunit.Assert.Equal([NetworkStatus.ReachableViaWiFi], seen);
    }

    [Fact]
    public async Task The_desktop_back_end_polls_every_second_and_reports_changes()
    {
        var time = new ScriptedTimeProvider { AutoAdvance = false };
        // Must be set before Instance is first read, because the handler gets its back end when it
        // is created.
        ReachabilityHandler.BackendFactory = setter => new ReachabilityEditor(setter, time);
        _platform = NetworkReachability.ReachableViaLocalAreaNetwork;
        var handler = ReachabilityHandler.Instance;
        var seen = new List<NetworkStatus>();
        handler.NetworkReachabilityStatusChanged += seen.Add;
        // The first status is already in place when the handler is returned, before the test
        // subscribes, so it isn't among the events seen.
        Xunit.Assert.Equal(NetworkStatus.ReachableViaWiFi, handler.NetworkStatus);

        _platform = NetworkReachability.ReachableViaCarrierDataNetwork;
        await AdvanceOneSecond(time);
        _platform = NetworkReachability.NotReachable;
        await AdvanceOneSecond(time);

        Xunit.Assert.Equal([NetworkStatus.ReachableViaWwan, NetworkStatus.NotReachable], seen);
        Xunit.Assert.All(time.Delays, d => Xunit.Assert.Equal(1000, d));
    }

    /// <summary>
    /// Keeps the test in step with a polling loop that runs on its own. It waits until the loop has
    /// a timer pending, moves the clock, then waits for the next delay to be requested, which shows
    /// that the poll in between is done.
    /// </summary>
    private static async Task AdvanceOneSecond(ScriptedTimeProvider time)
    {
        while (time.PendingTimers == 0) await Task.Delay(1);
        // Taken before the clock moves; taken later, it could already include the new delay and
        // the second wait would never end.
        var before = time.Delays.Count;
        time.Advance(TimeSpan.FromSeconds(1));
        while (time.Delays.Count == before) await Task.Delay(1);
    }

    [Fact]
    public void The_legacy_watcher_reports_at_creation_then_polls_every_three_seconds()
    {
        var seen = new List<NetworkReachability>();
        // Subscribed before the component exists, because the first report is made while it is
        // being created.
        ZarnInternetReachabilityManager.OnInternetReachabilityChanged += seen.Add;
        var scene = new Scene();
        var watcher = new SceneObject("watcher", scene).AddComponent<ZarnInternetReachabilityManager>();
        Xunit.Assert.Same(watcher, ZarnInternetReachabilityManager.InstanceIfExist);
        Xunit.Assert.Equal([NetworkReachability.NotReachable], seen);

        _platform = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Two frames of one second aren't enough for the three-second interval; the third
        // completes it and reports the change.
        scene.RunFrame(1f);
        scene.RunFrame(1f);
        Xunit.Assert.Single(seen);
        scene.RunFrame(1f);
        Xunit.Assert.Equal([NetworkReachability.NotReachable, NetworkReachability.ReachableViaLocalAreaNetwork], seen);
        // Another full interval passes with the network unchanged, so the poll reports nothing.
        scene.RunFrame(3f);
        Xunit.Assert.Equal(2, seen.Count);
    }
}
