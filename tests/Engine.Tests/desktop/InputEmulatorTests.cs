/*
 * Checks how mouse, wheel and key input become touches and acceleration, and how the 9:16 view is
 * fitted into a window. The emulator writes into the input of the test's world; a test calls it as
 * the window would, runs Frame, then reads Touches or Acceleration from that world. Pinches,
 * turns, shakes and tilts play out over several frames, so those tests loop over Frame. The last
 * two tests use Letterbox alone.
 */
using Engine.Desktop.Input;
using Engine.Desktop.Window;
using Engine.Input;
using Engine.Tests.Support;

namespace Engine.Tests.Desktop;

public class InputEmulatorTests
{
    private readonly TestWorld _test = new();
    private readonly InputEmulator _emulator;

    public InputEmulatorTests()
    {
        _emulator = new InputEmulator(_test.World.Input);
    }

    private IReadOnlyList<Touch> Touches => _test.World.Input.Touches;

    private void Frame(double at)
    {
        // The emulator goes first so that its input is there when the world steps. It always
        // advances by 1/60 s, whatever time is passed for the world, so gestures progress by the
        // number of calls.
        _emulator.Update(1 / 60f);
        _test.StepAt(at);
    }

    [Fact]
    public void The_mouse_is_finger_zero()
    {
        _emulator.MouseDown(new Vector2(100, 200), control: false);
        Frame(0);
        var touch = Assert.Single(Touches);
        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 200)), (touch.FingerId, touch.Phase, touch.Position));
        _emulator.MouseMove(new Vector2(110, 200));
        Frame(0.1);
        Assert.Equal(new Vector2(10, 0), Touches[0].DeltaPosition);
        _emulator.MouseUp(new Vector2(110, 200));
        Frame(0.2);
        Assert.Equal(TouchPhase.Ended, Touches[0].Phase);
    }

    [Fact]
    public void A_placed_second_finger_goes_down_with_the_next_press_in_the_same_frame_and_is_used_up()
    {
        // Placing the finger makes no touch yet; it only shows as GhostFinger until the next
        // press.
        _emulator.RightClick(new Vector2(300, 300));
        Assert.Equal(new Vector2(300, 300), _emulator.GhostFinger);
        _emulator.MouseDown(new Vector2(100, 100), control: false);
        Frame(0);
        Assert.Equal([(0, TouchPhase.Began), (1, TouchPhase.Began)], Touches.Select(t => (t.FingerId, t.Phase)));
        Assert.Null(_emulator.GhostFinger);

        _emulator.MouseUp(new Vector2(100, 100));
        Frame(0.1);
        // Releasing the mouse lifts both fingers, not just the one it stands for.
        Assert.All(Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }

    [Fact]
    public void Right_clicking_the_placed_finger_again_takes_it_away()
    {
        _emulator.RightClick(new Vector2(300, 300));
        // About 11 pixels from the first click (10 across, 5 down), which still counts as the same
        // finger.
        _emulator.RightClick(new Vector2(310, 305));
        Assert.Null(_emulator.GhostFinger);
    }

    [Fact]
    public void Ctrl_drag_pinches_with_two_fingers_mirrored_about_the_press_point()
    {
        var centre = new Vector2(270, 480);
        _emulator.MouseDown(centre, control: true);
        Frame(0);
        Assert.Equal(2, Touches.Count);
        Assert.Equal(centre, (Touches[0].Position + Touches[1].Position) / 2);
        var gapBefore = Vector2.Distance(Touches[0].Position, Touches[1].Position);

        _emulator.MouseMove(centre + new Vector2(50, 0));
        Frame(0.1);
        // The mouse went 50 from the centre and the mirrored finger 50 the other way, so the gap
        // grows by 100 while the midpoint stays.
        Assert.Equal(gapBefore + 100, Vector2.Distance(Touches[0].Position, Touches[1].Position), 3);
        Assert.Equal(centre, (Touches[0].Position + Touches[1].Position) / 2);

        _emulator.MouseUp(centre + new Vector2(50, 0));
        Frame(0.2);
        // Cancelled, not ended: a pinch is never a tap on what lies under its fingers.
        Assert.All(Touches, t => Assert.Equal(TouchPhase.Canceled, t.Phase));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void A_wheel_notch_spreads_or_closes_two_fingers_over_a_few_frames(float notches, bool spreads)
    {
        _emulator.WheelPinch(new Vector2(270, 480), notches);
        Frame(0);
        var first = Vector2.Distance(Touches[0].Position, Touches[1].Position);
        var last = first;
        // Stops on the frame that lifts the fingers, since a later one may leave no touches to
        // index; that last frame's gap is still measured.
        for (var i = 1; i < 10 && Touches.Count == 2 && Touches[0].Phase is TouchPhase.Moved or TouchPhase.Began; i++)
        {
            Frame(i / 60.0);
            last = Vector2.Distance(Touches[0].Position, Touches[1].Position);
        }
        Assert.Equal(spreads, last > first);
        Frame(1);
        Frame(1.1);
        Assert.Empty(Touches);
    }

    [Fact]
    public void Notches_that_come_during_a_wheel_pinch_make_the_next_one_and_none_is_lost()
    {
        var at = new Vector2(270, 480);
        var gaps = new List<float>();
        _emulator.WheelPinch(at, 1);
        for (var i = 0; i < 40; i++)
        {
            // Both notches arrive while the pinch begun before the loop is still playing.
            if (i is 2 or 3)
                _emulator.WheelPinch(at, 1);
            Frame(i / 60.0);
            // True on the frame in which a pinch lets go, so each pinch adds its final gap once.
            if (Touches.Count == 2 && Touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled)
                gaps.Add(Vector2.Distance(Touches[0].Position, Touches[1].Position));
        }

        // One pinch of one notch, then one of the two that came while it played.
        var start = 2 * GestureSynthesizer.PinchStartHalfGap;
        Assert.Equal(2, gaps.Count);
        Assert.Equal(start * 1.15f, gaps[0], 2);
        // The two waiting notches are merged into one pinch of 1.15 x 1.15 = 1.3225 times the
        // start gap; it opens from the start gap again, not from where the first one ended.
        Assert.Equal(start * 1.15f * 1.15f, gaps[1], 2);
    }

    [Fact]
    public void Upside_down_reads_plus_one_g_on_y_once_turned_and_shaking_goes_well_above_one_g()
    {
        _emulator.ToggleUpsideDown();
        // Eighteen updates of 1/60 s give the turn 0.3 seconds to finish.
        for (var i = 0; i < 18; i++)
            Frame(i / 60.0);
        Assert.Equal(1, _test.World.Input.Acceleration.Y, 3);

        _emulator.ToggleUpsideDown();
        _emulator.Shake();
        var peak = 0f;
        for (var i = 1; i < 40; i++)
        {
            Frame(i / 60.0);
            // A shake swings back and forth, so one chosen frame could miss it; the largest length
            // over the whole run is kept.
            peak = MathF.Max(peak, _test.World.Input.Acceleration.Length());
        }
        Assert.True(peak > 2, $"peak {peak} g");
        // Shake and turn must both have died away completely, as this compares with no tolerance.
        Assert.Equal(new Vector3(0, -1, 0), _test.World.Input.Acceleration);
    }

    [Fact]
    public void Holding_an_arrow_tilts_and_letting_go_levels_the_phone_again()
    {
        // Held state, not an event: it keeps tilting the phone on each update until it is set back
        // to zero.
        _emulator.HeldArrows = new Vector2(1, 0);
        for (var i = 0; i < 30; i++)
            Frame(i / 60.0);
        Assert.True(_test.World.Input.Acceleration.X > 0.8f);
        _emulator.HeldArrows = Vector2.Zero;
        for (var i = 30; i < 60; i++)
            Frame(i / 60.0);
        Assert.Equal(0, _test.World.Input.Acceleration.X, 3);
    }

    /// <summary>
    /// In 1000 x 960 the height allows a width of 960 x 9 / 16 = 540, and the spare 460 is split
    /// into 230 on each side. In 540 x 1200 the width allows a height of 960, leaving 120 above and
    /// below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    public void The_view_keeps_nine_by_sixteen_inside_any_window(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Letterbox(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Fact]
    public void Window_pixels_map_to_view_pixels_with_the_origin_at_the_bottom_left()
    {
        var box = Letterbox.Fit(1000, 960);
        // Window y runs down and view y runs up, so the window's top edge is view y 960; x only
        // loses the 230 pixel margin.
        Assert.Equal(new Vector2(0, 960), box.ToView(new Vector2(230, 0)));
        Assert.Equal(new Vector2(540, 0), box.ToView(new Vector2(770, 960)));
        // The way back must undo the first mapping exactly.
        Assert.Equal(new Vector2(230, 0), box.ToWindow(new Vector2(0, 960)));
    }
}
