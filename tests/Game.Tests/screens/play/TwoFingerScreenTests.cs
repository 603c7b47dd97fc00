/*
 * Presses two buttons in the same frame so that two screens open before either can block the
 * other, then closes them or moves on and checks what is left. Tap2 makes the double press, and
 * CountScreens counts live panels in the container, which exposes leftovers that the current
 * screen's name would hide. Each test starts from the start screen at 1 s, and those that need a
 * level jump to level 1 first.
 */
using Engine.Core;
using Game.Core;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Screens.Play;

/// <summary>Two taps in one frame on two buttons that each open a screen, and closing those screens again.</summary>
public class TwoFingerScreenTests
{
    private readonly GameWorld _game = new();

    public TwoFingerScreenTests()
    {
        // With an empty stock the Hint button would lead to the shop instead of the guide these
        // tests expect.
        _game.Settings.SetInt(SettingsKeys.Tips, 10);
        _game.RunUntil(1);
    }

    private UIPanelManager Screens => _game.Screens;

    /// <summary>Two fingers down on two objects in the same frame, up together a frame later.</summary>
    private void Tap2(string first, string second)
    {
        // Both points are worked out before any finger goes down, as a press may open a screen or
        // move things.
        var a = _game.ScreenPoint(_game.Find(first));
        var b = _game.ScreenPoint(_game.Find(second));
        _game.World.Input.FingerDown(0, a);
        _game.World.Input.FingerDown(1, b);
        // A frame has to see both fingers down before they lift, and the next one sees both
        // releases together.
        _game.StepAt(_game.Now + 1 / 60d);
        _game.World.Input.FingerUp(0, a);
        _game.World.Input.FingerUp(1, b);
        _game.StepAt(_game.Now + 1 / 60d);
    }

    private void OpenLevel1()
    {
        _game.JumpToLevel(1);
        _game.RunFor(1);
    }

    public static TheoryData<string, string, string, string, string> Pairs => new()
    {
        // start on, first button, second button, then the close buttons, the top screen's first
        { "start", "StartPanel/TopBar/Settings", "StartPanel/Shop", "ShopPanel/Header/Back", "MenuPanel/Header/Back" },
        { "play", "PlayPanel/BottomBar/Hint", "PlayPanel/BottomBar/Skip", "SkipPanel/Close", "GuidePanel/Close" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Both_screens_open_and_closing_them_leaves_the_screen_they_were_opened_over(
        string on, string first, string second, string closeFirst, string closeSecond)
    {
        if (on == "play")
            OpenLevel1();
        // Kept as an object as well as a name: a new screen of the same name would pass the name
        // check but not the reference check.
        var under = Screens._currentPanelObject!;
        var underName = Screens.CurrentPanel!._PanelName;

        Tap2(first, second);
        // The screen underneath plus the two just opened. Fewer would mean that one of the taps
        // was lost.
        Assert.Equal(3, CountScreens());
        _game.RunFor(1);

        _game.Tap(closeFirst);
        _game.RunFor(1);
        _game.Tap(closeSecond);
        _game.RunFor(1);

        Assert.True(under.IsAlive);
        Assert.Same(under, Screens._currentPanelObject);
        Assert.Equal(1, CountScreens());
        Assert.Equal(underName, _game.Current);
        if (on == "play")
            Assert.True(_game.Levels.levelObj.IsLive());
    }

    [Fact]
    public void A_hint_opened_with_the_right_answer_goes_with_its_play_screen_when_the_next_level_starts()
    {
        OpenLevel1();
        // Whale is the right answer on level 1, so the guide opens in the same frame in which the
        // level is won.
        Tap2("PlayPanel/BottomBar/Hint", "Level1/Whale");
        _game.RunFor(2);
        Assert.Equal(ScreenNames.WinPanel, _game.Current);

        _game.Tap("WinPanel/Next");
        _game.RunFor(1);

        Assert.Equal(ScreenNames.PlayPanel, _game.Current);
        Assert.Equal(0, _game.Count("GuidePanel"));
        // Only the new play screen remains: the old one has taken the guide with it, and the win
        // screen has slid away.
        Assert.Equal(1, CountScreens());
        Assert.Equal(2, _game.Levels.currentLevel);
    }

    [Fact]
    public void A_hint_opened_with_the_level_button_goes_with_the_play_screen()
    {
        OpenLevel1();
        // Hint opens a guide over the play screen while Levels removes that screen, so the guide
        // must not be left standing over the list.
        Tap2("PlayPanel/BottomBar/Hint", "PlayPanel/BottomBar/Levels");
        _game.RunFor(1);

        Assert.Equal(ScreenNames.LevelPanel, _game.Current);
        Assert.Equal(0, _game.Count("GuidePanel"));
        Assert.Equal(0, _game.Count("PlayPanel"));
        Assert.False(_game.Levels.levelObj.IsLive());
    }

    /// <summary>The live screens and dialogs in the screen container.</summary>
    private int CountScreens() =>
        Screens._PanelParent!.Children.Count(c => c.GameObject.IsAlive && c.GameObject.GetComponent<UIPanelBase>() is not null);
}
