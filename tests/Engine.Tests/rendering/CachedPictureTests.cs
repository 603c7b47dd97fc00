using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>
/// A picture drawn at one size on two frames is copied from a bitmap from then on. The copy must show what
/// the vectors showed: at the same place to a pixel, sharp (not resampled), and transparent where the
/// picture is. The 160 x 284 screen shows the canvas at 8 units a pixel.
/// </summary>
public sealed class CachedPictureTests
{
    private readonly TestWorld _t = new(160, 284);

    public CachedPictureTests() => _t.Camera.BackgroundColor = Mathematics.Color.White;

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)] // a quarter pixel off the grid
    [InlineData(4f, true)] // half a pixel
    [InlineData(6f, false)]
    [InlineData(4f, false)]
    public void The_cached_copy_matches_the_vectors_sharp_and_at_whole_pixels(float offsetUnits, bool opaque)
    {
        var image = _t.World.CreateObject("Picture", _t.Canvas).AddComponent<Image>();
        image.Transform.SizeDelta = new Vector2(320, 160);
        image.Transform.AnchoredPosition = new Vector2(offsetUnits, offsetUnits);
        image.Sprite = Halves(opaque);
        using var renderer = new SkiaRenderer();

        using var vectors = new Pixels(_t.World, renderer);
        using var _ = new Pixels(_t.World, renderer);
        using var cached = new Pixels(_t.World, renderer);

        // The picture covers pixels 60..100 across, 132..152 down; look inside, off its edges.
        var moved = 0;
        for (var y = 133; y < 151; y++)
        {
            for (var x = 61; x < 99; x++)
            {
                var c = cached[x, y];
                Assert.True(c == SKColors.Black || c == SKColors.White || c == SKColors.Red, $"({x}, {y}) is {c}, not one of the picture's colours");
                if (!cached.Is(x, y, vectors[x, y], 8))
                    moved++;
            }
        }
        // Snapped to whole pixels it moves by at most half a pixel: one column where the halves meet.
        Assert.True(moved <= 18, $"{moved} pixels differ from the vector drawing");
        // Where the picture is transparent the background shows, not black.
        Assert.Equal(opaque ? SKColors.Red : SKColors.White, cached[90, 140]);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)] // one transparent pixel: what is under it may show
    [InlineData(true, true, true)] // inside a mask it covers no more than the mask
    public void What_a_full_screen_opaque_picture_hides_is_not_drawn(bool opaque, bool masked, bool underDrawn)
    {
        var under = _t.World.CreateObject("Under", _t.Canvas).AddComponent<Image>();
        under.Transform.SizeDelta = new Vector2(400, 400);
        under.Color = new Mathematics.Color(1, 0, 0);
        var holder = _t.World.CreateObject("Holder", _t.Canvas).Transform;
        holder.Stretch();
        if (masked)
            holder.GameObject.AddComponent<RectMask2D>();
        var cover = _t.World.CreateObject("Cover", holder).AddComponent<Image>();
        cover.Transform.Stretch();
        cover.Transform.SizeDelta = new Vector2(80, 80);
        cover.Sprite = Filled(opaque);
        // Piece by piece: kept as one layer, the canvas would be copied whole and the count would say nothing.
        using var renderer = new SkiaRenderer { Layers = false };
        for (var i = 0; i < 2; i++)
            renderer.Draw(_t.World, new SKCanvas(new SKBitmap(160, 284)));

        // Each draw over a pixel adds one to its count; the box under the cover adds one at its middle.
        using var counts = new SKBitmap(new SKImageInfo(160, 284, SKColorType.Alpha8));
        using (var target = new SKCanvas(counts))
        using (var overdraw = new SKOverdrawCanvas(target))
            renderer.Draw(_t.World, overdraw);

        var extra = counts.GetPixel(80, 142).Alpha - counts.GetPixel(5, 5).Alpha;
        Assert.Equal(underDrawn ? 1 : 0, extra);
    }

    /// <summary>A picture filled with one colour, or with one corner pixel left empty.</summary>
    private static Sprite Filled(bool opaque)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, 100, 100));
        using var paint = new SKPaint { Color = SKColors.SteelBlue };
        canvas.DrawRect(0, 0, 100, 100, paint);
        if (!opaque)
        {
            using var clear = new SKPaint { Color = SKColors.Transparent, BlendMode = SKBlendMode.Src };
            canvas.DrawRect(0, 0, 1, 1, clear);
        }
        return new Sprite("fill", recorder.EndRecording(), new Vector2(100, 100));
    }

    /// <summary>Black left half; right half red, or empty when not opaque.</summary>
    private static Sprite Halves(bool opaque)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, 40, 20));
        using var paint = new SKPaint { Color = SKColors.Black };
        canvas.DrawRect(0, 0, 20, 20, paint);
        if (opaque)
        {
            paint.Color = SKColors.Red;
            canvas.DrawRect(20, 0, 20, 20, paint);
        }
        return new Sprite("halves", recorder.EndRecording(), new Vector2(40, 20));
    }
}
