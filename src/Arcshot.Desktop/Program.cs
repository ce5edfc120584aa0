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
            Console.Error.WriteLine("usage: Arcshot.Desktop [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--sandbox NAME] [--size WxH] [--debug [--debug-overlay]] [--edition-settings FILE] [--ads stand-in]");
            return 2;
        }

        if (options.Headless) return RunHeadless(options);

        // Checked before any raylib call: without a display raylib takes the process down.
        if (!DesktopWindow.HasDisplay())
        {
            Console.Error.WriteLine("no display found: run under a desktop session, or use --headless");
            return 2;
        }
        return DesktopWindow.Run(options);
    }

    private static int RunHeadless(HostOptions options)
    {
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
