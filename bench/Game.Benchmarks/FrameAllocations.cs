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
        var clean = true;
        foreach (var scenario in scenarios)
        {
            // Each scenario runs twice in a row: the first run fills the caches its frames use (laid-out text,
            // pictures kept as bitmaps, the JIT), the second is counted. Run apart, the pictures of the first
            // would have been let go as unused by the time the second draws them.
            Run(scenario);
            var (total, worst, steady) = Run(scenario);
            var ok = worst == 0;
            clean &= ok;
            Console.WriteLine($"{(ok ? "ok  " : "FAIL")} {scenario.Name,-34} {total / (double)Math.Max(1, steady),9:0.#} B/frame mean, {worst,7} B worst, {steady} steady frames");
        }
        Console.WriteLine(clean ? "No steady frame allocated." : "Some steady frames allocated.");
        return clean ? 0 : 1;
    }

    private static (long Total, long Worst, int Steady) Run(FrameScenario scenario)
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
        return (total, worst, steady);
    }
}
