/*
 * Checks the phone slider of level 49 in two ways: with one made-up drag event, to pin the limit
 * exactly, and with finger moves through the input, to see that speed matters. A third test taps
 * the phone itself. The answer is read from the clear flag, the picture of mum and the count of
 * wrong results.
 */
using System.Numerics;
using Engine.Input;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 49: one quick swipe on the slider answers the call; a tap on the phone is wrong.</summary>
public class Stage49Tests
{
    private readonly GameWorld _game = new();

    public Stage49Tests()
    {
        _game.RunUntil(1);
        _game.JumpToLevel(49);
        _game.RunFor(0.6);
    }

    private Stage49 Stage => (Stage49)_game.Stage;

    /// <summary>
    /// One axis reaching 20 is enough, even with 100 down on the other; 19.9 on both is not, since
    /// the two are not combined.
    /// </summary>
    public static TheoryData<float, float, bool> Drags() => new()
    {
        { 19.9f, 19.9f, false },
        { 20f, -100f, true },
        { 0f, 20f, true },
        { -50f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void One_drag_event_of_20_pixels_right_or_up_shows_mum_and_answers_right(float dx, float dy, bool answered)
    {
        Stage.OnDragItem(new PointerEventData { PointerDrag = _game.Find("Phone/Slider"), Delta = new Vector2(dx, dy) });
        Assert.Equal(answered, _game.Find("Phone/MumOnScreen").ActiveSelf);
        Assert.Equal(answered, _game.Game.isLevelClear);
    }

    /// <summary>
    /// Both slides cover 200 pixels, 40 x 5 and 4 x 50, so the size of a single step is what
    /// separates them.
    /// </summary>
    [Theory]
    [InlineData(40, 5f, false)]
    [InlineData(4, 50f, true)]
    public void Through_the_input_a_slow_slide_does_nothing_and_a_quick_one_answers(int steps, float pixelsPerStep, bool answered)
    {
        var input = _game.World.Input;
        var from = _game.ScreenPoint(_game.Find("Phone/Slider"));
        input.FingerDown(0, from);
        _game.RunFor(1 / 60d);
        for (var i = 1; i <= steps; i++)
        {
            // The position is counted from the start, so two moves in a row differ by
            // pixelsPerStep, and the frame after each one keeps them from merging.
            input.FingerMove(0, from + new Vector2(i * pixelsPerStep, 0));
            _game.RunFor(1 / 60d);
        }
        input.FingerUp(0, from + new Vector2(steps * pixelsPerStep, 0));
        _game.RunFor(1 / 60d);
        Assert.Equal(answered, _game.Game.isLevelClear);
        // Pressing and releasing on the slider must not pass for a tap on the phone, which would
        // give a wrong result.
        Assert.Equal(0, _game.Count("ResultFalse"));
    }

    [Fact]
    public void A_tap_on_the_phone_is_wrong()
    {
        _game.Tap("Level49/Phone");
        Assert.Equal(1, _game.Count("ResultFalse"));
        Assert.False(_game.Find("Phone/MumOnScreen").ActiveSelf);
    }
}
