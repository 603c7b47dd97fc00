using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Makes the gestures of a phone's fingers and motion sensor as raw input: a tap, a drag, two fingers at
/// once, a pinch, a tilt, turning the phone upside down and a shake. The window's mouse and keys, the
/// automation scripts and the random player all make their gestures here, so a gesture is the same
/// whichever of them asks for it. Call <see cref="Update"/> once before each frame.
/// </summary>
public sealed class GestureSynthesizer
{
    public const int PrimaryFinger = 0;
    public const int SecondFinger = 1;

    /// <summary>Half the gap between the two fingers when a pinch begins, in pixels.</summary>
    public const float PinchStartHalfGap = 80f;

    /// <summary>Frames over which a timed pinch moves its fingers.</summary>
    public const int PinchFrames = 6;

    public const float ShakeSeconds = 0.15f;

    /// <summary>The sideways swing of a shake in g, on top of the resting reading (about 2.7 g upright).</summary>
    public const float ShakeSwing = 2.5f;

    /// <summary>Swings a second: the sign of the swing turns every 1/30 s.</summary>
    public const float ShakeSwingsPerSecond = 30f;

    public const float MaxTiltDegrees = 60f;
    public const float TiltDegreesPerSecond = 200f;

    /// <summary>How long turning the phone upside down (or back upright) takes.</summary>
    public const float TurnSeconds = 0.3f;

    private readonly InputState _input;
    private readonly Queue<Action> _timeline = new();
    private Vector3? _held;
    private float? _shakeElapsed;
    private Vector2 _pinchCentre;
    private Vector2 _pinchHalfGap;
    private Vector2 _tilt;

    /// <summary>Progress of the upside-down turn: 0 upright, 1 upside down.</summary>
    private float _turn;

    public GestureSynthesizer(InputState input)
    {
        _input = input;
    }

    /// <summary>True while a timed gesture (tap, drag, pinch, shake) still has frames to play.</summary>
    public bool Busy => _timeline.Count > 0 || Shaking;

    public bool Shaking => _shakeElapsed is not null;

    /// <summary>True while two pinch fingers are down.</summary>
    public bool Pinching { get; private set; }

    /// <summary>The two pinch fingers while <see cref="Pinching"/>.</summary>
    public (Vector2 A, Vector2 B) PinchFingers => (_pinchCentre + _pinchHalfGap, _pinchCentre - _pinchHalfGap);

    /// <summary>True once the phone was asked to turn upside down (it takes <see cref="TurnSeconds"/> to get there).</summary>
    public bool UpsideDown { get; private set; }

    /// <summary>
    /// How far round the phone is, in degrees, clockwise as the player sees it: it swings from 0 to 180
    /// and back over <see cref="TurnSeconds"/>, easing in and out.
    /// </summary>
    public float TurnDegrees => 180f * _turn * _turn * (3 - 2 * _turn);

    /// <summary>True while the phone is on its way round.</summary>
    public bool Turning => _turn is > 0 and < 1;

    /// <summary>Which tilt directions are held: (-1..1 to the right, -1..1 top away from the player).</summary>
    public Vector2 HeldArrows { get; set; }

    /// <summary>Tilt in degrees reached by <see cref="HeldArrows"/>: x to the right, y top away.</summary>
    public Vector2 TiltDegrees => _tilt;

    /// <summary>
    /// The reading of the phone held still: a reading fixed by <see cref="Hold"/>, else the one of the
    /// tilt and the upside-down turn (upright: (0, -1, 0)). A held tilt never reads y above 0 upright,
    /// so only a turn brings the top of the phone down. Mid-turn, gravity swings round through the
    /// phone's side, so what reacts to the phone being upside down does so as the turn ends, not as the
    /// key is pressed.
    /// </summary>
    public Vector3 Resting
    {
        get
        {
            if (_held is { } held)
                return held;
            var x = _tilt.X * MathF.PI / 180f;
            var z = _tilt.Y * MathF.PI / 180f;
            var g = new Vector3(MathF.Sin(x), -MathF.Cos(x) * MathF.Cos(z), -MathF.Cos(x) * MathF.Sin(z));
            if (_turn == 0)
                return g;
            if (_turn == 1)
                return g with { X = -g.X, Y = -g.Y };
            var (sin, cos) = MathF.SinCos(TurnDegrees * MathF.PI / 180f);
            return g with { X = g.X * cos - g.Y * sin, Y = g.X * sin + g.Y * cos };
        }
    }

    /// <summary>The phone reads <paramref name="g"/> at rest from now on (in g).</summary>
    public void Hold(Vector3 g) => _held = g;

    public void ToggleUpsideDown() => UpsideDown = !UpsideDown;

    /// <summary>A short burst of swings well above 1 g; starting again restarts it.</summary>
    public void Shake() => _shakeElapsed = 0;

    /// <summary>The reading in a shake at <paramref name="elapsed"/> seconds: the resting one plus a sideways swing.</summary>
    public Vector3 ShakeReading(float elapsed)
    {
        var sign = (int)(elapsed * ShakeSwingsPerSecond) % 2 == 0 ? 1f : -1f;
        return Resting + new Vector3(sign * ShakeSwing, 0, 0);
    }

    public void Tap(Vector2 at)
    {
        _timeline.Enqueue(() => _input.FingerDown(PrimaryFinger, at));
        _timeline.Enqueue(() => _input.FingerUp(PrimaryFinger, at));
    }

    /// <summary>A finger goes down, moves in a straight line over <paramref name="steps"/> frames and lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        _timeline.Enqueue(() => _input.FingerDown(PrimaryFinger, from));
        for (var i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            _timeline.Enqueue(() => _input.FingerMove(PrimaryFinger, at));
        }
        _timeline.Enqueue(() => _input.FingerUp(PrimaryFinger, to));
    }

    /// <summary>Two fingers down in the same frame (the first and the second finger).</summary>
    public void TwoFingersDown(Vector2 first, Vector2 second)
    {
        _input.FingerDown(PrimaryFinger, first);
        _input.FingerDown(SecondFinger, second);
    }

    public void TwoFingersUp(Vector2 first, Vector2 second)
    {
        _input.FingerUp(PrimaryFinger, first);
        _input.FingerUp(SecondFinger, second);
    }

    public void TapTwo(Vector2 first, Vector2 second)
    {
        _timeline.Enqueue(() => TwoFingersDown(first, second));
        _timeline.Enqueue(() => TwoFingersUp(first, second));
    }

    /// <summary>Two fingers go down side by side about <paramref name="centre"/>.</summary>
    public void BeginPinch(Vector2 centre)
    {
        Pinching = true;
        _pinchCentre = centre;
        _pinchHalfGap = new Vector2(PinchStartHalfGap, 0);
        var (a, b) = PinchFingers;
        TwoFingersDown(a, b);
    }

    /// <summary>Moves the pinch fingers mirrored about the centre, each <paramref name="halfGap"/> from it.</summary>
    public void MovePinch(Vector2 halfGap)
    {
        if (!Pinching)
            return;
        _pinchHalfGap = halfGap;
        var (a, b) = PinchFingers;
        _input.FingerMove(PrimaryFinger, a);
        _input.FingerMove(SecondFinger, b);
    }

    /// <summary>
    /// The pinch fingers leave as cancelled touches: a pinch that barely moved would otherwise end as a
    /// tap on whatever lay under its fingers.
    /// </summary>
    public void EndPinch()
    {
        if (!Pinching)
            return;
        Pinching = false;
        _input.FingerCancel(PrimaryFinger);
        _input.FingerCancel(SecondFinger);
    }

    /// <summary>A pinch about <paramref name="centre"/> whose gap grows (or shrinks) by <paramref name="factor"/>.</summary>
    public void Pinch(Vector2 centre, float factor)
    {
        _timeline.Enqueue(() => BeginPinch(centre));
        var start = new Vector2(PinchStartHalfGap, 0);
        for (var i = 1; i <= PinchFrames; i++)
        {
            var halfGap = start * (1f + (factor - 1f) * i / PinchFrames);
            _timeline.Enqueue(() => MovePinch(halfGap));
        }
        _timeline.Enqueue(EndPinch);
    }

    /// <summary>Plays this frame's part of the timed gestures and reports the device motion.</summary>
    public void Update(float deltaSeconds)
    {
        if (_timeline.TryDequeue(out var step))
            step();
        var turn = TiltDegreesPerSecond * deltaSeconds;
        _tilt = new Vector2(Approach(_tilt.X, HeldArrows.X * MaxTiltDegrees, turn), Approach(_tilt.Y, HeldArrows.Y * MaxTiltDegrees, turn));
        // The last step lands on the end exactly, so an upright phone reads exactly upright again.
        var turned = UpsideDown ? 1f : 0f;
        _turn = Approach(_turn, turned, deltaSeconds / TurnSeconds);
        if (MathF.Abs(_turn - turned) < 1e-4f)
            _turn = turned;

        var g = Resting;
        if (_shakeElapsed is { } elapsed)
        {
            g = ShakeReading(elapsed);
            elapsed += deltaSeconds;
            _shakeElapsed = elapsed >= ShakeSeconds ? null : elapsed;
        }
        _input.SetAcceleration(g);
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
