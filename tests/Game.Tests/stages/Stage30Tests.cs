using System.Numerics;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

public sealed class Stage30Tests
{
    private readonly GameWorld _game = new();

    public Stage30Tests()
    {
        _game.StartLevel(30);
        Stage._zoomSpeed = 1 / 64f;
    }

    private Stage30 Stage => (Stage30)_game.Stage;

    private void Frame() => _game.StepAt(_game.Now + 1 / 60d);

    /// <summary>Fingers at the given x (pixels) on one row, then each moved by its offset a frame later.</summary>
    private void Fingers(float[] at, float[] moveBy)
    {
        for (var i = 0; i < at.Length; i++)
            _game.World.Input.FingerDown(i, new Vector2(at[i], 480));
        Frame();
        for (var i = 0; i < at.Length; i++)
            _game.World.Input.FingerMove(i, new Vector2(at[i] + moveBy[i], 480));
        Frame();
    }

    [Theory]
    // Spread by 32 pixels (c = -0.5) from 0.5: the ant reaches 1 and the test sees 1.5.
    [InlineData(0.5f, new[] { 200f, 340f }, new[] { -16f, 16f }, 1f, true)]
    // Spread by 16 pixels (c = -0.25) from 0.5: 0.75 - c is exactly 1, not more.
    [InlineData(0.5f, new[] { 200f, 340f }, new[] { -8f, 8f }, 0.75f, false)]
    // From 0.625 the same spread gives 0.875 - c = 1.125: right while the ant is still under full size.
    [InlineData(0.625f, new[] { 200f, 340f }, new[] { -8f, 8f }, 0.875f, true)]
    // Closing the fingers shrinks it.
    [InlineData(0.9f, new[] { 200f, 340f }, new[] { 8f, -8f }, 0.65f, false)]
    // One finger, or three, leave the ant as it is.
    [InlineData(0.9f, new[] { 200f }, new[] { -64f }, 0.9f, false)]
    [InlineData(0.9f, new[] { 200f, 340f, 400f }, new[] { -64f, 64f, 0f }, 0.9f, false)]
    public void Spreading_two_fingers_answers_once_the_grown_scale_would_pass_one(float start, float[] at, float[] moveBy, float scale, bool wins)
    {
        Stage._zoomObject!.LocalScale = new Vector3(start, start, 1);

        Fingers(at, moveBy);

        Assert.Equal(scale, Stage._zoomObject.LocalScale.X);
        Assert.Equal(wins, _game.Game.isLevelClear);
    }
}
