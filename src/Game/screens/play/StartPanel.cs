using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Audio;
using Game.Core;

namespace Game.Screens.Play;

/// <summary>The first screen: the hint stock, and the ways to the level list, the settings and the shop.</summary>
public sealed class StartPanel : UIPanelBase
{
    public Text? tipsCount;

    private int _shownTips = int.MinValue;

    public void LevelBtnClick()
    {
        if (!Ready(out var screens))
            return;
        screens.HidePanel(ScreenNames.StartPanel);
        screens.ShowPanel(ScreenNames.LevelPanel, ScreenNames.StartPanel);
        AudioManager.Play("gameplay_button_click");
    }

    public void MenuBtnClick()
    {
        if (!Ready(out var screens))
            return;
        screens.ShowPanel(ScreenNames.MenuPanel, ScreenNames.StartPanel);
        AudioManager.Play("gameplay_button_click");
    }

    public void ShopBtnClick()
    {
        if (!Ready(out var screens))
            return;
        screens.ShowPanel(ScreenNames.ShopPanel, ScreenNames.StartPanel);
        AudioManager.Play("gameplay_button_click");
    }

    protected override void Update()
    {
        if (tipsCount is null || !GameManager._Instance.IsLive())
            return;
        var tips = GameManager._Instance._Tips;
        // Only a changed stock touches the label, so a still start screen costs nothing.
        if (tips == _shownTips)
            return;
        _shownTips = tips;
        tipsCount.Value = tips.ToString(CultureInfo.InvariantCulture);
    }

    private static bool Ready(out UIPanelManager screens)
    {
        screens = UIPanelManager._Insance!;
        return GameManager._Instance is { isLevelClear: false } && screens.IsLive();
    }
}
