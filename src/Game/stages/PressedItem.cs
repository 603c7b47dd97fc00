using Engine.Core;
using Engine.Input;

namespace Game.Stages;

/// <summary>The item a press landed on, for stages whose items take taps but no drag.</summary>
public static class PressedItem
{
    /// <summary>The event's drag object; an item that takes no drag is itself the pressed item.</summary>
    public static GameObject? Of(PointerEventData data) =>
        data.PointerDrag.IsLive() ? data.PointerDrag : data.PointerPress.IsLive() ? data.PointerPress : null;

    /// <summary>The direct child of <paramref name="item"/> with that name, or none.</summary>
    public static GameObject? Child(GameObject? item, string name)
    {
        if (!item.IsLive())
            return null;
        foreach (var child in item.Transform.Children)
        {
            if (child.GameObject.Name == name)
                return child.GameObject;
        }
        return null;
    }
}
