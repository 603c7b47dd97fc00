namespace Engine.Tests.Support;

/// <summary>
/// What a run of frames allocates in its steady state: the quietest of three windows of frames, so a cache that
/// fills once (in this test or in work that shares the process) shows in one window only, while anything each
/// frame allocates shows in all three.
/// </summary>
public static class SteadyAllocation
{
    public static long Bytes(Action frame, int framesPerWindow = 60, int windows = 3) =>
        Bytes(static () => { }, frame, framesPerWindow, windows);

    /// <summary>
    /// As <see cref="Bytes(Action, int, int)"/>, but each window first runs <paramref name="setUp"/> uncounted: the
    /// frame that builds what the counted frames then animate (a screen sliding in, a mark popping up).
    /// </summary>
    public static long Bytes(Action setUp, Action frame, int framesPerWindow, int windows = 3)
    {
        var quietest = long.MaxValue;
        for (var w = 0; w < windows; w++)
        {
            setUp();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < framesPerWindow; i++)
                frame();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
