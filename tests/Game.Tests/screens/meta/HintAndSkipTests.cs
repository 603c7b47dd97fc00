/*
 * Raises the hint and skip panels over a running level and checks what they cost, where they lead
 * and what they leave behind. Playing fills a settings store, starts a game on it and opens a
 * level; the tests then tap the bottom bar to raise a panel and tap inside the panel to act. The
 * hint stock is held both by the live game and in the store, and the tests that spend hints check
 * that the two agree. At the end of the levels there is nothing to hint at or skip, so both
 * buttons must be hidden and without effect.
 */
using Engine.Settings;
using Engine.UI;
using Game.Core;
using Game.Localization;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Screens.Meta;

/// <summary>The hint screen and the skip screen, driven through their buttons on top of a level.</summary>
public class HintAndSkipTests
{
    /// <summary>
    /// setUp runs after the default values are written and before the world is built, so it can
    /// override them and the game still starts from the result.
    /// </summary>
    private static GameWorld Playing(int level, int tips, Action<MemorySettingsStore>? setUp = null)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingsKeys.Tips, tips);
        settings.SetInt(TextService.LanguageKey, (int)SupportedLanguages.English);
        setUp?.Invoke(settings);
        var game = new GameWorld(settings);
        game.RunUntil(1);
        game.StartLevel(level);
        game.RunFor(0.6);
        return game;
    }

    private static string Label(GameWorld game, string path) => game.Find(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// A skip costs two hints. From level 5 with 2 in stock, the stock falls to 0, CurrentLevel
    /// becomes 5 and level 6 is shown. With 1 or 0 in stock nothing is spent or written and the
    /// shop opens. In the second row the next level already has state 1, and the skip must not
    /// reset it to 0.
    /// </summary>
    [Theory]
    // stock, level, "LevelState_<level>" before (-1 absent), stock after, screen after,
    // "LevelState_<level>" after, "CurrentLevel" after, level number on display after
    [InlineData(2, 5, -1, 0, ScreenNames.PlayPanel, 0, 5, 6)]
    [InlineData(3, 5, 1, 1, ScreenNames.PlayPanel, 1, 5, 6)]
    [InlineData(1, 5, -1, 1, ScreenNames.ShopPanel, -1, 4, 5)]
    [InlineData(0, 5, -1, 0, ScreenNames.ShopPanel, -1, 4, 5)]
    [InlineData(2, 49, -1, 0, ScreenNames.PlayPanel, 0, 49, 50)]
    public void The_skip_button_spends_two_hints_and_opens_the_next_level_or_sends_to_the_shop(
        int tips, int level, int nextBefore, int tipsAfter, string screenAfter, int nextAfter, int currentAfter, int shownAfter)
    {
        var game = Playing(level, tips, s =>
        {
            // With -1 the key is left out of the store. The reads below use -1 as their default,
            // which tells an absent key from a stored 0.
            if (nextBefore >= 0)
                s.SetInt(SettingsKeys.LevelState(level), nextBefore);
        });
        // State keys count from zero while the displayed number counts from one: the state of
        // level 5 is under LevelState(4), and LevelState(5) belongs to level 6. The old value is
        // kept to show that skipping a level does not change that level's own state.
        var skippedBefore = game.Settings.GetInt(SettingsKeys.LevelState(level - 1), -1);
        game.Tap("PlayPanel/BottomBar/Skip");
        game.RunFor(0.6);
        // Drops the sounds made while opening the panel, so the final assert speaks only of the
        // tap on the panel's own button.
        game.Audio.ClearRecord();

        game.Tap("SkipPanel/Skip");

        Assert.Equal(tipsAfter, game.Game._Tips);
        Assert.Equal(tipsAfter, game.Settings.GetInt(SettingsKeys.Tips));
        Assert.Equal(screenAfter, game.Current);
        Assert.Equal(ScreenNames.PlayPanel, game.Screens.backPanel);
        Assert.Equal(nextAfter, game.Settings.GetInt(SettingsKeys.LevelState(level), -1));
        Assert.Equal(skippedBefore, game.Settings.GetInt(SettingsKeys.LevelState(level - 1), -1));
        Assert.Equal(currentAfter, game.Settings.GetInt(SettingsKeys.CurrentLevel));
        Assert.Equal(shownAfter, game.Levels.currentLevel);
        Assert.Equal(tipsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(game, "PlayPanel/TopBar/Tips/Count"));
        Assert.False(game.Audio.WasPlayed("gameplay_button_click"));
    }

    [Fact]
    public void Skipping_the_last_level_asks_for_level_50_and_shows_the_end_card()
    {
        // Two hints are just enough for the skip, so it goes on to ask for level 50 instead of
        // turning to the shop.
        var game = Playing(49, 2);
        game.Tap("PlayPanel/BottomBar/Skip");
        game.RunFor(0.6);

        game.Tap("SkipPanel/Skip");

        Assert.Equal("NoMoreLevels", game.Levels.levelObj!.Name);
        Assert.True(game.World.Log.Contains("Level 50 does not exist"));
    }

    [Theory]
    // close button, sound expected
    [InlineData("SkipPanel", "BottomBar/Skip", true)]
    [InlineData("GuidePanel", "BottomBar/Hint", false)]
    public void Closing_returns_to_the_same_level_and_the_screen_goes_away(string screen, string opener, bool clicks)
    {
        var game = Playing(3, 3);
        var level = game.Levels.levelObj;
        var play = game.Screens.Registered(ScreenNames.PlayPanel);
        game.Tap("PlayPanel/" + opener);
        // Held from here on because the panel stops being the current one when it closes, and its
        // lifetime still has to be followed after that.
        var shown = game.Screens._currentPanelObject!;
        game.RunFor(0.6);
        game.Audio.ClearRecord();

        game.Tap(screen + "/Close");
        var at = game.Now;

        Assert.Same(play, game.Screens._currentPanelObject);
        Assert.Same(level, game.Levels.levelObj);
        Assert.Equal(clicks, game.Audio.WasPlayed("gameplay_button_click"));
        // The play screen is current at once, but the closed panel lives on for a while: it still
        // exists 0.6 s after the tap and is gone by 0.7 s. Changing the closing time means moving
        // both bounds.
        game.RunUntil(at + 0.6);
        Assert.True(shown.IsAlive);
        game.RunUntil(at + 0.7);
        Assert.False(shown.IsAlive);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void The_hint_screen_shows_the_hint_of_the_level_on_display(int level)
    {
        var game = Playing(level, 3);
        game.Tap("PlayPanel/BottomBar/Hint");
        game.RunFor(0.1);
        var expected = TextService.For(game.World).Peek(SupportedLanguages.English, WordIDs.WinTips + level);
        // Guards the comparison below, which would prove nothing if the hint text were missing and
        // both sides were empty.
        Assert.False(string.IsNullOrEmpty(expected));
        Assert.Equal(expected, Label(game, "GuidePanel/Card/Content"));
        Assert.Equal("Hint", Label(game, "GuidePanel/Card/Title"));
    }

    [Fact]
    public void A_paid_hint_opens_free_however_often_it_is_opened()
    {
        var game = Playing(4, 3);
        // The first round takes the stock from 3 to 2 and the other two leave it there. The 0.8 s
        // after closing outlasts the closed panel, so each round opens the hint with the previous
        // panel gone.
        for (var i = 0; i < 3; i++)
        {
            game.Tap("PlayPanel/BottomBar/Hint");
            game.RunFor(0.6);
            Assert.Equal(ScreenNames.GuidePanel, game.Current);
            game.Tap("GuidePanel/Close");
            game.RunFor(0.8);
        }
        Assert.Equal(2, game.Game._Tips);
        Assert.Equal(2, game.Settings.GetInt(SettingsKeys.Tips));
    }

    [Fact]
    public void The_dim_layer_keeps_taps_off_the_play_screen_underneath()
    {
        var game = Playing(3, 3);
        var level = game.Levels.levelObj;
        game.Tap("PlayPanel/BottomBar/Skip");
        game.RunFor(0.6);

        // Aims at the Replay button beneath the open skip panel. A tap that got through would show
        // as a different level object or a different current screen.
        game.Tap("PlayPanel/BottomBar/Replay");

        Assert.Same(level, game.Levels.levelObj);
        Assert.Equal(ScreenNames.SkipPanel, game.Current);
    }

    [Theory]
    [InlineData(false, "PlayPanel/BottomBar/Hint")]
    [InlineData(false, "PlayPanel/BottomBar/Skip")]
    [InlineData(true, "PlayPanel/BottomBar/Hint")]
    [InlineData(true, "PlayPanel/BottomBar/Skip")]
    public void The_end_of_the_levels_has_no_hint_and_no_skip_and_charges_nothing(bool skippedThere, string button)
    {
        // The end card comes after a skip from the last level, or for a level number with no level.
        var game = Playing(skippedThere ? 49 : 60, 6);
        if (skippedThere)
        {
            game.Tap("PlayPanel/BottomBar/Skip");
            game.RunFor(0.6);
            game.Tap("SkipPanel/Skip");
            game.RunFor(1);
        }
        // Read after the skip, which has already spent 2 of the 6 hints on that route. Either 4 or
        // 6 are left, so an empty stock cannot be the reason why nothing is charged below.
        var tips = game.Game._Tips;
        var shown = game.Levels.currentLevel;
        Assert.True(game.Levels.ShowsEndOfLevels);

        game.Tap(button);
        // The button is hidden, so the tap alone could miss it. Invoking the click directly shows
        // that the handler itself also does nothing here.
        game.Find(button).GetComponent<Button>()!.OnClick.Invoke();
        game.RunFor(1);

        Assert.Equal(tips, game.Game._Tips);
        Assert.Equal(ScreenNames.PlayPanel, game.Current);
        Assert.Equal(shown, game.Levels.currentLevel);
        Assert.False(game.Find(button).ActiveInHierarchy);
        Assert.True(game.Find("PlayPanel/BottomBar/Levels").ActiveInHierarchy);
    }
}
