/*
 * Holds the sandbox's colours and draws its two sprites in code. SandboxScene reads the colours
 * and calls each sprite method once, while it builds the card. Both methods draw on a temporary
 * canvas, dispose of their drawing tools and hand back a new Sprite on every call; nothing is
 * cached.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using SkiaSharp;

namespace Game.Sandbox;

/// <summary>The sandbox's palette and two sprites drawn in code: a vector star and a small bitmap sun.</summary>
internal static class SandboxArt
{
    public static readonly Color Paper = Color.Parse("#F4ECDF");
    public static readonly Color Ink = Color.Parse("#2D2A32");
    /// <summary>
    /// Static fields are initialised from top to bottom, so Ink has to stay declared above this
    /// line.
    /// </summary>
    public static readonly Color Shadow = Ink.WithAlpha(0.15f);
    public static readonly Color Card = Color.Parse("#FFFDF8");
    public static readonly Color Coral = Color.Parse("#F0806C");
    public static readonly Color Teal = Color.Parse("#4DB3A6");
    public static readonly Color Sun = Color.Parse("#F5C64C");
    public static readonly Color Sky = Color.Parse("#6A93E8");
    public static readonly Color Plum = Color.Parse("#9C7BC8");
    public static readonly Color Mint = Color.Parse("#DCEFE7");
    public static readonly Color Peach = Color.Parse("#FBE0C4");

    /// <summary>A white five-pointed star with an ink outline, 100 units square; its tint colours the white.</summary>
    public static Sprite Star()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, 100, 100));
        using var builder = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            // Even corners are tips and odd ones are notches, 36 degrees apart. Corner 0 is at -90
            // degrees, and y grows downwards here, so it is the top tip at (50, 5). The lowest
            // tips reach about y = 92, so the centre at 53 roughly evens the margins.
            var radius = i % 2 == 0 ? 48f : 21f;
            var angle = MathF.PI * (i / 5f - 0.5f);
            var p = new SKPoint(50 + radius * MathF.Cos(angle), 53 + radius * MathF.Sin(angle));
            if (i == 0)
                builder.MoveTo(p);
            else
                builder.LineTo(p);
        }
        builder.Close();
        using var path = builder.Detach();
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var outline = new SKPaint { Color = SKColors.Black.WithAlpha(200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, fill);
        canvas.DrawPath(path, outline);
        return new Sprite("sandbox/star", recorder.EndRecording(), new Vector2(100, 100));
    }

    /// <summary>A 64-pixel bitmap: a sun disc on a clear ground, to show bitmap sprites.</summary>
    public static Sprite SunBitmap()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        // This block ends the canvas's life before the bitmap is turned into an image below.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var rays = new SKPaint { Color = new SKColor(0xF5, 0xA6, 0x3C), IsAntialias = true, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round };
            for (var i = 0; i < 8; i++)
            {
                var angle = MathF.PI * i / 4f;
                // Each ray runs from 20 to 29 pixels out, and its round cap adds 2.5, so it ends
                // at 31.5, just inside the 32-pixel half width.
                canvas.DrawLine(32 + 20 * MathF.Cos(angle), 32 + 20 * MathF.Sin(angle), 32 + 29 * MathF.Cos(angle), 32 + 29 * MathF.Sin(angle), rays);
            }
            using var disc = new SKPaint { Color = new SKColor(0xF5, 0xC6, 0x4C), IsAntialias = true };
            canvas.DrawCircle(32, 32, 16, disc);
        }
        return new Sprite("sandbox/sun", SKImage.FromBitmap(bitmap));
    }
}
