using System.Diagnostics;
using System.Runtime.ExceptionServices;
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
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ||
        (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && X11ButtonEvents.DisplayReachable());

    /// <param name="contentUsable">Waits for the start-up content check (run while the window opens); false ends the run.</param>
    public static int Run(HostOptions options, DeviceStore store, ContentLibrary content, Func<bool>? contentUsable = null,
        StartupCollections? collections = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Sound first: the game may load its clips as it starts, beside the window opening.
        RaylibAudioBackend? audio = null;
        if (SoundDeviceLikely())
            using (StartupTrace.Span("audio device")) Raylib.InitAudioDevice();
        if ((bool)Raylib.IsAudioDeviceReady())
        {
            audio = new RaylibAudioBackend();
            AudioOutput.Backend = audio;
        }
        using var report = new WindowReport();

        // The game starts on a helper thread while the window opens (it needs no window: the renderer uploads its
        // pictures on this thread later), and while the start-up check may still run. Its log is held until the check
        // passes: a run the check stops prints only the check's line, and a failed start is reported only after it.
        var held = contentUsable is null ? null : HeldLog.Begin();
        var drawList = new DrawList();
        long firstBuildBytes = 0;
        // The game's first frame, on the starting thread as soon as the game has started, while this thread still
        // opens the window: it is the same frame (the phone's first resume before it, the first frame's delta, its
        // draw list built), shown by this thread's first present. It reads no input yet, only the window's size.
        // Sandboxes change the scene before it, and a game without cameras gets the exercise scene first: they run it here.
        bool FirstFrameOnStart(EngineHost host)
        {
            var render = RenderSystem.For(host.Scene);
            if (render.Cameras.Count == 0) return false;
            host.Pause(false);
            firstBuildBytes = FrameAndDrawList(host, render, drawList, 1f / Math.Max(1, options.TargetFps), null);
            return true;
        }
        var starting = GameStart.Begin(options, store, content, options.Sandbox is null ? FirstFrameOnStart : null);
        // Made on the side meanwhile: the key map the first input poll reads, the built-in pictures the first drawing packs.
        _ = Task.Run(() =>
        {
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(KeyMap).TypeHandle);
            _ = RaylibRenderer.FirstPageTextures;
        });

        // No multisampling: under software rasterizing it costs most of the frame, and outlines and discs
        // carry their own soft edges in their textures.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        using (StartupTrace.Span("window open")) Raylib.InitWindow(options.Width, options.Height, "Arcshot");
        if (!(bool)Raylib.IsWindowReady())
        {
            starting.WaitStarted();
            held?.Drop();
            Console.Error.WriteLine("could not open a window");
            starting.Host?.Dispose();
            audio?.Shutdown();
            AudioOutput.Backend = new SilentAudioBackend();
            if ((bool)Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            return 2;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        // Benchmarks draw as fast as the machine can: the game's frame rate is then not applied.
        var uncapped = options.Extra.ContainsKey(WindowReport.NoFrameCapFlag);
        // Frames put on the window where they changed are never swapped, so the loop keeps the frame rate itself.
        var present = PresentModes.From(options) == PresentMode.Changed ? PartialPresent.TryOpen() : null;
        // Its clock starts now, as the window library's own does when the window opens.
        var pacer = new FramePacer();
        var frameRate = new FrameRateFollower(fps =>
        {
            var target = uncapped ? 0 : fps;
            if (present is null) Raylib.SetTargetFPS(target);
            else pacer.TargetFps = target;
        });
        frameRate.Follow(options.TargetFps);
        Raylib.SetWindowMinSize(320, 180);

        var renderer = new RaylibRenderer();
        var rendererMode = RendererModes.From(options);
        renderer.UseReferencePath = rendererMode == RendererMode.Reference;
        renderer.RetainedBackBuffer = present is not null;
        using var input = new RaylibInput();
        using var memory = options.Extra.ContainsKey(MemoryReport.Flag) ? new MemoryReport(renderer) : null;

        // While the game is still starting: the first page of pictures, which the first drawing would otherwise make.
        // Its built-in pictures keep their pixels: the game's first frame may paint with them on the starting thread,
        // which could not read them back from the window once uploaded.
        if (!starting.Started)
            using (StartupTrace.Span("window warm-up"))
            {
                foreach (var builtin in RaylibRenderer.FirstPageTextures) builtin.KeepPixels();
                renderer.PrepareFirstPage();
            }

        // From here the game runs on this thread, reading the window's input.
        starting.WaitStarted();
        var started = starting.Host;
        var startFailure = starting.Failure;
        if (started is not null)
        {
            started.InputSource = input;
            started.AdoptCurrentThread();
        }
        // The game's first frame runs while the check may still be under way: its log is held, nothing of it is
        // shown (the first present comes after the check) and nothing is saved (the store is written on pause and
        // quit only). A check that fails still stops the run with its line only, whatever the frame did.
        bool? contentFails = contentUsable is null ? false : null;
        bool ContentFails()
        {
            if (contentFails is { } known) return known;
            contentFails = !contentUsable!();
            if (contentFails == true)
            {
                held?.Drop();
                return true;
            }
            held?.Release();
            StartupTrace.Mark("content check passed");
            return false;
        }
        int StopForContent()
        {
            renderer.Dispose();
            audio?.Shutdown();
            AudioOutput.Backend = new SilentAudioBackend();
            if ((bool)Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
            return 1;
        }
        // A start that failed, and the development sandboxes, wait for the check as before.
        if ((startFailure is not null || options.Sandbox is not null) && ContentFails())
        {
            started?.Dispose();
            return StopForContent();
        }
        var status = 0;
        try
        {
            using var host = started!;
            startFailure?.Throw();
            var scene = host.Scene;
            var render = RenderSystem.For(scene);
            // A sandbox replaces the game's drawing: the game's own cameras go (the game runs on underneath),
            // except in the sandboxes that show the game's own screens (the menu, the labels, a real match).
            var built = options.Sandbox == DistanceMarkSandbox.SandboxName;
            if (options.Sandbox is not null && !built && options.Sandbox != Arcshot.Game.Screens.MenuDevShortcut.SandboxName
                && options.Sandbox != Arcshot.Game.Gui.GuiSandbox.SandboxName
                && options.Sandbox != Arcshot.Game.Screens.VersusSandbox.SandboxName
                && options.Sandbox != Arcshot.Game.Screens.ResultSandbox.SandboxName)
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
            if (!built && options.Sandbox == RedrawSandbox.SandboxName) built = RedrawSandbox.Build(host);
            // The sandbox drawn in the game's place, named with the screenshot.
            var desktopSandbox = built && options.Sandbox != DistanceMarkSandbox.SandboxName ? options.Sandbox : null;
            if (!built && (options.Sandbox == ExerciseScene.Name || render.Cameras.Count == 0))
            {
                ExerciseScene.Build(host);
                desktopSandbox = ExerciseScene.Name;
            }

            // The application events a phone would send: one resume when first shown, pause and resume
            // around minimising, focus changes on their own (focus alone does not pause).
            var firstFrameRan = starting.FirstFrameRan;
            if (!firstFrameRan) host.Pause(false);
            var minimized = false;
            var focused = true;

            var timer = host.FrameTimer;
            var frames = firstFrameRan ? 1 : 0;
            var buildBytes = firstBuildBytes;
            long prepareBytes = 0;
            // The game's frame N+1 is updated and its draw list built while the GPU (a software rasterizer
            // works on its own threads once flushed) still draws frame N; N is presented after that.
            // This costs one frame of input delay and lets the CPU work hide behind the drawing.
            void UpdateAndBuild()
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
                var dt = frames == 0 ? 1f / Math.Max(1, options.TargetFps) : present is null ? Raylib.GetFrameTime() : pacer.FrameTime;
                buildBytes = FrameAndDrawList(host, render, drawList, dt, frameRate);
                frames++;
                // The renderer's own CPU work on this frame also waits no longer for the rasterizer.
                PrepareFrame();
            }

            void PrepareFrame()
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                renderer.Prepare(drawList);
                prepareBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            }

            try
            {
                if (!firstFrameRan) UpdateAndBuild();
                else
                {
                    starting.FirstFrameFailure?.Throw();
                    // The window's part of that frame, and the renderer's.
                    AfterHostFrame(host, frameRate);
                    PrepareFrame();
                }
            }
            catch (Exception) when (ContentFails())
            {
                return StopForContent();
            }
            if (ContentFails()) return StopForContent();
            while (!(bool)Raylib.WindowShouldClose())
            {
                var last = host.QuitRequested || options.Frames is { } limit && frames >= limit;
                var listBuilt = Stopwatch.GetTimestamp();
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                if (present is not null && present.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) renderer.ForgetBackBuffer();
                Raylib.BeginDrawing();
                // A back buffer that keeps the last frame is cleared by the renderer where it draws whole.
                if (present is null) Raylib.ClearBackground(RaylibRenderer.WindowBackground);
                var shown = !(bool)Raylib.IsWindowMinimized();
                if (shown) renderer.Draw(drawList);
                else renderer.DropPrepared();
                report.RecordFrame(buildBytes, prepareBytes + GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, renderer.LastBatchCount);
                if (last && options.ScreenshotPath is { } path)
                {
                    status = SaveScreenshot(path);
                    // What the picture stands for, read from the game's state of the frame it shows.
                    EngineLog.Info(Arcshot.Game.Gui.ShowingReport.Describe(host.Scene, desktopSandbox));
                }
                Rlgl.DrawRenderBatchActive();
                GpuFlush.Flush();
                var drawn = Stopwatch.GetTimestamp();
                timer.Record(FrameSection.Renderer, renderer.PrepareMilliseconds + Stopwatch.GetElapsedTime(listBuilt, drawn).TotalMilliseconds);
                if (!last) UpdateAndBuild();
                var presenting = Stopwatch.GetTimestamp();
                if (present is null) Raylib.EndDrawing();
                else
                {
                    if (!shown) present.WholeNext();
                    else present.Present(renderer.LastFrameWhole, renderer.LastFrameRects, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                    Raylib.PollInputEvents();
                    pacer.FrameDone();
                }
                timer.Record(FrameSection.Present, Stopwatch.GetElapsedTime(presenting).TotalMilliseconds);
                // Both ways: what the window shows of the batched frame, then the frame drawn item by item.
                if (last && status == 0 && rendererMode == RendererMode.Both && options.ScreenshotPath is { } shot)
                {
                    SaveWindowShot(shot);
                    status = SaveReferenceShot(renderer, drawList, shot);
                }
                report.FramePresented();
                memory?.FramePresented();
                collections?.FramePresented(report.StartViewShown);
                if (last) break;
            }
            host.Shutdown();
            EngineLog.Info($"ran {host.Clock.FrameCount} frames");
            report.Log(timer);
            renderer.LogFrameStats();
            present?.Log();
            memory?.Log();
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

    /// <summary>One frame of the game, then audio, then the game's target frame rate handed to the window.</summary>
    internal static void RunHostFrame(EngineHost host, float dt, FrameRateFollower frameRate)
    {
        host.RunFrame(dt);
        AfterHostFrame(host, frameRate);
    }

    /// <summary>
    /// One frame of the game (with the window's part after it, when <paramref name="frameRate"/> is given: off the
    /// window's thread it comes later), then its draw list; both timed. Returns the bytes the draw-list build allocated.
    /// </summary>
    private static long FrameAndDrawList(EngineHost host, RenderSystem render, DrawList drawList, float dt, FrameRateFollower? frameRate)
    {
        var start = Stopwatch.GetTimestamp();
        if (frameRate is null) host.RunFrame(dt);
        else RunHostFrame(host, dt, frameRate);
        var updated = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        render.Build(drawList, host.Input.ScreenWidth, host.Input.ScreenHeight);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        host.FrameTimer.Record(FrameSection.Update, Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds);
        host.FrameTimer.Record(FrameSection.DrawListBuild, Stopwatch.GetElapsedTime(updated).TotalMilliseconds);
        return bytes;
    }

    /// <summary>What the window does after each of the game's frames: audio, then the game's frame rate.</summary>
    private static void AfterHostFrame(EngineHost host, FrameRateFollower frameRate)
    {
        AudioOutput.Backend.Update();
        // The game sets its frame rate when its director is created and may change it later.
        frameRate.Follow(host.Options.TargetFps);
    }

    /// <summary>The screen under the window after the last present, saved beside the screenshot: what a player saw.</summary>
    private static void SaveWindowShot(string path)
    {
        var full = Path.GetFullPath(RendererModes.WindowShotPath(path));
        if (WindowGrab.TrySave(full)) EngineLog.Info($"window's screen saved to {full}");
        else EngineLog.Info("no picture of the window's screen here: only the frame's own is saved");
    }

    /// <summary>The same frame drawn again item by item, saved beside the screenshot for comparison.</summary>
    private static int SaveReferenceShot(RaylibRenderer renderer, DrawList drawList, string path)
    {
        Raylib.BeginDrawing();
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(RaylibRenderer.WindowBackground);
        renderer.UseReferencePath = true;
        renderer.Draw(drawList);
        renderer.UseReferencePath = false;
        return SaveScreenshot(RendererModes.ReferenceShotPath(path));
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
