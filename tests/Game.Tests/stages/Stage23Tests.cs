/*
 * Plays a noughts-and-crosses board whose answer is judged on a timer that starts with the first
 * press. The constructor opens level 23 and brings the clock to T, so the tests can name each
 * moment as an offset from the press. A winning pair is answered at 0.25 s. Otherwise the check at
 * 0.25 s is followed by the opponent's X at 0.5, the wrong mark at 0.75 and a cleared board at
 * 1.0.
 */
using Engine.Input;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 23: O's placed at 5 s; the check runs a quarter second after the first.</summary>
public class Stage23Tests
{
    /// <summary>
    /// Five plus any number of quarter seconds is exact in a double, so the steps that land right
    /// on a deadline do not miss it through rounding.
    /// </summary>
    private const double T = 5;
    private readonly GameWorld _game = new();

    public Stage23Tests()
    {
        _game.RunUntil(1);
        _game.JumpToLevel(23);
        _game.RunUntil(T);
    }

    private Stage23 Stage => (Stage23)_game.Stage;

    /// <summary>
    /// Calls the stage's click handler directly and lets no time pass, so several presses fall at
    /// the same moment.
    /// </summary>
    private void Press(int square) => Stage.Click(new PointerEventData { PointerPress = _game.Find($"Board/Square{square}") });

    private bool Shown(string path) => _game.Find(path).ActiveSelf;

    private int LinesShown() => new[] { "LineTop", "LineLeft", "LineRight", "LineMiddle" }.Count(n => Shown("Board/" + n));

    [Theory]
    [InlineData(new[] { 2, 8 })]
    [InlineData(new[] { 8, 2 })]
    [InlineData(new[] { 3, 4 })]
    public void Both_squares_of_a_winning_pair_at_once_answer_right(int[] squares)
    {
        foreach (var square in squares)
            Press(square);
        _game.StepAt(T + 0.24);
        Assert.False(_game.Game.isLevelClear);
        _game.StepAt(T + 0.25);
        Assert.True(_game.Game.isLevelClear);
        Assert.Equal(0, LinesShown());
        Assert.True(Stage._finish);
    }

    /// <summary>
    /// In these rows the reply follows the first square pressed: 2 or 8 first brings the X on 3,
    /// while 3 or 4 first brings it on 2. With 2 then 3, the X shows on 3 although the player
    /// pressed that square too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 2, "LineTop")]
    [InlineData(new[] { 4 }, 2, "LineTop")]
    [InlineData(new[] { 2 }, 3, "LineLeft")]
    [InlineData(new[] { 8 }, 3, "LineLeft")]
    [InlineData(new[] { 2, 3 }, 3, "LineLeft")]
    [InlineData(new[] { 4, 8 }, 2, "LineTop")]
    [InlineData(new[] { 2, 4 }, 3, "LineLeft")]
    public void Anything_else_gets_the_opponents_line_then_a_wrong_mark_and_a_clear_board(int[] squares, int reply, string line)
    {
        foreach (var square in squares)
            Press(square);
        _game.StepAt(T + 0.25);
        // Each deadline is tested from both sides, with one step 0.01 s early and one exactly on
        // it.
        _game.StepAt(T + 0.49);
        Assert.False(Shown($"Board/Square{reply}/ImageX"));
        _game.StepAt(T + 0.5);
        Assert.True(Shown($"Board/Square{reply}/ImageX"));
        Assert.True(Shown("Board/" + line));
        Assert.Equal(1, LinesShown());
        _game.StepAt(T + 0.74);
        Assert.Equal(0, _game.Count("ResultFalse"));
        _game.StepAt(T + 0.75);
        Assert.Equal(1, _game.Count("ResultFalse"));
        _game.StepAt(T + 0.99);
        Assert.True(Stage._finish);
        _game.StepAt(T + 1.0);
        Assert.False(Stage._finish);
        Assert.False(Stage._isChecking);
        Assert.Equal(0, LinesShown());
        foreach (var open in new[] { 2, 3, 4, 8 })
        {
            Assert.False(Shown($"Board/Square{open}/ImageO"));
            Assert.False(Shown($"Board/Square{open}/ImageX"));
        }
        Assert.False(_game.Game.isLevelClear);
    }

    [Fact]
    public void Taps_after_the_check_are_ignored_and_a_new_attempt_after_the_reset_works()
    {
        Press(3);
        _game.StepAt(T + 0.25);
        Press(4);
        Assert.False(Shown("Board/Square4/ImageO"));
        // The reset is due at T + 1, so by now the board is open again and the pair 3 and 4 starts
        // its own quarter second.
        _game.RunUntil(T + 2);
        Press(3);
        Press(4);
        _game.StepAt(T + 2.25);
        Assert.True(_game.Game.isLevelClear);
    }

    [Fact]
    public void The_fixed_squares_take_no_taps()
    {
        foreach (var square in new[] { 0, 1, 5, 6, 7 })
            _game.Tap($"Board/Square{square}");
        _game.RunFor(1.5);
        Assert.False(Stage._isChecking);
        Assert.Equal(0, _game.Count("ResultFalse"));
        Assert.True(Shown("Board/Square5/ImageO"));
        Assert.False(Shown("Board/Square0/ImageO"));
    }
}
