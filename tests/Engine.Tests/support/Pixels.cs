using Engine.Rendering;
using SkiaSharp;

namespace Engine.Tests.Support;

/// <summary>Renders a test world and reads its pixels in Skia coordinates (top-left origin).</summary>
public sealed class Pixels : IDisposable
{
    private readonly SKBitmap _bitmap;

    public Pixels(World world, SkiaRenderer? renderer = null)
    {
        var own = renderer is null;
        renderer ??= new SkiaRenderer { DefaultFont = TestFonts.Regular };
        _bitmap = Screenshot.Capture(world, renderer);
        if (own)
            renderer.Dispose();
    }

    public SKColor this[int x, int y] => _bitmap.GetPixel(x, y);

    public SKBitmap Bitmap => _bitmap;

    /// <summary>True when every channel is within <paramref name="tolerance"/> of the expected colour.</summary>
    public bool Is(int x, int y, SKColor expected, int tolerance = 3)
    {
        var c = this[x, y];
        return Math.Abs(c.Red - expected.Red) <= tolerance && Math.Abs(c.Green - expected.Green) <= tolerance
            && Math.Abs(c.Blue - expected.Blue) <= tolerance && Math.Abs(c.Alpha - expected.Alpha) <= tolerance;
    }

    public bool Is((int X, int Y) at, SKColor expected, int tolerance = 3) => Is(at.X, at.Y, expected, tolerance);

    /// <summary>Pixels in the box that differ from <paramref name="background"/>.</summary>
    public int CountInk(SKRectI box, SKColor background)
    {
        var n = 0;
        for (var y = box.Top; y < box.Bottom; y++)
        {
            for (var x = box.Left; x < box.Right; x++)
            {
                if (this[x, y] != background)
                    n++;
            }
        }
        return n;
    }

    public void Dispose() => _bitmap.Dispose();
}
