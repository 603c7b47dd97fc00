using BenchmarkDotNet.Running;

namespace Game.Benchmarks;

/// <summary>Runs the game benchmarks: `dotnet run -c Release --project bench/Game.Benchmarks -- --filter '*'`.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
