/*
 * Checks that one press, move and release reaches the listeners of an EventTrigger in a fixed
 * order and with the pointer's data. Each listener appends to one log, so a single comparison
 * covers order, count, finger number and drag distance. The one move of 20 yields both the begin
 * and the first drag entry.
 */
using Engine.Input;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventTriggerTests
{
    [Fact]
    public void Each_trigger_passes_its_event_with_the_pointer_record()
    {
        var test = new TestWorld();
        var obj = test.Item("Lever", 600, 600);
        obj.AddComponent<Image>();
        var trigger = obj.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.OnPointerDown.AddListener(d => log.Add($"down {d.PointerId}"));
        trigger.OnPointerUp.AddListener(_ => log.Add("up"));
        trigger.OnPointerClick.AddListener(_ => log.Add("click"));
        trigger.OnBeginDrag.AddListener(_ => log.Add("begin"));
        trigger.OnDrag.AddListener(d => log.Add($"drag {d.Delta.X:0}"));
        trigger.OnEndDrag.AddListener(_ => log.Add("end"));

        test.Press(obj, finger: 3);
        test.MoveBy(new Vector2(20, 0), finger: 3);
        test.Release(finger: 3);

        // The trigger takes its own drag, so the press still ends in a click.
        Assert.Equal(["down 3", "begin", "drag 20", "up", "click", "end"], log);
    }
}
