using System.Runtime.ExceptionServices;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;
using Arcshot.Engine.Content;
using Arcshot.Game;
using Arcshot.Game.Core;

namespace Arcshot.Desktop;

/// <summary>The game's host made and started on a thread of its own, beside the window opening.</summary>
internal sealed class GameStart
{
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _started = new();

    private GameStart(HostOptions options, DeviceStore store, ContentLibrary content)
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
            finally
            {
                _started.Set();
            }
            // While the window's thread waits for the start-up check and draws the loader, their settings are read
            // here once, so that the frame the game loads in finds them known.
            using var traced = StartupTrace.Span("later managers' warm-up");
            foreach (var template in later) ContentLibrary.WarmTemplate(template);
        }, maxStackSize: 8 << 20)
        { Name = "game start", IsBackground = true };
    }

    /// <summary>The host, once <see cref="WaitStarted"/> returned; null when even making it failed.</summary>
    public EngineHost? Host { get; private set; }

    /// <summary>What stopped the start, rethrown by the caller where it would have been thrown.</summary>
    public ExceptionDispatchInfo? Failure { get; private set; }

    public static GameStart Begin(HostOptions options, DeviceStore store, ContentLibrary content)
    {
        var start = new GameStart(options, store, content);
        start._thread.Start();
        return start;
    }

    /// <summary>True once the game has started (or failed to).</summary>
    public bool Started => _started.IsSet;

    /// <summary>Waits until the game has started (what the thread does after that is warm-up only).</summary>
    public void WaitStarted() => _started.Wait();
}
