/*
 * Checks how a vertical scroll view moves its content by drag, wheel, normalized position,
 * scrollbar, glide and elastic pull. The constructor builds a fresh view and content for each
 * case, and a test then acts through simulated input or by setting a property, and reads back the
 * content's anchored Y. That Y is 0 with the content at its top and 1200 at its bottom, the
 * 1800-unit content less the 600-unit window. Input is given in screen pixels and positions are
 * read in canvas units, so expectations convert between the two.
 */
using Engine.Canvas;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    private readonly TestWorld _test = new();
    private readonly GameObject _view;
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;

    /// <summary>A 600-unit window onto an 1800-unit list, its top at the window's top.</summary>
    public ScrollRectTests()
    {
        _view = _test.Item("View", 600, 600);
        _view.AddComponent<Image>();
        _view.AddComponent<RectMask2D>();
        _scroll = _view.AddComponent<ScrollRect>();
        // Without inertia the content rests where the finger leaves it, so drag results are exact;
        // the glide test turns it back on.
        _scroll.Inertia = false;
        _content = _test.Item("Content", 600, 1800, _view.Transform).Transform;
        // Anchors and pivot at the top centre make Y 0 mean that both top edges meet, and a
        // positive Y mean that the content has moved up.
        _content.AnchorMin = _content.AnchorMax = new Vector2(0.5f, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _scroll.Content = _content;
        _scroll.Viewport = _view.Transform;
        _test.NextFrame();
    }

    private static float UnitsPerPixel => TestWorld.CanvasHeight / 960f;

    /// <summary>
    /// The edge cases: -100 px pulls down at the top and stays at 0, while 1000 px would be about
    /// 2367 units and stops at 1200.
    /// </summary>
    [Theory]
    [InlineData(60, 142)]
    [InlineData(-100, 0)]
    [InlineData(1000, 1200)]
    public void A_drag_moves_the_content_by_the_finger_in_canvas_units_within_its_edges(float pixels, float expectedY)
    {
        // 2272 units on 960 pixels: 60 px are 142 units.
        _test.Press(_view);
        // One step per 20 px, so 60 px take 3 steps and 1000 px take 50; the absolute value keeps
        // the count positive for a downward drag.
        _test.DragBy(new Vector2(0, pixels), steps: (int)MathF.Abs(pixels / 20));
        _test.Release();

        Assert.Equal(expectedY, _content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void A_vertical_view_ignores_sideways_movement()
    {
        _test.Press(_view);
        _test.DragBy(new Vector2(80, 80));
        _test.Release();

        Assert.Equal(0, _content.AnchoredPosition.X);
        Assert.Equal(80 * UnitsPerPixel, _content.AnchoredPosition.Y, 0.01f);
    }

    /// <summary>
    /// A notch is worth 120 units and a negative one scrolls down: -2 gives 240, a following 1
    /// brings it back to 120, and -20 would be 2400 but stops at 1200.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 1 }, 0)]
    [InlineData(new float[] { -2 }, 240)]
    [InlineData(new float[] { -2, 1 }, 120)]
    [InlineData(new float[] { -20 }, 1200)]
    public void The_wheel_scrolls_a_fixed_step_per_notch_within_the_edges(float[] notches, float expectedY)
    {
        foreach (var n in notches)
        {
            _test.World.Input.Scroll(_test.ScreenPointOf(_view), new Vector2(0, n));
            _test.NextFrame();
        }

        Assert.Equal(expectedY, _content.AnchoredPosition.Y, 0.01f);
    }

    /// <summary>
    /// Y is (1 - normalized) * 1200, so 0.5 gives 600; -3 is clamped to 0 and also reads back as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0.5f, 600)]
    [InlineData(0, 1200)]
    [InlineData(-3, 1200)]
    public void The_normalized_position_runs_from_the_top_at_1_to_the_bottom_at_0(float normalized, float expectedY)
    {
        _scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(expectedY, _content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(Math.Clamp(normalized, 0, 1), _scroll.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void The_scrollbar_follows_the_content_and_steers_it()
    {
        var bar = MakeScrollbar();
        _scroll.VerticalScrollbar = bar;

        _scroll.VerticalNormalizedPosition = 0.25f;
        _test.NextFrame();
        // The values are copied here because the next line moves the bar. At 0.25 the content is
        // at 900, and the size is 600 / 1800, a third.
        var followed = (bar.Value, bar.Size);
        bar.Value = 0.5f;

        Assert.Equal(0.25f, followed.Value, 0.001f);
        Assert.Equal(1 / 3f, followed.Size, 0.001f);
        // No frame runs after the bar is set, so the bar has to move the content at once.
        Assert.Equal(600, _content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void After_a_quick_drag_the_content_glides_on_slowing_down_and_stops()
    {
        _scroll.Inertia = true;
        _test.StepAt(1.0);
        _test.World.Input.FingerDown(0, _test.ScreenPointOf(_view));
        _test.StepAt(1.02);
        // Five moves of 20 px, 0.02 s apart, give the content a steady speed to carry on with at
        // release.
        for (var i = 1; i <= 5; i++)
        {
            _test.World.Input.FingerMove(0, _test.ScreenPointOf(_view) + new Vector2(0, 20 * i));
            _test.StepAt(1.02 + i * 0.02);
        }
        _test.World.Input.FingerUp(0, _test.ScreenPointOf(_view) + new Vector2(0, 100));
        _test.StepAt(1.14);
        var atRelease = _content.AnchoredPosition.Y;

        _test.StepAt(1.2);
        var soon = _content.AnchoredPosition.Y;
        _test.StepAt(1.3);
        var later = _content.AnchoredPosition.Y;
        _test.RunUntil(8.0);

        Assert.True(soon > atRelease, $"glides on: {atRelease} -> {soon}");
        // Compares average speeds, since the two spans differ: 0.06 s from 1.14 to 1.2, then 0.1 s
        // from 1.2 to 1.3.
        Assert.True((later - soon) / 0.1f < (soon - atRelease) / 0.06f, $"slows down: {atRelease} -> {soon} -> {later}");
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(_content.AnchoredPosition.Y, later, 1200);
    }

    [Fact]
    public void An_elastic_view_can_be_pulled_past_its_edge_and_springs_back()
    {
        _scroll.MovementType = ScrollMovement.Elastic;
        _test.StepAt(1.0);

        _test.Press(_view);
        _test.DragBy(new Vector2(0, -100), steps: 5);
        var pulled = _content.AnchoredPosition.Y;
        _test.Release();
        _test.RunUntil(3.0);

        // The content must follow past the edge but lag behind the finger: 100 px are about 237
        // units, so anything from -235.7 to -1 passes.
        Assert.InRange(pulled, -100 * UnitsPerPixel + 1, -1);
        Assert.Equal(0, _content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Content_that_grows_under_a_scrolled_view_stays_within_its_edges()
    {
        _scroll.VerticalNormalizedPosition = 0;
        // The height goes from 1800 to 900 while the view is at the bottom, so the furthest Y
        // falls from 1200 to 900 - 600 = 300 and the next frame must pull the content back to it.
        _content.SizeDelta = new Vector2(600, 900);
        _test.NextFrame();

        Assert.Equal(300, _content.AnchoredPosition.Y, 0.01f);
    }

    private Scrollbar MakeScrollbar()
    {
        var barObj = _test.Item("Bar", 40, 600);
        barObj.AddComponent<Image>();
        var handle = _test.Item("Handle", 0, 0, barObj.Transform);
        handle.AddComponent<Image>();
        var bar = barObj.AddComponent<Scrollbar>();
        bar.Handle = handle.Transform;
        return bar;
    }
}
