/*
 * Runs short automation scripts against a headless world and checks what the game saw.
 * AutomationWorld steps one frame while setting up and then clears its probe, so Frames[0] is the
 * first frame of the script under test. Each test runs a script through Run and reads the touches,
 * keys, acceleration and time recorded per frame, or the result's failure. The constructor places
 * the items that the scripts name.
 */
using Engine.Input;

namespace Engine.Tests.Automation;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly AutomationWorld _w = new();

    public ScriptRunnerTests()
    {
        // At 960 / 2272 pixels per unit this centre falls near (143.2, 564.5) on the 540 by 960
        // screen.
        _w.T.Item("Left").Transform.AnchoredPosition = new Vector2(-300, 200);
        _w.T.Item("Right").Transform.AnchoredPosition = new Vector2(300, -100);
        _w.T.Item("Hidden").SetActive(false);
    }

    private List<FrameInput> Frames => _w.Probe.Frames;

    [Fact]
    public void TapPressesAndReleasesAtTheItemCentreOneFrameEach()
    {
        Assert.True(_w.Run("tap Left").Passed);

        var at = _w.Screen(-300, 200);
        // A tap costs two frames, one for Began and one for Ended, so the game gets an update with
        // the finger down before it lifts.
        Assert.Equal(2, Frames.Count);
        Assert.Equal((0, TouchPhase.Began), (Frames[0].Touches.Single().FingerId, Frames[0].Touches.Single().Phase));
        AssertNear(at, Frames[0].Touches.Single().Position);
        Assert.Equal(TouchPhase.Ended, Frames[1].Touches.Single().Phase);
        AssertNear(at, Frames[1].Touches.Single().Position);
    }

    [Fact]
    public void DragMovesByCanvasUnitsOneStepAFrame()
    {
        Assert.True(_w.Run("drag Left 100 -40 4").Passed);

        var start = _w.Screen(-300, 200);
        // Script distances are canvas units while touches are in pixels: (100, -40) comes to about
        // (42.3, -16.9).
        var offset = new Vector2(100, -40) * _w.PixelsPerUnit;
        // One frame to press, four to move and one to release.
        Assert.Equal(6, Frames.Count);
        Assert.Equal(TouchPhase.Began, Frames[0].Touches.Single().Phase);
        for (var i = 1; i <= 4; i++)
        {
            var touch = Frames[i].Touches.Single();
            Assert.Equal(TouchPhase.Moved, touch.Phase);
            // Step i lies i/4 of the way along, so the fourth move already reaches the end and the
            // release adds no travel.
            AssertNear(start + offset * (i / 4f), touch.Position);
            AssertNear(offset / 4f, touch.DeltaPosition);
        }
        Assert.Equal(TouchPhase.Ended, Frames[5].Touches.Single().Phase);
    }

    [Fact]
    public void DragOntoEndsOnTheTargetCentre()
    {
        Assert.True(_w.Run("drag Left onto Right").Passed);

        // With no step count given the drag still takes 12 frames: the press, ten moves and the
        // release.
        Assert.Equal(12, Frames.Count);
        AssertNear(_w.Screen(300, -100), Frames[^1].Touches.Single().Position);
    }

    [Fact]
    public void Tap2PutsTwoFingersDownInTheSameFrameAndLiftsThemTogether()
    {
        Assert.True(_w.Run("tap2 Left Right").Passed);

        Assert.Equal(2, Frames.Count);
        // The finger ids follow the order of the names in the script: 0 for Left, 1 for Right.
        Assert.Equal([(0, TouchPhase.Began), (1, TouchPhase.Began)], Frames[0].Touches.Select(t => (t.FingerId, t.Phase)));
        AssertNear(_w.Screen(-300, 200), Frames[0].Touches[0].Position);
        AssertNear(_w.Screen(300, -100), Frames[0].Touches[1].Position);
        Assert.All(Frames[1].Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void PinchScalesTheGapBetweenTwoFingersAboutTheScreenCentre(float factor)
    {
        Assert.True(_w.Run($"pinch {factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}").Passed);

        static float Gap(FrameInput f) => Vector2.Distance(f.Touches[0].Position, f.Touches[1].Position);
        static Vector2 Mid(FrameInput f) => (f.Touches[0].Position + f.Touches[1].Position) / 2;
        Assert.All(Frames, f => Assert.Equal(2, f.Touches.Length));
        // The starting gap is left open; only the ratio of last to first must equal the factor, so
        // 0.5 ends with the fingers half as far apart.
        Assert.Equal(factor, Gap(Frames[^1]) / Gap(Frames[0]), 3);
        // The midpoint is checked in every frame, so the two fingers must move symmetrically and
        // not just end in the right place.
        Assert.All(Frames, f => AssertNear(new Vector2(270, 480), Mid(f)));
    }

    [Fact]
    public void TiltStaysAndShakeBurstsThenReturnsToIt()
    {
        // The wait after the shake supplies frames in which the acceleration can be seen back at
        // the tilt.
        Assert.True(_w.Run("tilt 0.5 -0.8 0\nshake\nwait 0.1").Passed);

        var tilt = new Vector3(0.5f, -0.8f, 0);
        Assert.Equal(tilt, Frames[0].Acceleration);
        // The burst is taken as the run of frames after the tilt's own frame whose acceleration
        // differs from the tilt; its length may vary from 2 to 10.
        var burst = Frames.Skip(1).TakeWhile(f => f.Acceleration != tilt).ToList();
        Assert.InRange(burst.Count, 2, 10);
        Assert.All(burst, f => Assert.True(f.Acceleration.Length() > 2f, $"{f.Acceleration} is no shake"));
        Assert.All(Frames.Skip(1 + burst.Count), f => Assert.Equal(tilt, f.Acceleration));
    }

    [Fact]
    public void KeyAndTypeFeedTheKeyboard()
    {
        Assert.True(_w.Run("key ctrl+shift+Z\ntype \"two words\"").Passed);

        Assert.Equal([new KeyPress(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)], Frames[0].Keys);
        Assert.Contains(Frames, f => f.Typed == "two words");
    }

    [Fact]
    public void WaitRunsFramesUntilTheGameSecondsHavePassed()
    {
        var before = _w.World.Time.Time;

        Assert.True(_w.Run("wait 0.5").Passed);

        // Half a game second in 30 frames means the host steps 1/60 s a frame.
        Assert.Equal(30, Frames.Count);
        Assert.Equal(before + 0.5, _w.World.Time.Time, 6);
    }

    [Theory]
    [InlineData("expect setting Level 3", "setting 'Level' is 2, expected 3")]
    [InlineData("expect setting Missing 1", "setting 'Missing' is not set")]
    [InlineData("expect active Hidden", "'Canvas/Hidden' exists but inactive")]
    [InlineData("expect active Nowhere", "no object matches 'Nowhere'")]
    [InlineData("expect log \"never said\"", "no log line contains \"never said\"")]
    [InlineData("release", "no finger is down")]
    [InlineData("tap Hidden", "matches only inactive objects")]
    public void FailedStepStopsTheRunAndSaysWhy(string failing, string message)
    {
        _w.World.Settings.SetInt("Level", 2);

        var result = _w.Run($"# a comment line\nwait 0\n{failing}\ntap Left");

        Assert.False(result.Passed);
        Assert.Equal((3, 1, 3), (result.StepCount, result.PassedSteps, result.Failure!.Line));
        Assert.Contains(message, result.Failure.Message);
        Assert.DoesNotContain(Frames, f => f.Touches.Length > 0);
    }

    [Fact]
    public void PassingChecksLetTheRunGoOn()
    {
        _w.World.Settings.SetInt("Level", 2);
        _w.World.Log.Info("Stage 2 started");

        var result = _w.Run("expect setting Level 2\nexpect active Left\nexpect log \"Stage 2\"");

        Assert.True(result.Passed, result.Failure?.ToString());
        Assert.Equal(3, result.PassedSteps);
    }

    [Fact]
    public void PressHoldsTheFingerUntilRelease()
    {
        // The wait keeps frames running between press and release; in those the finger must be
        // reported as Stationary, not dropped or begun again.
        Assert.True(_w.Run("press Right\nwait 0.05\nrelease").Passed);

        Assert.Equal(TouchPhase.Began, Frames[0].Touches.Single().Phase);
        Assert.All(Frames.Skip(1).SkipLast(1), f => Assert.Equal(TouchPhase.Stationary, f.Touches.Single().Phase));
        Assert.Equal(TouchPhase.Ended, Frames[^1].Touches.Single().Phase);
    }

    [Fact]
    public void ScreenshotWritesAPng()
    {
        // A fresh name per run keeps a file left by another run from passing for this one's
        // output.
        var file = $"shot-{Guid.NewGuid():N}.png";
        var path = Path.Combine(Path.GetTempPath(), file);
        try
        {
            Assert.True(_w.Run($"screenshot {file}").Passed);
            // The first four bytes of the PNG signature are enough to show the format; the picture
            // itself is not compared.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(path)[..4]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Positions pass through float scaling from units to pixels, so a hundredth of a pixel of
    /// difference is allowed.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
