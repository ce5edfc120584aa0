using System.Runtime.ExceptionServices;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;
using Arcshot.Engine.Content;
using Arcshot.Game;

namespace Arcshot.Desktop;

/// <summary>The game's host made and started on a thread of its own, beside the window opening.</summary>
internal sealed class GameStart
{
    private readonly Thread _thread;

    private GameStart(HostOptions options, DeviceStore store, ContentLibrary content)
    {
        _thread = new Thread(() =>
        {
            try
            {
                Host = new EngineHost(options, store: store, content: content);
                Host.Start(new GameEntry());
            }
            catch (Exception e)
            {
                Failure = ExceptionDispatchInfo.Capture(e);
            }
        }, maxStackSize: 8 << 20)
        { Name = "game start", IsBackground = true };
    }

    /// <summary>The host, once <see cref="Join"/> returned; null when even making it failed.</summary>
    public EngineHost? Host { get; private set; }

    /// <summary>What stopped the start, rethrown by the caller where it would have been thrown.</summary>
    public ExceptionDispatchInfo? Failure { get; private set; }

    public static GameStart Begin(HostOptions options, DeviceStore store, ContentLibrary content)
    {
        var start = new GameStart(options, store, content);
        start._thread.Start();
        return start;
    }

    public void Join() => _thread.Join();
}
