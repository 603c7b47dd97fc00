using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using Game.Core;
using Game.Platform.Host;
using Game.Screens;

namespace Game.Keyboard;

/// <summary>
/// What the keyboard can reach: the topmost layer the player sees (a host piece, a dialog, a screen, and
/// on the play screen the level's own tappable things), its controls in reading order, and their places.
/// </summary>
internal static class FocusTargets
{
    /// <summary>The object of the topmost layer that takes the player's input, or none.</summary>
    public static GameObject? TopLayer(World world)
    {
        foreach (var root in world.Roots)
        {
            if (!root.IsLive() || root.Name != HostOverlay.Name || !root.ActiveInHierarchy)
                continue;
            var pieces = root.Transform.Children;
            for (var i = pieces.Count - 1; i >= 0; i--)
            {
                var piece = pieces[i].GameObject;
                if (piece.IsLive() && piece.ActiveInHierarchy && HasControl(piece))
                    return piece;
            }
        }
        var screens = UIPanelManager._Insance;
        if (!screens.IsLive() || screens._PanelParent is not { } parent)
            return null;
        for (var i = parent.Children.Count - 1; i >= 0; i--)
        {
            var screen = parent.Children[i].GameObject;
            if (screen.IsLive() && screen.ActiveInHierarchy && !screens.IsLeaving(screen) && screen.GetComponent<UIPanelBase>() is not null)
                return screen;
        }
        return null;
    }

    /// <summary>The controls of the layer in reading order (right to left when <paramref name="mirrored"/>).</summary>
    public static List<GameObject> InReadingOrder(World world, GameObject layer, bool mirrored)
    {
        var found = new List<GameObject>();
        Collect(layer, found);
        if (layer.GetComponent<UIPanelBase>() is { _PanelName: ScreenNames.PlayPanel }
            && LevelManager._Instance is { levelParent: { } level })
            Collect(level.GameObject, found);
        var places = found.Select(o => (Object: o, Rect: ScreenRect(world, o))).ToList();
        // Rows first (a control whose centre is level with a row's first one joins the row), then across.
        places.Sort((a, b) => b.Rect.Center.Y.CompareTo(a.Rect.Center.Y));
        var ordered = new List<GameObject>(places.Count);
        var row = new List<(GameObject Object, RectF Rect)>();
        foreach (var place in places)
        {
            if (row.Count > 0 && MathF.Abs(row[0].Rect.Center.Y - place.Rect.Center.Y) > Math.Min(row[0].Rect.Height, place.Rect.Height) / 2)
                Flush(row, ordered, mirrored);
            row.Add(place);
        }
        Flush(row, ordered, mirrored);
        return ordered;
    }

    /// <summary>The object's rectangle on the screen in pixels (origin bottom-left).</summary>
    public static RectF ScreenRect(World world, GameObject obj)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        obj.Transform.GetWorldCorners(corners);
        var camera = world.MainCamera;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = RectTransformUtility.WorldToScreenPoint(camera, corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>True when a tap on the object does something: a button that takes presses, or a tap handler.</summary>
    public static bool IsControl(GameObject obj)
    {
        if (!obj.IsLive() || !obj.ActiveInHierarchy)
            return false;
        if (obj.GetComponent<Button>() is { } button)
            return button.IsActiveAndEnabled && button.Interactable;
        if (obj.GetComponent<Graphic>() is not { RaycastTarget: true, IsActiveAndEnabled: true })
            return false;
        return obj.GetComponent<IPointerClickHandler>() is Component { IsActiveAndEnabled: true };
    }

    private static bool HasControl(GameObject obj)
    {
        if (IsControl(obj))
            return true;
        foreach (var child in obj.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy && HasControl(child.GameObject))
                return true;
        }
        return false;
    }

    private static void Collect(GameObject obj, List<GameObject> found)
    {
        if (!obj.IsLive() || !obj.ActiveInHierarchy)
            return;
        if (IsControl(obj))
        {
            found.Add(obj);
            return;
        }
        foreach (var child in obj.Transform.Children)
            Collect(child.GameObject, found);
    }

    private static void Flush(List<(GameObject Object, RectF Rect)> row, List<GameObject> ordered, bool mirrored)
    {
        row.Sort((a, b) => mirrored ? b.Rect.Center.X.CompareTo(a.Rect.Center.X) : a.Rect.Center.X.CompareTo(b.Rect.Center.X));
        foreach (var (obj, _) in row)
            ordered.Add(obj);
        row.Clear();
    }
}
