/*
 * Drives the keyboard focus on the level list with simulated keys and checks which control holds
 * it and whether the ring shows. A test first calls OpenLevelList, which creates the game in the
 * wanted language and taps through to the list; _game and Navigator are unusable before that.
 * Press and TabTo then send keys frame by frame, and the result is read from the navigator or from
 * screen rectangles.
 */
using Engine.Core;
using Engine.Input;
using Engine.Settings;
using Game.Keyboard;
using Game.Localization;
using Game.Tests.Support;

namespace Game.Tests.Keyboard;

/// <summary>The focus ring on the level list: reading order, the arrows by cell, scrolling, and hiding.</summary>
public sealed class FocusRingTests
{
    /// <summary>
    /// Filled by OpenLevelList and not by a constructor, because the language differs from case to
    /// case.
    /// </summary>
    private GameWorld _game = null!;

    private KeyboardNavigator Navigator => KeyboardNavigator.For(_game.World)!;

    private void OpenLevelList(SupportedLanguages language)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(TextService.LanguageKey, (int)language);
        _game = new GameWorld(settings);
        _game.RunUntil(1);
        _game.Tap("StartPanel/Play");
        _game.RunFor(1);
    }

    [Theory]
    // the language, the first row of the grid in Tab order (right to left in Arabic)
    [InlineData(SupportedLanguages.English, "Back,LevelButton1,LevelButton2,LevelButton3,LevelButton4,LevelButton5")]
    [InlineData(SupportedLanguages.Arabic, "Back,LevelButton4,LevelButton3,LevelButton2,LevelButton1,LevelButton8")]
    public void Tab_goes_through_the_controls_in_reading_order(SupportedLanguages language, string order)
    {
        OpenLevelList(language);
        var seen = new List<string>();
        foreach (var _ in order.Split(','))
        {
            Press(Key.Tab);
            seen.Add(Navigator.Focused!.Name);
        }
        Assert.Equal(order, string.Join(",", seen));

        Press(Key.Tab, KeyModifiers.Shift);
        // Shift+Tab goes one back, to the last but one seen: LevelButton4 in English, LevelButton1
        // in Arabic.
        Assert.Equal(seen[^2], Navigator.Focused!.Name);
    }

    [Theory]
    // from, arrow, to: the grid has four columns
    [InlineData("LevelButton1", Key.Right, "LevelButton2")]
    [InlineData("LevelButton2", Key.Left, "LevelButton1")]
    [InlineData("LevelButton2", Key.Down, "LevelButton6")]
    [InlineData("LevelButton6", Key.Up, "LevelButton2")]
    [InlineData("LevelButton4", Key.Right, "LevelButton4")]
    public void The_arrows_move_the_ring_by_cell(string from, Key arrow, string to)
    {
        OpenLevelList(SupportedLanguages.English);
        TabTo(from);

        Press(arrow);

        Assert.Equal(to, Navigator.Focused!.Name);
    }

    [Fact]
    public void Tabbing_down_the_list_scrolls_it_so_the_focused_level_shows_whole()
    {
        OpenLevelList(SupportedLanguages.English);
        var viewport = _game.Find("LevelPanel/List/Viewport");
        TabTo("LevelButton30");

        var item = FocusTargets.ScreenRect(_game.World, Navigator.Focused!);
        var view = FocusTargets.ScreenRect(_game.World, viewport);
        // Both edges of the button must lie inside the viewport, with half a pixel allowed for
        // rounding.
        Assert.InRange(item.Y, view.Y - 0.5f, view.Y + view.Height);
        Assert.InRange(item.Y + item.Height, view.Y, view.Y + view.Height + 0.5f);
    }

    [Fact]
    public void A_touch_hides_the_ring_and_the_arrows_then_do_nothing_to_it()
    {
        OpenLevelList(SupportedLanguages.English);
        TabTo("LevelButton1");
        var ring = _game.Find("FocusRing/FocusMark");
        Assert.True(ring.ActiveSelf);

        _game.World.Input.FingerDown(0, new System.Numerics.Vector2(5, 5));
        // A frame between down and up lets the game see the finger on the screen; the release is
        // handled in the frames of the key press that follows.
        _game.StepAt(_game.Now + 1 / 60d);
        _game.World.Input.FingerUp(0, new System.Numerics.Vector2(5, 5));
        Press(Key.Right);

        Assert.False(Navigator.RingShown);
        Assert.False(ring.ActiveSelf);
    }

    private void TabTo(string name)
    {
        // Does nothing if the name is already focused. The cap of 80 presses turns a name that is
        // never reached into a failed assertion instead of an endless loop.
        for (var i = 0; i < 80 && Navigator.Focused?.Name != name; i++)
            Press(Key.Tab);
        Assert.Equal(name, Navigator.Focused?.Name);
    }

    private void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        // Key down and key up each get a frame of their own, so repeated calls count as separate
        // presses.
        _game.World.Input.PressKey(key, modifiers);
        _game.StepAt(_game.Now + 1 / 60d);
        _game.World.Input.ReleaseKey(key);
        _game.StepAt(_game.Now + 1 / 60d);
    }
}
