/*
 * Checks which language TextService starts in, what it returns for known and unknown keys, how a
 * language change reaches the labels and which JSON tables it accepts. The language comes from the
 * settings, so tests that need a certain one store it before the service is first used. Most tests
 * run a whole GameWorld; the ParseTable tests need only a string, and the last test writes its own
 * text folder and reads it through a bare World.
 */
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
        // The language in use is also written back: after a start with nothing stored, or with 99,
        // the setting holds the number of Chinese.
        Assert.Equal((int)expected, settings.GetInt(SettingsKeys.LanguageSaveFile));
    }

    [Fact]
    public void An_unknown_key_gives_an_empty_text_and_one_error_line()
    {
        var game = new GameWorld();
        var texts = TextService.For(game.World);
        Assert.Equal("", texts.GetText("LevelContent51"));
        // The check fails on a second line as well as on none, so one lookup of a missing key must
        // log exactly once.
        Assert.Single(game.World.Log.Lines, l => l.Message.Contains("LevelContent51", StringComparison.Ordinal));
        Assert.Equal(11, texts.LanguageCount);
        // Positions count from zero, so 10 is the last of the 11 languages.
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
        // The label's screen is switched off before the change, so the refresh finds the label
        // inactive and leaves its English "Shop" in place.
        game.Find("StartPanel").SetActive(false);
        var question = game.Levels.levelObj!.GetComponent<LevelLanguageBase>()!;

        TextService.For(game.World).SetCurrentLanguage(SupportedLanguages.French);
        // The question is refreshed through this direct call, and the checks on its text and font
        // size below rest on it.
        question.UpdateText();

        // The expected text is looked up with Peek instead of being spelled out, so rewording the
        // French table does not break the test.
        Assert.Equal(TextService.For(game.World).Peek(SupportedLanguages.French, "play_level"), caption.GetComponent<Text>()!.Value);
        Assert.Equal("Shop", hidden.GetComponent<Text>()!.Value);
        Assert.Equal(TextService.For(game.World).Peek(SupportedLanguages.French, "LevelContent1"), question._queText!.Value);
        Assert.Equal(70, question._queText.FontSize);
        Assert.Equal((int)SupportedLanguages.French, settings.GetInt(SettingsKeys.LanguageSaveFile));
    }

    /// <summary>
    /// When a key occurs twice the later text wins. The \n in the JSON is an escape that parsing
    /// turns into a real line break. An empty object and a JSON null both give an empty table.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": "Hello", "b": "日本語\n2" }""", "a=Hello|b=日本語\n2")]
    [InlineData("""{ "a": "first", "a": "second" }""", "a=second")]
    [InlineData("""{}""", "")]
    [InlineData("""null""", "")]
    public void A_text_table_reads_as_its_keys_and_texts(string json, string expected)
    {
        var table = TextService.ParseTable(json);
        // Sorting by ordinal key order makes the joined text independent of the order in which the
        // table lists its entries.
        Assert.Equal(expected, string.Join("|", table.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)));
    }

    /// <summary>
    /// Refused in turn: a number as a text, an unfinished object, an array at the top, a second
    /// object after the first, and a nested object. ThrowsAny also accepts types derived from
    /// JsonException.
    /// </summary>
    [Theory]
    [InlineData("""{ "a": 3 }""")]
    [InlineData("""{ "a": "x" """)]
    [InlineData("""["a"]""")]
    [InlineData("""{ "a": "x" } { }""")]
    [InlineData("""{ "a": { "b": "c" } }""")]
    public void A_damaged_text_table_is_refused(string json) =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => TextService.ParseTable(json));

    [Fact]
    public void A_damaged_table_of_another_language_is_one_error_line_and_its_texts_are_empty()
    {
        var assets = Path.Combine(Path.GetTempPath(), "sidewise-texts-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "texts"));
            foreach (var language in Languages.All)
                File.WriteAllText(Path.Combine(assets, "texts", Languages.Code(language) + ".json"), """{ "play_level": "Level" }""");
            // Every language has a valid table by now, so replacing the French one with a number
            // for a text leaves a single damaged file.
            File.WriteAllText(Path.Combine(assets, "texts", "fr.json"), """{ "play_level": 7 }""");
            var world = new Engine.Core.World { RethrowExceptions = true };
            world.Resources.Source = new Engine.Resources.DirectoryResourceSource(assets);
            world.Settings.SetInt(TextService.LanguageKey, (int)SupportedLanguages.English);
            var texts = TextService.For(world);
            Assert.Equal("Level", texts.GetText("play_level"));
            // Peek answers null for the damaged language, while German, which is not the current
            // language either, still gives its text.
            Assert.Null(texts.Peek(SupportedLanguages.French, "play_level"));
            Assert.Equal("Level", texts.Peek(SupportedLanguages.German, "play_level"));
            // The log is read after a further frame, so error lines that arrive during that frame
            // are counted too.
            world.Step();
            Assert.Single(world.Log.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Error && l.Message.Contains("French", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }
}
