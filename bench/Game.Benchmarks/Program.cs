using System.Globalization;
using BenchmarkDotNet.Running;

namespace Game.Benchmarks;

/// <summary>
/// Runs the game benchmarks: `dotnet run -c Release --project bench/Game.Benchmarks -- --filter '*'`;
/// `-- --frames [ROUNDS] [LEVELS]` times drawn frames against an empty and a one-picture frame in the same
/// run (`--whole-frames` the same, each frame drawn whole); `-- --allocations [LEVELS]` fails when a steady frame of the same scenarios allocates.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "--frames" or "--whole-frames")
            return FrameTimes.Run(Number(args, 1, 5), Number(args, 2, 49), keepsPixels: args[0] == "--frames");
        if (args.Length > 0 && args[0] == "--allocations")
            return FrameAllocations.Run(Number(args, 1, 49));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int Number(string[] args, int at, int otherwise) =>
        args.Length > at ? int.Parse(args[at], CultureInfo.InvariantCulture) : otherwise;
}
