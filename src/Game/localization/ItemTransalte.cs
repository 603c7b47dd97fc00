using Engine.Core;
using Engine.UI;

namespace Game.Localization;

/// <summary>
/// Gives a label or an image its counterpart for the other market when the market and the language the
/// screen was written in differ.
/// </summary>
public sealed class ItemTransalte : Component
{
    public string? transstr;

    public Sprite? trancsprite;

    protected override void Start()
    {
        var manager = LanguageManager._instance;
        var chineseMarket = LanguageManager.RegionColumn == LanguageManager.ChineseMarketColumn;
        var authoredChinese = manager.IsLive() && manager.isChinese;
        if (chineseMarket == authoredChinese)
            return;
        if (GetComponent<Text>() is { } label)
        {
            if (manager.IsLive() && manager.font is { } font && label.Font != font)
                label.Font = font;
            label.Value = transstr ?? "";
        }
        else if (GetComponent<Image>() is { } image && trancsprite is not null)
        {
            image.Sprite = trancsprite;
        }
    }
}
