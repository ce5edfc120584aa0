using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Game;

namespace Arcshot.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("usage: Arcshot.Desktop [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--sandbox NAME] [--size WxH]");
            return 2;
        }

        if (!options.Headless)
        {
            EngineLog.Warning("no window back end yet: running headless");
            options.Headless = true;
        }

        using var host = new EngineHost(options);
        host.Start(new GameEntry());
        // A phone reports one resume when the application first shows; that is what unpauses the game.
        host.Pause(false);
        host.RunRealTime(options.Frames);
        host.Shutdown();
        EngineLog.Info($"ran {host.Clock.FrameCount} frames");
        return 0;
    }
}
