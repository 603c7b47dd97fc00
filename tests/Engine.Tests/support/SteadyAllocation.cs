namespace Engine.Tests.Support;

/// <summary>
/// What a run of frames allocates in its steady state: the quietest of three windows of frames, so a cache that
/// fills once (in this test or in work that shares the process) shows in one window only, while anything each
/// frame allocates shows in all three.
/// </summary>
public static class SteadyAllocation
{
    public static long Bytes(Action frame, int framesPerWindow = 60, int windows = 3)
    {
        var quietest = long.MaxValue;
        for (var w = 0; w < windows; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < framesPerWindow; i++)
                frame();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
