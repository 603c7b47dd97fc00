using System.Diagnostics;

namespace Game.Benchmarks;

/// <summary>
/// `-- --frames [ROUNDS] [LEVELS]`: what drawn frames of the real game cost (redrawing what changed, as the
/// window's CPU surface does; `--whole-frames` draws every frame whole, as on GL), against an empty frame
/// and a frame that clears and copies one full-screen picture, all in the same run. After a few seconds of
/// untimed turns, the scenarios take turns round after round, so a machine that is busy with something
/// else slows all of them alike and the ratios stay true. After ROUNDS rounds the scenarios whose mean is
/// not yet known to 5 % take more turns (with the baselines), up to <see cref="MaxExtraRounds"/>. Prints
/// mean, median, 99th percentile, the error of the mean and the ratio to the one-picture frame.
/// </summary>
internal static class FrameTimes
{
    private const int MaxExtraRounds = 200;
    private const double ErrorGoal = 5;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);

    public static int Run(int rounds, int levels, bool keepsPixels)
    {
        using var rig = new GameRig { KeepsPixels = keepsPixels };
        using var picture = FrameScenario.FullScreenPicture(rig);
        var scenarios = FrameScenario.All(rig, picture, Enumerable.Range(1, levels).ToList());
        var samples = scenarios.Select(_ => new List<double>()).ToList();
        // Untimed rounds first, for at least a few seconds: the runtime compiles hot code again, optimized, a
        // while after its first calls, and a short run would time the code before that.
        var warm = Stopwatch.StartNew();
        do
            RunRound(scenarios, null, null);
        while (warm.Elapsed < WarmUp);
        var round = 0;
        while (round < rounds)
        {
            RunRound(scenarios, samples, null);
            round++;
        }
        // Then only the scenarios whose error is still too large take more turns, with the two baselines
        // beside them, so their ratios still come from the same stretch of time.
        var extra = 0;
        while (extra < MaxExtraRounds && samples.Any(s => Stats.Of(s).Error >= ErrorGoal))
        {
            var noisy = samples.Select((s, i) => i < 2 || Stats.Of(s).Error >= ErrorGoal).ToArray();
            RunRound(scenarios, samples, noisy);
            extra++;
        }

        var baseline = Stats.Of(samples[1]).Mean;
        Console.WriteLine($"{rounds} rounds and {extra} more of the noisy ones, {GameRig.Width} x {GameRig.Height}, step + draw + flush per frame (ms)");
        Console.WriteLine($"{"",-34} {"n",6} {"mean",8} {"p50",8} {"p99",8} {"±err",6} {"× pic",6}");
        for (var i = 0; i < scenarios.Count; i++)
        {
            var s = Stats.Of(samples[i]);
            Console.WriteLine($"{scenarios[i].Name,-34} {s.Count,6} {s.Mean,8:0.000} {s.P50,8:0.000} {s.P99,8:0.000} {s.Error,5:0.0}% {s.Mean / baseline,6:0.00}");
        }
        return 0;
    }

    private static void RunRound(List<FrameScenario> scenarios, List<List<double>>? samples, bool[]? only)
    {
        for (var i = 0; i < scenarios.Count; i++)
        {
            if (only is not null && !only[i])
                continue;
            var scenario = scenarios[i];
            scenario.Enter();
            for (var f = 0; f < scenario.Frames; f++)
            {
                var start = Stopwatch.GetTimestamp();
                scenario.Frame(f);
                samples?[i].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
    }
}

/// <summary>Mean, median, 99th percentile and the 95 % error of the mean as a share of it.</summary>
internal readonly record struct Stats(int Count, double Mean, double P50, double P99, double Error)
{
    public static Stats Of(List<double> values)
    {
        var sorted = values.Order().ToArray();
        var mean = sorted.Average();
        var variance = sorted.Sum(v => (v - mean) * (v - mean)) / Math.Max(1, sorted.Length - 1);
        var error = 1.96 * Math.Sqrt(variance / sorted.Length) / mean * 100;
        return new Stats(sorted.Length, mean, At(sorted, 0.5), At(sorted, 0.99), error);
    }

    private static double At(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
