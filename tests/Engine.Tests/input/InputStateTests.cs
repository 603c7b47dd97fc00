/*
 * Checks how input events sent between frames turn into the state a frame shows. Each test queues
 * events on the world's input and calls StepAt, which makes them visible as one frame; a further
 * step with no new events shows what is cleared and what persists.
 */
using Engine.Input;
using Engine.Tests.Support;

namespace Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_press_and_release_in_one_frame_still_give_a_began_frame_and_an_ended_frame()
    {
        var test = new TestWorld();
        var input = test.World.Input;
        input.FingerDown(0, new Vector2(10, 10));
        // Both events arrive before the first step, yet the phases are spread over two frames, and
        // the touch is gone only on the third.
        input.FingerUp(0, new Vector2(10, 10));

        test.StepAt(0);
        Assert.Equal(TouchPhase.Began, Assert.Single(input.Touches).Phase);
        test.StepAt(0.1);
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
        test.StepAt(0.2);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Movement_is_summed_per_frame_and_resets_when_the_finger_rests()
    {
        var test = new TestWorld();
        var input = test.World.Input;
        input.FingerDown(3, new Vector2(0, 0));
        test.StepAt(0);
        input.FingerMove(3, new Vector2(5, 0));
        // Positions are absolute, so the two moves add (5, 0) and (7, 4) into a single delta of
        // (12, 4).
        input.FingerMove(3, new Vector2(12, 4));
        test.StepAt(0.1);
        // The argument is an index into the current touches, not the finger id, which is 3 here.
        var moved = input.GetTouch(0);
        Assert.Equal((3, TouchPhase.Moved, new Vector2(12, 4)), (moved.FingerId, moved.Phase, moved.DeltaPosition));
        test.StepAt(0.2);
        Assert.Equal((TouchPhase.Stationary, Vector2.Zero), (input.GetTouch(0).Phase, input.GetTouch(0).DeltaPosition));
    }

    [Fact]
    public void Two_fingers_keep_the_order_in_which_they_went_down()
    {
        var test = new TestWorld();
        var input = test.World.Input;
        input.FingerDown(7, new Vector2(1, 1));
        input.FingerDown(2, new Vector2(2, 2));
        test.StepAt(0);
        // Ids 7 and 2 go down in descending order, so a list sorted by id would fail.
        Assert.Equal([7, 2], input.Touches.Select(t => t.FingerId));
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
    }

    [Fact]
    public void Keys_text_and_acceleration_belong_to_the_frame_they_arrive_in()
    {
        var test = new TestWorld();
        var input = test.World.Input;
        Assert.Equal(new Vector3(0, -1, 0), input.Acceleration);
        input.PressKey(Key.Backspace);
        input.Type("ab");
        input.Type("ç");
        input.SetAcceleration(new Vector3(0, 1, 0));
        test.StepAt(0);
        Assert.True(input.GetKeyDown(Key.Backspace));
        Assert.Equal("abç", input.TypedText);
        Assert.Equal(new Vector3(0, 1, 0), input.Acceleration);
        // A step without new events clears the key press and the typed text, but acceleration
        // holds its last value until it is set again.
        test.StepAt(0.1);
        Assert.False(input.GetKeyDown(Key.Backspace));
        Assert.Equal("", input.TypedText);
        Assert.Equal(new Vector3(0, 1, 0), input.Acceleration);
    }
}
