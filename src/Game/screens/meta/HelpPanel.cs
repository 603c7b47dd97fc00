using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Audio;

namespace Game.Screens.Meta;

/// <summary>
/// The controls of the game on a computer (F1): the gestures and what stands in for each, the keys and the
/// mouse. It lies over whatever screen was current and closes by F1 again, Esc, its close button or a tap
/// beside the card.
/// </summary>
public sealed class HelpPanel : UIPanelBase, IPointerClickHandler
{
    /// <summary>The dimmed backdrop around the card: a tap on it closes the help.</summary>
    public Image? dim;

    /// <summary>Opens the help over the current screen, or closes the one that is open.</summary>
    public static void Toggle()
    {
        var screens = UIPanelManager._Insance;
        if (!screens.IsLive() || screens.CurrentPanel is null)
            return;
        if (Open(screens) is { } open)
            open.Hide();
        else
            screens.ShowPanel(ScreenNames.HelpPanel, screens.backPanel);
    }

    /// <summary>The help that stands open (not on its way out), if any.</summary>
    public static HelpPanel? Open(UIPanelManager screens)
    {
        if (screens._PanelParent is not { } parent)
            return null;
        foreach (var child in parent.Children)
        {
            if (child.GameObject.GetComponent<HelpPanel>() is { } help && help.IsLive() && !screens.IsLeaving(help.GameObject))
                return help;
        }
        return null;
    }

    public override void Hide()
    {
        if (UIPanelManager._Insance.IsLive())
            UIPanelManager._Insance.HidePanel(ScreenNames.HelpPanel);
    }

    /// <summary>The close button.</summary>
    public void CloseBtnClick()
    {
        AudioManager.Play("gameplay_button_click");
        Hide();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        // Taps on the card come up here too; only one beside it closes.
        if (dim.IsLive() && data.PointerPressRaycast == dim.GameObject)
            Hide();
    }
}
