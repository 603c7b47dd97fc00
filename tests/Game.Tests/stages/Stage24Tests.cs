/*
 * Checks that level 24 is won by seven different finds and not by a number of taps. Most tests tap
 * the spots by object name, while the timing test calls the stage's Click to see the state before
 * any frame has run. A wrong tap elsewhere must leave the marks already found in place.
 */
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 24: every one of the seven spots must be found; the last find answers at the next frame.</summary>
public class Stage24Tests
{
    private readonly GameWorld _game = OpenLevel.At(24);

    private Stage24 Stage => (Stage24)_game.Stage;

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, false)]
    [InlineData(new[] { 7, 6, 5, 4, 3, 2 }, false)]
    [InlineData(new[] { 1, 1, 2, 2, 3, 4, 5, 6 }, false)]
    [InlineData(new[] { 7, 1, 2, 3, 4, 5, 6 }, true)]
    [InlineData(new[] { 1, 2, 3, 7, 7, 4, 5, 6 }, true)]
    public void Only_all_seven_spots_answer(int[] spots, bool solved)
    {
        // A repeated spot adds nothing: 1, 1, 2, 2, 3, 4, 5, 6 is eight taps but six spots, so the
        // level stays open.
        foreach (var spot in spots)
            _game.Tap("Spot" + spot);
        _game.RunFor(0.1);

        Assert.Equal(solved, _game.Game.isLevelClear);
        foreach (var spot in spots)
            Assert.True(_game.Find($"Spot{spot}/ImageO").ActiveSelf);
        Assert.Equal(0, _game.Count("ResultFalse"));
    }

    [Fact]
    public void The_last_find_answers_at_the_next_frame_not_at_once()
    {
        // Click takes ids 0 to 6, while the objects are named Spot1 to Spot7. Six finds are given
        // time to answer first, which shows that the seventh is what wins.
        for (var id = 0; id < 6; id++)
            Stage.Click(id);
        _game.RunFor(0.1);
        Assert.False(_game.Game.isLevelClear);

        Stage.Click(6);
        Assert.False(_game.Game.isLevelClear);
        _game.StepAt(_game.Now + 1 / 60d);

        Assert.True(_game.Game.isLevelClear);
        Assert.Equal(1, _game.Count("ResultTrue"));
    }

    [Fact]
    public void The_shell_is_wrong_and_hides_no_found_mark()
    {
        _game.Tap("Spot1");
        _game.Tap("Ladybug");

        Assert.Equal(1, _game.Count("ResultFalse"));
        Assert.True(_game.Find("Spot1/ImageO").ActiveSelf);
        Assert.False(_game.Game.isLevelClear);
    }
}
