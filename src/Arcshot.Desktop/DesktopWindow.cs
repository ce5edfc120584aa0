using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Storage;
using Arcshot.Game;
using Arcshot.Game.Duel;
using Raylib_cs;

namespace Arcshot.Desktop;

/// <summary>The real window: runs the host at 60 fps, draws its draw list, plays audio, and saves a screenshot of the last frame on request.</summary>
internal static class DesktopWindow
{
    /// <summary>True when a desktop session is reachable; raylib must not be touched otherwise (it crashes).</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(HostOptions options, DeviceStore store, ContentLibrary content)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Arcshot");
        if (!(bool)Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window");
            return 2;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        Raylib.SetWindowMinSize(320, 180);

        RaylibAudioBackend? audio = null;
        if (SoundDeviceLikely()) Raylib.InitAudioDevice();
        if ((bool)Raylib.IsAudioDeviceReady())
        {
            audio = new RaylibAudioBackend();
            AudioOutput.Backend = audio;
        }

        var renderer = new RaylibRenderer();
        var drawList = new DrawList();
        using var input = new RaylibInput();
        var status = 0;
        try
        {
            using var host = new EngineHost(options, input, store: store, content: content);
            host.Start(new GameEntry());
            var scene = host.Scene;
            var render = RenderSystem.For(scene);
            // A sandbox replaces the game's drawing: the game's own cameras go (the game runs on underneath),
            // except in the sandboxes that show the game's own screens (the menu, a real match).
            var built = options.Sandbox == DistanceMarkSandbox.SandboxName;
            if (options.Sandbox is not null && !built && options.Sandbox != Arcshot.Game.Screens.MenuDevShortcut.SandboxName
                && options.Sandbox != Arcshot.Game.Screens.VersusSandbox.SandboxName)
            {
                foreach (var gameCamera in render.Cameras.ToArray()) gameCamera.Owner.SetActive(false);
                // Nor does the edition's overlay: unseen, its exit dialog would freeze the sandbox.
                Arcshot.Game.Edition.QorbCanvas.Instance?.Owner.SetActive(false);
            }
            built = built || options.Sandbox is FightersSandbox.Name or FightersSandbox.GalleryName or FightersSandbox.DemoName
                        && FightersSandbox.Build(host, options.Sandbox);
            if (!built && options.Sandbox == ArenaSandbox.SandboxName)
            {
                ArenaSandbox.Build(host);
                built = true;
            }
            if (!built && options.Sandbox == DuelFightersSandbox.SandboxName) built = DuelFightersSandbox.Build(host);
            if (!built && options.Sandbox == WeaponsSandbox.SandboxName) built = WeaponsSandbox.Build(host);
            if (!built && (options.Sandbox == ExerciseScene.Name || render.Cameras.Count == 0)) ExerciseScene.Build(host);

            // The application events a phone would send: one resume when first shown, pause and resume
            // around minimising, focus changes on their own (focus alone does not pause).
            host.Pause(false);
            var minimized = false;
            var focused = true;

            var frames = 0;
            while (!host.QuitRequested && !(bool)Raylib.WindowShouldClose())
            {
                var nowMinimized = (bool)Raylib.IsWindowMinimized();
                if (nowMinimized != minimized)
                {
                    minimized = nowMinimized;
                    host.Pause(minimized);
                }
                var nowFocused = (bool)Raylib.IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    host.Focus(focused);
                }
                var dt = Raylib.GetFrameTime();
                if (frames == 0) dt = 1f / Math.Max(1, options.TargetFps);
                host.RunFrame(dt);
                AudioOutput.Backend.Update();
                frames++;
                var last = options.Frames is { } limit && frames >= limit;

                render.Build(drawList, host.Input.ScreenWidth, host.Input.ScreenHeight);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(20, 22, 28, 255));
                if (!(bool)Raylib.IsWindowMinimized()) renderer.Draw(drawList);
                if (last && options.ScreenshotPath is { } path) status = SaveScreenshot(path);
                Raylib.EndDrawing();
                if (last) break;
            }
            host.Shutdown();
            EngineLog.Info($"ran {host.Clock.FrameCount} frames");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            status = 1;
        }

        renderer.Dispose();
        audio?.Shutdown();
        AudioOutput.Backend = new SilentAudioBackend();
        if ((bool)Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return status;
    }

    /// <summary>
    /// On Linux, opening audio without any device makes the sound library print errors of its own:
    /// look for a sound server socket or an ALSA device first and stay silent without one.
    /// </summary>
    private static bool SoundDeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*").Any();
    }

    private static int SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        var ok = (bool)Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            EngineLog.Info($"screenshot saved to {full}");
            return 0;
        }
        Console.Error.WriteLine($"could not save the screenshot to {full}");
        return 1;
    }
}
