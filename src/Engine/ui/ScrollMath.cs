using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The arithmetic of scrolling: content bounds in the viewport, rubber banding, spring back.</summary>
internal static class ScrollMath
{
    /// <summary>The rectangle's corners (lower-left, upper-right) in the local space of <paramref name="space"/>.</summary>
    public static (Vector2 Min, Vector2 Max) BoundsIn(RectTransform rect, RectTransform space)
    {
        var r = rect.Rect;
        var a = space.InverseTransformPoint(rect.TransformPoint(new Vector3(r.X, r.Y, 0)));
        var b = space.InverseTransformPoint(rect.TransformPoint(new Vector3(r.Right, r.Top, 0)));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>
    /// How far the content must move along an axis to sit inside the view. Content smaller than the view
    /// keeps to the start edge (the top for vertical, the left for horizontal).
    /// </summary>
    public static float Offset(float contentMin, float contentMax, float viewMin, float viewMax, bool vertical)
    {
        var tooSmall = contentMax - contentMin <= viewMax - viewMin;
        if (vertical)
        {
            if (tooSmall || contentMax < viewMax)
                return viewMax - contentMax;
            return contentMin > viewMin ? viewMin - contentMin : 0f;
        }
        if (tooSmall || contentMin > viewMin)
            return viewMin - contentMin;
        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    /// <summary>How far a drag past the edge shows: less and less the further it pulls.</summary>
    public static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0)
            return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>Critically damped approach to <paramref name="target"/> taking about <paramref name="smoothTime"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0)
            return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if (target - current > 0 == result > target)
        {
            velocity = 0;
            return target;
        }
        return result;
    }
}
