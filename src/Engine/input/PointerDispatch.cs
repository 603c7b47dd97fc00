using Engine.Core;

namespace Engine.Input;

/// <summary>The pointer events the event system delivers.</summary>
internal enum PointerEventKind { Down, Up, Click, InitializePotentialDrag, BeginDrag, Drag, EndDrag, Scroll }

/// <summary>
/// Finds the receiver of a pointer event up the hierarchy and delivers it to every live handler on that
/// object. Switches on the event kind instead of taking delegates, so dispatch allocates nothing.
/// </summary>
internal static class PointerDispatch
{
    private static readonly string[] StepNames =
        ["OnPointerDown", "OnPointerUp", "OnPointerClick", "OnInitializePotentialDrag", "OnBeginDrag", "OnDrag", "OnEndDrag", "OnScroll"];

    /// <summary>True when the component takes this kind of event.</summary>
    public static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.InitializePotentialDrag => c is IInitializePotentialDragHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        PointerEventKind.Scroll => c is IScrollHandler,
        _ => false,
    };

    /// <summary>True when a live, enabled component of the object takes this kind of event.</summary>
    public static bool HasHandler(GameObject obj, PointerEventKind kind)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled && Handles(c, kind))
                return true;
        }
        return false;
    }

    /// <summary>The first object from <paramref name="start"/> up to its root that takes this kind of event.</summary>
    public static GameObject? FindReceiver(GameObject? start, PointerEventKind kind)
    {
        if (start is null || !Interactable(start))
            return null;
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var obj = t.GameObject;
            if (obj.IsAlive && obj.ActiveInHierarchy && HasHandler(obj, kind))
                return obj;
        }
        return null;
    }

    /// <summary>False under a <see cref="UI.CanvasGroup"/> that is not interactable: such items still stop taps, but nothing reacts.</summary>
    private static bool Interactable(GameObject start)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UI.CanvasGroup { Interactable: false } group && group.IsActiveAndEnabled)
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Delivers the event to the handlers on <paramref name="target"/>. An object that was destroyed or
    /// hidden (also by an earlier handler of this very event) gets nothing. Returns whether anyone took it.
    /// </summary>
    public static bool Send(World world, GameObject? target, PointerEventKind kind, PointerEventData data)
    {
        if (!target.IsLive() || !target.ActiveInHierarchy)
            return false;
        var taken = false;
        data.Used = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || !Handles(c, kind))
                continue;
            taken = true;
            try
            {
                Call(c, kind, data);
            }
            catch (Exception e)
            {
                world.ReportException(c, StepNames[(int)kind], e);
            }
            if (data.Used || !target.IsAlive || !target.ActiveInHierarchy)
                break;
        }
        return taken;
    }

    private static void Call(Component c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Down:
                ((IPointerDownHandler)c).OnPointerDown(data);
                break;
            case PointerEventKind.Up:
                ((IPointerUpHandler)c).OnPointerUp(data);
                break;
            case PointerEventKind.Click:
                ((IPointerClickHandler)c).OnPointerClick(data);
                break;
            case PointerEventKind.InitializePotentialDrag:
                ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(data);
                break;
            case PointerEventKind.BeginDrag:
                ((IBeginDragHandler)c).OnBeginDrag(data);
                break;
            case PointerEventKind.Drag:
                ((IDragHandler)c).OnDrag(data);
                break;
            case PointerEventKind.EndDrag:
                ((IEndDragHandler)c).OnEndDrag(data);
                break;
            case PointerEventKind.Scroll:
                ((IScrollHandler)c).OnScroll(data);
                break;
        }
    }
}
