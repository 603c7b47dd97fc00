using Engine.Settings;
using Engine.UI;
using Game.Core;
using Game.Localization;
using Game.Tests.Support;

namespace Game.Tests.Localization;

public class TextServiceTests
{
    [Theory]
    [InlineData(null, SupportedLanguages.Chinese)]
    [InlineData(10, SupportedLanguages.English)]
    [InlineData(1, SupportedLanguages.Arabic)]
    [InlineData(99, SupportedLanguages.Chinese)]   // names no language: treated as a first start
    public void The_language_comes_from_the_settings_or_is_chinese_on_a_first_start(int? stored, SupportedLanguages expected)
    {
        var settings = new MemorySettingsStore();
        if (stored is { } value)
            settings.SetInt(SettingsKeys.LanguageSaveFile, value);
        var game = new GameWorld(settings);
        Assert.Equal(expected, TextService.For(game.World).CurrentLanguage);
        Assert.Equal((int)expected, settings.GetInt(SettingsKeys.LanguageSaveFile));
    }

    [Fact]
    public void An_unknown_key_gives_an_empty_text_and_one_error_line()
    {
        var game = new GameWorld();
        var texts = TextService.For(game.World);
        Assert.Equal("", texts.GetText("LevelContent51"));
        Assert.Single(game.World.Log.Lines, l => l.Message.Contains("LevelContent51", StringComparison.Ordinal));
        Assert.Equal(11, texts.LanguageCount);
        Assert.Equal(SupportedLanguages.Vietnamese, texts.LanguageAt(10));
    }

    [Fact]
    public void A_language_change_refreshes_the_live_labels_and_the_question_but_not_hidden_labels()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingsKeys.LanguageSaveFile, (int)SupportedLanguages.English);
        var game = new GameWorld(settings);
        game.StartLevel(1);
        game.RunFor(0.2);
        var caption = game.Find("PlayPanel/TopBar/Level/Caption");
        var hidden = game.Find("StartPanel/Shop/Label");
        game.Find("StartPanel").SetActive(false);
        var question = game.Levels.levelObj!.GetComponent<LevelLanguageBase>()!;

        TextService.For(game.World).SetCurrentLanguage(SupportedLanguages.French);
        question.UpdateText();

        Assert.Equal(TextService.For(game.World).Peek(SupportedLanguages.French, "play_level"), caption.GetComponent<Text>()!.Value);
        Assert.Equal("Shop", hidden.GetComponent<Text>()!.Value);
        Assert.Equal(TextService.For(game.World).Peek(SupportedLanguages.French, "LevelContent1"), question._queText!.Value);
        Assert.Equal(70, question._queText.FontSize);
        Assert.Equal((int)SupportedLanguages.French, settings.GetInt(SettingsKeys.LanguageSaveFile));
    }
}
