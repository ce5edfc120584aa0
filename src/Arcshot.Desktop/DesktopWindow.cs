using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Storage;
using Arcshot.Game;
using Raylib_cs;

namespace Arcshot.Desktop;

/// <summary>
/// The real window: runs the host at 60 fps, draws its draw list, plays audio, and saves a screenshot of the last frame
/// on request. A run reads as raylib's own programs do: start-up, one loop, one teardown.
/// </summary>
internal sealed class DesktopWindow
{
    private const int ContentStopped = 1;
    private const int NoWindow = 2;

    private readonly HostOptions _options;
    private readonly Func<bool>? _contentUsable;
    private readonly StartupCollections? _collections;
    private readonly DrawList _drawList = new();

    // Start-up: made before the window opens, or while it does.
    private RaylibAudioBackend? _audio;
    private WindowReport? _report;
    private HeldLog? _held;
    private GameStart _starting = null!;
    private bool _windowOpen;

    // Made once the window is open.
    private bool _uncapped;
    private PartialPresent? _present;
    private FramePacer _pacer = null!;
    private FrameRateFollower _frameRate = null!;
    private RaylibRenderer? _renderer;
    private RendererMode _rendererMode;
    private RaylibInput? _input;
    private MemoryReport? _memory;
    private AllocationSampler? _allocations;
    private FrameSplit? _split;

    // The game, from the moment it started.
    private EngineHost? _host;
    private ExceptionDispatchInfo? _startFailure;
    private bool? _contentFails;
    private RenderSystem _render = null!;
    private string? _desktopSandbox;

    // The loop's state.
    private bool _minimized;
    private bool _focused = true;
    private int _frames;
    private long _buildBytes;
    private long _prepareBytes;
    private int _status;

    private DesktopWindow(HostOptions options, Func<bool>? contentUsable, StartupCollections? collections)
    {
        _options = options;
        _contentUsable = contentUsable;
        _collections = collections;
        _contentFails = contentUsable is null ? false : null;
    }

    /// <summary>True when a desktop session is reachable; raylib must not be touched otherwise (it crashes).</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ||
        (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && X11ButtonEvents.DisplayReachable());

    /// <param name="contentUsable">Waits for the start-up content check (run while the window opens); false ends the run.</param>
    public static int Run(HostOptions options, DeviceStore store, ContentLibrary content, Func<bool>? contentUsable = null,
        StartupCollections? collections = null)
    {
        var window = new DesktopWindow(options, contentUsable, collections);
        try
        {
            if (!window.Open(store, content)) return NoWindow;
            return window.Play();
        }
        finally
        {
            window.Close();
        }
    }

    /// <summary>Start-up: sound, the game started beside the window opening, the window, the renderer; false when no window opened.</summary>
    private bool Open(DeviceStore store, ContentLibrary content)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Sound first: the game may load its clips as it starts, beside the window opening.
        if (SoundDeviceLikely())
            using (StartupTrace.Span("audio device")) Raylib.InitAudioDevice();
        if ((bool)Raylib.IsAudioDeviceReady())
        {
            _audio = new RaylibAudioBackend();
            AudioOutput.Backend = _audio;
        }
        _report = new WindowReport();
        _collections?.CollectAtLoad();

        // The game starts on a helper thread while the window opens (it needs no window: the renderer uploads its
        // pictures on this thread later), and while the start-up check may still run. Its log is held until the check
        // passes: a run the check stops prints only the check's line, and a failed start is reported only after it.
        _held = _contentUsable is null ? null : HeldLog.Begin();
        _starting = GameStart.Begin(_options, store, content, _options.Sandbox is null ? FirstFrameOnStart : null);
        // Made on the side meanwhile: the key map the first input poll reads, the built-in pictures the first drawing packs.
        _ = Task.Run(() =>
        {
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(KeyMap).TypeHandle);
            _ = RaylibRenderer.FirstPageTextures;
        });

        // No multisampling: under software rasterizing it costs most of the frame, and outlines and discs
        // carry their own soft edges in their textures.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        using (StartupTrace.Span("window open")) Raylib.InitWindow(_options.Width, _options.Height, "Arcshot");
        _windowOpen = (bool)Raylib.IsWindowReady();
        if (!_windowOpen)
        {
            _starting.WaitStarted();
            _host = _starting.Host;
            _held?.Drop();
            Console.Error.WriteLine("could not open a window");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        // Benchmarks draw as fast as the machine can: the game's frame rate is then not applied.
        _uncapped = _options.Extra.ContainsKey(WindowReport.NoFrameCapFlag);
        // Frames put on the window where they changed are never swapped, so the loop keeps the frame rate itself.
        _present = PresentModes.From(_options) == PresentMode.Changed ? PartialPresent.TryOpen() : null;
        // Its clock starts now, as the window library's own does when the window opens.
        _pacer = new FramePacer();
        _frameRate = new FrameRateFollower(ApplyFrameRate);
        _frameRate.Follow(_options.TargetFps);
        Raylib.SetWindowMinSize(320, 180);

        _renderer = new RaylibRenderer();
        _rendererMode = RendererModes.From(_options);
        _renderer.UseReferencePath = _rendererMode == RendererMode.Reference;
        _renderer.RetainedBackBuffer = _present is not null;
        _renderer.SettlePixels = DamageTracker.SettlePixelsFrom(_options);
        Arcshot.Engine.Rendering.CameraCapture.Renderer = _renderer.Capture;
        _input = new RaylibInput();
        _memory = _options.Extra.ContainsKey(MemoryReport.Flag) ? new MemoryReport(_renderer) : null;
        _allocations = AllocationSampler.FromEnvironment();
        _split = _options.Extra.ContainsKey(FrameSplit.Flag) ? new FrameSplit() : null;

        // While the game is still starting: the first page of pictures, which the first drawing would otherwise make.
        // Its built-in pictures keep their pixels: the game's first frame may paint with them on the starting thread,
        // which could not read them back from the window once uploaded.
        if (!_starting.Started)
            using (StartupTrace.Span("window warm-up"))
            {
                foreach (var builtin in RaylibRenderer.FirstPageTextures) builtin.KeepPixels();
                _renderer.PrepareFirstPage();
            }

        // From here the game runs on this thread, reading the window's input.
        _starting.WaitStarted();
        _host = _starting.Host;
        _startFailure = _starting.Failure;
        if (_host is not null)
        {
            _host.InputSource = _input;
            _host.AdoptCurrentThread();
        }
        return true;
    }

    /// <summary>
    /// The game's first frame, on the starting thread as soon as the game has started, while this thread still
    /// opens the window: it is the same frame (the phone's first resume before it, the first frame's delta, its
    /// draw list built), shown by this thread's first present. It reads no input yet, only the window's size.
    /// Sandboxes change the scene before it, and a game without cameras gets the exercise scene first: they run it here.
    /// </summary>
    private bool FirstFrameOnStart(EngineHost host)
    {
        var render = RenderSystem.For(host.Scene);
        if (render.Cameras.Count == 0) return false;
        host.Pause(false);
        _buildBytes = FrameAndDrawList(host, render, _drawList, 1f / Math.Max(1, _options.TargetFps), null);
        return true;
    }

    private void ApplyFrameRate(int fps)
    {
        var target = _uncapped ? 0 : fps;
        if (_present is null) Raylib.SetTargetFPS(target);
        else _pacer.TargetFps = target;
    }

    /// <summary>
    /// The game's first frame, then the loop until the window closes, the game quits or the last frame asked for shows;
    /// returns the exit code.
    /// </summary>
    private int Play()
    {
        // A start that failed, and the development sandboxes, wait for the check as before.
        if ((_startFailure is not null || _options.Sandbox is not null) && ContentFails()) return ContentStopped;
        try
        {
            _startFailure?.Throw();
            var host = _host!;
            _render = RenderSystem.For(host.Scene);
            _desktopSandbox = SandboxRoute.Prepare(host, CommandLine.SandboxRoutes);

            // The application events a phone would send: one resume when first shown, pause and resume
            // around minimising, focus changes on their own (focus alone does not pause).
            if (!_starting.FirstFrameRan) host.Pause(false);
            _frames = _starting.FirstFrameRan ? 1 : 0;
            try
            {
                FirstFrame();
            }
            catch (Exception) when (ContentFails())
            {
                return ContentStopped;
            }
            if (ContentFails()) return ContentStopped;

            while (!(bool)Raylib.WindowShouldClose())
            {
                var last = host.QuitRequested || _options.Frames is { } limit && _frames >= limit;
                PresentFrame(last);
                if (last) break;
            }

            host.Shutdown();
            EngineLog.Info($"ran {host.Clock.FrameCount} frames");
            _report!.Log(host.FrameTimer);
            _renderer!.LogFrameStats();
            _present?.Log();
            _memory?.Log();
            _allocations?.Log();
            if (_split is not null) EngineLog.Info($"window match frames drawn whole, split: {_split.Describe()}");
            return _status;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// The one teardown, whichever way the run ends: the game, the renderer, sound, the window, then what listened
    /// to the game.
    /// </summary>
    private void Close()
    {
        _host?.Dispose();
        Arcshot.Engine.Rendering.CameraCapture.Renderer = null;
        _renderer?.Dispose();
        _audio?.Shutdown();
        AudioOutput.Backend = new SilentAudioBackend();
        if ((bool)Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        if (_windowOpen) Raylib.CloseWindow();
        _memory?.Dispose();
        _allocations?.Dispose();
        _input?.Dispose();
        _report?.Dispose();
    }

    /// <summary>
    /// Waits for the start-up check once. The game's first frame runs while the check may still be under way: its log
    /// is held, nothing of it is shown (the first present comes after the check) and nothing is saved (the store is
    /// written on pause and quit only). A check that fails still stops the run with its line only, whatever the frame did.
    /// </summary>
    private bool ContentFails()
    {
        if (_contentFails is { } known) return known;
        _contentFails = !_contentUsable!();
        if (_contentFails == true)
        {
            _held?.Drop();
            return true;
        }
        _held?.Release();
        StartupTrace.Mark("content check passed");
        return false;
    }

    /// <summary>The game's first frame run here, or the window's and the renderer's part of the one the starting thread ran.</summary>
    private void FirstFrame()
    {
        if (!_starting.FirstFrameRan)
        {
            UpdateAndBuild();
            return;
        }
        _starting.FirstFrameFailure?.Throw();
        AfterHostFrame(_host!, _frameRate);
        PrepareFrame();
    }

    /// <summary>
    /// Frame N drawn and presented. The game's frame N+1 is updated and its draw list built while the GPU (a software
    /// rasterizer works on its own threads once flushed) still draws frame N; N is presented after that. This costs
    /// one frame of input delay and lets the CPU work hide behind the drawing. The last frame has no next one: its
    /// screenshot is saved instead.
    /// </summary>
    private void PresentFrame(bool last)
    {
        var renderer = _renderer!;
        var timer = _host!.FrameTimer;
        var listBuilt = Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        if (_present is not null && _present.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) renderer.ForgetBackBuffer();
        Raylib.BeginDrawing();
        // A back buffer that keeps the last frame is cleared by the renderer where it draws whole.
        if (_present is null) Raylib.ClearBackground(RaylibRenderer.WindowBackground);
        var shown = !(bool)Raylib.IsWindowMinimized();
        if (shown) renderer.Draw(_drawList);
        else renderer.DropPrepared();
        _report!.RecordFrame(_buildBytes, _prepareBytes + GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, renderer.LastBatchCount);
        if (last && _options.ScreenshotPath is { } path)
        {
            _status = SaveScreenshot(path);
            // What the picture stands for, read from the game's state of the frame it shows.
            EngineLog.Info(Arcshot.Game.Gui.ShowingReport.Describe(_host.Scene, _desktopSandbox));
        }
        Rlgl.DrawRenderBatchActive();
        GpuFlush.Flush();
        _split?.Submitted(listBuilt);
        var drawn = Stopwatch.GetTimestamp();
        timer.Record(FrameSection.Renderer, renderer.PrepareMilliseconds + Stopwatch.GetElapsedTime(listBuilt, drawn).TotalMilliseconds);
        if (!last) UpdateAndBuild();
        var presenting = Stopwatch.GetTimestamp();
        if (_present is null) Raylib.EndDrawing();
        else
        {
            if (!shown) _present.WholeNext();
            else _present.Present(renderer.LastFrameWhole, renderer.LastFrameRects, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Raylib.PollInputEvents();
            _pacer.FrameDone();
        }
        timer.Record(FrameSection.Present, Stopwatch.GetElapsedTime(presenting).TotalMilliseconds);
        _split?.Presented(renderer.LastFrameWhole && _report.LastPhase == WindowReport.Phase.Match, presenting);
        // Both ways: what the window shows of the batched frame, then the frame drawn item by item.
        if (last && _status == 0 && _rendererMode == RendererMode.Both && _options.ScreenshotPath is { } shot)
        {
            SaveWindowShot(shot);
            _status = SaveReferenceShot(renderer, _drawList, shot);
        }
        _report.FramePresented(renderer.LastFrameWhole);
        if (_allocations is not null) _allocations.Counting = _report.LastPhase == WindowReport.Phase.Match;
        _memory?.FramePresented();
        _collections?.FramePresented(_report.StartViewShown);
    }

    /// <summary>The game's next frame: the window's state handed over as a phone's application events, then its update and draw list.</summary>
    private void UpdateAndBuild()
    {
        var host = _host!;
        var nowMinimized = (bool)Raylib.IsWindowMinimized();
        if (nowMinimized != _minimized)
        {
            _minimized = nowMinimized;
            host.Pause(_minimized);
        }
        var nowFocused = (bool)Raylib.IsWindowFocused();
        if (nowFocused != _focused)
        {
            _focused = nowFocused;
            host.Focus(_focused);
        }
        var dt = _frames == 0 ? 1f / Math.Max(1, _options.TargetFps) : _present is null ? Raylib.GetFrameTime() : _pacer.FrameTime;
        _buildBytes = FrameAndDrawList(host, _render, _drawList, dt, _frameRate);
        _frames++;
        _collections?.FrameBuilt(_report!.StartViewShown);
        // The renderer's own CPU work on this frame also waits no longer for the rasterizer.
        PrepareFrame();
    }

    private void PrepareFrame()
    {
        // The fill of a match's frames drawn whole is what the plain benchmark program draws beside it.
        _renderer!.CountsWholeFill = _report!.LastPhase == WindowReport.Phase.Match;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _renderer!.Prepare(_drawList);
        _prepareBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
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
