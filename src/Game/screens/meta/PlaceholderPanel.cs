using Game.Audio;

namespace Game.Screens.Meta;

/// <summary>A screen still being built: says so, and its back button returns where the game expects.</summary>
public sealed class PlaceholderPanel : UIPanelBase, IVideoDialog
{
    /// <summary>Closes a dialog rather than a screen.</summary>
    public const string Dialog = "dialog";

    /// <summary>The name passed to the screen manager when the back button closes this screen ("dialog": a dialog).</summary>
    public string closeAs = "";

    /// <summary>The level a dialog was opened for.</summary>
    public int index = -1;

    public void SetVideoCallBack(int levelIndex) => index = levelIndex;

    public void BackBtnClick()
    {
        var screens = UIPanelManager._Insance;
        if (screens is null || !screens.IsAlive)
            return;
        AudioManager.Play("gameplay_button_click");
        if (closeAs == Dialog)
            screens.HideDia(GameObject);
        else if (closeAs.Length > 0)
            screens.HidePanel(closeAs);
    }
}
