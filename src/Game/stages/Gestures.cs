using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;

namespace Game.Stages;

/// <summary>The gestures that several stages share: the item drag, the swipe trigger and the pinch-zoom step.</summary>
public static class Gestures
{
    public const float SwipeThresholdPixels = 20f;

    /// <summary>Canvas units per screen pixel (the canvas is 2272 units tall).</summary>
    public static float DragScale(World world) => CanvasScaler.UnitsPerPixel(world.Screen);

    /// <summary>Moves the dragged item with the finger; a two-finger gesture never drags.</summary>
    public static void DragItem(World world, PointerEventData data)
    {
        if (world.Input.TouchCount >= 2)
            return;
        MoveDragObject(world, data);
    }

    /// <summary>Moves the event's drag object by the pointer's movement, with no two-finger test.</summary>
    public static void MoveDragObject(World world, PointerEventData data)
    {
        if (!data.PointerDrag.IsLive())
            return;
        var s = DragScale(world);
        var t = data.PointerDrag.Transform;
        t.AnchoredPosition += data.Delta * s;
    }

    /// <summary>True for a single drag event that moves 20 pixels or more rightward or upward.</summary>
    public static bool IsSwipe(PointerEventData data) => data.Delta.X >= SwipeThresholdPixels || data.Delta.Y >= SwipeThresholdPixels;

    /// <summary>
    /// With exactly two fingers down, scales the item by the change of their gap and returns that change
    /// (positive when the fingers close); null when the step did not run.
    /// </summary>
    public static float? PinchZoom(World world, RectTransform? zoomObject, float zoomSpeed)
    {
        var input = world.Input;
        if (zoomObject is null || zoomObject.GameObject.IsDestroyed || input.TouchCount != 2)
            return null;
        var t0 = input.GetTouch(0);
        var t1 = input.GetTouch(1);
        var previous = Vector2.Distance(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
        var current = Vector2.Distance(t0.Position, t1.Position);
        var change = (previous - current) * zoomSpeed;
        var candidate = zoomObject.LocalScale - new Vector3(change);
        if (candidate.X > 0)
            zoomObject.LocalScale = candidate;
        return change;
    }
}
