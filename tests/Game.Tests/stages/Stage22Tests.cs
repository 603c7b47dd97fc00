/*
 * Plays tilt readings into level 22 and checks that one strong enough turn is remembered. The
 * constructor hides the start panel, opens the level and runs one second, and Hold then gives the
 * level one frame per reading. One test looks at the stage's flag and fish sprites, the other at
 * how a tap on the cat is judged before and after the turn.
 */
using System.Numerics;
using Engine.Input;
using Game.Screens;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

public sealed class Stage22Tests
{
    private readonly GameWorld _game = new();

    public Stage22Tests()
    {
        _game.Screens.HidePanel(ScreenNames.StartPanel);
        _game.StartLevel(22);
        _game.RunFor(1);
    }

    private Stage22 Stage => (Stage22)_game.Stage;

    private void Hold(float y)
    {
        // Z is filled in so that the reading has length 1: y 0.9 gives z of about 0.44. Max keeps
        // a y beyond 1 from making the root NaN.
        _game.World.Input.SetAcceleration(new Vector3(0, y, MathF.Sqrt(MathF.Max(0, 1 - y * y))));
        _game.StepAt(_game.Now + 1 / 60d);
    }

    [Theory]
    [InlineData(0.89f, false)]
    [InlineData(0.9f, true)]
    [InlineData(1f, true)]
    public void Turning_the_phone_until_y_reads_0_9_changes_the_fish_for_good(float y, bool turned)
    {
        Hold(y);
        // This later upright frame shows that the turn is kept, not read afresh.
        Hold(InputState.UprightGravity.Y);

        Assert.Equal(turned, Stage._isRotate);
        Assert.All(Stage._fishList, fish => Assert.Same(turned ? Stage._noFish : Stage._normal, fish.Sprite));
        Assert.Equal(turned, Stage._result!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cat_is_wrong_before_the_turn_and_right_after_it_even_upright_again()
    {
        _game.Tap("Level22/Cat");
        Assert.Equal(1, _game.Count("ResultFalse"));
        Assert.False(_game.Game.isLevelClear);

        Hold(1);
        Hold(-1);
        _game.Tap("Level22/Cat");

        Assert.True(_game.Game.isLevelClear);
        // The mark stands at the cat, the item that was tapped.
        Assert.Equal(_game.Find("Level22/Cat").Transform.LocalPosition, _game.Find("ResultTrue").Transform.LocalPosition);
    }
}
