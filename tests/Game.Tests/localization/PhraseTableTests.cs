using System.Text.Json;
using Game.Localization;
using Game.Tests.Support;

namespace Game.Tests.Localization;

/// <summary>
/// The market switch finds a label's phrase by its Chinese text, character for character: a screen text
/// reworded in Chinese must be reworded in the phrase table too, or the switch no longer knows it.
/// </summary>
public sealed class PhraseTableTests
{
    private static Dictionary<string, string> Texts(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameWorld.Assets, "texts", code + ".json")))!;

    public static TheoryData<string> ScreenKeys => new(WordIDs.ScreenKeys);

    [Theory]
    [MemberData(nameof(ScreenKeys))]
    public void A_screen_text_the_table_knows_in_english_has_its_chinese_wording_there(string key)
    {
        var english = Texts("en")[key];
        var rows = LanguageConfig.languageArray.Where(r => r[LanguageConfig.EnglishColumn] == english).ToList();
        if (rows.Count == 0)
            return;
        Assert.Contains(Texts("zh")[key], rows.Select(r => r[LanguageConfig.ChineseColumn]));
    }
}
