/*
 * Counts taps on level 19's cigarette and checks what the fifth one changes: the cigarette and its
 * smoke disappear and a single right mark shows. The other tools give a wrong mark without
 * touching the count, which the stage keeps in _touchTotal.
 */
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 19: the fifth tap on the cigarette stubs it out; the taps before it show nothing.</summary>
public class Stage19Tests
{
    private readonly GameWorld _game = OpenLevel.At(19);

    private Stage19 Stage => (Stage19)_game.Stage;

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_fifth_tap_stubs_the_cigarette_out(int taps, bool solved)
    {
        for (var i = 0; i < taps; i++)
            _game.Tap("Cigarette");

        Assert.Equal(taps, Stage._touchTotal);
        Assert.Equal(solved, _game.Game.isLevelClear);
        Assert.Equal(!solved, _game.Find("Cigarette").ActiveSelf);
        Assert.Equal(!solved, _game.Find("Smoke").ActiveSelf);
        Assert.Equal(0, _game.Count("ResultFalse"));
        Assert.Equal(solved ? 1 : 0, _game.Count("ResultTrue"));
    }

    [Fact]
    public void Taps_after_the_fifth_keep_the_one_right_mark()
    {
        for (var i = 0; i < 5; i++)
            _game.Tap("Cigarette");
        // The cigarette is inactive after the fifth tap, so the handler is called directly. The
        // count goes on to 7, yet no second right mark appears.
        Stage.Tap();
        Stage.Tap();
        _game.RunFor(0.1);

        Assert.Equal(7, Stage._touchTotal);
        Assert.Equal(1, _game.Count("ResultTrue"));
        Assert.False(_game.Find("Cigarette").ActiveSelf);
    }

    [Theory]
    [InlineData("Glass")]
    [InlineData("Extinguisher")]
    public void Water_and_foam_are_wrong_and_leave_the_count_alone(string tool)
    {
        // One tap comes first so that a count left alone, 1, can be told from one reset to 0.
        _game.Tap("Cigarette");
        _game.Tap(tool);

        Assert.Equal(1, _game.Count("ResultFalse"));
        Assert.Equal(1, Stage._touchTotal);
        Assert.False(_game.Game.isLevelClear);
    }
}
