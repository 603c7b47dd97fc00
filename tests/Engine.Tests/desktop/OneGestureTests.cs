/*
 * Runs one gesture twice, as a script command in one world and through the input emulator in
 * another, and compares what the two probes recorded. The scripted world finishes its command
 * first; the keyed world is then stepped by hand until the emulator's gesture is over. Both frame
 * lists must have the same length before they are compared index by index.
 */
using System.Globalization;
using Engine.Desktop.Input;
using Engine.Input;
using Engine.Tests.Automation;

namespace Engine.Tests.Desktop;

/// <summary>A script's gesture is the very one the window's mouse and keys make, frame by frame.</summary>
public sealed class OneGestureTests : IDisposable
{
    private readonly AutomationWorld _scripted = new();
    private readonly AutomationWorld _keyed = new();
    private readonly InputEmulator _emulator;

    public OneGestureTests()
    {
        // The pinch command finds its centre by this item; the keyed world has no Lamp and pinches
        // at the same (-300, 200) through Screen.
        _scripted.T.Item("Lamp").Transform.AnchoredPosition = new Vector2(-300, 200);
        _emulator = new InputEmulator(_keyed.World.Input);
    }

    /// <summary>
    /// Notches of 0 choose the shake. One notch up matches a factor of 1.15 and one down its
    /// inverse, 1 / 1.15 = 0.8695652.
    /// </summary>
    public static TheoryData<string, float> Gestures() => new()
    {
        { "shake", 0 },
        { "pinch 1.15 Lamp", 1 },
        { "pinch 0.8695652 Lamp", -1 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void The_key_or_wheel_and_the_script_command_feed_the_same_frames(string command, float wheelNotches)
    {
        Assert.True(_scripted.Run(command).Passed);

        if (wheelNotches == 0)
            _emulator.Shake();
        else
            _emulator.WheelPinch(_keyed.Screen(-300, 200), wheelNotches);
        // The emulator feeds its input before the frame that reads it, and Busy is asked only
        // after a step, so the closing frame is recorded too.
        do
        {
            _emulator.Update((float)_keyed.Host.FrameSeconds);
            _keyed.Host.StepFrame();
        }
        while (_emulator.Gestures.Busy);

        var script = _scripted.Probe.Frames;
        var keys = _keyed.Probe.Frames;
        Assert.Equal(script.Count, keys.Count);
        for (var i = 0; i < script.Count; i++)
        {
            Assert.Equal(script[i].Acceleration, keys[i].Acceleration);
            Assert.Equal(script[i].Touches.Select(t => (t.FingerId, t.Phase)), keys[i].Touches.Select(t => (t.FingerId, t.Phase)));
            // Positions get a 0.05 tolerance, while acceleration, finger ids and phases must match
            // exactly.
            for (var f = 0; f < script[i].Touches.Length; f++)
                Assert.True(Vector2.Distance(script[i].Touches[f].Position, keys[i].Touches[f].Position) < 0.05f,
                    string.Create(CultureInfo.InvariantCulture, $"frame {i}, finger {f}: {script[i].Touches[f].Position} vs {keys[i].Touches[f].Position}"));
        }
    }

    public void Dispose()
    {
        _scripted.Dispose();
        _keyed.Dispose();
    }
}
