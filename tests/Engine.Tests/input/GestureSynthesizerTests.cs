/*
 * Checks that simulated phone motions (a shake, arrow tilts and half turns) give the expected
 * acceleration readings. The gesture object is built on the test world's own input, so a frame
 * first advances the gesture and then steps the world, and the tests read the result back from
 * that input. Upright rests at (0, -1, 0) and upside down at (0, 1, 0), both 1 g long.
 */
using Engine.Input;
using Engine.Tests.Support;

namespace Engine.Tests.Input;

public class GestureSynthesizerTests
{
    private readonly TestWorld _test = new();
    private readonly GestureSynthesizer _gestures;

    public GestureSynthesizerTests()
    {
        _gestures = new GestureSynthesizer(_test.World.Input);
    }

    private Vector3 Reading => _test.World.Input.Acceleration;

    /// <summary>
    /// The gesture advances by a frame length, while the world is stepped to an absolute time, so
    /// callers must keep the two in agreement.
    /// </summary>
    private void Frame(double at, double frameSeconds)
    {
        _gestures.Update((float)frameSeconds);
        _test.StepAt(at);
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(144, false)]
    [InlineData(60, true)]
    [InlineData(20, true)]
    public void Every_reading_of_a_shake_is_above_2_4_g_at_any_frame_rate(int fps, bool upsideDown)
    {
        if (upsideDown)
        {
            _gestures.ToggleUpsideDown();
            // One update as long as the whole turn completes it, so the shake starts from the
            // upside-down rest.
            _gestures.Update(GestureSynthesizer.TurnSeconds);
        }
        _gestures.Shake();
        var readings = new List<float>();
        for (var i = 0; _gestures.Shaking; i++)
        {
            Frame(i / (double)fps, 1.0 / fps);
            // The frame whose update ends the shake is recorded too, so it must also reach 2.4 g;
            // only the extra frame after the loop may read 1 g.
            readings.Add(Reading.Length());
        }
        Frame(readings.Count / (double)fps, 1.0 / fps);

        Assert.NotEmpty(readings);
        Assert.All(readings, g => Assert.True(g >= 2.4f, $"{g} g"));
        Assert.Equal(1, Reading.Length(), 3);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(1, 1)]
    [InlineData(-1, -1)]
    public void Holding_arrows_never_brings_the_top_of_the_phone_down(float x, float y)
    {
        _gestures.HeldArrows = new Vector2(x, y);
        for (var i = 0; i < 180; i++)
        {
            Frame(i / 60.0, 1 / 60.0);
            Assert.True(Reading.Y <= 0, $"tilted to {Reading}");
        }
        _gestures.ToggleUpsideDown();
        _gestures.HeldArrows = Vector2.Zero;
        for (var i = 180; i < 240; i++)
            Frame(i / 60.0, 1 / 60.0);
        Assert.Equal(1, Reading.Y, 3);
    }

    [Theory]
    // seconds since the turn began, degrees round, the reading's x and y
    [InlineData(0.0, 0f, 0f, -1f)]
    [InlineData(0.15, 90f, 1f, 0f)]
    [InlineData(0.3, 180f, 0f, 1f)]
    [InlineData(1.0, 180f, 0f, 1f)]
    public void Turning_upside_down_swings_the_phone_and_its_reading_round_over_three_tenths_of_a_second(double seconds, float degrees, float x, float y)
    {
        _gestures.ToggleUpsideDown();
        // Rounded because the cast alone would drop a step if the product fell just under a whole
        // number; 0.15 s gives 15 steps.
        var steps = (int)Math.Round(seconds * 100);
        for (var i = 0; i < steps; i++)
            Frame(i / 100.0, 0.01);
        Assert.Equal(degrees, _gestures.TurnDegrees, 1);
        Assert.Equal(x, _gestures.Resting.X, 2);
        Assert.Equal(y, _gestures.Resting.Y, 2);

        // And back upright the same way.
        _gestures.ToggleUpsideDown();
        for (var i = 0; i < 30; i++)
            Frame(seconds + i / 100.0, 0.01);
        // Compared without a tolerance: the turn back must land on exactly 0, with no remainder
        // from summing 0.01 s steps.
        Assert.Equal(0f, _gestures.TurnDegrees);
        Assert.Equal(new Vector3(0, -1, 0), _gestures.Resting);
    }

    [Fact]
    public void The_phone_reads_upside_down_only_near_the_end_of_its_turn()
    {
        _gestures.ToggleUpsideDown();
        // Stays -1 if no frame reaches 0.9, which fails the range check; frame 14 is about 0.23 s
        // into the 0.3 s turn.
        var firstUpsideDown = -1;
        for (var frame = 1; frame <= 18; frame++)
        {
            Frame(frame / 60.0, 1 / 60.0);
            if (firstUpsideDown < 0 && Reading.Y >= 0.9f)
                firstUpsideDown = frame;
        }
        Assert.InRange(firstUpsideDown, 14, 18);
    }
}
