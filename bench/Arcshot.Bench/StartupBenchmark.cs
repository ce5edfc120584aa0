using System.Diagnostics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Storage;
using Arcshot.Game;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using BenchmarkDotNet.Attributes;

namespace Arcshot.Bench;

/// <summary>
/// Start-up to <c>OnGameLoaded</c> on the repo's content, headless. <see cref="HostToGameLoaded"/> runs in this
/// process after the first iterations: it leaves out the runtime's start, the JIT and every first use, so it is far
/// below what a player waits. <see cref="ColdProcessToGameLoaded"/> is that wait: a new process of the Release
/// build (ReadyToRun where the build made it) from its start to its "game loaded" line. The window's own figures,
/// to the start view, come from bench/window.sh.
/// </summary>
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

    [Benchmark]
    public void ColdProcessToGameLoaded()
    {
        var root = RepoRoot();
        var program = Path.Combine(root, "src", "Arcshot.Desktop", "bin", "Release", "net10.0", "Arcshot.Desktop.dll");
        if (!File.Exists(program)) throw new InvalidOperationException($"no Release build at {program}: run dotnet build -c Release first");
        var data = Directory.CreateTempSubdirectory("arcshot-startup-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { program, "--headless", "--frames", "600", "--data-dir", data.FullName }) start.ArgumentList.Add(a);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            var reached = false;
            while (process.StandardError.ReadLine() is { } line)
            {
                if (line != "game loaded") continue;
                reached = true;
                break;
            }
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            if (!reached) throw new InvalidOperationException("the game ended before it loaded");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Arcshot.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Arcshot.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
