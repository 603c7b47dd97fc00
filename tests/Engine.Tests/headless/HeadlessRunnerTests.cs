/*
 * Checks that the headless runner moves game time in fixed steps and renders its world to a
 * bitmap. The runner creates its own world or takes one whose clock it can drive by hand.
 */
using Engine.Headless;
using Engine.Tests.Support;
using Engine.Time;

namespace Engine.Tests.Headless;

public sealed class HeadlessRunnerTests
{
    [Theory]
    [InlineData(0.25)]
    [InlineData(1.0)]
    [InlineData(14.0)]
    public void RunSecondsMovesTheGameClockOnByExactlyThatMuch(double seconds)
    {
        using var host = new HeadlessRunner();

        host.RunSeconds(seconds);
        Assert.Equal(seconds, host.World.Time.Time, 9);

        host.RunSeconds(seconds);
        Assert.Equal(2 * seconds, host.World.Time.Time, 9);
    }

    [Fact]
    public void EachFrameIsOneFixedStep()
    {
        using var host = new HeadlessRunner(framesPerSecond: 30);
        host.RunFrames(3);

        host.StepFrame();

        Assert.Equal(1 / 30f, host.World.Time.DeltaTime, 6);
        // Four frames have run but only 3 / 30 of a second has passed, because the first frame
        // stands at time zero.
        Assert.Equal(3 / 30d, host.World.Time.Time, 9);
        Assert.Equal(4, host.World.Time.FrameCount);
    }

    [Fact]
    public void RefusesAWorldOnAnotherClock()
    {
        var world = new World(new FixedClock());

        // A world's clock must be a ManualClock, and the constructor's error names that type.
        var e = Assert.Throws<ArgumentException>(() => new HeadlessRunner(world));

        Assert.Contains(nameof(ManualClock), e.Message);
    }

    [Fact]
    public void ScreenshotHasTheScreenSizeAndTheCameraBackground()
    {
        var t = new TestWorld(90, 160);
        t.Camera.BackgroundColor = new Engine.Mathematics.Color(0, 1, 0);
        using var host = new HeadlessRunner(t.World);

        using var shot = host.Screenshot();

        Assert.Equal((90, 160), (shot.Width, shot.Height));
        // Lime is pure green at full strength, the same colour as (0, 1, 0), read at the middle of
        // the 90 x 160 picture.
        Assert.Equal(SkiaSharp.SKColors.Lime, shot.GetPixel(45, 80));
    }

    private sealed class FixedClock : IClock
    {
        public double RealSeconds => 0;

        public double WallMilliseconds => 0;
    }
}
