/*
 * Exercises the panel manager both directly, through ShowPanel and HidePanel, and through button
 * taps, then looks at which screen is current, which objects are alive and where they stand. A
 * change of screen has two stages: the current screen switches at once, while the leaving one
 * slides out and is destroyed later. The tests therefore keep a reference to the leaving object
 * before the change and check it again at set times after it. The constructor brings the game to 1
 * s with the start screen up.
 */
using Engine.Core;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Screens.Play;

/// <summary>How screens replace one another, return to their openers and go away.</summary>
public class NavigationTests
{
    private readonly GameWorld _game = new();

    public NavigationTests() => _game.RunUntil(1);

    private UIPanelManager Screens => _game.Screens;

    [Fact]
    public void The_level_button_of_the_play_screen_removes_it_and_its_level_and_slides_the_list_in()
    {
        _game.StartLevel(60);
        var play = Screens.Registered(ScreenNames.PlayPanel)!;
        var level = _game.Levels.levelObj!;
        _game.RunUntil(2);

        _game.Tap("PlayPanel/BottomBar/Levels");
        // Taken right after the tap, so that the slide's times below count from it.
        var at = _game.Now;

        Assert.Equal(ScreenNames.LevelPanel, _game.Current);
        // The manager of levels lets go of the level at once, though its object lives on until the
        // slide ends.
        Assert.Null(_game.Levels.levelObj);
        Assert.True(_game.Audio.WasPlayed("gameplay_button_click"));
        // The level slides out on the play screen, behind its bars, and goes with it.
        _game.RunUntil(at + 0.25);
        Assert.True(level.ActiveInHierarchy);
        Assert.Same(play.Transform, level.Transform.Parent);
        // Index 0 draws it first among the play screen's children, so the bars stay on top.
        Assert.Equal(0, level.Transform.GetSiblingIndex());
        // The two checks at 0.49 s and 0.51 s pin the removal to half a second after the tap.
        _game.RunUntil(at + 0.49);
        Assert.True(play.IsAlive);
        Assert.True(level.IsAlive);
        _game.RunUntil(at + 0.51);
        Assert.False(play.IsAlive);
        Assert.False(level.IsAlive);
    }

    [Fact]
    public void Next_on_the_win_screen_puts_the_new_play_screen_in_place_at_once()
    {
        _game.StartLevel(60);
        var oldPlay = Screens.Registered(ScreenNames.PlayPanel)!;
        _game.Stage.AnswerRight(System.Numerics.Vector2.Zero);
        _game.RunUntil(3);
        var win = Screens._currentPanelObject!;
        Assert.Equal(ScreenNames.WinPanel, _game.Current);

        // Called directly, with no frame run afterwards, so the checks that follow see what the
        // call itself does.
        win.GetComponent<global::Game.Screens.Play.WinPanel>()!.NextBtnClick();

        var newPlay = Screens.Registered(ScreenNames.PlayPanel)!;
        Assert.NotSame(oldPlay, newPlay);
        // Unlike the level list button, Next destroys the old play screen immediately; the win
        // screen covers the swap and slides away over the new one.
        Assert.False(oldPlay.IsAlive);
        Assert.Equal(0, newPlay.Transform.AnchoredPosition.X);
        Assert.True(win.IsAlive);
        _game.RunFor(0.51);
        Assert.False(win.IsAlive);
        Assert.False(_game.Game.isLevelClear);
    }

    [Fact]
    public void Settings_opened_twice_then_the_picker_then_back_returns_to_the_second_settings_screen()
    {
        _game.StartLevel(60);
        Screens.ShowPanel(ScreenNames.MenuPanel, ScreenNames.PlayPanel);
        Screens.ShowPanel(ScreenNames.MenuPanel, ScreenNames.PlayPanel);
        // The object is kept because both settings screens share one name, and only the reference
        // can tell them apart.
        var second = Screens._currentPanelObject;
        Screens.ShowPanel(ScreenNames.LanPanel, ScreenNames.PlayPanel);
        // The picker was opened with the play screen as its back name, yet closing it must return
        // to the screen that was current when it opened.
        Screens.HidePanel(ScreenNames.LanPanel);
        Assert.Same(second, Screens._currentPanelObject);
    }

    [Fact]
    public void The_shop_from_the_start_screen_slides_out_to_the_left_and_the_start_screen_is_current_again()
    {
        var start = Screens._currentPanelObject!;
        _game.Tap("StartPanel/Shop");
        var shop = Screens._currentPanelObject!;
        Assert.Equal(ScreenNames.ShopPanel, _game.Current);
        _game.RunFor(0.6);

        _game.Tap("ShopPanel/Header/Back");

        Assert.Same(start, Screens._currentPanelObject);
        _game.RunFor(0.3);
        // A negative X means it leaves to the left. It is still alive at 0.3 s and gone by 0.4 s,
        // sooner than the half second of the play screen.
        Assert.True(shop.Transform.AnchoredPosition.X < 0);
        _game.RunFor(0.1);
        Assert.False(shop.IsAlive);
    }

    [Fact]
    public void Hiding_the_play_screen_leaves_it_current_and_alive_one_width_to_the_right()
    {
        _game.StartLevel(60);
        var play = Screens.CurrentPanel!;
        Screens.HidePanel(ScreenNames.PlayPanel);
        _game.RunFor(0.6);
        Assert.Same(play, Screens.CurrentPanel);
        // The slide has finished after 0.6 s, with the offset equal to the panel's own width;
        // hiding this screen neither destroys it nor picks another as current.
        Assert.Equal(play._RectTransform.Width, play._RectTransform.AnchoredPosition.X, 1);
    }

    [Theory]
    [InlineData("level list")]
    [InlineData("win screen")]
    public void A_screen_sliding_out_over_the_new_play_screen_stays_on_top_of_it_until_it_has_gone(string leaving)
    {
        // The leaving screen, caught while still current; both branches then open a play screen
        // over which it slides out.
        GameObject gone;
        if (leaving == "level list")
        {
            _game.Tap("StartPanel/Play");
            gone = Screens._currentPanelObject!;
            _game.RunFor(1);
            _game.Tap("LevelButton1");
        }
        else
        {
            _game.StartLevel(60);
            _game.Stage.AnswerRight(System.Numerics.Vector2.Zero);
            _game.RunUntil(_game.Now + 2);
            gone = Screens._currentPanelObject!;
            Assert.Equal(ScreenNames.WinPanel, _game.Current);
            gone.GetComponent<global::Game.Screens.Play.WinPanel>()!.NextBtnClick();
        }
        var play = Screens.Registered(ScreenNames.PlayPanel)!;
        var at = _game.Now;

        Assert.Same(play, Screens._currentPanelObject);
        // The moments all fall inside the slide. A higher sibling index is drawn later, so the
        // leaving screen must keep the higher one throughout.
        foreach (var moment in new[] { 0.0, 0.25, 0.45 })
        {
            _game.RunUntil(at + moment);
            Assert.True(gone.IsAlive);
            Assert.True(gone.Transform.GetSiblingIndex() > play.Transform.GetSiblingIndex(), $"at {moment} s");
        }
        _game.RunUntil(at + 0.7);
        Assert.False(gone.IsAlive);
        Assert.True(play.IsAlive);
    }

    [Fact]
    public void The_unlock_dialog_slides_in_over_the_level_list_and_learns_its_level()
    {
        _game.Tap("StartPanel/Play");
        var list = Screens._currentPanelObject;
        _game.RunFor(1);

        _game.Tap("LevelButton8");

        // A dialog does not take over as the current screen, so the list stays current beneath it.
        Assert.Same(list, Screens._currentPanelObject);
        var dialog = _game.Find("VideoPanel").GetComponent<global::Game.Screens.Meta.VideoPanel>()!;
        // The dialog holds a zero-based index: button 8 gives 7.
        Assert.Equal(7, dialog.index);
    }

    [Theory]
    [InlineData(ScreenNames.MenuPanel)]
    [InlineData(ScreenNames.ShopPanel)]
    public void Closing_settings_or_shop_with_nothing_registered_under_the_back_name_keeps_the_start_screen_usable(string screen)
    {
        var start = Screens._currentPanelObject!;
        // The language picker passes "PlayPanel" as its back name, and no play screen exists yet.
        Screens.ShowPanel(screen, ScreenNames.PlayPanel);
        Screens.HidePanel(screen);
        Assert.Same(start, Screens._currentPanelObject);
        Assert.True(start.IsAlive);
        _game.RunFor(1);

        // The tap proves that the start screen still takes input, not merely that it is registered
        // as current.
        _game.Tap("StartPanel/Play");

        Assert.Equal(ScreenNames.LevelPanel, _game.Current);
    }

    [Fact]
    public void Taps_that_leave_no_screen_standing_bring_back_the_start_screen()
    {
        // Settings over the start screen, then the shop from the start screen's button still showing beside
        // the sliding settings; closing both and the settings' back then act on screens underneath.
        Screens.ShowPanel(ScreenNames.MenuPanel, ScreenNames.StartPanel);
        // No frame runs between these calls, so each acts while the earlier slides are still
        // unfinished.
        Screens.ShowPanel(ScreenNames.ShopPanel, ScreenNames.StartPanel);
        Screens.HidePanel(ScreenNames.ShopPanel);
        Screens.HidePanel(ScreenNames.MenuPanel);
        Screens.ShowPanel(ScreenNames.LanPanel, ScreenNames.PlayPanel);
        Screens.HidePanel(ScreenNames.LanPanel);
        Screens.HidePanel(ScreenNames.MenuPanel);
        _game.RunFor(1);

        Assert.Equal(ScreenNames.StartPanel, _game.Current);
        _game.Tap("StartPanel/Play");
        Assert.Equal(ScreenNames.LevelPanel, _game.Current);
    }

    [Fact]
    public void Two_fingers_on_the_shops_back_button_in_one_frame_still_leave_a_start_screen()
    {
        _game.Tap("StartPanel/Shop");
        _game.RunFor(0.6);
        var back = _game.ScreenPoint(_game.Find("ShopPanel/Header/Back"));
        // Both fingers press and release the same button within the same frames, so its click can
        // arrive twice before the shop has gone. A second start screen or none at all would be the
        // failure.
        _game.World.Input.FingerDown(0, back);
        _game.World.Input.FingerDown(1, back);
        _game.StepAt(_game.Now + 1 / 60d);
        _game.World.Input.FingerUp(0, back);
        _game.World.Input.FingerUp(1, back);
        _game.RunFor(1);

        Assert.Equal(ScreenNames.StartPanel, _game.Current);
        Assert.Equal(1, _game.Count("StartPanel"));
    }

    [Fact]
    public void A_screen_sliding_out_takes_no_more_taps()
    {
        _game.Tap("StartPanel/Shop");
        _game.RunFor(0.6);
        _game.Tap("ShopPanel/Header/Back");
        // This tap lands on a screen already on its way out and must not trigger a second return.
        _game.Tap("ShopPanel/Header/Back");
        _game.RunFor(1);
        Assert.Equal(ScreenNames.StartPanel, _game.Current);
        Assert.Equal(1, _game.Count("StartPanel"));
    }

    [Fact]
    public void A_screen_without_a_resource_is_logged_and_the_current_screen_stays()
    {
        var start = Screens._currentPanelObject;
        Screens.ShowPanel("NoSuchPanel", ScreenNames.StartPanel);
        // Dialogs take another path than screens and log their own message, so both are tried.
        Screens.ShowDia("NoSuchDialog", 3);
        Assert.Same(start, Screens._currentPanelObject);
        Assert.True(_game.World.Log.Contains("Screen 'NoSuchPanel' has no resource"));
        Assert.True(_game.World.Log.Contains("Dialog 'NoSuchDialog' has no resource"));
    }

    [Fact]
    public void Back_on_the_level_list_goes_to_the_start_screen_with_a_click()
    {
        _game.Tap("StartPanel/Play");
        _game.RunFor(1);
        _game.Tap("LevelPanel/Header/Back");
        Assert.Equal(ScreenNames.StartPanel, _game.Current);
        // Two taps, two clicks: one for Play on the start screen and one for Back.
        Assert.Equal(2, _game.Audio.Played.Count(p => p.ClipName == "gameplay_button_click"));
    }
}
