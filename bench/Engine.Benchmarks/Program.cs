using BenchmarkDotNet.Running;

namespace Engine.Benchmarks;

/// <summary>
/// Runs the engine benchmarks: `dotnet run -c Release --project bench/Engine.Benchmarks -- --filter '*'`;
/// `-- --allocations` counts a steady frame's allocations, `-- --text-card OUT.png` draws the text card.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--allocations")
            return AllocationCheck.Run();
        if (args.Length > 1 && args[0] == "--text-card")
        {
            TextCard.Save(args[1]);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
