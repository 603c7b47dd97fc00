/*
 * Checks that level 36 is won when the bottle has been shaken and stands at its place. Start sets
 * the window size before opening the level and runs to 2 s; ReadAt then plays a single strong
 * reading at a chosen time. The tests cover the strength of a shake, the pause needed between two
 * shakes, and the drag that brings the bottle to its place.
 */
using System.Numerics;
using Engine.Input;
using Game.Screens;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

public sealed class Stage36Tests
{
    private readonly GameWorld _game = new();

    private Stage36 Stage => (Stage36)_game.Stage;

    private void Start(int width = 540, int height = 960)
    {
        _game.World.Screen.Resize(width, height);
        _game.Screens.HidePanel(ScreenNames.StartPanel);
        _game.StartLevel(36);
        _game.RunUntil(2);
    }

    private void ReadAt(double seconds, Vector3 g)
    {
        _game.World.Input.SetAcceleration(g);
        _game.StepAt(seconds);
        // The reading lasts one frame; going back to upright keeps the next frame from seeing a
        // second shake.
        _game.World.Input.SetAcceleration(InputState.UprightGravity);
        _game.StepAt(seconds + 1 / 60d);
    }

    [Theory]
    [InlineData(2f, 0f, true)]
    [InlineData(0f, -2f, true)]
    [InlineData(1.99f, 0f, false)]
    public void A_reading_as_strong_as_the_threshold_is_a_shake(float x, float y, bool shake)
    {
        Start();
        // Puts the bottle at its place beforehand, so the shake alone decides whether the level is
        // won.
        Stage._bottle!.LocalPosition = Stage._result!.LocalPosition;

        ReadAt(5, new Vector3(x, y, 0));

        Assert.Equal(2f, Stage.ShakeDetectionThreshold);
        Assert.Equal(shake, Stage._isShake);
        Assert.Equal(shake, _game.Game.isLevelClear);
    }

    [Theory]
    [InlineData(5.49, 5.0f)]
    [InlineData(5.50, 5.5f)]
    public void A_second_shake_inside_the_interval_is_not_counted(double second, float counted)
    {
        Start();

        ReadAt(5, new Vector3(3, -1, 0));
        ReadAt(second, new Vector3(3, -1, 0));

        Assert.Equal(0.5f, Stage.MinShakeInterval);
        // Despite its name the field holds the time of the last counted shake, not the time passed
        // since. A shake at 5.49 leaves it at 5.0, while one at 5.50 is a full 0.5 s later and
        // replaces it.
        Assert.Equal(counted, Stage.timeSinceLastShake);
        Assert.False(_game.Game.isLevelClear);
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Dragging_the_bottle_onto_its_place_brings_it_within_reach_at_any_window_size(int width, int height)
    {
        Start(width, height);
        ReadAt(3, new Vector3(0, -3, 0));
        // The shake is remembered while the bottle is still away, so bringing it over afterwards
        // is enough to win.
        Assert.True(_game.Game.isLevelClear is false && Stage._isShake);

        var from = _game.ScreenPoint(_game.Find("Level36/Ketchup"));
        var to = _game.ScreenPoint(_game.Find("Level36/Place"));
        _game.World.Input.FingerDown(0, from);
        for (var i = 1; i <= 8; i++)
        {
            // Stepping before each move gives the press a frame of its own. The last move, at i =
            // 8, ends on the target and is played by the step after the release.
            _game.StepAt(_game.Now + 1 / 60d);
            _game.World.Input.FingerMove(0, Vector2.Lerp(from, to, i / 8f));
        }
        _game.World.Input.FingerUp(0, to);
        _game.StepAt(_game.Now + 1 / 60d);
        _game.StepAt(_game.Now + 1 / 60d);

        Assert.InRange(Vector3.Distance(Stage._bottle!.Position, Stage._result!.Position), 0, Stage36.PlaceDistance);
        Assert.True(_game.Game.isLevelClear);
        Assert.True(_game.Find("Level36/Splat").ActiveSelf);
    }
}
