using Engine.Core;

namespace Game.Localization;

#pragma warning disable CS8981 // the screen resources name these in lower case

/// <summary>Which market an object carrying <see cref="Chinese_show"/> belongs to.</summary>
public enum showType
{
    chinese_show = 0,
    english_show = 1,
}

/// <summary>Shows its object only in the Chinese market (or, with english_show, only outside it).</summary>
public sealed class Chinese_show : Component
{
    public showType chinaShow = showType.chinese_show;

    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    private void Apply()
    {
        var chineseMarket = LanguageManager.RegionColumn == LanguageManager.ChineseMarketColumn;
        var show = chinaShow == showType.chinese_show ? chineseMarket : !chineseMarket;
        if (GameObject.ActiveSelf != show)
            GameObject.SetActive(show);
    }
}
