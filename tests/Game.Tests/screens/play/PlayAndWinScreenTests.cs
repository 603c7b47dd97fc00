/*
 * Covers the buttons of the play and win screens together with what they store: the hint stock,
 * paid hints, level states and the current level. Playing builds a game on an in-memory store that
 * is filled before the game is created, so the first screens already see those values. Tests then
 * tap buttons and compare the settings, the labels and the current screen, which must agree. Level
 * states and the current level are stored from zero, while hint keys and the level on screen use
 * the level's number.
 */
using System.Numerics;
using Engine.Settings;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.Screens.Play;
using Game.Tests.Support;

namespace Game.Tests.Screens.Play;

public class PlayAndWinScreenTests
{
    /// <summary>
    /// The setUp action runs after the hint stock is written, so it can override it, and before the
    /// game exists, so the game starts from its values.
    /// </summary>
    private static GameWorld Playing(int level, int tips = 3, Action<MemorySettingsStore>? setUp = null)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingsKeys.Tips, tips);
        setUp?.Invoke(settings);
        var game = new GameWorld(settings);
        game.RunUntil(1);
        game.StartLevel(level);
        game.RunFor(0.2);
        return game;
    }

    private static string Label(GameWorld game, string path) => game.Find(path).GetComponent<Text>()!.Value;

    [Theory]
    // hints, already paid for level 7, expected stock, expected screen, "Unlock_Tip_7" afterwards (-1: absent)
    [InlineData(3, false, 2, ScreenNames.GuidePanel, 1)]
    [InlineData(3, true, 3, ScreenNames.GuidePanel, 1)]
    [InlineData(0, false, 0, ScreenNames.ShopPanel, -1)]
    [InlineData(0, true, 0, ScreenNames.GuidePanel, 1)]
    public void The_hint_button_spends_one_hint_once_per_level(int tips, bool paid, int expectTips, string expectScreen, int expectUnlock)
    {
        var game = Playing(7, tips, s =>
        {
            if (paid)
                s.SetInt(SettingsKeys.UnlockTip(7), 1);
        });

        game.Tap("PlayPanel/BottomBar/Hint");

        // Stock, setting and label are checked separately, as each is a copy that could fall
        // behind. With 3 hints and nothing paid they all show 2; a paid level leaves them at 3;
        // with none left and nothing paid the shop opens and no key is written.
        Assert.Equal(expectTips, game.Game._Tips);
        Assert.Equal(expectTips, game.Settings.GetInt(SettingsKeys.Tips));
        Assert.Equal(expectUnlock, game.Settings.GetInt(SettingsKeys.UnlockTip(7), -1));
        Assert.Equal(expectScreen, game.Current);
        Assert.Equal(ScreenNames.PlayPanel, game.Screens.backPanel);
        Assert.Equal(expectTips.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(game, "PlayPanel/TopBar/Tips/Count"));
    }

    [Fact]
    public void A_new_play_screen_shows_the_level_number_and_the_stock_and_plays_the_level_music()
    {
        var game = Playing(12, tips: 5);
        Assert.Equal("12", Label(game, "PlayPanel/TopBar/Level/Number"));
        Assert.Equal("5", Label(game, "PlayPanel/TopBar/Tips/Count"));
        Assert.True(game.Audio.LastVoiceOf("main_music_1")!.IsPlaying);
        // The voice must exist but be silent, so only one of the two tracks is heard.
        Assert.False(game.Audio.LastVoiceOf("main_music_noel")!.IsPlaying);
    }

    [Theory]
    [InlineData("PlayPanel/TopBar/Settings")]
    [InlineData("PlayPanel/BottomBar/Levels")]
    [InlineData("PlayPanel/BottomBar/Skip")]
    [InlineData("PlayPanel/BottomBar/Shop")]
    [InlineData("PlayPanel/BottomBar/Hint")]
    [InlineData("PlayPanel/BottomBar/Replay")]
    public void After_a_right_answer_the_play_buttons_do_nothing(string button)
    {
        var game = Playing(3);
        var level = game.Levels.levelObj;
        game.Stage.AnswerRight(Vector2.Zero);
        // Drops the sounds made so far, so that a click found later can only come from the tap
        // under test.
        game.Audio.ClearRecord();

        game.Tap(button);

        Assert.Equal(ScreenNames.PlayPanel, game.Current);
        Assert.Same(level, game.Levels.levelObj);
        // Three is the stock Playing gives by default; a working Hint button would have taken one.
        Assert.Equal(3, game.Game._Tips);
        Assert.False(game.Audio.WasPlayed("gameplay_button_click"));
    }

    [Fact]
    public void Replay_twice_leaves_one_fresh_level()
    {
        var game = Playing(4);
        var first = game.Levels.levelObj!;
        game.Tap("PlayPanel/BottomBar/Replay");
        game.Tap("PlayPanel/BottomBar/Replay");
        Assert.False(first.IsAlive);
        // Counting by name shows that the second replay also removed the level made by the first.
        Assert.Equal(1, game.Count("Level4"));
        Assert.Equal(ScreenNames.PlayPanel, game.Current);
    }

    [Theory]
    // level won, "LevelState_<level>" stored before (-1: absent), expected next state, expected "CurrentLevel" after next
    [InlineData(1, -1, 0, 1)]
    [InlineData(5, 1, 1, 5)]
    [InlineData(49, -1, 0, 0)]
    public void The_win_screen_records_the_progress_and_next_goes_on(int level, int nextBefore, int nextAfter, int currentAfter)
    {
        var game = Playing(level, setUp: s =>
        {
            if (nextBefore >= 0)
                s.SetInt(SettingsKeys.LevelState(level), nextBefore);
        });
        game.Stage.AnswerRight(Vector2.Zero);
        game.RunFor(1.1);
        Assert.Equal(ScreenNames.WinPanel, game.Current);
        Assert.True(game.Audio.WasPlayed("gameplay_win1"));
        // The won level n has index n - 1 and gets 1; index n is the level after it, which is
        // opened with 0 unless it already holds a 1, as in the row for level 5.
        Assert.Equal(1, game.Settings.GetInt(SettingsKeys.LevelState(level - 1)));
        Assert.Equal(nextAfter, game.Settings.GetInt(SettingsKeys.LevelState(level)));
        Assert.Equal($"第{level}关", Label(game, "WinPanel/Rank"));

        game.Tap("WinPanel/Next");

        // Next stores the zero-based index, so winning level 1 stores 1 and loads level 2. After
        // level 49 it wraps to index 0 and level 1.
        Assert.Equal(currentAfter, game.Settings.GetInt(SettingsKeys.CurrentLevel));
        Assert.Equal(currentAfter + 1, game.Levels.currentLevel);
        Assert.Equal(ScreenNames.PlayPanel, game.Current);
    }

    [Fact]
    public void Free_hints_twice_add_ten_and_the_play_screen_under_the_win_screen_shows_it()
    {
        var game = Playing(2, tips: 1);
        game.Stage.AnswerRight(Vector2.Zero);
        // The win screen comes one second after the answer; the rest of the time lets it settle
        // before the taps.
        game.RunFor(1.6);
        game.Tap("WinPanel/FreeHints");
        game.Tap("WinPanel/FreeHints");
        // The host's answer to the second video arrives in the frame after the tap.
        game.StepAt(game.Now + 1 / 60d);
        // One hint at the start plus two videos of five makes 11.
        Assert.Equal(11, game.Settings.GetInt(SettingsKeys.Tips));
        Assert.Equal("11", Label(game, "PlayPanel/TopBar/Tips/Count"));
    }

    [Fact]
    public void A_level_that_does_not_exist_shows_the_end_card_and_the_buttons_still_work()
    {
        var game = Playing(50);
        Assert.Equal(50, game.Levels.currentLevel);
        // The end card takes the place of the level object, so code that removes or replaces a
        // level works on it as usual.
        Assert.Equal("NoMoreLevels", game.Levels.levelObj!.Name);
        Assert.True(game.World.Log.Contains("Level 50 does not exist"));

        game.Tap("PlayPanel/BottomBar/Levels");

        Assert.Equal(ScreenNames.LevelPanel, game.Current);
    }

    [Fact]
    public void Without_a_stored_level_the_first_is_loaded()
    {
        var game = new GameWorld();
        // The play screen is opened by hand because StartLevel would choose a level, and here
        // LoadLevel has to choose from empty settings.
        game.Screens.ShowPanel(ScreenNames.PlayPanel, ScreenNames.PlayPanel);
        game.Levels.LoadLevel();
        Assert.Equal(1, game.Levels.currentLevel);
    }
}
