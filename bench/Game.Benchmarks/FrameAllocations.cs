namespace Game.Benchmarks;

/// <summary>
/// `-- --allocations [LEVELS]`: the bytes each steady frame of the frame benchmarks' scenarios allocates
/// (slides, list scrolling, tweens, marks, every level). Exits 1 when any steady frame allocates.
/// </summary>
internal static class FrameAllocations
{
    public static int Run(int levels)
    {
        using var rig = new GameRig();
        using var picture = FrameScenario.FullScreenPicture(rig);
        var scenarios = FrameScenario.All(rig, picture, Enumerable.Range(1, levels).ToList());
        // The first pass fills every cache (laid-out text, pictures, the JIT); the second is counted.
        Pass(scenarios, report: false);
        return Pass(scenarios, report: true) ? 0 : 1;
    }

    private static bool Pass(List<FrameScenario> scenarios, bool report)
    {
        var clean = true;
        foreach (var scenario in scenarios)
        {
            scenario.Enter();
            long total = 0, worst = 0;
            var steady = 0;
            for (var f = 0; f < scenario.Frames; f++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var isSteady = scenario.Frame(f);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!isSteady)
                    continue;
                steady++;
                total += bytes;
                worst = Math.Max(worst, bytes);
            }
            if (!report)
                continue;
            var ok = worst == 0;
            clean &= ok;
            Console.WriteLine($"{(ok ? "ok  " : "FAIL")} {scenario.Name,-34} {total / (double)Math.Max(1, steady),9:0.#} B/frame mean, {worst,7} B worst, {steady} steady frames");
        }
        if (report)
            Console.WriteLine(clean ? "No steady frame allocated." : "Some steady frames allocated.");
        return clean;
    }
}
