/*
 * Drives level 14's timer by stepping the game clock to chosen moments, all written as offsets
 * from the second at which the level was opened. The cases cover the visible count, the answer at
 * 14 seconds, the bomb that restarts the wait, late touches, and the pause under another screen.
 * Each case starts from a fresh game, so no timer state carries over.
 */
using Engine.UI;
using Game.Screens;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 14: leave the earth alone for 14 seconds; the level starts at 5 s on the clock.</summary>
public class Stage14Tests
{
    private const double T0 = 5;
    private readonly GameWorld _game = new();

    public Stage14Tests()
    {
        _game.RunUntil(T0);
        // The jump must follow at once on reaching T0: time passing in between would shift every
        // offset in these tests.
        _game.JumpToLevel(14);
    }

    private Stage14 Stage => (Stage14)_game.Stage;

    private string EarthPicture => _game.Find("Level14/Earth").GetComponent<Image>()!.Sprite!.Name;

    private Text Seconds => _game.Find("Level14/Seconds").GetComponent<Text>()!;

    /// <summary>
    /// The text is the whole seconds past ten, rounded down: 11.99 shows "1" and 12.00 shows "2".
    /// At 14.00 the label is hidden, so its text is not compared.
    /// </summary>
    [Theory]
    [InlineData(9.99, false, "")]
    [InlineData(10.5, true, "0")]
    [InlineData(11.99, true, "1")]
    [InlineData(12.00, true, "2")]
    [InlineData(13.5, true, "3")]
    [InlineData(13.99, true, "3")]
    [InlineData(14.00, false, "")]
    public void The_last_seconds_count_up_and_the_count_goes_at_the_answer(double at, bool shown, string text)
    {
        _game.StepAt(T0 + at);
        Assert.Equal(shown, Seconds.GameObject.ActiveInHierarchy);
        if (shown)
            Assert.Equal(text, Seconds.Value);
    }

    [Theory]
    [InlineData(13.99, false)]
    [InlineData(14.00, true)]
    public void Fourteen_untouched_seconds_answer_right(double at, bool cleared)
    {
        _game.StepAt(T0 + at);
        Assert.Equal(cleared, _game.Game.isLevelClear);
        Assert.Equal(cleared ? 1 : 0, _game.Count("ResultTrue"));
    }

    [Fact]
    public void A_touch_at_nine_point_nine_seconds_sets_off_the_bomb_and_restarts_the_wait()
    {
        _game.StepAt(T0 + 9.9);
        // Press is called directly at 9.9, just before touches stop counting, and the next frame
        // shows its effect.
        Stage.Press();
        _game.StepAt(T0 + 9.9 + 1 / 60d);
        Assert.Equal("Levels/14/bomb", EarthPicture);
        Assert.Equal(1, _game.Count("ResultFalse"));

        // The bomb picture stays for two seconds after the touch: 9.9 + 2 = 11.9.
        _game.StepAt(T0 + 11.89);
        Assert.Equal("Levels/14/bomb", EarthPicture);
        _game.StepAt(T0 + 11.9);
        Assert.Equal("Levels/14/earth", EarthPicture);

        // The wait runs again from the touch, so the answer falls at 9.9 + 14 = 23.9 rather than
        // at 14.
        _game.StepAt(T0 + 9.9 + 13.99);
        Assert.False(_game.Game.isLevelClear);
        _game.StepAt(T0 + 9.9 + 14);
        Assert.True(_game.Game.isLevelClear);
    }

    [Theory]
    [InlineData(10.5)]
    [InlineData(13.9)]
    public void From_the_eleventh_second_on_a_touch_does_nothing(double at)
    {
        _game.StepAt(T0 + at);
        _game.Tap("Level14/Earth");
        Assert.Equal("Levels/14/earth", EarthPicture);
        // The timer still reads the elapsed time, compared to one decimal because the tap may let
        // a little time pass.
        Assert.Equal(at, Stage._timer, 1);
        Assert.Equal(0, _game.Count("ResultFalse"));
        _game.StepAt(T0 + 14);
        Assert.True(_game.Game.isLevelClear);
    }

    [Theory]
    [InlineData(ScreenNames.GuidePanel)]
    [InlineData(ScreenNames.MenuPanel)]
    [InlineData(ScreenNames.ShopPanel)]
    public void The_wait_stops_while_another_screen_covers_the_play_screen(string screen)
    {
        // Six seconds counted, then the screen stays up for a minute: no win screen over it.
        _game.StepAt(T0 + 6);
        _game.Screens.ShowPanel(screen, ScreenNames.PlayPanel);
        _game.StepAt(T0 + 6 + 1 / 60d);
        _game.RunUntil(T0 + 66);
        Assert.False(_game.Game.isLevelClear);
        Assert.Equal(screen, _game.Current);

        _game.Screens.HidePanel(screen);
        _game.StepAt(T0 + 66 + 1 / 60d);
        // The six seconds counted before the pause are kept: 6 + 7.9 = 13.9 is too early, and 6 +
        // 8.1 = 14.1 is enough.
        _game.RunUntil(T0 + 66 + 7.9);
        Assert.False(_game.Game.isLevelClear);
        _game.RunUntil(T0 + 66 + 8.1);
        Assert.True(_game.Game.isLevelClear);
    }
}
