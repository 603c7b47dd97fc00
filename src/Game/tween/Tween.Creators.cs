/*
 * Creates tweens, or reuses the one an object already has, and finds or removes them by type. Each
 * public creator goes through Position, Rotation or Colour to Prepare, which picks the component
 * and sets what all types share; the helper then fills in the values its own type reads. No
 * creator sets the start or end time: Start does that for a new component, and Finish for one
 * taken over in its callback. A live tween that is reused keeps its callback until
 * SetFinishCallback replaces it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Tweening;

/// <summary>The static creators and lookups of tweens.</summary>
public sealed partial class Tween
{
    /// <summary>The object's first tween of this type, unless that one is on its way out.</summary>
    public static Tween? GetTween(GameObject? obj, TweenType type)
    {
        if (!obj.IsLive())
            return null;
        // By index: a foreach over the read-only list would box its enumerator on every lookup.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The first live component of the type settles the answer: if it is marked destroyed,
            // the result is null and the search goes no further. This is also the case while
            // Finish runs a callback, which is why Prepare asks HandingOn next.
            if (components[i] is Tween t && t.IsAlive && t.tweenType == type)
                return t.isDestroyed ? null : t;
        }
        return null;
    }

    /// <summary>The object's tween of this type whose callback is running as it finishes, set up afresh.</summary>
    private static Tween? HandingOn(GameObject obj, TweenType type)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Both flags are set together only while Finish runs the callback. Once TakeOver has
            // cleared isDestroyed, a second creation in the same callback finds the tween through
            // GetTween instead.
            if (components[i] is Tween { handingOn: true, isDestroyed: true } t && t.IsAlive && t.tweenType == type)
            {
                // Clearing isDestroyed here is what tells Finish to restart the clock instead of
                // destroying the component. The old callback is dropped too, so the next tween
                // needs its own.
                t.TakeOver();
                return t;
            }
        }
        return null;
    }

    /// <summary>Removes the tween at the end of the frame, without its callback.</summary>
    public static void RemoveTween(GameObject? obj, TweenType type)
    {
        // A tween whose finish callback is running is not found, so this leaves it alone; Finish
        // destroys it afterwards unless it was taken over.
        if (GetTween(obj, type) is { } t)
            t.World.Destroy(t);
    }

    /// <summary>
    /// With transformLocal false the world position is written, or the anchored position once
    /// SetUseRectTransform(true) is called.
    /// </summary>
    public static Tween PositionX(RectTransform t, TweenStyle style, float from, float to, float durationMs, bool transformLocal, LoopType loop) =>
        Position(t, TweenType.PositionX, style, from, to, durationMs, transformLocal, loop);

    public static Tween PositionY(RectTransform t, TweenStyle style, float from, float to, float durationMs, bool transformLocal, LoopType loop) =>
        Position(t, TweenType.PositionY, style, from, to, durationMs, transformLocal, loop);

    /// <summary>
    /// Z has no anchored form: ApplyValue ignores useRectTransform for it.
    /// </summary>
    public static Tween PositionZ(RectTransform t, TweenStyle style, float from, float to, float durationMs, bool transformLocal, LoopType loop) =>
        Position(t, TweenType.PositionZ, style, from, to, durationMs, transformLocal, loop);

    /// <summary>
    /// Scale is written to LocalScale in any case, so the true passed for local has no effect on
    /// it.
    /// </summary>
    public static Tween ScaleX(RectTransform t, TweenStyle style, float from, float to, float durationMs, LoopType loop) =>
        Position(t, TweenType.ScaleX, style, from, to, durationMs, true, loop);

    public static Tween ScaleY(RectTransform t, TweenStyle style, float from, float to, float durationMs, LoopType loop) =>
        Position(t, TweenType.ScaleY, style, from, to, durationMs, true, loop);

    public static Tween ScaleZ(RectTransform t, TweenStyle style, float from, float to, float durationMs, LoopType loop) =>
        Position(t, TweenType.ScaleZ, style, from, to, durationMs, true, loop);

    /// <summary>Turns the object by <paramref name="angle"/> degrees about a fixed world pivot.</summary>
    public static Tween RotateAround(RectTransform t, TweenStyle style, Vector3 point, Vector3 axis, float angle, float durationMs, LoopType loop)
    {
        var tween = Rotation(t, style, axis, angle, durationMs, loop);
        tween.point = point;
        // A reused tween may still follow a transform, and Turn prefers a live pointT to point.
        tween.pointT = null;
        return tween;
    }

    /// <summary>Turns the object about a pivot that follows another transform.</summary>
    public static Tween RotateAround(RectTransform t, TweenStyle style, RectTransform point, Vector3 axis, float angle, float durationMs, LoopType loop)
    {
        var tween = Rotation(t, style, axis, angle, durationMs, loop);
        // The fixed point is left as it is; Turn falls back on it once the followed object is no
        // longer alive.
        tween.pointT = point;
        return tween;
    }

    /// <summary>
    /// The tween keeps no reference to the image: ApplyColour looks it up on the object by tween
    /// type at each step.
    /// </summary>
    public static Tween Colour(Image image, TweenStyle style, Color from, Color to, float durationMs, LoopType loop) =>
        Colour(image.GameObject, TweenType.ColourImage, style, from, to, durationMs, loop);

    public static Tween Colour(Text text, TweenStyle style, Color from, Color to, float durationMs, LoopType loop) =>
        Colour(text.GameObject, TweenType.ColourText, style, from, to, durationMs, loop);

    /// <summary>Fades any other drawn item (a shape) of the object.</summary>
    public static Tween Colour(Graphic graphic, TweenStyle style, Color from, Color to, float durationMs, LoopType loop) =>
        Colour(graphic.GameObject, TweenType.ColourMaterial, style, from, to, durationMs, loop);

    private static Tween Position(RectTransform t, TweenType type, TweenStyle style, float from, float to, float durationMs, bool local, LoopType loop)
    {
        var tween = Prepare(t.GameObject, type, style, durationMs, loop);
        tween.fromValue = from;
        tween.toValue = to;
        tween.useLocal = local;
        return tween;
    }

    private static Tween Rotation(RectTransform t, TweenStyle style, Vector3 axis, float angle, float durationMs, LoopType loop)
    {
        var tween = Prepare(t.GameObject, TweenType.Rotation, style, durationMs, loop);
        // Update turns the object by the difference from angleSoFar, so the angle counts from
        // where the object stands now. For a linear turn of 90 degrees in 1000 ms, 22.5 are done
        // at 250 ms, and at 500 ms another 22.5 are added to reach 45.
        tween.angleSoFar = 0;
        tween.fromValue = 0;
        tween.toValue = angle;
        tween.axis = axis;
        return tween;
    }

    private static Tween Colour(GameObject obj, TweenType type, TweenStyle style, Color from, Color to, float durationMs, LoopType loop)
    {
        var tween = Prepare(obj, type, style, durationMs, loop);
        tween.fromColour = from;
        tween.toColour = to;
        return tween;
    }

    private static Tween Prepare(GameObject obj, TweenType type, TweenStyle style, float durationMs, LoopType loop)
    {
        // The order matters: a live tween is re-targeted first, then one in its finish callback is
        // taken over, and only then is a component added. This keeps a repeated animation from
        // piling up components.
        var tween = GetTween(obj, type) ?? HandingOn(obj, type) ?? obj.AddComponent<Tween>();
        // A new component does not have its type yet, and GetTween finds it by this field.
        tween.tweenType = type;
        tween.tweenStyle = style;
        tween.duration = durationMs;
        tween.loopType = loop;
        return tween;
    }
}
