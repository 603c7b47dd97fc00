using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>
/// A renderer drawing onto a bitmap that keeps its last frame redraws only what changed; every change
/// shows on the next frame exactly as a frame drawn whole shows it, and a still frame draws nothing.
/// </summary>
public sealed class PartialRedrawTests : IDisposable
{
    private readonly TestWorld _t = new(180, 320);
    private readonly SkiaRenderer _whole = new() { DefaultFont = TestFonts.Regular };
    private readonly SkiaRenderer _partial = new() { DefaultFont = TestFonts.Regular };
    private readonly SKBitmap _a = new(180, 320);
    private readonly SKBitmap _b = new(180, 320);
    private readonly ChangingScreen _screen;
    private readonly RectTransform _content;
    private double _now;

    public PartialRedrawTests()
    {
        _t.Camera.BackgroundColor = Color.Black;
        // The screen half see-through and its pieces moved apart, so each change stays in its own corner.
        _screen = new ChangingScreen(_t);
        _screen.Background.Color = new Color(1f, 0.95f, 0.85f, 0.9f);
        _screen.Label.Transform.AnchoredPosition = new Vector2(0, 800);
        _screen.Box.Transform.AnchoredPosition = new Vector2(-300, 300);
        _screen.Badge.Transform.SizeDelta = new Vector2(200, 200);
        _screen.Badge.Transform.AnchoredPosition = new Vector2(0, -300);
        _screen.Badge.Color = new Color(0f, 0.6f, 0.2f, 0.5f);
        // A list: a masked window with content taller than itself.
        var window = _t.Item("Window", 800, 600, _screen.Screen.Transform);
        window.Transform.AnchoredPosition = new Vector2(0, -500);
        window.AddComponent<RectMask2D>();
        _content = _t.Item("Content", 700, 1500, window.Transform).Transform;
        for (var i = 0; i < 5; i++)
        {
            var row = _t.Item("Row" + i, 600, 200, _content).AddComponent<Shape>();
            row.Transform.AnchoredPosition = new Vector2(0, 600 - i * 300);
            row.Color = new Color(0.2f * i, 0.4f, 1f - 0.2f * i);
            row.CornerRadius = 40;
        }
    }

    public static TheoryData<string, bool> Changes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var change in ChangingScreen.Changes.Concat(["a list scrolled", "a list's window narrowed", "the camera's background"]))
        {
            data.Add(change, true);
            data.Add(change, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_on_the_next_frame_as_on_a_frame_drawn_whole(string change, bool layers)
    {
        _whole.Layers = layers;
        _partial.Layers = layers;
        Frames(30);
        var before = Pixels(_a);

        Change(change);
        Frame();

        Assert.NotEqual(before, Pixels(_a));
        AssertSame();
        // And the frame after, when a layer may be kept again.
        Frames(2);
        AssertSame();
    }

    [Fact]
    public void A_still_frame_draws_nothing_and_a_small_change_draws_only_around_it()
    {
        // Drawn piece by piece: a change inside a kept layer draws the layer again, all of it.
        _whole.Layers = false;
        _partial.Layers = false;
        Frames(30);
        Assert.True(_partial.LastRedrawn.IsEmpty, $"a still frame drew {_partial.LastRedrawn}");

        _screen.Badge.Color = new Color(0.5f, 0f, 0.5f, 0.5f);
        Frame();

        var redrawn = _partial.LastRedrawn;
        Assert.False(redrawn.IsEmpty);
        Assert.True(redrawn.Width * redrawn.Height < _a.Width * _a.Height / 8, $"a badge's colour redrew {redrawn}");
        AssertSame();
    }

    [Fact]
    public void A_screen_drawn_into_its_bitmap_a_share_a_frame_as_it_slides_in_shows_where_it_is_each_frame()
    {
        _screen.Screen.Transform.AnchoredPosition = new Vector2(1080, 0);
        Frames(30);
        _screen.Change("a shape's colour");
        for (var x = 1000f; x >= 0; x -= 125)
        {
            _screen.Screen.Transform.AnchoredPosition = new Vector2(x, 0);
            Frame();
            AssertSame();
        }
    }

    [Fact]
    public void A_part_that_draws_nothing_put_on_a_kept_screen_leaves_it_kept()
    {
        // A slide's tween comes onto a screen and goes when it ends: the screen looks the same throughout.
        Frames(30);

        _screen.Screen.AddComponent<CanvasGroup>();
        Frame();

        Assert.True(_partial.LastRedrawn.IsEmpty, $"a component that draws nothing redrew {_partial.LastRedrawn}");
        AssertSame();
    }

    [Fact]
    public void A_still_neighbour_the_redrawn_box_reaches_into_is_painted_again_there()
    {
        // A plain fill on whole pixels lands the same however it is cut, so the box drawn around the badge's
        // change takes in only a strip of it: that strip must be painted again, not left showing the screen.
        // 7.1 units to a pixel: pixels 77 to 87 across, 100 to 130 down, one column inside the box.
        var neighbour = _t.Item("Neighbour", 71, 213, _screen.Screen.Transform).AddComponent<Image>();
        neighbour.Transform.AnchoredPosition = new Vector2(-56.8f, 319.5f);
        neighbour.Color = new Color(0.1f, 0.1f, 0.5f);
        _whole.Layers = false;
        _partial.Layers = false;
        Frames(30);

        _screen.Badge.Color = new Color(0.5f, 0f, 0.5f, 0.5f);
        Frame();

        
        AssertSame();
    }

    [Fact]
    public void A_target_that_lost_its_pixels_is_drawn_whole()
    {
        Frames(30);
        using (var canvas = new SKCanvas(_b))
            canvas.Clear(SKColors.Magenta);

        Frame(kept: false);

        Assert.Equal(new SKRectI(0, 0, _b.Width, _b.Height), _partial.LastRedrawn);
        AssertSame();
    }

    [Fact]
    public void A_box_drawn_over_by_the_caller_is_drawn_again()
    {
        Frames(30);
        var cue = new SKRectI(40, 100, 80, 140);
        using (var canvas = new SKCanvas(_b))
        using (var paint = new SKPaint { Color = new SKColor(0x4D, 0xA8, 0xFF, 0x90) })
            canvas.DrawOval(SKRect.Create(cue.Left, cue.Top, cue.Width, cue.Height), paint);

        _now += 1 / 60d;
        _t.StepAt(_now);
        using (var canvas = new SKCanvas(_a))
            _whole.Draw(_t.World, canvas);
        using (var canvas = new SKCanvas(_b))
            _partial.Draw(_t.World, canvas, keptPixels: true, alsoRedraw: cue);

        Assert.True(_partial.LastRedrawn.Contains(cue), $"redrew {_partial.LastRedrawn}");
        AssertSame();
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "a list scrolled": _content.AnchoredPosition = new Vector2(0, 130); break;
            case "a list's window narrowed": _content.Parent!.SizeDelta = new Vector2(500, 600); break;
            case "the camera's background": _t.Camera.BackgroundColor = new Color(0f, 0f, 0.4f); break;
            default: _screen.Change(change); break;
        }
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    private void Frame(bool kept = true)
    {
        _now += 1 / 60d;
        _t.StepAt(_now);
        using (var canvas = new SKCanvas(_a))
            _whole.Draw(_t.World, canvas);
        using (var canvas = new SKCanvas(_b))
            _partial.Draw(_t.World, canvas, keptPixels: kept);
    }

    private void AssertSame()
    {
        var a = MemoryMarshal.Cast<byte, uint>(_a.GetPixelSpan());
        var b = MemoryMarshal.Cast<byte, uint>(_b.GetPixelSpan());
        var differ = 0;
        var first = -1;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] == b[i])
                continue;
            if (differ++ == 0)
                first = i;
        }
        Assert.True(differ == 0, $"{differ} pixels differ from the frame drawn whole, first ({first % _a.Width}, {first / _a.Width}) {(first >= 0 ? a[first] : 0):X8} against {(first >= 0 ? b[first] : 0):X8}; last redrawn {_partial.LastRedrawn}");
    }

    private static uint[] Pixels(SKBitmap bitmap) => MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()).ToArray();

    public void Dispose()
    {
        _whole.Dispose();
        _partial.Dispose();
        _a.Dispose();
        _b.Dispose();
    }
}
