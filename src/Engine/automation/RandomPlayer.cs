using System.Numerics;
using Engine.Core;
using Engine.Headless;
using Engine.Input;
using Engine.UI;

namespace Engine.Automation;

/// <summary>
/// Plays at random through the real input path, for soak runs: taps and drags on whatever takes input,
/// two-finger taps, pinches, tilts, shakes and wheel turns, all from one seed so a run can be repeated.
/// The gestures are the ones the window's mouse and keys make (<see cref="GestureSynthesizer"/>).
/// </summary>
public sealed class RandomPlayer
{
    private const int MouseFinger = GestureSynthesizer.PrimaryFinger;

    private readonly HeadlessRunner _host;
    private readonly GestureSynthesizer _gestures;
    private readonly Random _random;
    private readonly List<Graphic> _targets = [];
    private readonly Queue<Action> _plan = new();

    public RandomPlayer(HeadlessRunner host, int seed)
    {
        _host = host;
        _random = new Random(seed);
        _gestures = new GestureSynthesizer(host.World.Input);
    }

    /// <summary>Gestures started so far.</summary>
    public long Gestures { get; private set; }

    private World World => _host.World;

    private InputState Input => World.Input;

    /// <summary>Feeds this frame's part of the current gesture, or starts a new one, then steps the frame.</summary>
    public void StepFrame()
    {
        // A timed gesture plays out before the plan goes on.
        if (!_gestures.Busy)
        {
            if (_plan.Count == 0)
                Plan();
            _plan.Dequeue()();
        }
        _gestures.Update((float)_host.FrameSeconds);
        _host.StepFrame();
    }

    private void Plan()
    {
        Gestures++;
        var roll = _random.NextDouble();
        if (roll < 0.55)
            PlanTap(Target());
        else if (roll < 0.75)
            PlanDrag(Target(), RandomVector(400));
        else if (roll < 0.80)
            PlanTwoFingerTap(Target(), Target());
        else if (roll < 0.85)
            PlanPinch(0.4f + (float)_random.NextDouble() * 2f);
        else if (roll < 0.90)
            PlanTilt();
        else if (roll < 0.93)
            PlanShake();
        else if (roll < 0.96)
            _plan.Enqueue(() => Input.Scroll(Target(), RandomVector(3)));
        else
            Wait(_random.Next(1, 90));
    }

    private void PlanTap(Vector2 at)
    {
        _plan.Enqueue(() => Input.FingerDown(MouseFinger, at));
        Wait(_random.Next(0, 12));
        _plan.Enqueue(() => Input.FingerUp(MouseFinger, at));
    }

    private void PlanDrag(Vector2 from, Vector2 by)
    {
        var steps = _random.Next(2, 20);
        _plan.Enqueue(() => _gestures.Drag(from, from + by, steps));
    }

    private void PlanTwoFingerTap(Vector2 a, Vector2 b)
    {
        _plan.Enqueue(() => _gestures.TwoFingersDown(a, b));
        Wait(_random.Next(0, 20));
        _plan.Enqueue(() => _gestures.TwoFingersUp(a, b));
    }

    private void PlanPinch(float factor)
    {
        var centre = new Vector2(World.Screen.Width, World.Screen.Height) / 2;
        _plan.Enqueue(() => _gestures.Pinch(centre, factor));
    }

    private void PlanTilt()
    {
        var g = Vector3.Normalize(new Vector3((float)_random.NextDouble() * 2 - 1, (float)_random.NextDouble() * 2 - 1, (float)_random.NextDouble() - 0.5f));
        _plan.Enqueue(() => _gestures.Hold(g));
        Wait(_random.Next(10, 60));
        _plan.Enqueue(() => _gestures.Hold(InputState.UprightGravity));
    }

    private void PlanShake() => _plan.Enqueue(_gestures.Shake);

    private void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
            _plan.Enqueue(static () => { });
    }

    /// <summary>The middle of something that takes input (most of the time), or anywhere on screen.</summary>
    private Vector2 Target()
    {
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        if (_random.NextDouble() < 0.2 || World.MainCamera is not { } camera)
            return new Vector2((float)_random.NextDouble(), (float)_random.NextDouble()) * screen;
        _targets.Clear();
        World.FindObjectsOfType(_targets);
        _targets.RemoveAll(static g => !g.RaycastTarget || !g.IsActiveAndEnabled);
        if (_targets.Count == 0)
            return screen / 2;
        var target = _targets[_random.Next(_targets.Count)];
        var point = camera.WorldToScreenPoint(target.Transform.Position);
        return Vector2.Clamp(point, Vector2.Zero, screen);
    }

    private Vector2 RandomVector(float length) =>
        new Vector2((float)_random.NextDouble() * 2 - 1, (float)_random.NextDouble() * 2 - 1) * length;
}
