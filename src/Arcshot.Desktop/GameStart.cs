using System.Runtime.ExceptionServices;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;
using Arcshot.Engine.Content;
using Arcshot.Game;
using Arcshot.Game.Core;

namespace Arcshot.Desktop;

/// <summary>
/// The game's host made and started on a thread of its own, beside the window opening; its first frame may run
/// there too, while the window still opens.
/// </summary>
internal sealed class GameStart
{
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _started = new();

    private GameStart(HostOptions options, DeviceStore store, ContentLibrary content, Func<EngineHost, bool>? firstFrame)
    {
        _thread = new Thread(() =>
        {
            TemplateDefinition[] later = [];
            try
            {
                Host = new EngineHost(options, store: store, content: content);
                Host.Start(new GameEntry());
                // The managers the director makes once the game loads, copied before the game moves on without us.
                if (GameManager.InstanceIfExist is { } director)
                    later = director.managers.Select(r => r.Resolve()).OfType<TemplateDefinition>().ToArray();
            }
            catch (Exception e)
            {
                Failure = ExceptionDispatchInfo.Capture(e);
            }
            // While the first frame runs and the window's thread waits for the start-up check and draws the loader,
            // their settings are read on the side once, so that the frame the game loads in finds them known.
            if (later.Length > 0)
                Task.Run(() =>
                {
                    using var traced = StartupTrace.Span("later managers' warm-up");
                    foreach (var template in later) ContentLibrary.WarmTemplate(template);
                });
            try
            {
                if (Failure is null && Host is { } host && firstFrame is not null) FirstFrameRan = firstFrame(host);
            }
            catch (Exception e)
            {
                FirstFrameRan = true;
                FirstFrameFailure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                _started.Set();
            }
        }, maxStackSize: 8 << 20)
        { Name = "game start", IsBackground = true };
    }

    /// <summary>The host, once <see cref="WaitStarted"/> returned; null when even making it failed.</summary>
    public EngineHost? Host { get; private set; }

    /// <summary>What stopped the start, rethrown by the caller where it would have been thrown.</summary>
    public ExceptionDispatchInfo? Failure { get; private set; }

    /// <summary>The game's first frame ran on the starting thread (or threw there: see <see cref="FirstFrameFailure"/>).</summary>
    public bool FirstFrameRan { get; private set; }

    /// <summary>What the first frame threw on the starting thread, rethrown by the caller where its own frame would have thrown.</summary>
    public ExceptionDispatchInfo? FirstFrameFailure { get; private set; }

    /// <param name="firstFrame">Runs the game's first frame on the starting thread once the game has started; false when it did not.</param>
    public static GameStart Begin(HostOptions options, DeviceStore store, ContentLibrary content, Func<EngineHost, bool>? firstFrame = null)
    {
        var start = new GameStart(options, store, content, firstFrame);
        start._thread.Start();
        return start;
    }

    /// <summary>True once the game has started (or failed to), and its first frame ran if it was to run here.</summary>
    public bool Started => _started.IsSet;

    /// <summary>Waits until the game has started and its first frame, if given, ran.</summary>
    public void WaitStarted() => _started.Wait();
}
