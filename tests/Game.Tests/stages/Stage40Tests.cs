/*
 * Sets up level 40 by toggling lights through the stage and by placing the floor lamp at exact
 * screen pixels, then checks the lights, their pictures and the win. Moving the lamp shows its
 * effect after a frame, so those tests step the clock by 1/60 s before they assert; toggling
 * changes _state within the call. The last test drags the lamp through the real input instead of
 * setting its position.
 */
using System.Numerics;
using Engine.UI;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 40: two of three lights at most; lights 0 and 1 on with the floor lamp carried off the screen wins.</summary>
public sealed class Stage40Tests
{
    private readonly GameWorld _game = new();

    public Stage40Tests()
    {
        // One pixel is one canvas unit on a screen 2272 pixels high, so screen edges are exact in canvas units.
        _game.World.Screen.Resize(1278, 2272);
        // The jump comes after the resize, so the level starts on the 1278 by 2272 screen that the
        // edge numbers below are worked out from.
        _game.JumpToLevel(40);
    }

    private Stage40 Stage => (Stage40)_game.Stage;

    private Image Bulb(int i) => Stage._lightImage[i]!;

    /// <summary>Puts the floor lamp's centre at a screen point (pixels, origin bottom-left).</summary>
    private void LampAt(float x, float y) =>
        _game.Find("FloorLamp").Transform.Position = _game.World.MainCamera!.ScreenToWorldPoint(new Vector2(x, y));

    private void Toggle(params int[] lights)
    {
        foreach (var i in lights)
            Stage.Toggle(i);
    }

    /// <summary>
    /// With 0 and 2 on, a toggle of 1 is refused and changes nothing. In 0, 2, 2, 1 the second 2
    /// switches that light off, which frees a place for 1. Indexes outside 0 to 2 are ignored
    /// without an exception.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, true, false, false)]
    [InlineData(new[] { 0, 0 }, false, false, false)]
    [InlineData(new[] { 0, 2, 1 }, true, false, true)]
    [InlineData(new[] { 1, 2, 0 }, false, true, true)]
    [InlineData(new[] { 0, 2, 2, 1 }, true, true, false)]
    [InlineData(new[] { 3, -1 }, false, false, false)]
    public void Two_lights_at_most(int[] toggles, bool on0, bool on1, bool on2)
    {
        Toggle(toggles);

        Assert.Equal(new[] { on0, on1, on2 }, Stage._state);
        for (var i = 0; i < 3; i++)
            Assert.Same(Stage._state[i] ? Stage._lightOn : Stage._lightOff, Bulb(i).Sprite);
    }

    /// <summary>
    /// The limits are the screen edges plus 20: 1278 + 20 = 1298 on the right, 2272 + 20 = 2292 at
    /// the top, and -20 at the left and bottom. Exactly 20 past still counts as on the screen; half
    /// a pixel more is gone.
    /// </summary>
    [Theory]
    [InlineData(1298f, 1136f, false)]
    [InlineData(1298.5f, 1136f, true)]
    [InlineData(-20f, 1136f, false)]
    [InlineData(-20.5f, 1136f, true)]
    [InlineData(639f, -20f, false)]
    [InlineData(639f, -20.5f, true)]
    [InlineData(639f, 2292f, false)]
    [InlineData(639f, 2292.5f, true)]
    public void With_two_lights_on_the_lamp_is_gone_more_than_twenty_pixels_past_any_edge(float x, float y, bool gone)
    {
        // With lights 0 and 1 on, the lamp's place is the one condition left open, so the clear
        // flag tells whether the lamp counts as gone.
        Toggle(0, 1);
        LampAt(x, y);

        _game.StepAt(_game.Now + 1 / 60d);

        Assert.Equal(gone, _game.Game.isLevelClear);
    }

    /// <summary>
    /// The lamp at 1400 is well past the edge, so there the lights decide: 0, 2, 1 fails because 1
    /// was refused as a third light, while 0, 2, 2, 1 ends with 0 and 1 on and wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 1298.5f, true)]
    [InlineData(new[] { 0, 1 }, 1298f, false)]
    [InlineData(new[] { 0, 2 }, 1400f, false)]
    [InlineData(new[] { 0, 2, 1 }, 1400f, false)]
    [InlineData(new[] { 0, 2, 2, 1 }, 1400f, true)]
    public void Lights_zero_and_one_with_the_lamp_gone_win_and_the_third_light_leaves_the_picture(int[] toggles, float lampX, bool won)
    {
        Toggle(toggles);
        LampAt(lampX, 1000);

        _game.StepAt(_game.Now + 1 / 60d);

        Assert.Equal(won, _game.Game.isLevelClear);
        // The third bulb is hidden by the win itself; while the level is open it must stay
        // visible.
        Assert.Equal(!won, Bulb(2).GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_on_the_second_light_wins_at_once_when_the_third_light_is_out_of_the_picture()
    {
        Bulb(2).GameObject.SetActive(false);
        Stage.Toggle(0);
        Assert.False(_game.Game.isLevelClear);

        // No frame is run between this toggle and the assert, so the win has to come out of Toggle
        // itself. The lamp was not moved; the hidden third bulb is enough.
        Stage.Toggle(1);

        Assert.True(_game.Game.isLevelClear);
    }

    [Fact]
    public void The_lamp_dragged_through_the_right_edge_keeps_going()
    {
        _game.RunFor(1.0);
        var lamp = _game.Find("FloorLamp");
        var from = _game.ScreenPoint(lamp);
        var input = _game.World.Input;
        input.FingerDown(0, from);
        _game.StepAt(_game.Now + 1 / 60d);
        // Ten moves of 60 pixels, one per frame, carry the finger 600 pixels to the right. The
        // lamp must cover the same distance, so it may not stop or be held at the edge.
        for (var i = 1; i <= 10; i++)
        {
            input.FingerMove(0, from + new Vector2(60 * i, 0));
            _game.StepAt(_game.Now + 1 / 60d);
        }
        input.FingerUp(0, from + new Vector2(600, 0));
        _game.StepAt(_game.Now + 1 / 60d);

        Assert.Equal(from.X + 600, _game.ScreenPoint(lamp).X, 1);
        Assert.True(ItemPlaces.IsOffScreen(lamp.Transform));
    }
}
