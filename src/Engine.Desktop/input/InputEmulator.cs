using System.Numerics;
using Engine.Input;

namespace Engine.Desktop.Input;

/// <summary>
/// Turns a mouse and keyboard into what a phone would report, through the engine's
/// <see cref="GestureSynthesizer"/>: the mouse is finger 0; a right-click places a second finger that the
/// next press puts down together with the first; Ctrl+drag and the wheel pinch with two fingers mirrored
/// about the cursor; arrow keys tilt; a key turns the phone upside down; another shakes it.
/// Positions are game-view pixels (origin bottom-left).
/// </summary>
public sealed class InputEmulator
{
    public const int MouseFinger = GestureSynthesizer.PrimaryFinger;
    public const int SecondFinger = GestureSynthesizer.SecondFinger;

    /// <summary>One wheel notch spreads the pinch fingers by this part of their gap.</summary>
    public const float WheelPinchStep = 0.15f;

    private readonly InputState _input;
    private Vector2 _pinchPressPoint;
    private bool _dragPinch;
    private bool _mouseDown;
    private bool _secondDown;
    private float _wheelNotches;
    private Vector2 _wheelAt;

    public InputEmulator(InputState input)
    {
        _input = input;
        Gestures = new GestureSynthesizer(input);
    }

    public GestureSynthesizer Gestures { get; }

    /// <summary>Where the second finger waits for the next press (right-click placed it), if anywhere.</summary>
    public Vector2? GhostFinger { get; private set; }

    /// <summary>True while a Ctrl+drag or wheel pinch holds two fingers down.</summary>
    public bool Pinching => Gestures.Pinching;

    public (Vector2 A, Vector2 B) PinchFingers => Gestures.PinchFingers;

    public bool UpsideDown => Gestures.UpsideDown;

    public bool Shaking => Gestures.Shaking;

    /// <summary>Tilt in degrees: x to the right, y toward the player (arrow up tips the top away).</summary>
    public Vector2 Tilt => Gestures.TiltDegrees;

    /// <summary>Which arrow keys are held: (-1..1 horizontal, -1..1 vertical).</summary>
    public Vector2 HeldArrows
    {
        get => Gestures.HeldArrows;
        set => Gestures.HeldArrows = value;
    }

    public Vector2 MousePosition { get; private set; }

    public void MouseDown(Vector2 at, bool control)
    {
        MousePosition = at;
        if (_mouseDown || Pinching || Gestures.Busy && !Gestures.Shaking)
            return;
        if (control)
        {
            Gestures.BeginPinch(at);
            _dragPinch = true;
            _pinchPressPoint = at;
            return;
        }
        _mouseDown = true;
        if (GhostFinger is { } ghost)
        {
            _secondDown = true;
            Gestures.TwoFingersDown(at, ghost);
            GhostFinger = null;
        }
        else
        {
            _input.FingerDown(MouseFinger, at);
        }
    }

    public void MouseMove(Vector2 at)
    {
        MousePosition = at;
        if (_dragPinch)
            Gestures.MovePinch(new Vector2(GestureSynthesizer.PinchStartHalfGap, 0) + (at - _pinchPressPoint));
        else if (_mouseDown)
            _input.FingerMove(MouseFinger, at);
    }

    public void MouseUp(Vector2 at)
    {
        MousePosition = at;
        if (_dragPinch)
        {
            _dragPinch = false;
            Gestures.EndPinch();
            return;
        }
        if (!_mouseDown)
            return;
        _mouseDown = false;
        if (_secondDown)
        {
            _secondDown = false;
            Gestures.TwoFingersUp(at, SecondFingerPosition);
        }
        else
        {
            _input.FingerUp(MouseFinger, at);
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
        if (_dragPinch || _mouseDown || notches == 0)
            return;
        // A wheel turned quickly sends notch after notch: those that come during a pinch follow it.
        _wheelNotches += notches;
        _wheelAt = at;
        StartWheelPinch();
    }

    private void StartWheelPinch()
    {
        if (_wheelNotches == 0 || Pinching || _mouseDown || Gestures.Busy && !Gestures.Shaking)
            return;
        Gestures.Pinch(_wheelAt, MathF.Pow(1 + WheelPinchStep, _wheelNotches));
        _wheelNotches = 0;
    }

    public void ToggleUpsideDown() => Gestures.ToggleUpsideDown();

    public void Shake() => Gestures.Shake();

    public void CancelGhost() => GhostFinger = null;

    /// <summary>Advances the timed gestures (wheel pinch, tilt, shake) and reports the device motion.</summary>
    public void Update(float realDeltaSeconds)
    {
        StartWheelPinch();
        Gestures.Update(realDeltaSeconds);
    }

    private Vector2 SecondFingerPosition
    {
        get
        {
            var touches = _input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                if (touches[i].FingerId == SecondFinger)
                    return touches[i].Position;
            }
            return MousePosition;
        }
    }
}
