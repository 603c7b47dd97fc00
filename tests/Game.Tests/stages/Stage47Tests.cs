/*
 * Plays strings of fruit taps on level 47 by calling the stage's handlers, then checks the two
 * counts, their labels and the win. The constructor brings the clock to T first; Play lets no time
 * pass, so the taps happen at T and later steps can be given as T plus a delay.
 */
using System.Globalization;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 47: three oranges first, then five green apples; anything else zeroes both counts.</summary>
public sealed class Stage47Tests
{
    private const double T = 20;
    private readonly GameWorld _game = new();

    public Stage47Tests()
    {
        _game.StartLevel(47);
        _game.RunUntil(T);
    }

    private Stage47 Stage => (Stage47)_game.Stage;

    /// <summary>Plays taps: 'o' an orange, 'g' a green apple, 'x' anything else.</summary>
    private void Play(string taps)
    {
        foreach (var tap in taps)
        {
            switch (tap)
            {
                case 'o': Stage.CountOrangle(); break;
                case 'g': Stage.CountGreen(); break;
                default: Stage.WrongClick(); break;
            }
        }
    }

    /// <summary>
    /// Oranges alone are not capped, so seven count as 7. A green needs exactly three: after two or
    /// four it zeroes both counts. A sixth green after the win leaves the count at 5, and after a
    /// reset the sequence can be played again from the start.
    /// </summary>
    [Theory]
    [InlineData("ooooooo", 7, 0, false)]
    [InlineData("oog", 0, 0, false)]
    [InlineData("oooog", 0, 0, false)]
    [InlineData("ooogg", 3, 2, false)]
    [InlineData("ooogggx", 0, 0, false)]
    [InlineData("oooggggog", 0, 0, false)]
    [InlineData("oooggggg", 3, 5, true)]
    [InlineData("ooogggggg", 3, 5, true)]
    [InlineData("oogxooogggggg", 3, 5, true)]
    public void Counts_follow_the_taps_and_five_greens_after_three_oranges_win(string taps, int oranges, int greens, bool solved)
    {
        Play(taps);

        Assert.Equal(oranges, Stage._orangleNum);
        Assert.Equal(greens, Stage._greenNum);
        // No frame has run since the taps, so the labels must be written within the handlers
        // themselves.
        Assert.Equal(oranges.ToString(CultureInfo.InvariantCulture), Stage._orangleTxt!.Value);
        Assert.Equal(greens.ToString(CultureInfo.InvariantCulture), Stage._greenTxt!.Value);
        Assert.Equal(solved, _game.Game.isLevelClear);
    }

    [Theory]
    [InlineData(2.99, true)]
    [InlineData(3.00, false)]
    public void The_fake_sign_shows_for_three_seconds_from_the_third_green(double after, bool shown)
    {
        Play("ooogg");
        // Two greens are not enough to show the sign, so the next tap is the one that starts its
        // three seconds.
        Assert.False(Stage.fake!.ActiveSelf);

        Play("g");

        Assert.True(Stage.fake.ActiveSelf);
        _game.StepAt(T + 1);
        _game.StepAt(T + after);
        // The end is exclusive: at T + 2.99 the sign is still there, at T + 3.00 it is gone.
        Assert.Equal(shown, Stage.fake.ActiveSelf);
        Assert.False(_game.Game.isLevelClear);
    }

    [Fact]
    public void A_wrong_tap_takes_the_fake_sign_away_at_once()
    {
        Play("ooogggx");

        // Checked without moving the clock, so the sign must be hidden by the wrong tap and not by
        // its timer.
        Assert.False(Stage.fake!.ActiveSelf);
    }
}
