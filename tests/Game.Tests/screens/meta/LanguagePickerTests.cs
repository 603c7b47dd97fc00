/*
 * Opens the language picker by way of the settings screen, from either the start screen or a
 * level, and checks its list, its highlight and the effect of choosing an entry. OpenPicker starts
 * a game in a given language and walks to the picker; Entry and Label then read the texts on
 * screen. Expected wording comes from the text service itself, so the tests follow the
 * translations, except for the languages' own names, which are spelled out here.
 */
using Engine.Settings;
using Engine.UI;
using Game.Localization;
using Game.Screens;
using Game.Screens.Meta;
using Game.Tests.Support;

namespace Game.Tests.Screens.Meta;

/// <summary>The language picker: its entries, their colours, and what a tap on one changes.</summary>
public class LanguagePickerTests
{
    /// <summary>
    /// Runs parallel to Languages.All: position i must hold the name of the language at position i
    /// there. The tests compare the two in order and look names up by index, so a new language
    /// needs its name at the matching place.
    /// </summary>
    private static readonly string[] OwnNames =
        ["العربية", "中文", "English", "Français", "Deutsch", "日本語", "한국어", "Русский", "Español", "ไทย", "Tiếng Việt"];

    /// <summary>
    /// Level 0 means that no level is started and the settings are opened from the start screen; a
    /// higher number opens them from the play screen over that level.
    /// </summary>
    private static GameWorld OpenPicker(SupportedLanguages language, int level = 0)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(TextService.LanguageKey, (int)language);
        var game = new GameWorld(settings);
        game.RunUntil(1);
        var opener = ScreenNames.StartPanel;
        if (level > 0)
        {
            game.StartLevel(level);
            game.RunFor(0.6);
            opener = ScreenNames.PlayPanel;
        }
        game.Tap(opener + "/TopBar/Settings");
        game.RunFor(0.6);
        game.Tap("MenuPanel/Language");
        game.RunFor(0.6);
        return game;
    }

    /// <summary>
    /// Entries are named after the enum member, so Japanese is found at "LanPanel/List/Japanese".
    /// </summary>
    private static Text Entry(GameWorld game, SupportedLanguages language) =>
        game.Find("LanPanel/List/" + language).GetComponent<LanOption>()!.thisText!;

    private static string Label(GameWorld game, string path) => game.Find(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Goes through the whole list, so it also catches an earlier choice that kept its yellow after
    /// another entry was tapped.
    /// </summary>
    private static void AssertOnlyYellow(GameWorld game, SupportedLanguages current)
    {
        foreach (var language in Languages.All)
            Assert.Equal(language == current ? LanPanel.CurrentColour : LanPanel.OtherColour, Entry(game, language).Color);
    }

    [Fact]
    public void The_picker_lists_every_language_by_its_own_name_in_list_order_with_the_current_one_yellow()
    {
        var game = OpenPicker(SupportedLanguages.Japanese);

        // Reads the children in the order they stand, which lookups by name could not verify, and
        // an extra or missing entry fails the comparisons too.
        var entries = game.Find("LanPanel/List").Transform.Children.Select(c => c.GameObject.GetComponent<LanOption>()!).ToList();

        Assert.Equal(Languages.All, entries.Select(e => e._value));
        Assert.Equal(OwnNames, entries.Select(e => e.thisText!.Value));
        Assert.Equal(Languages.All.Select(Languages.Code), entries.Select(e => e.thisText!.Language));
        AssertOnlyYellow(game, SupportedLanguages.Japanese);
        Assert.True(game.World.Log.Contains("UPDATE PANEL"));
    }

    [Theory]
    // language before, entry tapped, level on display (0: opened from the start screen)
    [InlineData(SupportedLanguages.Chinese, SupportedLanguages.English, 1)]
    [InlineData(SupportedLanguages.English, SupportedLanguages.Arabic, 3)]
    [InlineData(SupportedLanguages.English, SupportedLanguages.English, 2)]
    [InlineData(SupportedLanguages.Chinese, SupportedLanguages.German, 0)]
    public void Tapping_a_language_makes_it_current_at_once_everywhere_and_keeps_it(SupportedLanguages before, SupportedLanguages tapped, int level)
    {
        var game = OpenPicker(before, level);
        var texts = TextService.For(game.World);

        game.Tap("LanPanel/List/" + tapped);

        // The game is not run on after the tap, so the language, the store, the colours and the
        // open screens must all have changed by the time Tap returns.
        Assert.Equal(tapped, texts.CurrentLanguage);
        Assert.Equal((int)tapped, game.Settings.GetInt(TextService.LanguageKey));
        AssertOnlyYellow(game, tapped);
        Assert.Equal(OwnNames[Array.IndexOf(Languages.All, tapped)], Entry(game, tapped).Value);
        Assert.Equal(texts.Peek(tapped, "lan_Title"), Label(game, "LanPanel/Header/Title"));
        // The settings screen underneath follows as well.
        Assert.Equal(texts.Peek(tapped, "menu_music"), Label(game, "MenuPanel/Music/Label"));
        // Only a started level has a question text to compare; its key is the content prefix
        // followed by the level number.
        if (level > 0)
            Assert.Equal(texts.Peek(tapped, WordIDs.LevelContent + level), game.Levels.levelObj!.GetComponent<global::Game.Core.LevelLanguageBase>()!._queText!.Value);
    }

    [Fact]
    public void Back_returns_to_the_settings_screen_and_the_picker_is_built_anew_next_time()
    {
        var game = OpenPicker(SupportedLanguages.English, level: 2);
        var menu = game.Screens.Registered(ScreenNames.MenuPanel);
        game.Audio.ClearRecord();

        game.Tap("LanPanel/Header/Back");

        Assert.Same(menu, game.Screens._currentPanelObject);
        Assert.True(game.Audio.WasPlayed("gameplay_button_click"));
        // Gives the closed picker time to go away, which clears its static instance. The entry
        // count after reopening then shows that the list was filled once and not doubled.
        game.RunFor(0.7);
        Assert.Null(LanPanel.instance);
        game.Tap("MenuPanel/Language");
        Assert.Equal(Languages.All.Length, game.Find("LanPanel/List").Transform.Children.Count);
    }
}
