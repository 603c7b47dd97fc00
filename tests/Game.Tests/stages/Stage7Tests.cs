/*
 * Steps the number of level 7 up and down through the stage's handlers and checks the stored
 * value, the answer and the label. Press turns a string into calls; the value in currentResult
 * changes within them, while the label follows at the next frame.
 */
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 7: the number steps up without limit, down to 0, clears, and only 2 (second place) is right.</summary>
public sealed class Stage7Tests
{
    private readonly GameWorld _game = new();

    public Stage7Tests() => _game.StartLevel(7);

    private Stage7 Stage => (Stage7)_game.Stage;

    /// <summary>Presses: '+' up, '-' down, 'c' clear.</summary>
    private void Press(string presses)
    {
        foreach (var press in presses)
        {
            switch (press)
            {
                case '+': Stage.NextResult(); break;
                case '-': Stage.PreviousResult(); break;
                default: Stage.ClearResult(); break;
            }
        }
    }

    /// <summary>
    /// A step down at 0 is ignored and leaves no debt, and 20 steps up show no cap at that height.
    /// Passing 2 does no harm: +++- returns to it and is right.
    /// </summary>
    [Theory]
    [InlineData("-", 0, false)]
    [InlineData("+--", 0, false)]
    [InlineData("+", 1, false)]
    [InlineData("++", 2, true)]
    [InlineData("+++", 3, false)]
    [InlineData("+++-", 2, true)]
    [InlineData("++c", 0, false)]
    [InlineData("+++c++", 2, true)]
    [InlineData("++++++++++++++++++++", 20, false)]
    public void Only_second_place_is_right(string presses, int shown, bool solved)
    {
        Press(presses);
        // The answer is judged here from the current number, with no frame needed in between.
        Stage.CheckResult();

        Assert.Equal(shown, Stage.currentResult);
        Assert.Equal(solved, _game.Game.isLevelClear);
    }

    [Fact]
    public void The_number_shows_each_step_at_the_next_frame()
    {
        Press("++");
        // Two presses were made, but the label still has its old text; one frame then takes it
        // straight from 0 to 2.
        Assert.Equal("0", Stage._resultTxt!.Value);

        _game.StepAt(_game.Now + 1 / 60d);

        Assert.Equal("2", Stage._resultTxt.Value);
    }
}
