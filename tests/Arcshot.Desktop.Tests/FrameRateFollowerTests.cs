using Arcshot.Engine.Hosting;

namespace Arcshot.Desktop.Tests;

public class FrameRateFollowerTests
{
    /// <summary>A rate the game sets after the window opened reaches the window at the end of that frame, once.</summary>
    [Fact]
    public void TargetFrameRateSetDuringAFrameReachesTheWindow()
    {
        var applied = new List<int>();
        var follower = new FrameRateFollower(applied.Add);
        using var host = new EngineHost(new HostOptions { Headless = true, TargetFps = 30 });
        follower.Follow(host.Options.TargetFps);

        host.FrameEnded += h => h.Options.TargetFps = 60;
        DesktopWindow.RunHostFrame(host, 1f / 30f, follower);
        DesktopWindow.RunHostFrame(host, 1f / 60f, follower);

        Assert.Equal([30, 60], applied);
    }
}
