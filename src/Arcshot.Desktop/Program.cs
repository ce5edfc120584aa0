using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;
using Arcshot.Game;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        HostOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.Write(CommandLine.Usage);
            return 2;
        }
        if (options.Extra.TryGetValue(MatchDevShortcut.WeaponFlag, out var weaponName) && !MatchDevShortcut.TryParseWeapon(weaponName, out _))
        {
            Console.Error.WriteLine($"--{MatchDevShortcut.WeaponFlag}: '{weaponName}' is no weapon type; the types are: {MatchDevShortcut.WeaponNames}");
            return 2;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }

        // What the game cannot run without is checked first, so that it fails with one line, not a trace.
        if (OpenFolders(options) is not var (store, content)) return 1;
        if (options.Extra.TryGetValue(SoundRenderCommand.Flag, out var soundFolder))
            return SoundRenderCommand.Run(soundFolder!, options.Extra.GetValueOrDefault(SoundRenderCommand.KeysFlag), content);

        if (options.Headless)
        {
            if (!StartupContentUsable(GameEntry.CheckStartupContent(content))) return 1;
            return RunHeadless(options, store, content);
        }

        // Checked before any raylib call: without a display raylib takes the process down.
        if (!DesktopWindow.HasDisplay())
        {
            Console.Error.WriteLine("no display found: run under a desktop session, or use --headless");
            return 2;
        }
        using var collections = StartupCollections.Begin();
        // The templates are checked while the window opens and the game starts; its frames run only once they pass.
        // What the first screens read is read ahead meanwhile.
        var check = GameEntry.BeginStartupCheck(content);
        StartupPreload.Begin(content, check, (options.Width, options.Height));
        return DesktopWindow.Run(options, store, content, () => StartupContentUsable(check.GetAwaiter().GetResult()), collections);
    }

    /// <summary>The data and content folders; none, with the reason printed, when the game cannot start on them.</summary>
    private static (DeviceStore, ContentLibrary)? OpenFolders(HostOptions options)
    {
        try
        {
            var content = ContentLibrary.Open(options.ContentDir);
            return (new DeviceStore(DataPaths.Resolve(options.DataDir)), content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot start: " + e.Message);
            return null;
        }
    }

    private static bool StartupContentUsable(string? problem)
    {
        if (problem is null) return true;
        Console.Error.WriteLine("cannot start: " + problem);
        return false;
    }

    private static int RunHeadless(HostOptions options, DeviceStore store, ContentLibrary content)
    {
        using var host = new EngineHost(options, store: store, content: content);
        host.Start(new GameEntry());
        // A phone reports one resume when the application first shows; that is what unpauses the game.
        host.Pause(false);
        host.RunRealTime(options.Frames);
        host.Shutdown();
        EngineLog.Info($"ran {host.Clock.FrameCount} frames");
        return 0;
    }
}
