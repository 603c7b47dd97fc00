using System.Numerics;
using Engine.Input;

namespace Engine.Desktop.Input;

/// <summary>
/// Turns a mouse and keyboard into what a phone would report: the mouse is finger 0; a right-click
/// places a second finger that the next press puts down together with the first; Ctrl+drag and the wheel
/// pinch with two fingers mirrored about the cursor; arrow keys tilt; a key turns the phone upside down;
/// another shakes it. Positions are game-view pixels (origin bottom-left).
/// </summary>
public sealed class InputEmulator
{
    public const int MouseFinger = 0;
    public const int SecondFinger = 1;

    private const float MaxTiltDegrees = 60f;
    private const float TiltSpeedDegreesPerSecond = 200f;
    private const float ShakeSeconds = 0.45f;
    private const float PinchStartHalfGap = 80f;
    private const float WheelPinchStep = 0.15f;
    private const int WheelPinchFrames = 6;

    private readonly InputState _input;
    private Vector2 _pinchCentre;
    private Vector2 _pinchHalfGap;
    private Vector2 _pinchPressPoint;
    private int _wheelPinchFramesLeft;
    private float _wheelPinchFactorPerFrame = 1f;
    private bool _mouseDown;
    private bool _secondDown;
    private float _shakeLeft;
    private float _shakePhase;
    private Vector2 _tilt;

    public InputEmulator(InputState input)
    {
        _input = input;
    }

    /// <summary>Where the second finger waits for the next press (right-click placed it), if anywhere.</summary>
    public Vector2? GhostFinger { get; private set; }

    /// <summary>True while a Ctrl+drag or wheel pinch holds two fingers down.</summary>
    public bool Pinching { get; private set; }

    /// <summary>The two pinch fingers while <see cref="Pinching"/>.</summary>
    public (Vector2 A, Vector2 B) PinchFingers => (_pinchCentre + _pinchHalfGap, _pinchCentre - _pinchHalfGap);

    public bool UpsideDown { get; private set; }

    public bool Shaking => _shakeLeft > 0;

    /// <summary>Tilt in degrees: x to the right, y toward the player (arrow up tips the top away).</summary>
    public Vector2 Tilt => _tilt;

    /// <summary>Which arrow keys are held: (-1..1 horizontal, -1..1 vertical).</summary>
    public Vector2 HeldArrows { get; set; }

    public Vector2 MousePosition { get; private set; }

    public void MouseDown(Vector2 at, bool control)
    {
        MousePosition = at;
        if (_mouseDown || Pinching)
            return;
        if (control)
        {
            BeginPinch(at, new Vector2(PinchStartHalfGap, 0));
            _pinchPressPoint = at;
            return;
        }
        _mouseDown = true;
        _input.FingerDown(MouseFinger, at);
        if (GhostFinger is { } ghost)
        {
            _secondDown = true;
            _input.FingerDown(SecondFinger, ghost);
            GhostFinger = null;
        }
    }

    public void MouseMove(Vector2 at)
    {
        MousePosition = at;
        if (Pinching && _wheelPinchFramesLeft == 0)
        {
            var offset = at - _pinchPressPoint;
            _pinchHalfGap = new Vector2(PinchStartHalfGap, 0) + offset;
            MovePinchFingers();
            return;
        }
        if (_mouseDown)
            _input.FingerMove(MouseFinger, at);
    }

    public void MouseUp(Vector2 at)
    {
        MousePosition = at;
        if (Pinching && _wheelPinchFramesLeft == 0)
        {
            EndPinch();
            return;
        }
        if (!_mouseDown)
            return;
        _mouseDown = false;
        _input.FingerUp(MouseFinger, at);
        if (_secondDown)
        {
            _secondDown = false;
            _input.FingerUp(SecondFinger, SecondFingerPosition);
        }
    }

    /// <summary>Right-click: place the second finger here, or take it away when clicked again near it.</summary>
    public void RightClick(Vector2 at)
    {
        if (GhostFinger is { } ghost && Vector2.Distance(ghost, at) < 40)
            GhostFinger = null;
        else
            GhostFinger = at;
    }

    /// <summary>A wheel notch pinches about the cursor: away from the player spreads, toward closes.</summary>
    public void WheelPinch(Vector2 at, float notches)
    {
        if (Pinching || _mouseDown || notches == 0)
            return;
        BeginPinch(at, new Vector2(PinchStartHalfGap, 0));
        _wheelPinchFramesLeft = WheelPinchFrames;
        var total = MathF.Pow(1 + WheelPinchStep, notches);
        _wheelPinchFactorPerFrame = MathF.Pow(total, 1f / WheelPinchFrames);
    }

    public void ToggleUpsideDown() => UpsideDown = !UpsideDown;

    public void Shake()
    {
        _shakeLeft = ShakeSeconds;
        _shakePhase = 0;
    }

    public void CancelGhost() => GhostFinger = null;

    /// <summary>Advances the timed emulations (tilt, shake, wheel pinch) and reports the device motion.</summary>
    public void Update(float realDeltaSeconds)
    {
        var step = TiltSpeedDegreesPerSecond * realDeltaSeconds;
        _tilt = new Vector2(Approach(_tilt.X, HeldArrows.X * MaxTiltDegrees, step), Approach(_tilt.Y, HeldArrows.Y * MaxTiltDegrees, step));

        if (_wheelPinchFramesLeft > 0)
        {
            _wheelPinchFramesLeft--;
            _pinchHalfGap *= _wheelPinchFactorPerFrame;
            MovePinchFingers();
            if (_wheelPinchFramesLeft == 0)
                EndPinch();
        }

        var g = Gravity();
        if (_shakeLeft > 0)
        {
            _shakeLeft -= realDeltaSeconds;
            _shakePhase += realDeltaSeconds * 18f * MathF.PI;
            // A hand shaking a phone: about 2.5 g back and forth along the screen's x, a little along y.
            g += new Vector3(2.5f * MathF.Sin(_shakePhase), 0.8f * MathF.Cos(_shakePhase * 0.5f), 0);
        }
        _input.SetAcceleration(g);
    }

    /// <summary>The reading of a phone held still at the current tilt (upright: (0, -1, 0)).</summary>
    public Vector3 Gravity()
    {
        var x = _tilt.X * MathF.PI / 180f;
        var z = _tilt.Y * MathF.PI / 180f;
        var g = new Vector3(MathF.Sin(x), -MathF.Cos(x) * MathF.Cos(z), -MathF.Cos(x) * MathF.Sin(z));
        return UpsideDown ? g with { X = -g.X, Y = -g.Y } : g;
    }

    private Vector2 SecondFingerPosition
    {
        get
        {
            foreach (var t in _input.Touches)
            {
                if (t.FingerId == SecondFinger)
                    return t.Position;
            }
            return MousePosition;
        }
    }

    private void BeginPinch(Vector2 centre, Vector2 halfGap)
    {
        Pinching = true;
        _pinchCentre = centre;
        _pinchHalfGap = halfGap;
        var (a, b) = PinchFingers;
        _input.FingerDown(MouseFinger, a);
        _input.FingerDown(SecondFinger, b);
    }

    private void MovePinchFingers()
    {
        var (a, b) = PinchFingers;
        _input.FingerMove(MouseFinger, a);
        _input.FingerMove(SecondFinger, b);
    }

    private void EndPinch()
    {
        Pinching = false;
        var (a, b) = PinchFingers;
        _input.FingerUp(MouseFinger, a);
        _input.FingerUp(SecondFinger, b);
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
