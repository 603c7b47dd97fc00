using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Game.Screens;

namespace Game.Core;

/// <summary>Conversions between screen pixels and the screen container in which the feedback marks stand.</summary>
public static class GameHelper
{
    /// <summary>A screen point (pixels, origin bottom-left) in the local units of the screen container.</summary>
    public static Vector2 ToCanvasPoint(Vector2 point)
    {
        var manager = UIPanelManager._Insance;
        if (!manager.IsLive() || manager._PanelParent is null)
            return point;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(manager._PanelParent, point, manager.World.MainCamera);
    }

    /// <summary>The screen point of a rectangle's world position.</summary>
    public static Vector2 CanvasToScreenPoint(RectTransform rect) =>
        RectTransformUtility.WorldToScreenPoint(rect.GameObject.World.MainCamera, rect.Position);
}
