/*
 * Steps an input emulator and a test world at 60 frames a second and asks the redraw decision
 * whether each frame needs drawing. The decision compares a scene number and a cue number with
 * what it saw before, so the tests hold the scene still and let the gestures change the cues. The
 * helper Frame remembers the cues of the last drawn frame, which shows whether a finished
 * gesture's cue would be left on screen.
 */
using Engine.Desktop.Input;
using Engine.Desktop.Window;
using Engine.Input;
using Engine.Tests.Support;

namespace Engine.Tests.Desktop;

/// <summary>The window's choice to draw a frame, stepped through gestures whose cues come and go.</summary>
public class RedrawDecisionTests
{
    private const long Scene = 42;

    private readonly TestWorld _test = new();
    private readonly InputEmulator _emulator;
    private readonly RedrawDecision _redraw = new();
    /// <summary>
    /// Cues as they stood at the last drawn frame. It stays behind the current Cues whenever a
    /// change goes undrawn.
    /// </summary>
    private long _onScreen;
    private double _now;

    public RedrawDecisionTests()
    {
        _emulator = new InputEmulator(_test.World.Input);
        // Draws the idle picture once, so that a test starts with a decision that already knows
        // this scene and these cues.
        Frame();
    }

    private long Cues => RedrawDecision.Cues(_emulator, _test.World.Input);

    /// <summary>One window frame on an unchanging scene: step, then draw if the decision says so.</summary>
    private void Frame()
    {
        // The emulator goes first so that the touches it feeds are in the world's input when the
        // frame is stepped.
        _emulator.Update(1 / 60f);
        _test.StepAt(_now);
        _now += 1 / 60d;
        if (_redraw.ShouldDraw(Scene, Cues))
            _onScreen = Cues;
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Frame();
    }

    public static TheoryData<string> Gestures => ["shake", "wheel", "tilt", "click", "ctrl-drag"];

    [Theory]
    [MemberData(nameof(Gestures))]
    public void The_frame_after_a_cue_ends_is_drawn(string gesture)
    {
        var idle = Cues;
        var at = new Vector2(200, 300);
        switch (gesture)
        {
            case "shake":
                _emulator.Shake();
                Frames(20);
                break;
            case "wheel":
                _emulator.WheelPinch(at, 1);
                Frames(20);
                break;
            case "tilt":
                _emulator.Gestures.HeldArrows = new Vector2(1, 0);
                Frames(10);
                _emulator.Gestures.HeldArrows = Vector2.Zero;
                // Half a second without arrows, time for the tilt to settle back to level before
                // the cues are compared.
                Frames(30);
                break;
            case "click":
                _emulator.MouseDown(at, control: false);
                Frame();
                _emulator.MouseUp(at);
                Frames(5);
                break;
            case "ctrl-drag":
                _emulator.MouseDown(at, control: true);
                Frame();
                _emulator.MouseMove(at + new Vector2(30, 0));
                Frame();
                _emulator.MouseUp(at + new Vector2(30, 0));
                Frames(5);
                break;
        }

        // The gesture must have left no cue behind, or the next check would prove nothing. That
        // one then fails if the last drawn frame still showed the cue.
        Assert.Equal(idle, Cues);
        Assert.Equal(idle, _onScreen);
    }

    [Fact]
    public void An_unchanged_frame_is_not_drawn_again()
    {
        Assert.False(_redraw.ShouldDraw(Scene, Cues));
        _redraw.Force();
        Assert.True(_redraw.ShouldDraw(Scene, Cues));
        Assert.True(_redraw.ShouldDraw(Scene + 1, Cues));
    }

    [Fact]
    public void Every_frame_of_the_turn_is_drawn()
    {
        _emulator.ToggleUpsideDown();
        var drawn = 0;
        for (var i = 0; i < 30; i++)
        {
            // Only the emulator advances here. The turn's angle enters the cues as a third
            // argument, so a changed angle alone must cause a draw.
            _emulator.Update(1 / 60f);
            if (_redraw.ShouldDraw(Scene, RedrawDecision.Cues(_emulator, _test.World.Input, _emulator.Gestures.TurnDegrees)))
                drawn++;
        }
        Assert.Equal(GestureSynthesizer.TurnSeconds * 60, drawn, 1);
    }
}
