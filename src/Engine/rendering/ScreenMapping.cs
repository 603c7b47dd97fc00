using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Maps world coordinates to Skia pixels through the main camera: the camera's position is the centre of
/// the screen, the screen's origin is bottom-left with y up, and Skia's is top-left with y down.
/// Without a camera, world units are screen pixels.
/// </summary>
public readonly struct ScreenMapping
{
    private readonly float _scale;
    private readonly float _centreX;
    private readonly float _centreY;
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    public ScreenMapping(float pixelsPerUnit, Vector2 cameraCentre, int screenWidth, int screenHeight)
    {
        _scale = pixelsPerUnit;
        _centreX = cameraCentre.X;
        _centreY = cameraCentre.Y;
        _halfWidth = screenWidth / 2f;
        _halfHeight = screenHeight / 2f;
    }

    public static ScreenMapping For(World world)
    {
        var screen = world.Screen;
        if (world.MainCamera is not { IsAlive: true } camera)
            return new ScreenMapping(1f, new Vector2(screen.Width / 2f, screen.Height / 2f), screen.Width, screen.Height);
        var p = camera.Transform.Position;
        return new ScreenMapping(camera.PixelsPerUnit, new Vector2(p.X, p.Y), screen.Width, screen.Height);
    }

    /// <summary>
    /// The nearest whole pixel, halves rounded up: the same whole-pixel shift gives the same answer
    /// anywhere (so a part drawn into a layer lands where it lands drawn straight onto the screen).
    /// </summary>
    public static float Pixel(float position) => MathF.Floor(position + 0.5f);

    /// <summary>A rectangle with each edge moved to its nearest whole pixel, as an upright mask clips.</summary>
    public static SKRectI PixelBox(SKRect rect) =>
        new((int)Pixel(rect.Left), (int)Pixel(rect.Top), (int)Pixel(rect.Right), (int)Pixel(rect.Bottom));

    /// <summary>
    /// The Skia matrix of an item's rectangle: (0, 0) is the rectangle's top-left corner, x runs right and
    /// y runs down over the rectangle in its own units. Depth is dropped, so turns about x or y project flat.
    /// </summary>
    public SKMatrix RectFrame(in Matrix4x4 localToWorld, in RectF rect)
    {
        // Local (x, y) to Skia pixels; System.Numerics matrices act on row vectors.
        var a = _scale * localToWorld.M11;
        var c = _scale * localToWorld.M21;
        var tx = _scale * (localToWorld.M41 - _centreX) + _halfWidth;
        var b = -_scale * localToWorld.M12;
        var d = -_scale * localToWorld.M22;
        var ty = _halfHeight - _scale * (localToWorld.M42 - _centreY);
        // Then move the origin to the rectangle's top-left corner and turn y downward.
        return new SKMatrix(
            a, -c, a * rect.X + c * rect.Top + tx,
            b, -d, b * rect.X + d * rect.Top + ty,
            0, 0, 1);
    }
}
