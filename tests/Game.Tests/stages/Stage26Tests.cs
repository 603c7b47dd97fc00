/*
 * Checks that level 26 accepts its two answers only as a pair. The first press starts a wait of a
 * quarter second, and at its end the stage judges which hands were pressed, so nothing may be
 * shown before then. Most tests press through the stage's Click at set times after T; the last one
 * sends two real fingers through the input.
 */
using Engine.Input;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 26: both hands within a quarter second answer right; the first tap comes at 5 s.</summary>
public class Stage26Tests
{
    private const double T = 5;
    private readonly GameWorld _game = new();

    public Stage26Tests()
    {
        _game.RunUntil(1);
        _game.JumpToLevel(26);
        _game.RunUntil(T);
    }

    private Stage26 Stage => (Stage26)_game.Stage;

    private void Press(string name) => Stage.Click(new PointerEventData { PointerPress = _game.Find("Level26/" + name) });

    [Theory]
    [InlineData("result1", null, 0.0, false)]
    [InlineData("result2", null, 0.0, false)]
    [InlineData("result1", "result1", 0.1, false)]
    [InlineData("result1", "result2", 0.0, true)]
    [InlineData("result2", "result1", 0.24, true)]
    public void Both_answers_within_a_quarter_second_are_right(string first, string? second, double gap, bool right)
    {
        // The same hand twice is no pair, so result1 and result1 is wrong, while either order of
        // the two hands is right. A gap of 0.24 s still falls inside the wait that the first press
        // began.
        Press(first);
        if (second is not null)
        {
            _game.StepAt(T + gap);
            Press(second);
        }
        _game.StepAt(T + 0.24);
        Assert.Equal(0, _game.Count("ResultTrue") + _game.Count("ResultFalse"));
        _game.StepAt(T + 0.25);
        Assert.Equal(right, _game.Game.isLevelClear);
        Assert.Equal(right ? 1 : 0, _game.Count("ResultTrue"));
        Assert.Equal(right ? 0 : 1, _game.Count("ResultFalse"));
        // The outcome also picks the picture: Equal after a right answer, Unsure after a wrong
        // one.
        Assert.Equal(!right, _game.Find("Level26/Unsure").ActiveSelf);
        Assert.Equal(right, _game.Find("Level26/Equal").ActiveSelf);
    }

    [Fact]
    public void After_a_wrong_answer_the_next_pair_starts_afresh()
    {
        Press("result1");
        _game.StepAt(T + 0.25);
        Assert.Equal(1, _game.Count("ResultFalse"));

        // The second hand alone, then both: the old tap on the first hand is forgotten.
        _game.StepAt(T + 2);
        // Were result1 still remembered from the first attempt, this press would complete the pair
        // and win.
        Press("result2");
        _game.StepAt(T + 2.25);
        Assert.False(_game.Game.isLevelClear);
        _game.StepAt(T + 4);
        Press("result2");
        Press("result1");
        _game.StepAt(T + 4.25);
        Assert.True(_game.Game.isLevelClear);
    }

    [Fact]
    public void Two_fingers_on_both_hands_in_one_frame_answer_right_through_the_input()
    {
        var input = _game.World.Input;
        var left = _game.ScreenPoint(_game.Find("Level26/result1"));
        var right = _game.ScreenPoint(_game.Find("Level26/result2"));
        input.FingerDown(0, left);
        input.FingerDown(1, right);
        _game.StepAt(T + 0.1);
        input.FingerUp(0, left);
        input.FingerUp(1, right);
        _game.StepAt(T + 0.2);
        // T + 0.4 is 0.3 s after the frame with both fingers down but only 0.2 s after the frame
        // with them lifted, so a win by now fits a wait counted from the press.
        _game.StepAt(T + 0.4);
        Assert.True(_game.Game.isLevelClear);
    }
}
