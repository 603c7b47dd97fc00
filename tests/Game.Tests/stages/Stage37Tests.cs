/*
 * Checks that level 37 judges the choices made within one frame together. Calling TapObject1 for
 * the chicken and TapObject2 for the egg with no step between them puts both in the same frame,
 * while NextFrame separates them. The last test does the same with two real fingers and then shows
 * that only a replay makes the level winnable again.
 */
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 37: exactly one of the two choices shown answers right; both shown in one frame never do.</summary>
public class Stage37Tests
{
    private readonly GameWorld _game = OpenLevel.At(37);

    private Stage37 Stage => (Stage37)_game.Stage;

    private void NextFrame() => _game.StepAt(_game.Now + 1 / 60d);

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Exactly_one_choice_in_a_frame_answers(bool chicken, bool egg, bool solved)
    {
        if (chicken)
            Stage.TapObject1();
        if (egg)
            Stage.TapObject2();
        // Leaves ample time for a late answer, so the rows that expect none are really tested.
        _game.RunFor(1.2);

        Assert.Equal(solved, _game.Game.isLevelClear);
        Assert.Equal(chicken, _game.Find("Chicken/Chosen").ActiveSelf);
        Assert.Equal(egg, _game.Find("Egg/Chosen").ActiveSelf);
    }

    [Fact]
    public void The_second_choice_a_frame_later_comes_after_the_answer()
    {
        Stage.TapObject2();
        // The egg stands alone in this frame and wins, so the chicken tapped afterwards must
        // neither undo the win nor add a second mark.
        NextFrame();
        Stage.TapObject1();
        NextFrame();

        Assert.True(_game.Game.isLevelClear);
        Assert.Equal(1, _game.Count("ResultTrue"));
    }

    [Fact]
    public void Both_at_once_with_two_fingers_leaves_the_level_unsolvable_until_replay()
    {
        var chicken = _game.ScreenPoint(_game.Find("Chicken"));
        var egg = _game.ScreenPoint(_game.Find("Egg"));
        _game.World.Input.FingerDown(0, chicken);
        _game.World.Input.FingerDown(1, egg);
        NextFrame();
        _game.World.Input.FingerUp(0, chicken);
        _game.World.Input.FingerUp(1, egg);
        NextFrame();
        // Tapping one choice alone would normally win, but not after both were shown together.
        _game.Tap("Egg");
        _game.RunFor(1.2);
        Assert.False(_game.Game.isLevelClear);

        _game.Tap("BottomBar/Replay");
        _game.RunFor(1.2);
        _game.Tap("Chicken");

        Assert.True(_game.Game.isLevelClear);
    }
}
