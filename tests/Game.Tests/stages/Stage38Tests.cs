/*
 * Taps the hour and minute buttons of the clock in level 38 and compares the shown numbers and the
 * level-clear flag. Play turns a string into taps and then runs the game for 0.1 s, so the asserts
 * see the state after some frames; Shown reads a counter's label. xUnit builds a new instance for
 * a test case, so the counters start fresh.
 */
using Engine.UI;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 38: ten taps on the hours and one on the minutes, in any order, set 11:01; past it there is no way back.</summary>
public class Stage38Tests
{
    private readonly GameWorld _game = OpenLevel.At(38);

    private Stage38 Stage => (Stage38)_game.Stage;

    private string Shown(string counter) => _game.Find($"Clock/{counter}/Number").GetComponent<Text>()!.Value;

    /// <summary>Taps in order: 'h' on the hours, 'm' on the minutes.</summary>
    private void Play(string taps)
    {
        foreach (var tap in taps)
            _game.Tap(tap == 'h' ? "Clock/Hours" : "Clock/Minutes");
        _game.RunFor(0.1);
    }

    [Theory]
    [InlineData("hhhhhhhhhhm", true, "11", "1")]
    [InlineData("mhhhhhhhhhh", true, "11", "1")]
    [InlineData("hhhhhmhhhhh", true, "11", "1")]
    [InlineData("hhhhhhhhhm", false, "10", "1")]
    [InlineData("hhhhhhhhhh", false, "11", "0")]
    [InlineData("mmhhhhhhhhhh", false, "11", "2")]
    [InlineData("hhhhhhhhhhhm", false, "12", "1")]
    public void Only_eleven_and_one_set_the_alarm(string taps, bool solved, string hours, string minutes)
    {
        Play(taps);

        Assert.Equal(solved, _game.Game.isLevelClear);
        Assert.Equal(hours, Shown("Hours"));
        Assert.Equal(minutes, Shown("Minutes"));
    }

    [Fact]
    public void A_counter_past_its_target_never_comes_back()
    {
        Play("hhhhhhhhhhhm" + new string('h', 30) + "m");

        // The hour counter starts at 1, so 11 + 30 taps make 42. The minute counter starts at 0,
        // so two taps make 2.
        Assert.Equal(42, Stage._start1);
        Assert.Equal(2, Stage._start2);
        Assert.False(_game.Game.isLevelClear);
    }

    [Fact]
    public void Both_numbers_stay_hidden_until_their_first_tap()
    {
        Assert.False(_game.Find("Clock/Hours/Number").ActiveSelf);
        Assert.False(_game.Find("Clock/Minutes/Number").ActiveSelf);

        Play("m");

        // The hours already hold 1 before their first tap, but the number is hidden; a tap on the
        // minutes must not reveal it.
        Assert.False(_game.Find("Clock/Hours/Number").ActiveSelf);
        Assert.True(_game.Find("Clock/Minutes/Number").ActiveSelf);
        Assert.Equal((1, 1), (Stage._start1, Stage._start2));
    }
}
