/*
 * Checks how far upward a press on the deer must travel before the neck stretches and the level is
 * answered. One test sets the stage's start value and calls the release handler, which gives exact
 * distances; the other sends a finger through the input path to check the conversion from pixels
 * to canvas units.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

public sealed class Stage18Tests
{
    private readonly GameWorld _game = new();

    public Stage18Tests()
    {
        // As from the start screen's play button: the start screen leaves, so the level takes the taps.
        _game.Screens.HidePanel(ScreenNames.StartPanel);
        _game.StartLevel(18);
        _game.RunFor(1);
    }

    private Stage18 Stage => (Stage18)_game.Stage;

    [Theory]
    [InlineData(50f, true)]
    [InlineData(49f, false)]
    [InlineData(-200f, false)]
    [InlineData(0f, false)]
    public void A_release_fifty_units_above_the_press_stretches_the_deer_and_answers(float upward, bool stretches)
    {
        var release = new PointerEventData { Position = _game.ScreenPoint(_game.Find("Level18/Deer")) };
        // The start is set back from the release by the wanted distance, so 50 means a release 50
        // units above the press, and -200 one far below it.
        Stage._start = GameHelper.ToCanvasPoint(release.Position).Y - upward;

        Stage.ReleasePress(release);
        // The neck's scale is compared with its end value, so the stretch needs time to finish.
        _game.RunFor(0.4);

        Assert.Equal(stretches, _game.Game.isLevelClear);
        var neck = _game.Find("Level18/Deer/Neck");
        Assert.Equal(new Vector3(1, stretches ? 1.2f : 1, 1), neck.Transform.LocalScale);
        Assert.Equal(stretches ? 1.05f : 1f, neck.GetComponent<Image>()!.PixelsPerUnitMultiplier);
    }

    [Fact]
    public void The_press_and_the_release_on_the_deer_are_read_in_canvas_units()
    {
        var from = _game.ScreenPoint(_game.Find("Level18/Deer"));
        // Canvas units per pixel, about 2.37 at a height of 960, so moving 100 units takes about
        // 42 pixels.
        var units = 2272f / 960;
        _game.World.Input.FingerDown(0, from);
        _game.StepAt(_game.Now + 1 / 60d);
        _game.World.Input.FingerMove(0, from + new Vector2(0, 100 / units));
        _game.StepAt(_game.Now + 1 / 60d);
        _game.World.Input.FingerUp(0, from + new Vector2(0, 100 / units));
        _game.StepAt(_game.Now + 1 / 60d);

        Assert.Equal(-330, Stage._start, 1);
        Assert.Equal(100, Stage._end - Stage._start, 2);
        Assert.True(_game.Game.isLevelClear);
    }
}
