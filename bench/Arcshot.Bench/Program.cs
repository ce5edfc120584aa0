using BenchmarkDotNet.Running;

namespace Arcshot.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Arcshot.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
