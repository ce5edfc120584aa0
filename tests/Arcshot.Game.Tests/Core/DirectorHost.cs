using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Tests.Core;

/// <summary>
/// The real start-up through the headless host: the repo's content (or a copy with another service
/// list or other changes), an in-memory store unless one is given, the debug log captured. Every static the start-up
/// touches is reset before and after.
/// </summary>
public sealed class DirectorHost : IDisposable
{
    private string? _contentCopy;

    public DirectorHost(DeviceStore? store = null, string? queueConfiguration = null, IInputSource? input = null,
        Action<string>? changeContent = null, HostOptions? options = null)
    {
        ResetStatics();
        CustomDebug.Enable = true;
        EngineLog.Sink = (level, message) => { lock (Log) Log.Add($"{level}: {message}"); };
        PlatformReachability.Source = () => NetworkReachability.NotReachable;
        var content = ContentLibrary.Open();
        if (queueConfiguration is not null || changeContent is not null)
            content = CopyWith(content.Root, copy =>
            {
                if (queueConfiguration is not null)
                    File.WriteAllText(Path.Combine(copy, "resources", "InitializationQueueConfiguration.json"), queueConfiguration);
                changeContent?.Invoke(copy);
            });
        Store = store ?? new DeviceStore();
        Host = new EngineHost(options, input: input, store: Store, content: content);
        GameManager.OnGameLoaded += () => Loaded++;
    }

    public EngineHost Host { get; }
    public DeviceStore Store { get; }
    public List<string> Log { get; } = new();
    public int Loaded { get; private set; }
    public GameManager Director => GameManager.InstanceIfExist ?? throw new InvalidOperationException("no director");

    /// <summary>Hands over to the game and sends the first resume, as the window does.</summary>
    public DirectorHost Start(bool resume = true)
    {
        Host.Start(new GameEntry());
        if (resume) Host.Pause(false);
        return this;
    }

    public bool RunUntilLoaded(int maxFrames = 30) => Host.RunUntil(() => Loaded > 0, maxFrames);

    /// <summary>Runs frames until the condition holds, letting background work finish between them.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Host.RunFrame(1f / 60f);
            Thread.Sleep(1);
        }
        return true;
    }

    public string[] Errors()
    {
        lock (Log) return Log.Where(l => l.StartsWith("Error", StringComparison.Ordinal)).ToArray();
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        EngineLog.ResetSink();
        if (_contentCopy is not null) Directory.Delete(_contentCopy, recursive: true);
    }

    /// <summary>A copy of the content folder, changed by <paramref name="change"/> (given the copy's root).</summary>
    private ContentLibrary CopyWith(string root, Action<string> change)
    {
        _contentCopy = Path.Combine(Path.GetTempPath(), "arcshot-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_contentCopy, Path.GetRelativePath(root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        change(_contentCopy);
        return ContentLibrary.Open(_contentCopy);
    }

    public static void ResetStatics() => RunStatics.Reset();
}
