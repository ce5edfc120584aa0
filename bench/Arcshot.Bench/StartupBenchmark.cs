using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;
using Arcshot.Game;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using BenchmarkDotNet.Attributes;

namespace Arcshot.Bench;

/// <summary>Host creation to <c>OnGameLoaded</c>: the whole start-up of the game on the repo's content, headless.</summary>
[MemoryDiagnoser]
public class StartupBenchmark
{
    private int loaded;

    [IterationSetup]
    public void Setup()
    {
        RunStatics.Reset();
        CustomDebug.Enable = false;
        loaded = 0;
    }

    [Benchmark]
    public int HostToGameLoaded()
    {
        using var host = new EngineHost(store: new DeviceStore(), content: ContentLibrary.Open());
        GameManager.OnGameLoaded += () => loaded++;
        host.Start(new GameEntry());
        host.Pause(false);
        host.RunUntil(() => loaded > 0, 60);
        if (loaded == 0) throw new InvalidOperationException("start-up did not reach OnGameLoaded");
        return host.Clock.FrameCount;
    }
}
