using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Localization;

namespace Game.Screens.Meta;

/// <summary>The hint screen: the written hint of the level on display.</summary>
public sealed class GuidePanel : UIPanelBase
{
    /// <summary>The heading; a localized label of the resource.</summary>
    public Text? tipslableText;

    /// <summary>Receives the hint text.</summary>
    public Text? tipsContentText;

    public override void UpdateText()
    {
        if (tipsContentText is null)
            return;
        var n = LevelManager._Instance.IsLive() ? LevelManager._Instance.currentLevel : 0;
        tipsContentText.Value = TextService.For(World).GetText(WordIDs.WinTips + n.ToString(CultureInfo.InvariantCulture));
        tipsContentText.Localized = true;
    }

    /// <summary>The close button; closing is silent.</summary>
    public override void Hide()
    {
        if (UIPanelManager._Insance.IsLive())
            UIPanelManager._Insance.HidePanel(ScreenNames.GuidePanel);
    }

    protected override void Start() => UpdateText();
}
