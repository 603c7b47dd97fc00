/*
 * Plays a script's commands in order, turning each into input for the world and then advancing
 * frames so the game can react. Run passes each command to Execute, whose helpers find screen
 * points with PointOf and drive World.Input directly or through the gesture synthesizer. Frame
 * steps the world for them all, and Play repeats it until a timed gesture ends. A helper reports a
 * failed step by throwing StepFailedException, which Run turns into a ScriptResult. Fingers put
 * down by press or press2 stay recorded in fields between commands, and another press or timed
 * gesture is refused until the matching release.
 */
using System.Globalization;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Headless;
using Engine.Input;
using Engine.UI;

namespace Engine.Automation;

/// <summary>
/// Plays a parsed script against a headless world through the real input path: it only feeds
/// <see cref="World.Input"/> (touches, keys, text, acceleration) and steps frames, so what a script does
/// is what a player's fingers would do. The run stops at the first failed step.
/// </summary>
public sealed class ScriptRunner
{
    private readonly HeadlessRunner _host;
    private readonly GestureSynthesizer _gestures;
    /// <summary>
    /// Pixel where press put the finger down, or null when none is held. Release lifts it at this
    /// same point, even if the object has moved since.
    /// </summary>
    private Vector2? _held;
    private (Vector2 First, Vector2 Second)? _heldTwo;
    /// <summary>
    /// Line of the press or press2 still held, for the error message. One field serves both because
    /// EnsureNothingHeld keeps _held and _heldTwo from being set together; it is only read while
    /// one of them is.
    /// </summary>
    private int _heldLine;

    public ScriptRunner(HeadlessRunner host)
    {
        _host = host;
        _gestures = new GestureSynthesizer(host.World.Input);
        // Starts the synthesizer from the acceleration the input already reports, through the same
        // call that tilt uses.
        _gestures.Hold(host.World.Input.Acceleration);
    }

    /// <summary>Where relative screenshot paths go.</summary>
    public string OutputDirectory { get; set; } = Environment.CurrentDirectory;

    private World World => _host.World;

    /// <summary>
    /// Held fingers live in fields and are not reset here, so a press left open carries over into
    /// the next Run on this instance. If the third of five commands fails, the result has StepCount
    /// 5 and PassedSteps 2.
    /// </summary>
    public ScriptResult Run(Script script)
    {
        var passed = 0;
        foreach (var command in script.Commands)
        {
            string? failure = null;
            try
            {
                Execute(command);
            }
            catch (StepFailedException e)
            {
                failure = e.Message;
            }
            catch (Exception e)
            {
                // Exceptions from game code running inside a frame land here too, so they fail the
                // step with its line number instead of escaping Run.
                failure = $"the game threw {e.GetType().Name}: {e.Message}";
            }
            if (failure is not null)
                return new ScriptResult(script.Commands.Count, passed, new ScriptFailure(script.SourceName, command.Line, command.Verb, failure));
            passed++;
        }
        return new ScriptResult(script.Commands.Count, passed, null);
    }

    /// <summary>
    /// Commands that go through Play, Press or PressTwo need all fingers up. Tilt, type, key, wait,
    /// screenshot and the expect checks skip that test, so they can run between a press and its
    /// release.
    /// </summary>
    private void Execute(ScriptCommand command)
    {
        switch (command)
        {
            case TapCommand tap:
                Tap(tap.Path);
                break;
            case PressCommand press:
                Press(press);
                break;
            case ReleaseCommand:
                Release();
                break;
            case DragCommand drag:
                var start = PointOf(drag.Path);
                // The script gives the offset in canvas units while gestures work in pixels: at 2
                // pixels per unit, an offset of (100, -50) moves the finger 200 right and 100
                // down.
                Play(() => _gestures.Drag(start, start + drag.Offset * PixelsPerUnit, drag.Steps));
                break;
            case DragOntoCommand onto:
                var from = PointOf(onto.Path);
                // Both ends are fixed before the finger goes down, so the drag does not follow a
                // target that moves meanwhile.
                var to = PointOf(onto.TargetPath);
                Play(() => _gestures.Drag(from, to, onto.Steps));
                break;
            case Tap2Command tap2:
                var first = PointOf(tap2.FirstPath);
                var second = PointOf(tap2.SecondPath);
                Play(() => _gestures.TapTwo(first, second));
                break;
            case Press2Command press2:
                PressTwo(press2);
                break;
            case Release2Command:
                ReleaseTwo();
                break;
            case PinchCommand pinch:
                Pinch(pinch.Factor, pinch.Path);
                break;
            case TiltCommand tilt:
                _gestures.Hold(tilt.Acceleration);
                Frame();
                break;
            case ShakeCommand:
                Play(_gestures.Shake);
                break;
            case TypeCommand type:
                World.Input.Type(type.Text);
                Frame();
                break;
            case KeyCommand key:
                World.Input.PressKey(key.Key, key.Modifiers);
                Frame();
                // Press and release get a frame each, so the game can see the key down before it
                // goes up.
                World.Input.ReleaseKey(key.Key);
                Frame();
                break;
            case WaitCommand wait:
                Wait(wait.Seconds);
                break;
            case ExpectSettingCommand setting:
                ExpectSetting(setting.Key, setting.Value);
                break;
            case ExpectActiveCommand active:
                ExpectActive(active.Path);
                break;
            case ExpectInactiveCommand inactive:
                ExpectInactive(inactive.Path);
                break;
            case ExpectTextCommand text:
                ExpectText(text.Path, text.Text);
                break;
            case ExpectLogCommand log:
                ExpectLog(log.Text);
                break;
            case ScreenshotCommand shot:
                // Path.Combine returns the second path alone when it is rooted, so an absolute
                // file name bypasses OutputDirectory.
                _host.SaveScreenshot(Path.Combine(OutputDirectory, shot.File));
                break;
            default:
                throw new StepFailedException($"this runner cannot play '{command.Verb}'");
        }
    }

    private void Tap(string path)
    {
        var at = PointOf(path);
        Play(() => _gestures.Tap(at));
    }

    /// <summary>Starts a timed gesture and runs frames until it has played out.</summary>
    private void Play(Action gesture)
    {
        EnsureNothingHeld();
        gesture();
        // The frame comes before the test, so even a gesture that is not busy afterwards gets one
        // frame.
        do
            Frame();
        while (_gestures.Busy);
    }

    private void Press(PressCommand press)
    {
        EnsureNothingHeld();
        var p = PointOf(press.Path);
        World.Input.FingerDown(GestureSynthesizer.PrimaryFinger, p);
        // Recorded before the frame runs, so the hold is still known if the game throws during it.
        _held = p;
        _heldLine = press.Line;
        Frame();
    }

    private void Release()
    {
        if (_held is not { } p)
            throw new StepFailedException("no finger is down (press one first)");
        World.Input.FingerUp(GestureSynthesizer.PrimaryFinger, p);
        _held = null;
        Frame();
    }

    private void PressTwo(Press2Command press)
    {
        EnsureNothingHeld();
        var first = PointOf(press.FirstPath);
        // Both paths are resolved before either finger goes down; a bad second path leaves nothing
        // held.
        var second = PointOf(press.SecondPath);
        _gestures.TwoFingersDown(first, second);
        _heldTwo = (first, second);
        _heldLine = press.Line;
        Frame();
    }

    private void ReleaseTwo()
    {
        if (_heldTwo is not { } held)
            throw new StepFailedException("no two fingers are down (press2 them first)");
        _gestures.TwoFingersUp(held.First, held.Second);
        _heldTwo = null;
        Frame();
    }

    private void Pinch(float factor, string? path)
    {
        var screen = World.Screen;
        // Without a path the centre is the middle of the screen in pixels, such as (960, 540) on
        // 1920x1080.
        var centre = path is null ? new Vector2(screen.Width / 2f, screen.Height / 2f) : PointOf(path);
        Play(() => _gestures.Pinch(centre, factor));
    }

    /// <summary>Runs frames until the game clock has moved on by <paramref name="seconds"/>.</summary>
    private void Wait(double seconds)
    {
        var elapsed = 0d;
        // The tolerance absorbs rounding in the summed frame times: for a wait of 1, a sum of
        // 0.9999995 is enough and costs no extra frame. A wait of 0 runs no frame.
        while (elapsed < seconds - 1e-6)
        {
            Frame();
            // While the game is paused its clock stands still; count real time then, so a wait always ends.
            var time = World.Time;
            elapsed += time.TimeScale > 0 ? time.DeltaTime : time.UnscaledDeltaTime;
        }
    }

    private void ExpectSetting(string key, int value)
    {
        if (!World.Settings.HasKey(key))
            throw new StepFailedException($"setting '{key}' is not set (expected {value})");
        var actual = World.Settings.GetInt(key);
        if (actual != value)
            throw new StepFailedException($"setting '{key}' is {actual}, expected {value}");
    }

    private void ExpectActive(string path)
    {
        // Inactive objects are accepted here so that the failure can say what is switched off,
        // rather than that nothing was found.
        var obj = Resolve(path, requireActive: false);
        if (obj.ActiveInHierarchy)
            return;
        var off = ObjectPaths.InactiveAncestor(obj);
        var why = off is null || off == obj ? "it is switched off" : $"'{off.Transform.Path}' is switched off";
        throw new StepFailedException($"'{obj.Transform.Path}' exists but inactive ({why})");
    }

    private void ExpectInactive(string path)
    {
        // Hidden or gone both pass; a path that names several objects passes only when none of them shows.
        var shown = ObjectPaths.FindAll(World, path).FindAll(m => m.Object.ActiveInHierarchy);
        if (shown.Count > 0)
            throw new StepFailedException($"'{shown[0].Object.Transform.Path}' is shown (expected it hidden or gone)");
    }

    private void ExpectText(string path, string expected)
    {
        var obj = Resolve(path, requireActive: false);
        // An input field's value wins over a label on the same object. An empty value is not null,
        // so it is still compared, and the match must be exact.
        string? shown = obj.GetComponent<InputField>()?.Value ?? obj.GetComponent<Text>()?.Value;
        if (shown is null)
            throw new StepFailedException($"'{obj.Transform.Path}' has no text label or text field");
        if (shown != expected)
            throw new StepFailedException($"'{obj.Transform.Path}' shows \"{shown}\", expected \"{expected}\"");
    }

    private void ExpectLog(string text)
    {
        if (World.Log.Contains(text))
            return;
        var recent = new List<string>();
        foreach (var line in World.Log.Lines)
            recent.Add(line.Message);
        // Shows at most the last three messages: five lines give GetRange(2, 3), two lines give
        // GetRange(0, 2).
        var tail = recent.Count == 0 ? "the log is empty" : "last lines: " + string.Join(" | ", recent.GetRange(Math.Max(0, recent.Count - 3), Math.Min(3, recent.Count)));
        throw new StepFailedException($"no log line contains \"{text}\" ({tail})");
    }

    /// <summary>The screen point (pixels, origin bottom-left) at the centre of the object's rectangle.</summary>
    private Vector2 PointOf(string path)
    {
        var t = Resolve(path, requireActive: true).Transform;
        var world = t.TransformPoint(new Vector3(t.Rect.Center, 0));
        var p = RectTransformUtility.WorldToScreenPoint(World.MainCamera, world);
        var screen = World.Screen;
        // Points exactly on the edge pass. Anything beyond fails the step here, before a touch is
        // sent where the object cannot be seen.
        if (p.X < 0 || p.Y < 0 || p.X > screen.Width || p.Y > screen.Height)
            throw new StepFailedException(string.Create(CultureInfo.InvariantCulture,
                $"'{t.Path}' is off screen: its centre is at ({p.X:0.#}, {p.Y:0.#}) on a {screen.Width}x{screen.Height} screen"));
        return p;
    }

    private GameObject Resolve(string path, bool requireActive) =>
        ObjectPaths.TryResolve(World, path, requireActive, out var found, out var error) ? found : throw new StepFailedException(error);

    /// <summary>
    /// Falls back to one pixel per unit when there is no live main camera.
    /// </summary>
    private float PixelsPerUnit => World.MainCamera is { IsAlive: true } camera ? camera.PixelsPerUnit : 1f;

    private void EnsureNothingHeld()
    {
        if (_held is not null)
            throw new StepFailedException($"a finger is still down from the press on line {_heldLine} (release it first)");
        if (_heldTwo is not null)
            throw new StepFailedException($"two fingers are still down from the press2 on line {_heldLine} (release2 them first)");
    }

    private void Frame()
    {
        // Gestures update first, so the input they produce is in place when the world steps this
        // same frame.
        _gestures.Update((float)_host.FrameSeconds);
        _host.StepFrame();
    }

    /// <summary>
    /// Separates a script step's own failure, whose message Run reports as it stands, from other
    /// exceptions, which it prefixes with their type name.
    /// </summary>
    private sealed class StepFailedException(string message) : Exception(message);
}
