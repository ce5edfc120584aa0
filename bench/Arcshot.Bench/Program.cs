using BenchmarkDotNet.Running;

namespace Arcshot.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Arcshot.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Arcshot.Bench -- window quads|floor|hold [frames]   (quads and floor need a display; see bench/window.sh)
    // dotnet run -c Release --project bench/Arcshot.Bench -- duels [count] [--after-start-up]   (seeded duels in a loop, for a profiler; optionally after the game ran to its start view)
    // dotnet run -c Release --project bench/Arcshot.Bench -- flying [throws]   (50 weapons in flight, each frame timed)
    // dotnet run -c Release --project bench/Arcshot.Bench -- weapons [rounds]   (bytes to make and destroy each of the fighters' weapons)
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window") return Window.WindowBench.Run(args);
        if (args.Length > 0 && args[0] == "duels") return Duel.DuelLoop.Run(args);
        if (args.Length > 0 && args[0] == "weapons") return Duel.WeaponBuilds.Run(args);
        if (args.Length > 0 && args[0] == "flying")
            return Duel.FlyingWeaponsBenchmark.RunFrames(args.Length > 1 && int.TryParse(args[1], out var rounds) && rounds > 0 ? rounds : 5);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
