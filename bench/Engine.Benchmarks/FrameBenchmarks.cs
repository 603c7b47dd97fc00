using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Time;

namespace Engine.Benchmarks;

/// <summary>The cost of one frame of a 2,000-object tree (no drawing).</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _world = null!;
    private ManualClock _clock = null!;

    [GlobalSetup]
    public void Setup() => (_world, _clock) = SceneFixtures.Tree(2000);

    [Benchmark]
    public void FrameUpdate2000Objects()
    {
        _clock.Advance(1 / 60d);
        _world.Step();
    }
}
