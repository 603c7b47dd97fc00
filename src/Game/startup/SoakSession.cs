using System.Globalization;
using Engine.Automation;
using Game.Core;

namespace Game.Startup;

/// <summary>
/// A long random-input run: random taps, drags, pinches, tilts and shakes at whatever is on screen for a
/// number of frames, watching for exceptions, a growing object count, growing memory and a negative hint
/// stock. Exit code 0 when nothing went wrong, 1 otherwise.
/// </summary>
public static class SoakSession
{
    private const int Samples = 200;

    /// <summary>Longer than this (game seconds) without any screen, and the game is stuck: nothing is left to tap.</summary>
    public const double MaxSecondsWithoutScreen = 5;

    /// <param name="judgeMemory">
    /// Whether growing managed memory fails the soak; the heap is the whole process's, so a run that shares its
    /// process with other work (a test run) reports it without judging it.
    /// </param>
    public static int Run(GameOptions options, long frames, int seed, TextWriter output, TextWriter error, bool judgeMemory = true)
    {
        using var host = GameSetup.CreateHeadless(options, error);
        host.World.RethrowExceptions = false;
        var player = new RandomPlayer(host, seed);
        var objects = new List<double>();
        var memory = new List<double>();
        var lowestTips = int.MaxValue;
        var lastScreenAt = 0d;
        var longestWithoutScreen = 0d;
        var screensShown = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var levelsPlayed = new SortedDictionary<int, int>();
        object? lastScreen = null;
        object? lastLevel = null;
        var sampleEvery = Math.Max(100, frames / Samples);
        for (long frame = 0; frame < frames; frame++)
        {
            player.StepFrame();
            var now = host.World.Time.Time;
            // Before the screen manager exists the game shows only its splash; that counts as no screen too.
            var screens = Game.Screens.UIPanelManager._Insance;
            if (screens is { IsAlive: true } && screens.CurrentPanel is { } current)
            {
                lastScreenAt = now;
                if (!ReferenceEquals(current, lastScreen))
                {
                    lastScreen = current;
                    screensShown[current._PanelName] = screensShown.GetValueOrDefault(current._PanelName) + 1;
                }
            }
            longestWithoutScreen = Math.Max(longestWithoutScreen, now - lastScreenAt);
            if (LevelManager._Instance is { IsAlive: true, levelObj: { IsAlive: true } level } levels && !ReferenceEquals(level, lastLevel) && level.Name == "Level" + levels.currentLevel.ToString(CultureInfo.InvariantCulture))
            {
                lastLevel = level;
                levelsPlayed[levels.currentLevel] = levelsPlayed.GetValueOrDefault(levels.currentLevel) + 1;
            }
            if (host.World.Settings.HasKey(SettingsKeys.Tips))
                lowestTips = Math.Min(lowestTips, host.World.Settings.GetInt(SettingsKeys.Tips));
            if (frame % sampleEvery == 0)
            {
                objects.Add(host.World.CountObjects());
                // A full collection stops every thread of the process; only a run that judges memory needs one.
                memory.Add(GC.GetTotalMemory(forceFullCollection: judgeMemory));
            }
        }
        var exceptions = host.World.ExceptionCount;
        var objectsGrow = Rises(objects, slack: 100);
        var memoryGrows = judgeMemory && Rises(memory, slack: 16 * 1024 * 1024);
        var mb = (double b) => (b / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
        output.WriteLine(FormattableString.Invariant($"Soak: {frames} frames, seed {seed}, {player.Gestures} gestures, {host.World.Time.Time:0} s of game time"));
        output.WriteLine(FormattableString.Invariant($"  exceptions: {exceptions}"));
        output.WriteLine(FormattableString.Invariant($"  objects: first {objects[0]}, max {objects.Max()}, last {objects[^1]} (sampled every {sampleEvery} frames){(objectsGrow ? ", GROWING" : "")}"));
        output.WriteLine($"  managed memory: first {mb(memory[0])} MB, max {mb(memory.Max())} MB, last {mb(memory[^1])} MB{(memoryGrows ? ", GROWING" : "")}");
        output.WriteLine(FormattableString.Invariant($"  longest stretch without any screen: {longestWithoutScreen:0.0} s of game time"));
        output.WriteLine("  screens shown: " + (screensShown.Count == 0 ? "none" : string.Join(", ", screensShown.Select(p => $"{p.Key} {p.Value}×"))));
        output.WriteLine("  levels played: " + (levelsPlayed.Count == 0 ? "none" : string.Join(", ", levelsPlayed.Select(p => $"{p.Key} ({p.Value}×)"))));
        output.WriteLine(FormattableString.Invariant($"  lowest hint stock: {(lowestTips == int.MaxValue ? "none" : lowestTips.ToString(CultureInfo.InvariantCulture))}"));
        output.Write("  settings afterwards:");
        foreach (var key in new[] { SettingsKeys.Tips, SettingsKeys.CurrentLevel, SettingsKeys.LanguageSaveFile, SettingsKeys.Music, SettingsKeys.Sound })
            output.Write($" {key}={host.World.Settings.GetInt(key, -1)}");
        output.WriteLine();
        if (exceptions > 0)
        {
            foreach (var line in host.World.Log.Lines.Where(l => l.Message.StartsWith("Exception", StringComparison.Ordinal)).Take(5))
                error.WriteLine(line.Message);
        }
        if (options.DumpTree)
            TreeDump.Write(host.World, output);
        var ok = exceptions == 0 && !objectsGrow && !memoryGrows && lowestTips >= 0 && longestWithoutScreen <= MaxSecondsWithoutScreen;
        output.WriteLine(ok ? "Soak passed" : "Soak FAILED");
        return ok ? ExitCodes.Success : ExitCodes.CheckFailed;
    }

    /// <summary>
    /// A rising trend, not one high sample: past the start-up (the first tenth), even the lowest of the last
    /// quarter of samples stands above the highest of the first quarter. Screens differ in size, so a run
    /// that merely moves from small screens to large ones never counts; too few samples give no verdict.
    /// </summary>
    public static bool Rises(IReadOnlyList<double> samples, double slack)
    {
        var settled = samples.Skip(samples.Count / 10).ToList();
        if (settled.Count < 8)
            return false;
        var quarter = settled.Count / 4;
        return settled.Skip(settled.Count - quarter).Min() > settled.Take(quarter).Max() + slack;
    }
}
