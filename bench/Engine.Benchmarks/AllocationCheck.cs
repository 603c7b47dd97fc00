/*
 * Steps two fixture scenes on a manual clock and compares the thread's allocated-byte counter
 * before and after 600 frames. The object tree is only stepped, while the canvas is also drawn
 * after each step through the afterStep callback. Run adds both totals, so one byte in either
 * scene is enough to fail.
 */
using Engine.Core;

namespace Engine.Benchmarks;

/// <summary>Counts the bytes a steady-state frame of a static scene allocates; exits 1 unless it is zero.</summary>
internal static class AllocationCheck
{
    public static int Run()
    {
        var (world, clock) = SceneFixtures.Tree(2000);
        var bytes = Measure("update, 2000 objects", world, clock, () => { });

        var (canvasWorld, canvasClock, renderer) = DrawBenchmarks.Canvas300();
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(540, 960));
        bytes += Measure("update and draw, 300-item canvas", canvasWorld, canvasClock, () => renderer.Draw(canvasWorld, surface.Canvas));
        return bytes == 0 ? 0 : 1;
    }

    public static long Measure(string what, World world, Engine.Time.ManualClock clock, Action afterStep)
    {
        // These 120 frames go uncounted, so one-time work such as JIT compilation stays out of the
        // total.
        for (var i = 0; i < 120; i++)
        {
            clock.Advance(1 / 60d);
            world.Step();
            afterStep();
        }
        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(1 / 60d);
            world.Step();
            afterStep();
        }
        // Read before the WriteLine, whose string formatting allocates.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {bytes / (double)frames:0.##} bytes per frame over {frames} frames");
        return bytes;
    }
}
