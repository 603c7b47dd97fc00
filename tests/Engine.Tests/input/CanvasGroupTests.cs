/*
 * Taps an item inside a canvas group that covers another item, and checks which of the two hears
 * it. Both write to one list, so an empty result means the tap was swallowed.
 */
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Input;

public class CanvasGroupTests
{
    [Theory]
    // blocks raycasts, interactable -> what the tap reaches
    [InlineData(true, true, "Top:Down,Top:Up,Top:Click")]
    [InlineData(false, true, "Below:Down,Below:Up,Below:Click")]
    [InlineData(true, false, "")]
    public void A_group_lets_taps_through_or_swallows_them(bool blocks, bool interactable, string expected)
    {
        var test = new TestWorld();
        var events = new List<string>();
        // Created before Screen and so drawn beneath it; it hears the tap only when the group
        // stops blocking raycasts.
        var below = test.Item("Below");
        below.AddComponent<Image>();
        below.AddComponent<PressRecorder>().Events = events;
        var screen = test.Item("Screen");
        var group = screen.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;
        // Top must be a child of Screen for the group's settings to govern it.
        var top = test.World.CreateObject("Top", screen.Transform);
        top.Transform.SizeDelta = new Vector2(200, 200);
        top.AddComponent<Image>();
        top.AddComponent<PressRecorder>().Events = events;
        test.StepAt(0);

        test.Tap(top);

        Assert.Equal(expected, string.Join(",", events));
    }
}
