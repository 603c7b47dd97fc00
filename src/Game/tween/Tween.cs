using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Tweening;

/// <summary>
/// Animates one value of its object (a position coordinate, a scale axis, a turn, a turn's pivot or a
/// colour) over a duration on the wall clock, with an easing curve and a loop behaviour. An object runs
/// at most one live tween of each type: creating another re-targets it.
/// </summary>
public sealed partial class Tween : Component
{
    private TweenType tweenType;
    private TweenStyle tweenStyle;
    private float duration;
    private double startTime;
    private double endTime;
    private LoopType loopType;
    private bool useRectTransform;
    private OnTweenFinished? finishCallback;
    private object[] bundleObjects = [];
    private bool isDestroyed;
    // Set while a finished tween's callback runs: a tween of the same type it starts on the object takes this one over.
    private bool handingOn;
    private float fromValue;
    private float toValue;
    private bool useLocal;
    private Vector3 point;
    private RectTransform? pointT;
    private Vector3 axis;
    private float angleSoFar;
    private Vector3 fromPoint;
    private Vector3 toPoint;
    private Color fromColour;
    private Color toColour;

    public TweenType Type => tweenType;

    public bool IsTweenDestroyed => isDestroyed;

    /// <summary>The pivot of a turn when it follows no transform.</summary>
    public Vector3 Point
    {
        get => point;
        set => point = value;
    }

    /// <summary>Milliseconds since 1970 on the wall clock, as the frame read it.</summary>
    private double Now => World.Time.WallMilliseconds;

    public void SetFinishCallback(OnTweenFinished? callback, object[]? bundle)
    {
        finishCallback = callback;
        bundleObjects = bundle ?? [];
    }

    public void SetUseRectTransform(bool value) => useRectTransform = value;

    /// <summary>Marks the tween gone (no longer found) and removes it at the end of the frame.</summary>
    public void DestroyTween()
    {
        isDestroyed = true;
        World.Destroy(this);
    }

    /// <summary>Moves the pivot of this turn from one point to another; only a rotation tween has a pivot.</summary>
    public Tween? TweenRotationPoint(TweenStyle style, Vector3 from, Vector3 to, float durationMs, LoopType loop)
    {
        if (tweenType != TweenType.Rotation)
        {
            World.Log.Error("Cannot set a TweenType.RotationPoint on a Tween that is not a TweenType.Rotation.");
            return null;
        }
        var t = Prepare(GameObject, TweenType.RotationPoint, style, durationMs, loop);
        t.fromPoint = from;
        t.toPoint = to;
        return t;
    }

    /// <summary>Progress through the cycle after the easing curve; not clamped.</summary>
    public float GetLerpT()
    {
        var u = (float)(Now - startTime) / duration;
        return tweenStyle switch
        {
            TweenStyle.EaseIn => u * (u * u),
            TweenStyle.EaseOut => 1 - (1 - u) * (1 - u) * (1 - u),
            _ => u,
        };
    }

    protected override void Start()
    {
        startTime = Now;
        endTime = Now + duration;
    }

    protected override void Update()
    {
        if (isDestroyed)
            return;
        var now = Now;
        if (now >= endTime && loopType == LoopType.None)
        {
            Finish(now);
            return;
        }
        if (now >= endTime)
        {
            EndCycle(now);
            finishCallback?.Invoke(GameObject, bundleObjects);
            return;
        }
        var f = Math.Clamp(GetLerpT(), 0f, 1f);
        switch (tweenType)
        {
            case <= TweenType.ScaleZ:
                ApplyValue(fromValue + (toValue - fromValue) * f);
                break;
            case TweenType.Rotation:
                var a = fromValue + (toValue - fromValue) * f;
                Turn(a - angleSoFar);
                angleSoFar = a;
                break;
            case TweenType.RotationPoint:
                ApplyPivot(Vector3.Lerp(fromPoint, toPoint, f));
                break;
            default:
                ApplyColour(Color.Lerp(fromColour, toColour, f));
                break;
        }
    }

    /// <summary>
    /// The last cycle is over: the end value is set and the tween is gone, unless its callback starts the same
    /// type on the object again (a mark that grows, then shrinks). That next tween is this one, set up afresh
    /// and starting now, as a new one would; the object keeps one tween of the type instead of adding another.
    /// </summary>
    private void Finish(double now)
    {
        SetEndValue();
        isDestroyed = true;
        handingOn = true;
        try
        {
            finishCallback?.Invoke(GameObject, bundleObjects);
        }
        finally
        {
            handingOn = false;
            if (isDestroyed)
                World.Destroy(this);
            else
            {
                startTime = now;
                endTime = now + duration;
            }
        }
    }

    /// <summary>Forgets the finished set-up before the tween is taken over as its own next tween.</summary>
    private void TakeOver()
    {
        isDestroyed = false;
        finishCallback = null;
        bundleObjects = [];
        useRectTransform = false;
        useLocal = false;
        point = default;
        pointT = null;
        axis = default;
        angleSoFar = 0;
        fromValue = toValue = 0;
        fromPoint = toPoint = default;
        fromColour = toColour = default;
    }

    private void EndCycle(double now)
    {
        switch (loopType)
        {
            case LoopType.Reset:
                startTime = now;
                endTime = now + duration;
                SetStartValue();
                break;
            case LoopType.Reverse:
                startTime = now;
                endTime = now + duration;
                SetEndValue();
                Swap();
                break;
        }
    }

    private void SetEndValue()
    {
        switch (tweenType)
        {
            case <= TweenType.ScaleZ:
                ApplyValue(toValue);
                break;
            case TweenType.Rotation:
                Turn(toValue - angleSoFar);
                angleSoFar = 0;
                break;
            case TweenType.RotationPoint:
                ApplyPivot(toPoint);
                break;
            default:
                ApplyColour(toColour);
                break;
        }
    }

    private void SetStartValue()
    {
        switch (tweenType)
        {
            case <= TweenType.ScaleZ:
                ApplyValue(fromValue);
                break;
            case TweenType.Rotation:
                Turn(-toValue);
                angleSoFar = 0;
                break;
            case TweenType.RotationPoint:
                ApplyPivot(fromPoint);
                break;
            default:
                ApplyColour(fromColour);
                break;
        }
    }

    private void Swap()
    {
        switch (tweenType)
        {
            case <= TweenType.Rotation:
                (fromValue, toValue) = (toValue, fromValue);
                // The object now stands at the old end angle: the reversed cycle starts from there.
                if (tweenType == TweenType.Rotation)
                    angleSoFar = fromValue;
                break;
            case TweenType.RotationPoint:
                (fromPoint, toPoint) = (toPoint, fromPoint);
                break;
            default:
                (fromColour, toColour) = (toColour, fromColour);
                break;
        }
    }

    private void ApplyValue(float v)
    {
        var t = Transform;
        switch (tweenType)
        {
            case TweenType.PositionX or TweenType.PositionY when !useLocal && useRectTransform:
                var anchored = t.AnchoredPosition;
                t.AnchoredPosition = tweenType == TweenType.PositionX ? anchored with { X = v } : anchored with { Y = v };
                break;
            case TweenType.PositionX or TweenType.PositionY or TweenType.PositionZ:
                var p = useLocal ? t.LocalPosition : t.Position;
                p = tweenType switch
                {
                    TweenType.PositionX => p with { X = v },
                    TweenType.PositionY => p with { Y = v },
                    _ => p with { Z = v },
                };
                if (useLocal)
                    t.LocalPosition = p;
                else
                    t.Position = p;
                break;
            default:
                var s = t.LocalScale;
                t.LocalScale = tweenType switch
                {
                    TweenType.ScaleX => s with { X = v },
                    TweenType.ScaleY => s with { Y = v },
                    _ => s with { Z = v },
                };
                break;
        }
    }

    private void Turn(float degrees)
    {
        var pivot = pointT is { GameObject.IsAlive: true } ? pointT.Position : point;
        Transform.RotateAround(pivot, axis, degrees);
    }

    private void ApplyPivot(Vector3 p)
    {
        var rotation = GetTween(GameObject, TweenType.Rotation);
        if (rotation is null)
        {
            DestroyTween();
            return;
        }
        rotation.point = p;
    }

    private void ApplyColour(Color c)
    {
        Graphic? target = tweenType switch
        {
            TweenType.ColourImage => GetComponent<Image>(),
            TweenType.ColourText => GetComponent<Text>(),
            _ => GetComponent<Graphic>(),
        };
        if (target is not null)
            target.Color = c;
    }
}
