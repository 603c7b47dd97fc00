/*
 * Checks how a button turns pointer input into clicks, and which sprite and position it shows
 * while held, disabled, hidden or moved by a layout. MakeButton puts an Image and a Button on one
 * object. A test then drives the pointer through the shared world and reads back both the button
 * and the Image it paints on. xUnit builds a new instance of the class per test, so world, sprites
 * and listeners start fresh.
 */
using Engine.Input;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    private readonly TestWorld _test = new();
    /// <summary>
    /// Three separate instances, because the tests use Assert.Same to tell by reference which
    /// sprite the Image holds.
    /// </summary>
    private readonly Sprite _normal = TestSprites.Make("normal");
    private readonly Sprite _pressed = TestSprites.Make("pressed");
    private readonly Sprite _disabled = TestSprites.Make("disabled");

    [Fact]
    public void A_tap_calls_the_listeners_and_code_can_remove_and_add_them()
    {
        var (obj, button) = MakeButton();
        var calls = new List<string>();
        // A named local function rather than a lambda, since RemoveListener must be handed an
        // equal delegate. The three taps then log first and second, second alone, and third.
        void First() => calls.Add("first");
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() => calls.Add("second"));

        _test.Tap(obj);
        button.OnClick.RemoveListener(First);
        _test.Tap(obj);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => calls.Add("third"));
        _test.Tap(obj);

        Assert.Equal(["first", "second", "second", "third"], calls);
    }

    [Fact]
    public void A_listener_that_rebinds_its_own_button_takes_effect_from_the_next_tap()
    {
        var (obj, button) = MakeButton();
        var calls = new List<string>();
        // The listener edits the listener list while that list is being called. If the first tap
        // also reached the newly added listener, the log would read once, after, after.
        button.OnClick.AddListener(() =>
        {
            calls.Add("once");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => calls.Add("after"));
        });

        _test.Tap(obj);
        _test.Tap(obj);

        Assert.Equal(["once", "after"], calls);
    }

    [Fact]
    public void A_button_that_is_not_interactable_shows_its_disabled_sprite_and_does_not_click()
    {
        var (obj, button) = MakeButton();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        _test.Tap(obj);
        // Read before the button is enabled again, because enabling puts the normal sprite back on
        // the same Image.
        var shownWhileDisabled = obj.GetComponent<Image>()!.Sprite;
        button.Interactable = true;
        _test.Tap(obj);

        Assert.Equal(1, clicks);
        Assert.Same(_disabled, shownWhileDisabled);
        Assert.Same(_normal, obj.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void While_pressed_it_shows_the_pressed_sprite_and_sinks_then_comes_back()
    {
        var (obj, button) = MakeButton();
        button.PressedOffset = 8;
        var image = obj.GetComponent<Image>()!;
        var y = obj.Transform.AnchoredPosition.Y;

        _test.Press(obj);
        // Taken as one snapshot while the finger is down. NormalSprite must still be the normal
        // one although the Image shows the pressed one, or there would be nothing right to restore
        // on release. Y grows upward, so sinking by 8 gives y - 8.
        var pressed = (image.Sprite, obj.Transform.AnchoredPosition.Y, button.NormalSprite);
        _test.Release();

        Assert.Equal((_pressed, y - 8, _normal), pressed);
        Assert.Same(_normal, image.Sprite);
        Assert.Equal(y, obj.Transform.AnchoredPosition.Y);
    }

    [Fact]
    public void A_sprite_set_by_code_is_the_one_restored_after_a_press()
    {
        var (obj, _) = MakeButton();
        var image = obj.GetComponent<Image>()!;
        var soundOff = TestSprites.Make("sound off");

        // Set on the Image and not on the button, so the button has to pick up the Image's current
        // sprite at the press instead of restoring the one it started with.
        image.Sprite = soundOff;
        _test.Tap(obj);

        Assert.Same(soundOff, image.Sprite);
    }

    [Fact]
    public void A_button_inside_a_scroll_view_lets_go_when_the_view_scrolls_and_does_not_click()
    {
        var view = _test.Item("View", 600, 600);
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.MovementType = ScrollMovement.Unrestricted;
        var content = _test.Item("Content", 600, 1200, view.Transform);
        scroll.Content = content.Transform;
        var (obj, button) = MakeButton(content.Transform);
        button.PressedOffset = 8;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var start = content.Transform.AnchoredPosition;

        _test.Press(obj);
        _test.DragBy(new Vector2(0, 60), steps: 3);
        // Read before the release, which would end the press anyway. Only here does a false value
        // show that the scrolling took the press away.
        var stillPressed = button.IsPressed;
        _test.Release();

        Assert.Equal(0, clicks);
        Assert.False(stillPressed);
        Assert.Same(_normal, obj.GetComponent<Image>()!.Sprite);
        Assert.True(content.Transform.AnchoredPosition.Y > start.Y);
    }

    [Fact]
    public void Hiding_a_pressed_button_resets_it()
    {
        var (obj, button) = MakeButton();
        button.PressedOffset = 8;
        var y = obj.Transform.AnchoredPosition.Y;

        _test.Press(obj);
        // No release and no frame comes between hiding and showing, so the reset has to come from
        // the change of active state itself.
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.False(button.IsPressed);
        Assert.Equal(y, obj.Transform.AnchoredPosition.Y);
        Assert.Same(_normal, obj.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_button_built_before_its_image_has_a_sprite_remembers_the_sprite_it_wakes_with()
    {
        // A resource sets fields in any order and wakes the tree at the end.
        var obj = _test.World.CreateDormantObject("Button", _test.Canvas);
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.DisabledSprite = _disabled;
        button.Interactable = false;
        // The sprite arrives last, when the button is already not interactable. Waking must record
        // it as the normal sprite before the disabled one covers it, or enabling the button would
        // have nothing to bring back.
        image.Sprite = _normal;
        _test.World.Wake(obj);

        var whileDisabled = image.Sprite;
        button.Interactable = true;

        Assert.Same(_disabled, whileDisabled);
        Assert.Same(_normal, image.Sprite);
    }

    [Fact]
    public void A_layout_that_moves_a_held_button_decides_where_it_stays()
    {
        var list = _test.Item("List", 600, 1000).AddComponent<VerticalLayoutGroup>();
        var spacer = _test.Item("Spacer", 600, 100, list.Transform);
        // The hidden spacer takes no room at first. Shown during the press, it pushes the button
        // down by its height of 100, so the release must end at top - 100: neither back at the old
        // top nor still 8 lower.
        spacer.SetActive(false);
        var (obj, button) = MakeButton(list.Transform);
        button.PressedOffset = 8;
        _test.NextFrame();
        var top = obj.Transform.AnchoredPosition.Y;

        _test.Press(obj);
        spacer.SetActive(true);
        _test.NextFrame();
        _test.Release();

        Assert.Equal(top - 100, obj.Transform.AnchoredPosition.Y);
    }

    private (GameObject Obj, Button Button) MakeButton(RectTransform? parent = null)
    {
        var obj = _test.Item("Button", 300, 120, parent);
        // The Image gets its sprite before the Button is added. The helper never sets
        // NormalSprite, so the button takes it from the Image.
        obj.AddComponent<Image>().Sprite = _normal;
        var button = obj.AddComponent<Button>();
        button.PressedSprite = _pressed;
        button.DisabledSprite = _disabled;
        return (obj, button);
    }
}
