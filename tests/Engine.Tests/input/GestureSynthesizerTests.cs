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
            _gestures.ToggleUpsideDown();
        _gestures.Shake();
        var readings = new List<float>();
        for (var i = 0; _gestures.Shaking; i++)
        {
            Frame(i / (double)fps, 1.0 / fps);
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
}
