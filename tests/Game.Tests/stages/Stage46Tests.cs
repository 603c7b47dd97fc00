/*
 * Wipes the paint of level 46 through RemoveAlphaPaint and checks the clear flag and the paint's
 * alpha, whose rounding decides which tap answers.
 */
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 46: in single precision ten wipes leave the paint just below zero, so the eleventh tap answers.</summary>
public sealed class Stage46Tests
{
    private readonly GameWorld _game = new();

    public Stage46Tests() => _game.StartLevel(46);

    private Stage46 Stage => (Stage46)_game.Stage;

    [Theory]
    [InlineData(1, false)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(12, true)]
    public void The_eleventh_tap_answers(int taps, bool solved)
    {
        for (var i = 0; i < taps; i++)
            Stage.RemoveAlphaPaint();

        Assert.Equal(solved, _game.Game.isLevelClear);
        // Up to nine taps the alpha falls by 0.1 a tap, so nine leave 0.1; from the tenth on it
        // stays at 0 to four decimals.
        Assert.Equal(taps >= 10 ? 0f : 1f - taps * 0.1f, Stage._paint!.Color.A, 4);
    }

    [Fact]
    public void Ten_wipes_leave_the_paint_just_below_zero()
    {
        for (var i = 0; i < 10; i++)
            Stage.RemoveAlphaPaint();

        // The range leaves out 0 on purpose: 0.1 has no exact binary form, and ten subtractions
        // from 1 overshoot by less than a ten-millionth.
        Assert.InRange(Stage._paintAlpha, -1e-7f, -1e-8f);
        Assert.Equal(Stage._paintAlpha, Stage._paint!.Color.A);
    }
}
