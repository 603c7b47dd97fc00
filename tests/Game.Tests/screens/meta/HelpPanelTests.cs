/*
 * Drives a complete simulated game with key presses, taps and raw finger events, and checks that
 * the help goes on top of the current screen and comes off without disturbing it. Game() builds a
 * fresh world for each test, Arrange brings up the screen beneath, Press opens the help and Close
 * takes it off in one of four ways. The tests advance the game's clock themselves, so an action is
 * followed by a run long enough for the transition to end before the asserts read the screen.
 */
using Engine.Input;
using Engine.Settings;
using Game.Core;
using Game.Localization;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Screens.Meta;

/// <summary>The F1 help: it opens over any screen, and every way of closing it gives that screen back as it was.</summary>
public sealed class HelpPanelTests
{
    /// <summary>
    /// The language goes into the store before the world is built, so the game finds it there when
    /// it starts. The run to second 1 lets the start screen come up before Arrange taps anything on
    /// it.
    /// </summary>
    private static GameWorld Game()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(TextService.LanguageKey, (int)SupportedLanguages.English);
        var game = new GameWorld(settings);
        game.RunUntil(1);
        return game;
    }

    /// <summary>Brings up the screen the help is opened over: "start", "levels", "level N", "win N", "settings".</summary>
    private static void Arrange(GameWorld game, string screen)
    {
        // Splitting at the space turns "level 3" into "level" and "3"; parts[1] is read only in
        // the two cases that carry a number. "start" has no case, so nothing is tapped and only
        // the final wait runs.
        var parts = screen.Split(' ');
        switch (parts[0])
        {
            case "levels":
                game.Tap("StartPanel/Play");
                break;
            case "settings":
                game.Tap("StartPanel/TopBar/Settings");
                break;
            case "level":
                game.JumpToLevel(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
            case "win":
                game.JumpToLevel(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                game.RunFor(0.7);
                // The answer is given once the level has had 0.7 s to open. The 1.1 s after it and
                // the shared 0.7 s at the end leave 1.8 s for the win screen to arrive.
                game.Stage.AnswerRight(System.Numerics.Vector2.Zero);
                game.RunFor(1.1);
                break;
        }
        game.RunFor(0.7);
    }

    /// <summary>
    /// Steps a single frame of 1/60 s, enough for the key to be handled but not for a panel to
    /// finish opening or closing. Callers therefore run the game on before they check the result.
    /// </summary>
    private static void Press(GameWorld game, Key key)
    {
        game.World.Input.PressKey(key);
        game.StepAt(game.Now + 1 / 60d);
    }

    /// <summary>Closes the help one way: "F1", "Esc", "close" (its button) or "outside" (a tap beside the card).</summary>
    private static void Close(GameWorld game, string how)
    {
        switch (how)
        {
            case "F1":
                Press(game, Key.F1);
                break;
            case "Esc":
                Press(game, Key.Escape);
                break;
            case "close":
                game.Tap("HelpPanel/Close");
                break;
            case "outside":
                // The bottom-left corner of the view lies on the dimmed backdrop, beside the card.
                game.World.Input.FingerDown(0, new System.Numerics.Vector2(4, 4));
                // The finger goes down and up at the same point in separate frames, so the game
                // sees a press and then a release, as in a real tap.
                game.StepAt(game.Now + 1 / 60d);
                game.World.Input.FingerUp(0, new System.Numerics.Vector2(4, 4));
                game.StepAt(game.Now + 1 / 60d);
                break;
        }
        game.RunFor(0.7);
    }

    [Theory]
    // the screen under the help, its name, how the help is closed
    [InlineData("start", ScreenNames.StartPanel, "F1")]
    [InlineData("start", ScreenNames.StartPanel, "Esc")]
    [InlineData("levels", ScreenNames.LevelPanel, "close")]
    [InlineData("levels", ScreenNames.LevelPanel, "outside")]
    [InlineData("level 3", ScreenNames.PlayPanel, "F1")]
    [InlineData("level 3", ScreenNames.PlayPanel, "Esc")]
    [InlineData("level 3", ScreenNames.PlayPanel, "close")]
    [InlineData("level 3", ScreenNames.PlayPanel, "outside")]
    [InlineData("win 2", ScreenNames.WinPanel, "Esc")]
    [InlineData("settings", ScreenNames.MenuPanel, "outside")]
    public void F1_opens_the_help_over_the_screen_and_closing_it_gives_that_screen_back(string screen, string under, string how)
    {
        var game = Game();
        Arrange(game, screen);
        Assert.Equal(under, game.Current);
        // Taken before the help opens, so the last assert shows that neither opening nor closing
        // it moved the game to another level.
        var level = game.Levels.currentLevel;

        Press(game, Key.F1);
        game.RunFor(0.7);
        Assert.Equal(ScreenNames.HelpPanel, game.Current);
        Assert.Equal(1, game.Count("HelpPanel"));

        Close(game, how);

        Assert.Equal(0, game.Count("HelpPanel"));
        Assert.Equal(under, game.Current);
        // A count of one shows that the screen beneath was neither lost nor built a second time.
        Assert.Equal(1, game.Count(under));
        Assert.Equal(level, game.Levels.currentLevel);
    }

    [Fact]
    public void A_tap_on_the_card_leaves_the_help_open_and_the_level_under_it_untouched()
    {
        var game = Game();
        Arrange(game, "level 1");
        Press(game, Key.F1);
        game.RunFor(0.7);

        game.Tap("HelpPanel/Card/MouseAndKeys");
        game.Tap("HelpPanel/Card/Title");
        // The run gives a tap that leaked through to level 1 time to bring up its right or wrong
        // mark; the two zero counts below then show that none came.
        game.RunFor(1.2);

        Assert.Equal(ScreenNames.HelpPanel, game.Current);
        Assert.Equal(0, game.Count("ResultFalse"));
        Assert.Equal(0, game.Count("ResultTrue"));
    }

    [Fact]
    public void Two_fingers_on_the_close_button_and_beside_the_card_close_the_help_once_and_keep_the_play_screen()
    {
        var game = Game();
        Arrange(game, "level 3");
        Press(game, Key.F1);
        game.RunFor(0.7);
        // The touches below go straight to the input and need a screen position, not a path, so
        // the button's point is looked up while the help is still open.
        var close = game.ScreenPoint(game.Find("HelpPanel/Close"));
        var beside = new System.Numerics.Vector2(4, 4);

        // Both fingers go down in one frame and lift before the next run, so two closing gestures
        // arrive together. If each of them closed a panel, the second would take away the play
        // screen, which is why the asserts want that screen current and present once.
        game.World.Input.FingerDown(0, close);
        game.World.Input.FingerDown(1, beside);
        game.StepAt(game.Now + 1 / 60d);
        game.World.Input.FingerUp(0, close);
        game.World.Input.FingerUp(1, beside);
        game.RunFor(1);

        Assert.Equal(0, game.Count("HelpPanel"));
        Assert.Equal(ScreenNames.PlayPanel, game.Current);
        Assert.Equal(1, game.Count("PlayPanel"));
    }

    [Fact]
    public void F1_opens_the_help_while_a_text_field_has_the_keys()
    {
        var game = Game();
        Arrange(game, "level 12");
        game.Tap("Level12/Password");
        // Proves that the tap gave the password field the focus. Without this check the test could
        // pass with no field holding the keys.
        Assert.NotNull(game.World.EventSystem.FocusedField);

        Press(game, Key.F1);
        game.RunFor(0.7);

        Assert.Equal(ScreenNames.HelpPanel, game.Current);
    }

    [Fact]
    public void Closing_the_help_over_the_settings_keeps_where_the_settings_go_back_to()
    {
        var game = Game();
        Arrange(game, "level 3");
        game.Tap("PlayPanel/TopBar/Settings");
        game.RunFor(0.7);
        Press(game, Key.F1);
        game.RunFor(0.7);
        Close(game, "Esc");

        // The settings were opened from the play screen, so landing there shows that the help,
        // which came and went in between, did not overwrite the place that Back leads to.
        game.Tap("MenuPanel/Header/Back");
        game.RunFor(0.7);

        Assert.Equal(ScreenNames.PlayPanel, game.Current);
        Assert.Equal(1, game.Count("PlayPanel"));
    }
}
