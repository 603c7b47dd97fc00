/*
 * Plays level 8 in a simulated world and checks how the frog eats, grows and judges a tap. Each
 * test gets its own world from LevelFingers.Play, brings flies to the frog by real drags (Feed) or
 * by setting their positions, then lets frames run, because eating is observed only after the
 * world has stepped. Results are read from the stage's own fields and from the objects left in the
 * scene.
 */
using System.Numerics;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 8: the frog eats every fly brought within reach and grows; three flies, then a tap, win.</summary>
public class Stage8Tests
{
    private readonly GameWorld _game = LevelFingers.Play(8);
    private readonly LevelFingers _finger;

    /// <summary>
    /// Field initialisers run before the constructor body, so the level is already playing when the
    /// finger is built on it.
    /// </summary>
    public Stage8Tests() => _finger = new LevelFingers(_game);

    private Stage8 Stage => (Stage8)_game.Stage;

    private void Feed(int flies)
    {
        // The drag is the offset from fly to frog: a fly at (100, 0) and a frog at (0, -300) give
        // (-100, -300). Names count from 1, so Feed(0) drags nothing.
        for (var i = 1; i <= flies; i++)
            _finger.Drag("Fly" + i, _finger.Rect("Frog").AnchoredPosition - _finger.Rect("Fly" + i).AnchoredPosition);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Only_a_tap_after_exactly_three_flies_wins_and_any_other_tap_is_wrong(int flies, bool wins)
    {
        Feed(flies);
        _game.Tap("Frog");

        Assert.Equal(flies, Stage.currentSize);
        Assert.Equal(wins, _game.Game.isLevelClear);
        Assert.Equal(wins ? 1 : 0, _game.Count("ResultTrue"));
        Assert.Equal(wins ? 0 : 1, _game.Count("ResultFalse"));
        // Growth multiplies per fly, so no flies leave the scale at 1 and three give GrowthPerTake
        // cubed.
        Assert.Equal(MathF.Pow(Stage8.GrowthPerTake, flies), _finger.Rect("Frog").LocalScale.X, 4);
    }

    [Fact]
    public void After_a_fourth_fly_no_tap_ever_wins()
    {
        Feed(4);
        for (var i = 0; i < 3; i++)
        {
            _game.Tap("Frog");
            _game.RunFor(1.2);
        }
        Assert.False(_game.Game.isLevelClear);
    }

    [Fact]
    public void The_right_mark_shows_at_the_frog()
    {
        Feed(3);
        _game.Tap("Frog");
        Assert.Equal(_finger.Rect("Frog").LocalPosition, _game.Find("ResultTrue").Transform.LocalPosition);
    }

    [Theory]
    [InlineData(200f, 0)]
    [InlineData(199.9f, 1)]
    public void A_fly_is_eaten_only_closer_than_two_hundred_units(float distance, int eaten)
    {
        var frog = _finger.Rect("Frog").LocalPosition;
        _finger.Rect("Fly5").LocalPosition = frog + new Vector3(distance, 0, 0);
        _game.RunFor(0.1);
        Assert.Equal(eaten, Stage.currentSize);
        // An eaten fly leaves the scene: 199.9 units gives one eaten and no Fly5 left, exactly 200
        // gives none eaten and Fly5 still there.
        Assert.Equal(1 - eaten, _game.Count("Fly5"));
    }

    [Fact]
    public void Two_flies_in_reach_in_the_same_frame_are_both_eaten_in_that_frame()
    {
        var frog = _finger.Rect("Frog").LocalPosition;
        _finger.Rect("Fly1").LocalPosition = frog + new Vector3(50, 0, 0);
        _finger.Rect("Fly2").LocalPosition = frog + new Vector3(0, 50, 0);
        // Steps a single frame of 1/60 s; a longer run could eat the flies one per frame and still
        // pass.
        _game.StepAt(_game.Now + 1 / 60d);
        Assert.Equal(2, Stage.currentSize);
        Assert.Equal(Stage8.GrowthPerTake * Stage8.GrowthPerTake, _finger.Rect("Frog").LocalScale.Y, 4);
        Assert.Equal(3, Stage.objectList.Count);
    }
}
