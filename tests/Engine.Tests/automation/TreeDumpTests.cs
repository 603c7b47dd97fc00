/*
 * Checks the text that TreeDump writes for a small world: one line per live object, indented by
 * depth, with its path, activity, screen rectangle and components.
 */
using Engine.Automation;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Automation;

public sealed class TreeDumpTests
{
    [Fact]
    public void ListsEveryLiveObjectWithItsScreenRectangleActivityAndComponents()
    {
        // 2272 units over 960 pixels: a 2272-unit square at the canvas centre covers the middle 960 pixels.
        var t = new TestWorld(960, 960);
        // 1136 units are 480 pixels. Moved 568 units, or 240 pixels, from the centre at 480, the
        // panel is centred on 720 and so starts at 480.
        var panel = t.Item("Panel", 1136, 1136);
        panel.Transform.AnchoredPosition = new Vector2(568, 568);
        panel.AddComponent<Image>().Enabled = false;
        var off = t.Item("Off", 568, 568, panel.Transform);
        off.SetActive(false);
        // Inside is not switched off itself, so its line must blame the parent. Its 1136 by 284
        // units become 480 by 120 pixels.
        t.Item("Inside", 1136, 284, off.Transform);
        // Destroyed before the dump, so it must leave no line.
        t.World.Destroy(t.Item("Gone"));

        var lines = TreeDump.Format(t.World).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(
        [
            "Main Camera  active  (458.9, 458.9, 42.3, 42.3)  Camera",
            "Canvas  active  (0, 0, 960, 960)  Canvas, CanvasScaler",
            "  Canvas/Panel  active  (480, 480, 480, 480)  Image (disabled)",
            "    Canvas/Panel/Off  inactive  (600, 600, 240, 240)  -",
            "      Canvas/Panel/Off/Inside  inactive (parent off)  (480, 660, 480, 120)  -",
        ], lines);
    }
}
