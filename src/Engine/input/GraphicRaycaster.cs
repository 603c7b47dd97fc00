using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// Finds the topmost canvas item under a screen point. Items are drawn roots by canvas sort order (ties
/// keep tree order), then parent before children and siblings in order, so the last one drawn is on top;
/// the walk goes the other way round and stops at the first hit.
/// </summary>
internal sealed class GraphicRaycaster
{
    private readonly List<GameObject> _roots = [];
    private readonly List<int> _orders = [];

    /// <summary>The topmost active graphic taking pointer input under the point, or none.</summary>
    public GameObject? Raycast(World world, Vector2 screenPoint)
    {
        SortRoots(world.Roots);
        var camera = world.MainCamera;
        GameObject? hit = null;
        for (var i = _roots.Count - 1; i >= 0 && hit is null; i--)
            hit = Walk(_roots[i].Transform, screenPoint, camera);
        _roots.Clear();
        return hit;
    }

    /// <summary>Roots by ascending sort order; insertion sort keeps equal orders in tree order.</summary>
    private void SortRoots(IReadOnlyList<GameObject> roots)
    {
        _roots.Clear();
        _orders.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var order = root.GetComponent<Canvas.Canvas>()?.SortOrder ?? 0;
            var at = _orders.Count;
            while (at > 0 && _orders[at - 1] > order)
                at--;
            _roots.Insert(at, root);
            _orders.Insert(at, order);
        }
    }

    private static GameObject? Walk(RectTransform t, Vector2 point, Camera? camera)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy || IgnoresInput(obj))
            return null;
        // Nothing under a mask is hit outside the mask's rectangle, the mask's own graphics included.
        if (HasActiveMask(obj) && !RectTransformUtility.RectangleContainsScreenPoint(t, point, camera))
            return null;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            if (Walk(t.GetChild(i), point, camera) is { } hit)
                return hit;
        }
        return IsTargetAt(obj, point, camera) ? obj : null;
    }

    private static bool IgnoresInput(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { BlocksRaycasts: false } group && group.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private static bool HasActiveMask(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask2D mask && mask.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private static bool IsTargetAt(GameObject obj, Vector2 point, Camera? camera)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.Raycast(point, camera))
                return true;
        }
        return false;
    }
}
