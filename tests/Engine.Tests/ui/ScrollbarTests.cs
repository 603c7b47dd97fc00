/*
 * Checks a scrollbar on its own: how value, size and direction place the handle, and how dragging,
 * pressing the track and setting the value from code change it. The constructor builds a 1000-unit
 * square track, so one fixture serves both horizontal and vertical directions. The handle's place
 * is read from its anchors, which are fractions of the track, and changes are observed through a
 * listener on the value.
 */
using Engine.Canvas;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollbarTests
{
    private readonly TestWorld _test = new();
    private readonly GameObject _track;
    private readonly GameObject _handle;
    private readonly Scrollbar _bar;

    public ScrollbarTests()
    {
        _track = _test.Item("Bar", 1000, 1000);
        _track.AddComponent<Image>();
        _handle = _test.Item("Handle", 0, 0, _track.Transform);
        _handle.AddComponent<Image>();
        _bar = _track.AddComponent<Scrollbar>();
        _bar.Handle = _handle.Transform;
        // A handle of 0.2 leaves 0.8 of the track free, and the expected numbers below rest on
        // that share.
        _bar.Size = 0.2f;
    }

    /// <summary>
    /// The handle starts at value * (1 - size) from the end the direction names first: 0.25 * 0.8 =
    /// 0.2, so it spans 0.2 to 0.4 from the bottom, or 0.6 to 0.8 when counted from the top.
    /// </summary>
    [Theory]
    [InlineData(ScrollbarDirection.BottomToTop, 0.25f, 0f, 0.2f, 1f, 0.4f)]
    [InlineData(ScrollbarDirection.TopToBottom, 0.25f, 0f, 0.6f, 1f, 0.8f)]
    [InlineData(ScrollbarDirection.LeftToRight, 1f, 0.8f, 0f, 1f, 1f)]
    [InlineData(ScrollbarDirection.RightToLeft, 1f, 0f, 0f, 0.2f, 1f)]
    public void The_handle_spans_its_share_of_the_track_at_its_value(ScrollbarDirection direction, float value, float minX, float minY, float maxX, float maxY)
    {
        _bar.Direction = direction;
        _bar.Value = value;

        Assert.Equal(new Vector2(minX, minY), _handle.Transform.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), _handle.Transform.AnchorMax);
    }

    [Theory]
    [InlineData(ScrollbarDirection.BottomToTop, 0, 80, 1)]
    [InlineData(ScrollbarDirection.TopToBottom, 0, 80, -1)]
    [InlineData(ScrollbarDirection.LeftToRight, -80, 0, -1)]
    public void Dragging_the_handle_moves_the_value_by_the_finger_over_the_free_track(ScrollbarDirection direction, float dx, float dy, int sign)
    {
        _bar.Direction = direction;
        // Set before the listener is added, so this change is not among the reports. From 0.3 a
        // step of about 0.237 either way ends at 0.537 or 0.063, clear of both ends.
        _bar.Value = 0.3f;
        var reported = new List<float>();
        _bar.OnValueChanged.AddListener(reported.Add);

        _test.Press(_handle);
        _test.DragBy(new Vector2(dx, dy), steps: 4);
        _test.Release();

        // 80 px are 189 canvas units, of the 800 the handle can travel on a 1000-unit track.
        var step = 80 * TestWorld.CanvasHeight / 960f / 800f;
        Assert.Equal(0.3f + sign * step, _bar.Value, 0.001f);
        // One report for each of the four moves; the press and the release add none.
        Assert.Equal(4, reported.Count);
    }

    [Fact]
    public void A_press_on_the_track_brings_the_handle_under_the_finger()
    {
        _bar.Value = 0;
        var point = _test.ScreenPointOf(_track) + new Vector2(0, 250 * _test.Camera.PixelsPerUnit);

        _test.PressAt(point);

        // 250 units above the middle is 0.75 of the track; the handle's centre goes there.
        Assert.Equal((0.75f - 0.1f) / 0.8f, _bar.Value, 0.001f);
    }

    [Fact]
    public void Code_can_move_the_handle_without_telling_the_listeners()
    {
        var reported = new List<float>();
        _bar.OnValueChanged.AddListener(reported.Add);

        // The silent change to 0.5 leaves no report; the next one does, and the listener gets the
        // clamped 1, not the 2 that was assigned.
        _bar.SetValueWithoutNotify(0.5f);
        _bar.Value = 2f;

        Assert.Equal([1f], reported);
    }
}
