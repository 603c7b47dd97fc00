using Game.Audio;

namespace Game.Screens.Meta;

/// <summary>A screen still being built: says so, and its back button returns where the game expects.</summary>
public sealed class PlaceholderPanel : UIPanelBase
{
    /// <summary>The name passed to the screen manager when the back button closes this screen.</summary>
    public string closeAs = "";

    /// <summary>Where the back button goes when closing alone leaves no screen to return to.</summary>
    public string thenShow = "";

    public void BackBtnClick()
    {
        var screens = UIPanelManager._Insance;
        if (screens is null || !screens.IsAlive)
            return;
        AudioManager.Play("gameplay_button_click");
        if (closeAs.Length > 0)
            screens.HidePanel(closeAs);
        if (thenShow.Length > 0)
            screens.ShowPanel(thenShow, _PanelName);
    }
}
