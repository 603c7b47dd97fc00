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

    public static int Run(GameOptions options, long frames, int seed, TextWriter output, TextWriter error)
    {
        using var host = GameSetup.CreateHeadless(options, error);
        host.World.RethrowExceptions = false;
        var player = new RandomPlayer(host, seed);
        var objects = new List<int>();
        var memory = new List<long>();
        var lowestTips = int.MaxValue;
        var framesWithoutScreen = 0;
        var longestWithoutScreen = 0;
        var sampleEvery = Math.Max(100, frames / Samples);
        for (long frame = 0; frame < frames; frame++)
        {
            player.StepFrame();
            // A game with no screen at all is stuck: nothing is left to tap.
            var screens = Game.Screens.UIPanelManager._Insance;
            framesWithoutScreen = screens is { IsAlive: true, _PanelParent.ChildCount: 0 } ? framesWithoutScreen + 1 : 0;
            longestWithoutScreen = Math.Max(longestWithoutScreen, framesWithoutScreen);
            if (host.World.Settings.HasKey(Keys.Tips))
                lowestTips = Math.Min(lowestTips, host.World.Settings.GetInt(Keys.Tips));
            if (frame % sampleEvery == 0)
            {
                objects.Add(host.World.CountObjects());
                memory.Add(GC.GetTotalMemory(forceFullCollection: true));
            }
        }
        var exceptions = host.World.ExceptionCount;
        // Bounded: past the start-up (the first tenth), the second half never holds much more than the first.
        var settled = objects.Skip(objects.Count / 10).ToList();
        var half = settled.Count / 2;
        var earlyMax = settled.Take(Math.Max(1, half)).DefaultIfEmpty(0).Max();
        var lateMax = settled.Skip(half).DefaultIfEmpty(earlyMax).Max();
        var bounded = lateMax <= earlyMax * 1.5 + 100;
        var mb = (long b) => (b / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
        output.WriteLine(FormattableString.Invariant($"Soak: {frames} frames, seed {seed}, {player.Gestures} gestures, {host.World.Time.Time:0} s of game time"));
        output.WriteLine(FormattableString.Invariant($"  exceptions: {exceptions}"));
        output.WriteLine(FormattableString.Invariant($"  objects: first {objects[0]}, max {objects.Max()}, last {objects[^1]} (sampled every {sampleEvery} frames){(bounded ? "" : ", GROWING")}"));
        output.WriteLine($"  managed memory: first {mb(memory[0])} MB, max {mb(memory.Max())} MB, last {mb(memory[^1])} MB");
        output.WriteLine(FormattableString.Invariant($"  longest stretch without any screen: {longestWithoutScreen} frames"));
        output.WriteLine(FormattableString.Invariant($"  lowest hint stock: {(lowestTips == int.MaxValue ? "none" : lowestTips.ToString(CultureInfo.InvariantCulture))}"));
        output.Write("  settings afterwards:");
        foreach (var key in new[] { Keys.Tips, Keys.CurrentLevel, Keys.LanguageSaveFile, Keys.Music, Keys.Sound })
            output.Write($" {key}={host.World.Settings.GetInt(key, -1)}");
        output.WriteLine();
        if (exceptions > 0)
        {
            foreach (var line in host.World.Log.Lines.Where(l => l.Message.StartsWith("Exception", StringComparison.Ordinal)).Take(5))
                error.WriteLine(line.Message);
        }
        if (options.DumpTree)
            TreeDump.Write(host.World, output);
        var ok = exceptions == 0 && bounded && lowestTips >= 0 && longestWithoutScreen < 60;
        output.WriteLine(ok ? "Soak passed" : "Soak FAILED");
        return ok ? ExitCodes.Success : ExitCodes.CheckFailed;
    }
}
