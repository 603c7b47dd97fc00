using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>
/// A still screen is kept as a layer; whatever changes inside it shows on the very next frame, exactly as
/// a renderer drawing every piece shows it.
/// </summary>
public sealed class LayerTests : IDisposable
{
    private readonly TestWorld _t = new(180, 320);
    private readonly SkiaRenderer _layered = new() { DefaultFont = TestFonts.Regular };
    private readonly SkiaRenderer _plain = new() { DefaultFont = TestFonts.Regular, Layers = false };
    private readonly SKBitmap _a = new(180, 320);
    private readonly SKBitmap _b = new(180, 320);
    private readonly ChangingScreen _screen;
    private double _now;

    public LayerTests()
    {
        _t.Camera.BackgroundColor = Color.Black;
        _screen = new ChangingScreen(_t);
    }

    public static TheoryData<string> Changes => new(ChangingScreen.Changes);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_inside_a_kept_screen_shows_on_the_next_frame(string change)
    {
        Frames(4);
        Assert.NotEqual(0, _layered.LayerCount);
        var before = Pixels(_a);

        _screen.Change(change);
        Frame();

        Assert.NotEqual(before, Pixels(_a));
        AssertSame();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(123.4f, 0f)] // a fraction of a pixel: the layer lands on whole pixels, as the pieces do
    [InlineData(-300f, 37.7f)]
    public void A_kept_screen_that_moves_is_copied_to_its_new_place(float x, float y)
    {
        Frames(4);
        _screen.Screen.Transform.AnchoredPosition = new Vector2(x, y);
        Frames(3);

        Assert.NotEqual(0, _layered.LayerCount);
        AssertSame();
    }

    [Theory]
    [InlineData("upright")]
    [InlineData("window turned")]
    [InlineData("window inside a narrower mask")]
    [InlineData("content narrower than its window")]
    [InlineData("content fill see-through")]
    [InlineData("content fill a picture")]
    public void A_scrolling_opaque_list_hides_only_what_its_window_shows_of_it(string list)
    {
        // A list over the screen's box: what the window does not show of the box, and of the screen under
        // the window's edge, must still be drawn; a renderer that keeps its pixels must agree too.
        using var keeping = new SkiaRenderer { DefaultFont = TestFonts.Regular };
        using var kept = new SKBitmap(180, 320);
        var holder = _screen.Screen.Transform;
        if (list == "window inside a narrower mask")
        {
            var outer = _t.Item("Outer", 700, 1400, holder);
            outer.AddComponent<RectMask2D>();
            holder = outer.Transform;
        }
        var window = _t.Item("Window", 1000, 1300, holder);
        window.Transform.AnchoredPosition = new Vector2(10.3f, -150.6f);
        window.AddComponent<RectMask2D>();
        if (list == "window turned")
            window.Transform.LocalRotationZ = 8;
        var content = _t.Item("Content", list == "content narrower than its window" ? 700 : 1000, 3000, window.Transform);
        var fill = content.AddComponent<Image>();
        fill.Color = list == "content fill see-through" ? new Color(0.9f, 0.9f, 1f, 0.8f) : new Color(0.9f, 0.9f, 1f);
        if (list == "content fill a picture")
            fill.Sprite = TestSprites.Opaque();
        // Turned back inside the turned window: clipped along the window's slanted edges.
        if (list == "window turned")
            content.Transform.LocalRotationZ = -8;
        for (var i = 0; i < 8; i++)
        {
            var row = _t.Item("Row" + i, 800, 250, content.Transform).AddComponent<Shape>();
            row.Transform.AnchoredPosition = new Vector2(0, 1300 - i * 360);
            row.Color = new Color(0.1f * i, 0.5f, 1f - 0.1f * i);
            row.CornerRadius = 50;
        }

        for (var frame = 0; frame < 12; frame++)
        {
            // Still at first (the content is kept), then scrolled five pixels further each frame.
            if (frame >= 4)
                content.Transform.AnchoredPosition = new Vector2(0, (frame - 3) * 35.5f);
            // A frame drawn whole paints every pixel: none of the last frame's may stand in for one it hid.
            using (var canvas = new SKCanvas(_a))
                canvas.Clear(SKColors.Magenta);
            Frame();
            using (var canvas = new SKCanvas(kept))
                keeping.Draw(_t.World, canvas, keptPixels: frame > 0);
            // Layers round antialiased edges a few levels apart from pieces drawn one by one; what the
            // list hides wrongly shows the black under the screen, or the screen instead of the list.
            AssertClose(_a, _b, 32, $"frame {frame}");
            Assert.Equal(Pixels(_a), Pixels(kept));
        }
        // Turned back by a float's rounding, the content is not exactly upright, so it is never kept.
        Assert.Equal(list != "window turned", _layered.LayerCount > 0);
    }

    [Theory]
    [InlineData("still")]
    [InlineData("a card changed while the list is drawn ahead")]
    [InlineData("a card changed after the list was drawn ahead")]
    public void A_list_inside_a_kept_screen_is_drawn_ahead_on_still_frames_and_copied_when_it_scrolls(string change)
    {
        var window = _t.Item("Window", 1000, 1300, _screen.Screen.Transform);
        window.Transform.AnchoredPosition = new Vector2(10.3f, -150.6f);
        window.AddComponent<RectMask2D>();
        // Taller than one band drawn ahead on a still frame.
        var content = _t.Item("Content", 1000, 4000, window.Transform);
        content.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 1f);
        var cards = new List<Shape>();
        for (var i = 0; i < 10; i++)
        {
            var card = _t.Item("Card" + i, 800, 250, content.Transform).AddComponent<Shape>();
            card.Transform.AnchoredPosition = new Vector2(0, 1700 - i * 360);
            card.Color = new Color(0.1f * i, 0.5f, 1f - 0.1f * i);
            cards.Add(card);
        }
        // The screen is kept, and the list with it, in the screen's bitmap.
        Frames(4);
        var drawn = _layered.LayersDrawn;

        var stillFrames = 0;
        while (_layered.PrepareLayers())
        {
            // A card in the band already drawn (and in the window) changes before the next band.
            if (stillFrames++ == 0 && change == "a card changed while the list is drawn ahead")
                cards[4].Color = new Color(1f, 0.2f, 0.2f);
            Assert.True(stillFrames < 20, "drawing ahead never ends");
        }
        Assert.True(stillFrames >= 2, $"the list was drawn ahead in {stillFrames} still frames, not in bands");
        Assert.True(_layered.LayerCount >= 2, "the list drawn ahead is not kept");

        if (change == "a card changed after the list was drawn ahead")
            cards[1].Color = new Color(1f, 0.2f, 0.2f);
        for (var frame = 1; frame <= 3; frame++)
        {
            content.Transform.AnchoredPosition = new Vector2(0, frame * 35.5f);
            Frame();
            AssertSame();
        }
        // Copied as it was drawn ahead: not drawn again when it started to scroll.
        if (change == "still")
            Assert.Equal(drawn + 1, _layered.LayersDrawn);
    }

    [Fact]
    public void A_kept_part_with_a_fill_of_its_own_drawn_again_keeps_nothing_of_its_last_look_beside_the_fill()
    {
        // The fill paints over its own pixels, so only what lies beside it is cleared before drawing again.
        var card = _t.Item("Card", 1000, 1400);
        card.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 1f);
        var tab = _t.Item("Tab", 200, 200, card.Transform).AddComponent<Shape>();
        tab.Color = new Color(0.1f, 0.5f, 0.2f);
        tab.Transform.AnchoredPosition = new Vector2(560, 0);
        // The screen beside it turning its box all along, so the card is kept on its own.
        for (var i = 0; i < 40; i++)
        {
            _screen.Box.Transform.LocalRotationZ = i;
            Frame();
            if (i == 20)
                tab.Transform.AnchoredPosition = new Vector2(440, 300);
        }

        Assert.NotEqual(0, _layered.LayerCount);
        // Edges may round a few levels apart (see above); the tab left behind would show whole.
        AssertClose(_a, _b, 32, "after the tab moved");
    }

    [Theory]
    [InlineData(null, 1)]
    // Changed while it is drawn a share at a time: drawn again from the start, never half old and half new.
    [InlineData("a label's text", 2)]
    [InlineData("a child moved", 2)]
    [InlineData("the screen's colour", 2)]
    public void A_screen_sliding_in_is_drawn_into_its_bitmap_a_share_a_frame_and_kept_once_whole(string? change, int drawings)
    {
        var screen = _screen.Screen.Transform;
        screen.AnchoredPosition = new Vector2(1080, 0);
        Frames(20);
        // As a screen that has just been made: not kept when it starts to move.
        _screen.Change("a shape's colour");
        var before = _layered.LayersDrawn;
        var halfDrawn = false;
        // Once kept, the screen's box never stands across the target's edge: there Skia rounds a shape's edge
        // drawn whole into a layer and drawn cut by the target a level apart (the screens' tests leave those out).
        float[] steps = [960, 900, 290, 230, 170, 110, 50, 0];
        for (var i = 1; i <= steps.Length; i++)
        {
            screen.AnchoredPosition = new Vector2(steps[i - 1], 0);
            if (i == 3 && change is not null)
                _screen.Change(change);
            Frame();
            AssertSame();
            halfDrawn |= _layered.LayersDrawn > before && _layered.LayerCount == 0;
        }

        Assert.True(halfDrawn, "the sliding screen was drawn into its bitmap at once");
        Assert.Equal(drawings, _layered.LayersDrawn - before);
        Assert.NotEqual(0, _layered.LayerCount);
        Frames(2);
        AssertSame();
    }

    [Fact]
    public void A_screen_that_changes_every_frame_is_drawn_piece_by_piece_and_a_still_one_is_kept()
    {
        for (var i = 0; i < 6; i++)
        {
            _screen.Box.Transform.LocalRotationZ = i * 5;
            Frame();
            Assert.Equal(0, _layered.LayerCount);
            AssertSame();
        }
        // A part that kept changing is looked at again every 24 frames, not every frame: kept within two looks.
        Frames(60);
        Assert.NotEqual(0, _layered.LayerCount);
        AssertSame();
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    private void Frame()
    {
        _now += 1 / 60d;
        _t.StepAt(_now);
        using (var canvas = new SKCanvas(_a))
            _layered.Draw(_t.World, canvas);
        using (var canvas = new SKCanvas(_b))
            _plain.Draw(_t.World, canvas);
    }

    private void AssertSame()
    {
        var a = MemoryMarshal.Cast<byte, uint>(_a.GetPixelSpan());
        var b = MemoryMarshal.Cast<byte, uint>(_b.GetPixelSpan());
        var differ = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
                differ++;
        }
        // A stray antialiased edge pixel may round the other way (see the screens' layer tests); no more.
        Assert.True(differ <= 4, $"{differ} pixels differ from the frame drawn piece by piece");
    }

    private static void AssertClose(SKBitmap first, SKBitmap second, int levels, string when)
    {
        var a = MemoryMarshal.Cast<byte, uint>(first.GetPixelSpan());
        var b = MemoryMarshal.Cast<byte, uint>(second.GetPixelSpan());
        for (var i = 0; i < a.Length; i++)
        {
            for (var shift = 0; shift < 32; shift += 8)
            {
                var apart = Math.Abs((int)((a[i] >> shift) & 0xFF) - (int)((b[i] >> shift) & 0xFF));
                Assert.True(apart <= levels, $"{when}: ({i % first.Width}, {i / first.Width}) is {a[i]:X8}, drawn piece by piece {b[i]:X8}");
            }
        }
    }

    private static uint[] Pixels(SKBitmap bitmap) => MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()).ToArray();

    public void Dispose()
    {
        _layered.Dispose();
        _plain.Dispose();
        _a.Dispose();
        _b.Dispose();
    }
}
