using Engine.Desktop.Window;

namespace Engine.Tests.Desktop;

/// <summary>What the window's closing summary is made of: percentiles of drawn frames and where the memory is.</summary>
public sealed class FrameReportTests
{
    [Theory]
    [InlineData(100, 100, 0.5, 50)]
    [InlineData(100, 100, 0.99, 99)]
    [InlineData(100, 100, 1.0, 100)]
    [InlineData(1, 100, 0.99, 1)]
    // A full ring keeps the latest frames: of 1..250 in a ring of 100, the held ones are 151..250.
    [InlineData(250, 100, 0.0, 151)]
    [InlineData(250, 100, 0.5, 200)]
    public void Percentiles_are_of_the_latest_frames(int frames, int capacity, double q, double expected)
    {
        var times = new FrameTimes(capacity);
        // Within the ring out of order: a percentile must not depend on the order frames came in.
        var order = frames > capacity ? Enumerable.Range(1, frames) : Enumerable.Range(1, frames).OrderBy(i => i * 37 % frames);
        foreach (var ms in order)
            times.Add(ms);

        Assert.Equal(expected, times.Percentile(q));
    }

    [Fact]
    public void No_frames_give_zero() => Assert.Equal(0, new FrameTimes().Percentile(0.99));

    [Fact]
    public void Resident_memory_of_shared_libraries_is_told_apart_from_the_rest()
    {
        string[] smaps =
        [
            "7f00-7f10 r-xp 00000000 08:01 123 /usr/lib/x86_64-linux-gnu/libGL.so.1.7.0",
            "Size:                64 kB",
            "Rss:                 40 kB",
            "7f10-7f20 rw-p 00000000 00:00 0 ",
            "Rss:                100 kB",
            "7f20-7f30 r--p 00000000 08:01 124 /opt/game/libSkiaSharp.so",
            "Rss:                  8 kB",
            "7f30-7f40 r--p 00000000 08:01 125 /opt/game/assets/fonts/Sans.otf",
            "Rss:                  2 kB",
        ];

        var (libraries, total) = ResidentMemory.Sum(smaps);

        Assert.Equal((48 * 1024L, 150 * 1024L), (libraries, total));
    }
}
