/*
 * Plays presses, drags and wheel turns into a test world and checks which objects are told about
 * them and in what order. Recorders on the scene's objects append to one shared list, so a test
 * compares the whole sequence across objects. A hit goes to the topmost graphic that takes
 * raycasts, then climbs its parents to the first handler for that kind of event. The last test
 * calls the raycaster directly and measures memory instead.
 */
using Engine.Input;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Input;

public class EventSystemTests
{
    private readonly TestWorld _test = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// Apart from None, each value names a way for the later item Top to lose the press to Bottom,
    /// which lies under it.
    /// </summary>
    public enum Cover { None, Hidden, Destroyed, NotRaycastTarget, GraphicDisabled, UnderSortOrder }

    [Theory]
    [InlineData(Cover.None, "Top")]
    [InlineData(Cover.Hidden, "Bottom")]
    [InlineData(Cover.Destroyed, "Bottom")]
    [InlineData(Cover.NotRaycastTarget, "Bottom")]
    [InlineData(Cover.GraphicDisabled, "Bottom")]
    [InlineData(Cover.UnderSortOrder, "Bottom")]
    public void The_topmost_item_that_takes_input_gets_the_press(Cover cover, string expected)
    {
        var bottom = Pressable("Bottom");
        RectTransform? parent = null;
        if (cover == Cover.UnderSortOrder)
        {
            // A later root drawn first because its canvas sorts lower.
            var low = _test.World.CreateObject("LowCanvas");
            // Creation order alone would put this root on top. Its -1 against the main canvas's 0
            // places it below, so Bottom wins.
            low.AddComponent<Engine.Canvas.Canvas>().SortOrder = -1;
            parent = low.Transform;
            _test.Canvas.GameObject.GetComponent<Engine.Canvas.Canvas>()!.SortOrder = 0;
        }
        var top = Pressable("Top", parent);
        switch (cover)
        {
            case Cover.Hidden:
                top.SetActive(false);
                break;
            case Cover.Destroyed:
                _test.World.Destroy(top);
                break;
            case Cover.NotRaycastTarget:
                top.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case Cover.GraphicDisabled:
                top.GetComponent<Image>()!.Enabled = false;
                break;
        }

        _test.Press(bottom);

        Assert.Equal([$"{expected}:Down"], _events);
    }

    [Fact]
    public void A_child_is_drawn_over_its_parent_and_a_later_sibling_over_an_earlier_one()
    {
        var parent = Pressable("Parent");
        Pressable("Child", parent.Transform);
        var sibling = Pressable("Sibling");
        // Sibling was made last and would cover the other two. Moved to the front of the order it
        // is drawn first, so Child is left on top.
        sibling.Transform.SetAsFirstSibling();

        _test.Press(parent);

        Assert.Equal(["Child:Down"], _events);
    }

    [Fact]
    public void The_press_goes_up_to_the_first_object_that_takes_it_and_no_further()
    {
        // Grandparent could take the press as well, so its absence from the list proves that the
        // climb stops at Parent. Leaf has the graphic that is hit but no handler.
        var grandparent = Pressable("Grandparent");
        var parent = _test.World.CreateObject("Parent", grandparent.Transform);
        parent.AddComponent<PressRecorder>().Events = _events;
        var leaf = _test.Item("Leaf", parent: parent.Transform);
        leaf.AddComponent<Image>();

        _test.Tap(leaf);

        Assert.Equal(["Parent:Down", "Parent:Up", "Parent:Click"], _events);
    }

    [Fact]
    public void Release_on_the_pressed_item_clicks_and_release_elsewhere_does_not()
    {
        var item = Pressable("Item");

        _test.Tap(item);
        _test.Press(item);
        // Moves off the item before letting go: Up still goes to the pressed item, but no Click
        // follows.
        _test.MoveBy(new Vector2(0, 300));
        _test.Release();

        Assert.Equal(["Item:Down", "Item:Up", "Item:Click", "Item:Down", "Item:Up"], _events);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_reports_the_movement_since_the_last_event()
    {
        var item = _test.Item("Pad", 600, 600);
        item.AddComponent<Image>();
        item.AddComponent<DragRecorder>().Events = _events;

        _test.Press(item);
        // The first 6 stays within the threshold and reports nothing. The second makes 12 and
        // begins the drag, yet Drag carries only (6,0), the latest movement, not the whole
        // distance.
        _test.MoveBy(new Vector2(6, 0));
        _test.MoveBy(new Vector2(6, 0));
        _test.MoveBy(new Vector2(0, -20));
        _test.Release();

        Assert.Equal(["Pad:Init", "Pad:BeginDrag", "Pad:Drag(6,0)", "Pad:Drag(0,-20)", "Pad:EndDrag"], _events);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_ends_the_press_without_a_click()
    {
        var pad = _test.Item("Pad", 600, 600);
        pad.AddComponent<Image>();
        pad.AddComponent<DragRecorder>().Events = _events;
        var button = Pressable("Button", pad.Transform);

        _test.Press(button);
        // The button takes the press but has no drag handler, so the pad above it takes the drag
        // and the button gets its Up at once. Only 30 of the 40 are reported, because the first 10
        // do not yet begin the drag.
        _test.DragBy(new Vector2(0, 40));
        // Back over the button: the release still is no click.
        _test.MoveBy(new Vector2(0, -40));
        _test.Release();

        Assert.Equal(
            ["Button:Down", "Pad:Init", "Pad:BeginDrag", "Button:Up", "Pad:Drag(0,10)", "Pad:Drag(0,10)", "Pad:Drag(0,10)", "Pad:Drag(0,-40)", "Pad:EndDrag"],
            _events);
    }

    [Fact]
    public void Two_fingers_pressing_two_items_in_one_frame_both_press()
    {
        var left = Pressable("Left");
        left.Transform.AnchoredPosition = new Vector2(-300, 0);
        var right = Pressable("Right");
        right.Transform.AnchoredPosition = new Vector2(300, 0);

        _test.World.Input.FingerDown(1, _test.ScreenPointOf(left));
        _test.World.Input.FingerDown(2, _test.ScreenPointOf(right));
        _test.NextFrame();
        // The second finger lifts first while the first stays down, so each press must keep its
        // own target. Once both are up no pointer may remain.
        _test.World.Input.FingerUp(2, _test.ScreenPointOf(right));
        _test.NextFrame();
        _test.Release(1);

        Assert.Equal(["Left:Down", "Right:Down", "Right:Up", "Right:Click", "Left:Up", "Left:Click"], _events);
        Assert.Empty(_test.World.EventSystem.Pointers);
    }

    /// <summary>
    /// The view is 200 high and reaches 100 from its centre, while Inside reaches 300. At 150 the
    /// point lies within Inside but beyond the mask, so Backdrop is hit.
    /// </summary>
    [Theory]
    [InlineData(0, "Inside")]
    [InlineData(150, "Backdrop")]
    public void Items_outside_their_mask_are_not_hit(float offsetUnits, string expected)
    {
        Pressable("Backdrop").Transform.SizeDelta = new Vector2(600, 600);
        var view = _test.Item("View", 200, 200);
        view.AddComponent<RectMask2D>();
        var inside = Pressable("Inside", view.Transform);
        inside.Transform.SizeDelta = new Vector2(200, 600);

        // Screen points are in pixels, so the offset in units is scaled by the camera first.
        var point = _test.ScreenPointOf(view) + new Vector2(0, offsetUnits * _test.Camera.PixelsPerUnit);
        _test.PressAt(point);

        Assert.Equal([$"{expected}:Down"], _events);
    }

    public enum Gone { Destroyed, Hidden, HandlerDisabled }

    [Theory]
    [InlineData(Gone.Destroyed)]
    [InlineData(Gone.Hidden)]
    [InlineData(Gone.HandlerDisabled)]
    public void An_item_that_goes_away_mid_gesture_gets_nothing_more(Gone how)
    {
        var item = _test.Item("Item", 600, 600);
        item.AddComponent<Image>();
        item.AddComponent<PressRecorder>().Events = _events;
        item.AddComponent<DragRecorder>().Events = _events;

        _test.Press(item);
        // One move of 30 passes the threshold by itself, so the drag begins and reports (30,0) in
        // the same step.
        _test.MoveBy(new Vector2(30, 0));
        switch (how)
        {
            case Gone.Destroyed:
                _test.World.Destroy(item);
                break;
            case Gone.Hidden:
                item.SetActive(false);
                break;
            case Gone.HandlerDisabled:
                item.GetComponent<PressRecorder>()!.Enabled = false;
                item.GetComponent<DragRecorder>()!.Enabled = false;
                break;
        }
        // The gesture goes on after the item is gone. Not even Up or EndDrag may reach it.
        _test.MoveBy(new Vector2(30, 0));
        _test.Release();

        Assert.Equal(["Item:Down", "Item:Init", "Item:BeginDrag", "Item:Drag(30,0)"], _events);
    }

    [Fact]
    public void The_wheel_scrolls_the_first_scroll_taker_up_from_the_item_under_it()
    {
        var list = _test.Item("List", 600, 600);
        list.AddComponent<ScrollRecorder>().Events = _events;
        var row = Pressable("Row", list.Transform);

        _test.World.Input.Scroll(_test.ScreenPointOf(row), new Vector2(0, 2));
        _test.NextFrame();
        // A turn near the screen's corner, away from the list, must add no second event.
        _test.World.Input.Scroll(new Vector2(5, 5), new Vector2(0, 1));
        _test.NextFrame();

        Assert.Equal(["List:Scroll(2)"], _events);
    }

    [Fact]
    public void Raycasting_a_tree_allocates_nothing()
    {
        var panel = _test.Item("Panel", 800, 800);
        panel.AddComponent<RectMask2D>();
        for (var i = 0; i < 20; i++)
            Pressable($"Item{i}", panel.Transform);
        var point = _test.ScreenPointOf(panel);
        // One raycast before measuring lets any first-use allocation happen outside the count.
        _test.World.EventSystem.Raycast(point);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            _test.World.EventSystem.Raycast(point);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Gives an item the two things a press needs: an Image to be hit and a recorder to hear it.
    /// Without a parent it is centred like the others, so items overlap and the order of calls
    /// decides which is on top.
    /// </summary>
    private GameObject Pressable(string name, RectTransform? parent = null)
    {
        var obj = _test.Item(name, parent: parent);
        obj.AddComponent<Image>();
        obj.AddComponent<PressRecorder>().Events = _events;
        return obj;
    }
}
