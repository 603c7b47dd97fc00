/*
 * Checks the two independent halves of level 27: a two-finger zoom that uncovers an ant, and a
 * typed answer. TwoFingerFrame plays a whole gesture through the input, and the tests set the
 * stage's zoom speed and the blanket's scale beforehand so that the result can be worked out. The
 * answer test goes through EntryLevel's typing and confirming and leaves the blanket alone.
 */
using System.Numerics;
using Game.Stages;

namespace Game.Tests.Stages;

public sealed class Stage27Tests
{
    private readonly EntryLevel _level = new(27);

    private Stage27 Stage => (Stage27)_level.Game.Stage;

    [Theory]
    // the blanket's scale before the frame, fingers spreading by this many pixels (speed 0.01), ant shown
    [InlineData(1.0f, 99, false)]
    [InlineData(1.0f, 100, true)]
    [InlineData(1.99f, 0, false)]
    [InlineData(2.0f, 0, true)]
    [InlineData(2.5f, -40, true)]
    public void The_ant_shows_in_a_two_finger_frame_that_leaves_the_blanket_at_twice_its_size(float scale, int spread, bool shown)
    {
        // The scale changes by spread times speed: 100 pixels at 0.01 take it from 1 to 2 and show
        // the ant, 99 reach only 1.99. Closing by 40 from 2.5 leaves 2.1, still enough.
        Stage._zoomSpeed = 0.01f;
        Stage._zoomObject!.LocalScale = new Vector3(scale);

        TwoFingerFrame(spread);

        Assert.Equal(shown, Stage._ant!.ActiveSelf);
    }

    [Fact]
    public void The_ant_stays_once_shown_and_one_finger_neither_zooms_nor_shows_it()
    {
        Stage._zoomSpeed = 0.008f;
        Stage._zoomObject!.LocalScale = new Vector3(2.2f);
        var input = _level.Game.World.Input;
        input.FingerDown(0, new Vector2(200, 300));
        _level.Game.RunFor(1 / 60d);
        // Read now, because the two-finger gesture below shows the ant; the scale of 2.2 is
        // already large enough, so only the missing second finger keeps it hidden.
        var oneFinger = Stage._ant!.ActiveSelf;
        input.FingerUp(0, new Vector2(200, 300));
        _level.Game.RunFor(1 / 30d);

        TwoFingerFrame(0);
        Stage._zoomObject.LocalScale = Vector3.One;
        TwoFingerFrame(-50);

        Assert.False(oneFinger);
        Assert.True(Stage._ant.ActiveSelf);
        // Closing by 50 pixels at 0.008 takes 0.4 off the scale of 1.
        Assert.Equal(0.6f, Stage._zoomObject.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("4", true)]
    [InlineData("3", false)]
    [InlineData("٤", true)]
    public void The_answer_is_checked_on_the_text_alone_zoomed_or_not(string typed, bool right)
    {
        _level.Type("Answer", typed);
        _level.Confirm("Confirm");

        Assert.Equal((right, !right, false), (_level.Cleared, _level.WrongShown, Stage._ant!.ActiveSelf));
    }

    /// <summary>Two fingers go down a frame apart from each other, then spread by <paramref name="spread"/> pixels in one frame.</summary>
    private void TwoFingerFrame(int spread)
    {
        var game = _level.Game;
        var input = game.World.Input;
        var a = new Vector2(200, 300);
        var b = new Vector2(300, 300);
        input.FingerDown(0, a);
        input.FingerDown(1, b);
        // The fingers need a frame at their starting places, 100 pixels apart, so that the next
        // frame has a movement to measure.
        game.RunFor(1 / 60d);
        a -= new Vector2(spread / 2f, 0);
        b += new Vector2(spread - spread / 2f, 0);
        input.FingerMove(0, a);
        input.FingerMove(1, b);
        game.RunFor(1 / 60d);
        input.FingerUp(0, a);
        input.FingerUp(1, b);
        // Lets the release be seen before another gesture puts the same fingers down.
        game.RunFor(1 / 30d);
    }
}
