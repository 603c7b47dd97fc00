/*
 * Guards against garbage made on each frame by a screen on which nothing moves. The test builds a
 * masked scroll list with a layout group, a grid and a focused input field, lets the screen
 * settle, then compares the thread's allocation counter before and after 60 frames.
 */
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class StaticSceneAllocationTests
{
    [Fact]
    public void Frames_of_a_still_screen_with_controls_allocate_nothing()
    {
        var test = new TestWorld();
        var view = test.Item("View", 600, 600);
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = test.Item("Content", 600, 0, view.Transform).Transform;
        // The content starts with no height and takes it from its rows: ten of 100 units, more
        // than the 600-unit window shows.
        content.GameObject.AddComponent<VerticalLayoutGroup>().FitContentHeight = true;
        scroll.Content = content;
        for (var i = 0; i < 10; i++)
        {
            var row = test.Item($"Row{i}", 600, 100, content);
            row.AddComponent<Image>();
            row.AddComponent<Button>();
        }
        var grid = test.Item("Grid", 600, 600).AddComponent<GridLayoutGroup>();
        for (var i = 0; i < 6; i++)
            test.Item($"Cell{i}", 10, 10, grid.Transform);
        var fieldObj = test.Item("Field", 600, 100);
        fieldObj.AddComponent<Image>();
        var field = fieldObj.AddComponent<InputField>();
        field.TextComponent = test.Item("Text", 600, 100, fieldObj.Transform).AddComponent<Text>();
        field.Value = "name";
        // The tap focuses the field, so its caret is part of what the measured frames update.
        test.Tap(fieldObj);
        // A finger resting on the list, as a player holding still would.
        test.World.Input.FingerDown(1, test.ScreenPointOf(view));
        // These frames take the one-time work, such as the first layout and the handling of the
        // new touch, out of the measurement.
        for (var i = 0; i < 10; i++)
            test.NextFrame();

        // Long enough for the caret to blink.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            test.NextFrame();
        // The counter only grows and covers this thread alone, so the difference is what the 60
        // frames allocated here. It is read before the assertion, which may allocate itself.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
