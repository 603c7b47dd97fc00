using Engine.Core;
using Engine.UI;
using Game.Screens;

namespace Game.Keyboard;

/// <summary>
/// The control Esc presses on a layer: a dialog's close, a screen's back button, the play screen's level
/// list button. The start screen and the win screen have none: there Esc does nothing.
/// </summary>
internal static class BackControl
{
    private static readonly string[] BackNames = ["Close", "Back"];

    public static GameObject? Of(GameObject layer)
    {
        var name = layer.GetComponent<UIPanelBase>()?._PanelName;
        if (name is ScreenNames.StartPanel or ScreenNames.WinPanel)
            return null;
        if (name == ScreenNames.PlayPanel)
            return Find(layer, "Levels");
        foreach (var back in BackNames)
        {
            if (Find(layer, back) is { } found)
                return found;
        }
        return null;
    }

    private static GameObject? Find(GameObject obj, string name)
    {
        foreach (var child in obj.Transform.Children)
        {
            var o = child.GameObject;
            if (!o.IsLive() || !o.ActiveInHierarchy)
                continue;
            if (o.Name == name && o.GetComponent<Button>() is { Interactable: true })
                return o;
            if (Find(o, name) is { } deeper)
                return deeper;
        }
        return null;
    }
}
