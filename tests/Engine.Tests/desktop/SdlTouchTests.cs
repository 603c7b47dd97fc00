/*
 * Feeds hand-made SDL finger events through the window's letterbox into a test world and reads
 * back the touches of the stepped frame. SDL's y runs down from the top and the view's runs up
 * from the bottom, so expected positions are flipped as well as shifted. An event shows up in
 * Touches only after the next StepAt, which is why the tests step between feeding and checking.
 */
using Engine.Desktop.Input;
using Engine.Desktop.Window;
using Engine.Input;
using Engine.Tests.Support;
using SDL;

namespace Engine.Tests.Desktop;

/// <summary>A touch screen's fingers, fed as SDL finger events into the window's mapping.</summary>
public class SdlTouchTests
{
    private readonly TestWorld _test = new();
    private readonly InputEmulator _emulator;

    // A 1000 x 960 window: the 540 x 960 view stands in its middle, 230 pixels from the left.
    private readonly Letterbox _view = Letterbox.Fit(1000, 960);

    public SdlTouchTests()
    {
        _emulator = new InputEmulator(_test.World.Input);
    }

    private IReadOnlyList<Touch> Touches => _test.World.Input.Touches;

    private void Finger(SDL_EventType type, ulong id, float windowX, float windowY, bool upsideDown = false)
    {
        // SDL reports a finger as a fraction of the window from 0 to 1, so the window pixels are
        // divided by its size: 400 becomes 0.4.
        var e = new SDL_TouchFingerEvent { type = type, fingerID = (SDL_FingerID)id, x = windowX / 1000f, y = windowY / 960f };
        SdlTouch.Feed(_test.World.Input, e, _view, 1000, 960, upsideDown);
    }

    [Fact]
    public void Two_real_fingers_are_two_touches_beside_the_mouse_and_pinch_like_the_emulated_ones()
    {
        _emulator.MouseDown(new Vector2(10, 10), control: false);
        Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 1, 400, 480);
        Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 2, 600, 480);
        _test.StepAt(0);
        // The third touch is the mouse's, which keeps its own finger id beside the two real ones.
        Assert.Equal(3, Touches.Count);
        var real = Touches.Where(t => t.FingerId >= SdlTouch.FirstFingerId).ToList();
        Assert.Equal(2, real.Select(t => t.FingerId).Distinct().Count());
        Assert.DoesNotContain(real, t => t.FingerId is InputEmulator.MouseFinger or InputEmulator.SecondFinger);
        // The left bar of 230 comes off: 400 - 230 = 170, and 600 - 230 = 370 for the other
        // finger.
        Assert.Equal(new Vector2(170, 480), real[0].Position);
        Assert.Equal(new Vector2(370, 480), real[1].Position);

        Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 1, 350, 480);
        Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 2, 650, 480);
        _test.StepAt(0.1);
        var moved = Touches.Where(t => t.FingerId >= SdlTouch.FirstFingerId).ToList();
        Assert.Equal([new Vector2(-50, 0), new Vector2(50, 0)], moved.Select(t => t.DeltaPosition));

        Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 1, 350, 480);
        Finger(SDL_EventType.SDL_EVENT_FINGER_CANCELED, 2, 650, 480);
        _test.StepAt(0.2);
        Assert.All(Touches.Where(t => t.FingerId >= SdlTouch.FirstFingerId), t => Assert.True(t.Phase is TouchPhase.Ended or TouchPhase.Canceled));
    }

    /// <summary>
    /// Upright, a point is (windowX - 230, 960 - windowY). Turned, both axes mirror within the
    /// view: window (500, 240) is 270 across, giving 540 - 270 = 270, and y stays 240.
    /// </summary>
    [Theory]
    [InlineData(false, 230, 0, 0, 960)]
    [InlineData(false, 770, 960, 540, 0)]
    [InlineData(true, 230, 0, 540, 0)]
    [InlineData(true, 500, 240, 270, 240)]
    public void A_finger_lands_where_the_view_shows_it_upright_or_turned(bool upsideDown, float windowX, float windowY, float viewX, float viewY)
    {
        Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 7, windowX, windowY, upsideDown);
        _test.StepAt(0);
        Assert.Equal(new Vector2(viewX, viewY), Touches.Single().Position);
    }
}
