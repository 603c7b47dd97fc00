using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// The pixels a layer is drawn into and copied from. On the CPU it is one bitmap with a canvas drawing
/// into it and a picture reading the same memory (made once, so drawing the layer again makes nothing);
/// on the GPU a texture whose snapshot is taken after each drawing.
/// </summary>
internal sealed class LayerBitmap : IDisposable
{
    private readonly SKSurface? _texture;
    private readonly SKBitmap? _pixels;
    private SKImage? _image;

    private LayerBitmap(SKSurface texture)
    {
        _texture = texture;
        Canvas = texture.Canvas;
    }

    private LayerBitmap(SKBitmap pixels)
    {
        _pixels = pixels;
        Canvas = new SKCanvas(pixels);
        _image = SKImage.FromPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes);
    }

    public SKCanvas Canvas { get; }

    /// <summary>What was last drawn; none on the GPU while it is being drawn.</summary>
    public SKImage? Image => _image;

    /// <summary>A bitmap of this size in the target's kind, or none when it cannot be had.</summary>
    public static LayerBitmap? Create(SKSizeI size, GRContext? gpu)
    {
        var info = new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        if (gpu is not null)
            return SKSurface.Create(gpu, false, info with { ColorType = SKColorType.Rgba8888 }) is { } texture ? new LayerBitmap(texture) : null;
        var pixels = new SKBitmap(info);
        if (pixels.GetPixels() != IntPtr.Zero)
            return new LayerBitmap(pixels);
        pixels.Dispose();
        return null;
    }

    /// <summary>Before drawing into it: a GPU snapshot is let go, so drawing copies nothing.</summary>
    public void BeginDraw()
    {
        if (_texture is null)
            return;
        _image?.Dispose();
        _image = null;
    }

    /// <summary>After drawing into it: a GPU snapshot of what was drawn.</summary>
    public void EndDraw()
    {
        if (_texture is not null)
            _image = _texture.Snapshot();
    }

    public void Dispose()
    {
        _image?.Dispose();
        _image = null;
        if (_texture is not null)
        {
            _texture.Dispose();
            return;
        }
        Canvas.Dispose();
        _pixels?.Dispose();
    }
}
