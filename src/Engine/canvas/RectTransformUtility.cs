using System.Numerics;
using Engine.Core;

namespace Engine.Canvas;

/// <summary>Conversions between screen pixels and rectangle coordinates through a camera.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point (pixels, origin bottom-left) of a world position.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) =>
        camera is null ? new Vector2(world.X, world.Y) : camera.WorldToScreenPoint(world);

    /// <summary>Converts a screen point into the local coordinates of <paramref name="rect"/>.</summary>
    public static Vector2 ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera)
    {
        var world = camera is null ? new Vector3(screen, 0) : camera.ScreenToWorldPoint(screen);
        var local = rect.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>True when the screen point falls inside the rectangle as the camera shows it.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera) =>
        rect.Rect.Contains(ScreenPointToLocalPointInRectangle(rect, screen, camera));
}
