using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Platform;

namespace Game.Screens.Meta;

/// <summary>The level-unlock dialog: a rewarded video opens the locked level and starts it at once.</summary>
public sealed class VideoPanel : UIPanelBase, IVideoDialog
{
    public Button? btn_Video;

    /// <summary>Shows the number of the level the video opens.</summary>
    public Text? levelText;

    /// <summary>The level index the dialog was opened for.</summary>
    public int index = -1;

    public void SetVideoCallBack(int index)
    {
        this.index = index;
        if (levelText is not null)
            levelText.Value = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (btn_Video is null)
            return;
        btn_Video.OnClick.RemoveAllListeners();
        btn_Video.OnClick.AddListener(() =>
        {
            if (DXAdTool.Instance.IsLive())
                DXAdTool.Instance.ShowVideo(() => Unlock(index), null);
        });
    }

    public void OnClickClosePanel()
    {
        if (UIPanelManager._Insance.IsLive())
            UIPanelManager._Insance.HideDia(GameObject);
    }

    protected override void OnDestroy() => btn_Video?.OnClick.RemoveAllListeners();

    private void Unlock(int level)
    {
        var screens = UIPanelManager._Insance;
        if (!screens.IsLive())
            return;
        screens.HideDia(GameObject);
        World.Settings.SetInt(SettingsKeys.LevelState(level), (int)LevelState.None);
        World.Settings.SetInt(SettingsKeys.CurrentLevel, level);
        screens.ShowPanel(ScreenNames.PlayPanel, ScreenNames.PlayPanel);
        if (LevelManager._Instance.IsLive())
            LevelManager._Instance.LoadLevel();
    }
}
