using System.Diagnostics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Storage;
using Arcshot.Engine.Timing;

namespace Arcshot.Engine.Hosting;

/// <summary>
/// Owns one running world: clock, input, scene, content and device store. It runs start-up and the
/// frame loop, frame by frame with a given delta (tests, benchmarks) or in real time (headless runs).
/// The desktop window drives the same host and draws after each frame.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private bool _quit;

    public EngineHost(HostOptions? options = null, IInputSource? input = null, ITimeSource? realTime = null,
        DeviceStore? store = null, ContentLibrary? content = null)
    {
        Options = options ?? new HostOptions { Headless = true };
        Clock = new Clock(realTime);
        InputSource = input ?? new NullInputSource();
        Input = new InputSnapshot { ScreenWidth = Options.Width, ScreenHeight = Options.Height };
        Scene = new Scene(Clock, Input);
        Store = store ?? new DeviceStore(DataPaths.Resolve(Options.DataDir));
        Content = content ?? ContentLibrary.Open(Options.ContentDir);
        Current = this;
        Scene.Active = Scene;
        ContentLibrary.Current = Content;
    }

    /// <summary>The host the game's static code reaches.</summary>
    public static EngineHost? Current { get; private set; }

    public HostOptions Options { get; }
    public Clock Clock { get; }
    public IInputSource InputSource { get; set; }
    public InputSnapshot Input { get; }
    public Scene Scene { get; }
    public DeviceStore Store { get; }
    public ContentLibrary Content { get; }

    /// <summary>CPU time of the window's frame parts (update, draw-list build, renderer, present), kept by the window.</summary>
    public FrameTimer FrameTimer { get; } = new();

    public bool QuitRequested => _quit;

    /// <summary>Raised after every frame (the window draws here).</summary>
    public event Action<EngineHost>? FrameEnded;

    /// <summary>Raised on the thread that runs the frames from now on, when it is not the one that started the game.</summary>
    public event Action? GameThreadChanged;

    /// <summary>Makes the calling thread the game's: a host started on another thread runs its frames here.</summary>
    public void AdoptCurrentThread() => GameThreadChanged?.Invoke();

    public void Start(IGameEntry game)
    {
        using var traced = StartupTrace.Span("host start");
        game.Start(this);
    }

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public void RequestQuit() => _quit = true;

    public void RunFrame(float unscaledDelta)
    {
        using var traced = StartupTrace.Enabled && Clock.FrameCount < StartupTrace.TracedFrames
            ? StartupTrace.Span($"frame {Clock.FrameCount}") : default;
        Input.BeginFrame();
        InputSource.Poll(Input, unscaledDelta);
        Scene.RunFrame(unscaledDelta);
        FrameEnded?.Invoke(this);
    }

    public void RunFrames(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames && !_quit; i++) RunFrame(delta);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float delta = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (_quit) return false;
            RunFrame(delta);
        }
        return condition();
    }

    /// <summary>Runs in real time at the target frame rate until quit or <paramref name="frames"/> have run.</summary>
    public void RunRealTime(int? frames = null, CancellationToken cancel = default)
    {
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed.TotalSeconds;
        for (var i = 0; (frames is null || i < frames) && !_quit && !cancel.IsCancellationRequested; i++)
        {
            // Read each frame: the game may change its target frame rate while it runs.
            var frameTime = 1.0 / Math.Max(1, Options.TargetFps);
            var now = watch.Elapsed.TotalSeconds;
            RunFrame((float)(now - last));
            last = now;
            var wait = frameTime - (watch.Elapsed.TotalSeconds - now);
            if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    public void Pause(bool paused)
    {
        Scene.BroadcastAppPause(paused);
    }

    public void Focus(bool focused) => Scene.BroadcastAppFocus(focused);

    /// <summary>Quit hooks, then the store is saved.</summary>
    public void Shutdown()
    {
        Scene.BroadcastAppQuit();
        Store.Save();
    }

    public void Dispose()
    {
        Scene.Clear();
        if (Current == this) Current = null;
        if (Scene.Active == Scene) Scene.Active = null;
        if (ContentLibrary.Current == Content) ContentLibrary.Current = null;
    }
}
