using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Game.Core;

namespace Game.Stages;

/// <summary>Where a level's items stand: on screen, inside an area, near each other.</summary>
public static class ItemPlaces
{
    /// <summary>How far beyond a screen edge (pixels) an item's screen point must be to count as gone.</summary>
    public const float OffScreenMarginPixels = 20f;

    /// <summary>The distance between two items' local positions (canvas units; the items share a parent).</summary>
    public static float Distance(RectTransform a, RectTransform b) => Vector3.Distance(a.LocalPosition, b.LocalPosition);

    /// <summary>True when the area's rectangle on screen holds the item's screen point.</summary>
    public static bool Contains(RectTransform area, RectTransform item) =>
        ContainsScreenPoint(area, GameHelper.CanvasToScreenPoint(item));

    /// <summary>True when the area's rectangle on screen holds the screen point (pixels).</summary>
    public static bool ContainsScreenPoint(RectTransform area, Vector2 screenPoint) =>
        RectTransformUtility.RectangleContainsScreenPoint(area, screenPoint, area.GameObject.World.MainCamera);

    /// <summary>True when the item's screen point is more than 20 pixels beyond any edge of the screen.</summary>
    public static bool IsOffScreen(RectTransform item)
    {
        var p = GameHelper.CanvasToScreenPoint(item);
        var screen = item.GameObject.World.Screen;
        return p.X > screen.Width + OffScreenMarginPixels || p.X < -OffScreenMarginPixels
            || p.Y < -OffScreenMarginPixels || p.Y > screen.Height + OffScreenMarginPixels;
    }

    /// <summary>The point in the screen container where the item is seen: where its feedback mark belongs.</summary>
    public static Vector2 CanvasPointOf(RectTransform item) => GameHelper.ToCanvasPoint(GameHelper.CanvasToScreenPoint(item));
}
