using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>
/// Level 9: the lamp carried more than 20 pixels past an edge greys the room, the answer comes 0.5 s
/// later and the white back 3 s after that. On a 1278 x 2272 screen one pixel is one canvas unit.
/// </summary>
public class Stage9Tests
{
    private const double T = 10;
    private readonly GameWorld _game = LevelFingers.Play(9, 1278, 2272);
    private readonly LevelFingers _finger;

    public Stage9Tests()
    {
        _finger = new LevelFingers(_game);
        _game.RunUntil(T - 0.5);
    }

    private Color Camera => _game.World.MainCamera!.BackgroundColor;

    private Color Wall => _game.Find("Level9/Wall").GetComponent<Shape>()!.Color;

    /// <summary>Puts the lamp's middle at a screen point (pixels) and runs the frame at 10 s.</summary>
    private void LampAtScreen(float x, float y)
    {
        _finger.Rect("Lamp").LocalPosition = new Vector3(x - 639, y - 1136, 0);
        _game.StepAt(T);
    }

    [Theory]
    [InlineData(1298f, 1136f, false)]
    [InlineData(1298.5f, 1136f, true)]
    [InlineData(-20f, 1136f, false)]
    [InlineData(-20.5f, 1136f, true)]
    [InlineData(639f, -20f, false)]
    [InlineData(639f, -20.5f, true)]
    [InlineData(639f, 2292f, false)]
    [InlineData(639f, 2292.5f, true)]
    public void The_lamp_is_gone_only_more_than_twenty_pixels_past_an_edge(float x, float y, bool gone)
    {
        LampAtScreen(x, y);
        _game.StepAt(T + 0.5);
        Assert.Equal(gone, ((Stage9)_game.Stage)._isClear);
        Assert.Equal(gone, _game.Game.isLevelClear);
        Assert.Equal(gone ? Stage9.Grey : Color.White, Camera);
    }

    [Theory]
    [InlineData(0.0, true, false)]
    [InlineData(0.49, true, false)]
    [InlineData(0.50, true, true)]
    [InlineData(3.49, true, true)]
    [InlineData(3.50, false, true)]
    public void The_room_is_grey_for_three_and_a_half_seconds_with_the_answer_at_half_a_second(double after, bool grey, bool answered)
    {
        LampAtScreen(1400, 1136);
        // A frame at the answer, as the game has one, so the 3 s wait starts from it.
        if (after > 0.5)
            _game.StepAt(T + 0.5);
        _game.StepAt(T + after);
        Assert.Equal(answered, _game.Game.isLevelClear);
        Assert.Equal(grey ? Stage9.Grey : Color.White, Camera);
        // The wall shows the camera's colour, so the grey is seen and not hidden behind the background.
        Assert.Equal(Camera, Wall);
    }

    [Fact]
    public void Dragged_out_sideways_through_the_real_input_the_level_is_solved()
    {
        _finger.Press("Lamp");
        _finger.Move(new Vector2(150, 0));
        Assert.False(((Stage9)_game.Stage)._isClear);
        _finger.Move(new Vector2(400, 0));
        _finger.Release();
        Assert.True(((Stage9)_game.Stage)._isClear);
        _game.RunFor(0.6);
        Assert.Equal(1, _game.Count("ResultTrue"));
    }
}
