/*
 * Plays the game from the start screen to the second level and back, sending only Tab, Enter and
 * Esc and checking after each move which screen is current. The one test is a single long path, so
 * every step relies on the screen the step before it left open. FocusOnAndPress moves the focus to
 * a named object and confirms it, and Press turns one key into simulated frames.
 */
using Engine.Input;
using Game.Keyboard;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Keyboard;

/// <summary>The game played with the keyboard alone, through the keys the window hands on.</summary>
public sealed class KeyboardWalkTests
{
    private readonly GameWorld _game = new();

    public KeyboardWalkTests() => _game.RunUntil(1);

    private KeyboardNavigator Navigator => KeyboardNavigator.For(_game.World)!;

    [Fact]
    public void Start_levels_level_one_solved_next_settings_language_and_back_to_start()
    {
        FocusOnAndPress("Play");
        Assert.Equal(ScreenNames.LevelPanel, _game.Current);

        FocusOnAndPress("LevelButton1");
        Assert.Equal(ScreenNames.PlayPanel, _game.Current);
        Assert.Equal("Level1", _game.Levels.levelObj!.Name);

        FocusOnAndPress("Whale");
        Assert.Equal(ScreenNames.WinPanel, _game.Current);
        // The settings key counts from zero: solving Level1 sets LevelState_0 to 1.
        Assert.Equal(1, _game.Settings.GetInt("LevelState_0"));

        FocusOnAndPress("Next");
        Assert.Equal(ScreenNames.PlayPanel, _game.Current);
        Assert.Equal("Level2", _game.Levels.levelObj!.Name);

        FocusOnAndPress("Settings");
        Assert.Equal(ScreenNames.MenuPanel, _game.Current);
        FocusOnAndPress("Language");
        Assert.Equal(ScreenNames.LanPanel, _game.Current);

        foreach (var back in new[] { ScreenNames.MenuPanel, ScreenNames.PlayPanel, ScreenNames.LevelPanel, ScreenNames.StartPanel })
        {
            Press(Key.Escape);
            Assert.Equal(back, _game.Current);
        }
        // On the start screen Esc asks nothing and does nothing.
        Press(Key.Escape);
        Assert.Equal(ScreenNames.StartPanel, _game.Current);
        Assert.Equal(0, _game.ExitRequests);
    }

    private void FocusOnAndPress(string name)
    {
        var seen = new List<string>();
        // At most 80 Tabs are tried, so a name that cannot be focused ends in the assertion below
        // instead of an endless loop. An object that already has the focus gets no Tab.
        for (var i = 0; i < 80 && Navigator.Focused?.Name != name; i++)
        {
            // Settling after each Tab would add 1.5 s of game time, up to 120 s for a full search.
            Press(Key.Tab, settle: false);
            seen.Add(Navigator.Focused?.Name ?? "(none)");
        }
        Assert.True(Navigator.Focused?.Name == name, $"Tab never reached '{name}'; it went through {string.Join(", ", seen.Distinct())}");
        Press(Key.Enter);
    }

    private void Press(Key key, KeyModifiers modifiers = KeyModifiers.None, bool settle = true)
    {
        // Key down and key up each get their own frame, so the world steps once with the key held
        // and once with it released.
        _game.World.Input.PressKey(key, modifiers);
        _game.StepAt(_game.Now + 1 / 60d);
        _game.World.Input.ReleaseKey(key);
        _game.StepAt(_game.Now + 1 / 60d);
        if (settle)
            _game.RunFor(1.5);
    }
}
