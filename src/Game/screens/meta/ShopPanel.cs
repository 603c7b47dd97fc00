using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Platform;
using Game.Screens.Play;

namespace Game.Screens.Meta;

/// <summary>The shop: free hint packs, and five hints for every rewarded video watched to the end.</summary>
public sealed class ShopPanel : UIPanelBase
{
    public const int VideoReward = 5;

    public Text? tipText;

    public override void UpdateTips()
    {
        if (tipText is not null && GameManager._Instance.IsLive())
            tipText.Value = GameManager._Instance._Tips.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The shop's labels refresh themselves; nothing to do here.</summary>
    public override void UpdateText() { }

    /// <summary>A pack button: adds <paramref name="_index"/> hints, free of charge.</summary>
    public void BuyTipPack(int _index) => AddTips(_index);

    public void FreeBtnClick()
    {
        if (DXAdTool.Instance.IsLive())
            DXAdTool.Instance.ShowVideo(() => AddTips(VideoReward), null);
    }

    public void BackBtnClick()
    {
        if (UIPanelManager._Insance.IsLive())
            UIPanelManager._Insance.HidePanel(ScreenNames.ShopPanel);
    }

    protected override void Start()
    {
        UpdateText();
        UpdateTips();
    }

    private void AddTips(int amount)
    {
        var game = GameManager._Instance;
        if (!game.IsLive())
            return;
        game.SetTips(StoredValues.AddTips(game._Tips, amount));
        // A reward can arrive after the shop has closed; the stock still grows.
        if (IsAlive)
            UpdateTips();
        if (PlayPanel._Instance.IsLive())
            PlayPanel._Instance.UpdateTips();
    }
}
