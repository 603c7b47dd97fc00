using Engine.Mathematics;
using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Draws one graphic into its rectangle frame ((0, 0) top-left, y down, canvas units). Paints are reused
/// and per-graphic state (text layout, tint filter) is cached, so a static scene draws without allocating.
/// </summary>
internal sealed class GraphicPainter : IDisposable
{
    private const int PruneInterval = 256;

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions PixelCopy = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly SkiaRenderer _owner;
    private readonly Dictionary<Graphic, GraphicCache> _caches = new(ReferenceEqualityComparer.Instance);
    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint _stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    private readonly SKPaint _tint = new() { IsAntialias = true };
    private readonly PictureRasterCache _pictures = new();
    // Looked up only when a label has no font at all: finding the system's default face scans its fonts.
    private SKTypeface? _fallbackTypeface;
    private int _framesSincePrune;

    public GraphicPainter(SkiaRenderer owner)
    {
        _owner = owner;
    }

    /// <summary>
    /// Set while a layer is drawn: its pictures are made bitmaps at once, as they will be on the screen from
    /// the next frame on, so a layer kept a long while shows them as drawing them straight would.
    /// </summary>
    public bool IntoLayer { get; set; }

    public void Paint(SKCanvas canvas, Graphic graphic, float width, float height)
    {
        switch (graphic)
        {
            case Image image:
                PaintImage(canvas, image, width, height);
                break;
            case Shape shape:
                PaintShape(canvas, shape, width, height);
                break;
            case Text text:
                PaintText(canvas, text, width, height);
                break;
        }
    }

    /// <summary>
    /// The box, in the graphic's rectangle frame, that drawing it may paint: its rectangle, and beyond it a
    /// shape's shadow, a label's glyphs running past its box, a picture's drawing outside its own frame.
    /// </summary>
    public SKRect Extent(Graphic graphic, float width, float height)
    {
        var box = new SKRect(0, 0, width, height);
        switch (graphic)
        {
            case Shape { ShadowColor.A: > 0 } shape:
                var shadow = box;
                shadow.Offset(shape.ShadowOffset.X, -shape.ShadowOffset.Y);
                box.Union(shadow);
                break;
            case Text text when text.Value.Length > 0 && text.Color.A > 0:
                var glyphs = CacheOf(text).Text(RequestFor(text, width, height), _owner.TextLayout).Bounds;
                if (!glyphs.IsEmpty)
                    box.Union(glyphs);
                break;
            case Image { Sprite: { Picture: { } picture, Size: var size } } image when size.X > 0 && size.Y > 0:
                var dest = image.PreserveAspect ? FitInside(box, size.X / size.Y) : box;
                var drawn = SKMatrix.CreateScaleTranslation(dest.Width / size.X, dest.Height / size.Y, dest.Left, dest.Top).MapRect(picture.CullRect);
                box.Union(drawn);
                break;
        }
        return box;
    }

    /// <summary>The pixel memory of the pictures kept as bitmaps.</summary>
    public long PictureBytes => _pictures.Bytes;

    /// <summary>Drops every label's laid-out text, for a new text layout.</summary>
    public void ForgetText()
    {
        foreach (var cache in _caches.Values)
            cache.ForgetText();
    }

    /// <summary>Once a frame: now and then, forget the caches of graphics that were destroyed.</summary>
    public void EndFrame()
    {
        _pictures.EndFrame();
        if (++_framesSincePrune < PruneInterval)
            return;
        _framesSincePrune = 0;
        foreach (var (graphic, cache) in _caches)
        {
            if (graphic.IsAlive)
                continue;
            cache.Dispose();
            _caches.Remove(graphic);
        }
    }

    public void Dispose()
    {
        foreach (var cache in _caches.Values)
            cache.Dispose();
        _caches.Clear();
        _pictures.Dispose();
        _fill.Dispose();
        _stroke.Dispose();
        _tint.Dispose();
    }

    private void PaintImage(SKCanvas canvas, Image image, float width, float height)
    {
        var color = image.Color;
        if (color.A <= 0)
            return;
        var sprite = image.Sprite;
        if (sprite is null || sprite.Size.X <= 0 || sprite.Size.Y <= 0)
        {
            _fill.Color = color.ToSkia();
            canvas.DrawRect(0, 0, width, height, _fill);
            return;
        }
        var dest = new SKRect(0, 0, width, height);
        if (image.PreserveAspect)
            dest = FitInside(dest, sprite.Size.X / sprite.Size.Y);
        var paint = TintPaint(image, color);
        if (sprite.Bitmap is { } bitmap)
        {
            canvas.DrawImage(bitmap, dest, Sampling, paint ?? _tint);
            return;
        }
        if (sprite.Picture is { } picture)
        {
            if (CachedPicture(canvas, sprite, picture, dest) is { } raster)
            {
                DrawCached(canvas, raster, dest, paint ?? _tint);
                return;
            }
            var m = new SKMatrix(dest.Width / sprite.Size.X, 0, dest.Left, 0, dest.Height / sprite.Size.Y, dest.Top, 0, 0, 1);
            // With a paint the picture goes through a layer, so alpha and tint apply to it as a whole.
            canvas.DrawPicture(picture, in m, paint);
        }
    }

    /// <summary>
    /// Whether drawing the graphic at <paramref name="frame"/> paints nothing or copies a kept bitmap pixel
    /// for pixel, so that a clip through it leaves its other pixels as they are drawn unclipped (Skia's
    /// antialiased edges of a shape or a vector picture may come out a level apart when clipped).
    /// </summary>
    public bool CopiesPixels(Graphic graphic, in SKMatrix frame, float width, float height)
    {
        if (graphic is not Image image)
            return false;
        if (image.Color.A <= 0)
            return true;
        if (frame.ScaleX <= 0 || frame.ScaleY <= 0 || MathF.Abs(frame.SkewX) > 1e-4f || MathF.Abs(frame.SkewY) > 1e-4f
            || frame.Persp0 != 0 || frame.Persp1 != 0)
            return false;
        var sprite = image.Sprite;
        // A plain fill whose edges fall between pixels has no edge to round.
        if (sprite is null || sprite.Size.X <= 0 || sprite.Size.Y <= 0)
            return Whole(frame.MapRect(new SKRect(0, 0, width, height)));
        if (sprite.Bitmap is not null || sprite.Picture is null)
            return false;
        var dest = new SKRect(0, 0, width, height);
        if (image.PreserveAspect)
            dest = FitInside(dest, sprite.Size.X / sprite.Size.Y);
        return _pictures.Peek(sprite, (int)MathF.Round(dest.Width * frame.ScaleX), (int)MathF.Round(dest.Height * frame.ScaleY)) is not null;

        static bool Whole(SKRect r) => OnPixel(r.Left) && OnPixel(r.Top) && OnPixel(r.Right) && OnPixel(r.Bottom);
        static bool OnPixel(float v) => MathF.Abs(v - MathF.Round(v)) < 1e-3f;
    }

    /// <summary>
    /// Whether the image, drawn with the canvas's current matrix, paints every pixel of
    /// <paramref name="device"/> with an opaque bitmap or fill, so nothing drawn before it can show.
    /// </summary>
    public bool Covers(SKCanvas canvas, Image image, float width, float height, SKRectI device)
    {
        var box = OpaqueBox(canvas, image, width, height);
        return !box.IsEmpty && box.Contains(device);
    }

    /// <summary>The pixels the image, drawn with the canvas's current matrix, paints opaque (a bitmap or a plain fill); empty if none.</summary>
    public SKRectI OpaqueBox(SKCanvas canvas, Image image, float width, float height)
    {
        var color = image.Color;
        var m = canvas.TotalMatrix;
        if (color.A < 1f || m.ScaleX <= 0 || m.ScaleY <= 0 || m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0)
            return SKRectI.Empty;
        if (image.Sprite is not { } fillOnly || fillOnly.Size.X <= 0 || fillOnly.Size.Y <= 0)
        {
            // A plain fill: the pixels wholly inside it (its antialiased edge is not opaque).
            var fill = m.MapRect(new SKRect(0, 0, width, height));
            var inner = new SKRectI((int)MathF.Ceiling(fill.Left - 1e-3f), (int)MathF.Ceiling(fill.Top - 1e-3f),
                (int)MathF.Floor(fill.Right + 1e-3f), (int)MathF.Floor(fill.Bottom + 1e-3f));
            return inner.Width > 0 && inner.Height > 0 ? inner : SKRectI.Empty;
        }
        if (color.R < 1f || color.G < 1f || color.B < 1f || image.PreserveAspect)
            return SKRectI.Empty;
        if (image.Sprite is not { Picture: not null } sprite)
            return SKRectI.Empty;
        var w = (int)MathF.Round(width * m.ScaleX);
        var h = (int)MathF.Round(height * m.ScaleY);
        if (_pictures.Peek(sprite, w, h) is not { AlphaType: SKAlphaType.Opaque })
            return SKRectI.Empty;
        var left = (int)ScreenMapping.Pixel(m.TransX);
        var top = (int)ScreenMapping.Pixel(m.TransY);
        return new SKRectI(left, top, left + w, top + h);
    }

    /// <summary>
    /// A cached bitmap lands on the screen's pixels at its own size, so it is copied at a whole-pixel
    /// position without filtering (a straight copy, for an opaque one); a mirrored one is filtered as before.
    /// </summary>
    private static void DrawCached(SKCanvas canvas, SKImage raster, SKRect dest, SKPaint paint)
    {
        var m = canvas.TotalMatrix;
        if (m.ScaleX <= 0 || m.ScaleY <= 0)
        {
            canvas.DrawImage(raster, dest, Sampling, paint);
            return;
        }
        var left = ScreenMapping.Pixel(m.TransX + dest.Left * m.ScaleX);
        var top = ScreenMapping.Pixel(m.TransY + dest.Top * m.ScaleY);
        canvas.SetMatrix(SKMatrix.CreateTranslation(left, top));
        canvas.DrawImage(raster, 0, 0, PixelCopy, paint);
        canvas.SetMatrix(in m);
    }

    /// <summary>The picture as a bitmap of its size on screen, when it stands still and upright; none otherwise.</summary>
    private SKImage? CachedPicture(SKCanvas canvas, Sprite sprite, SKPicture picture, SKRect dest)
    {
        var m = canvas.TotalMatrix;
        // Turned or skewed pictures keep their vectors: a bitmap would need resampling every frame anyway.
        if (MathF.Abs(m.SkewX) > 1e-4f || MathF.Abs(m.SkewY) > 1e-4f || m.Persp0 != 0 || m.Persp1 != 0)
            return null;
        var width = (int)MathF.Round(MathF.Abs(dest.Width * m.ScaleX));
        var height = (int)MathF.Round(MathF.Abs(dest.Height * m.ScaleY));
        return _pictures.Get(sprite, picture, width, height, now: IntoLayer);
    }

    /// <summary>A paint carrying the tint: alpha in its colour, non-white colours as a multiplying filter; none when plain.</summary>
    private SKPaint? TintPaint(Graphic graphic, Color color)
    {
        var alpha = color.Alpha8();
        var white = color.R >= 1f && color.G >= 1f && color.B >= 1f;
        if (white && alpha == 255)
        {
            _tint.Color = SKColors.White;
            _tint.ColorFilter = null;
            return null;
        }
        _tint.Color = new SKColor(255, 255, 255, alpha);
        _tint.ColorFilter = white ? null : CacheOf(graphic).Filter(color.ToSkiaOpaque());
        return _tint;
    }

    private void PaintShape(SKCanvas canvas, Shape shape, float width, float height)
    {
        if (width <= 0 || height <= 0)
            return;
        var rect = new SKRect(0, 0, width, height);
        var ellipse = shape.Kind == ShapeKind.Ellipse;
        var radius = Math.Clamp(shape.CornerRadius, 0f, Math.Min(width, height) / 2f);
        if (shape.ShadowColor.A > 0)
        {
            _fill.Color = shape.ShadowColor.ToSkia();
            var offset = shape.ShadowOffset;
            var shadow = rect;
            shadow.Offset(offset.X, -offset.Y);
            FillShape(canvas, shadow, ellipse, radius);
        }
        if (shape.Color.A > 0)
        {
            _fill.Color = shape.Color.ToSkia();
            FillShape(canvas, rect, ellipse, radius);
        }
        var outline = Math.Min(shape.OutlineWidth, Math.Min(width, height) / 2f);
        if (outline > 0 && shape.OutlineColor.A > 0)
        {
            _stroke.Color = shape.OutlineColor.ToSkia();
            _stroke.StrokeWidth = outline;
            var half = outline / 2f;
            var inner = new SKRect(half, half, width - half, height - half);
            if (ellipse)
                canvas.DrawOval(inner, _stroke);
            else if (radius > 0)
                canvas.DrawRoundRect(inner, Math.Max(0, radius - half), Math.Max(0, radius - half), _stroke);
            else
                canvas.DrawRect(inner, _stroke);
        }
    }

    private void FillShape(SKCanvas canvas, SKRect rect, bool ellipse, float radius)
    {
        if (ellipse)
            canvas.DrawOval(rect, _fill);
        else if (radius > 0)
            canvas.DrawRoundRect(rect, radius, radius, _fill);
        else
            canvas.DrawRect(rect, _fill);
    }

    private void PaintText(SKCanvas canvas, Text text, float width, float height)
    {
        if (text.Value.Length == 0 || text.Color.A <= 0)
            return;
        var request = RequestFor(text, width, height);
        var block = CacheOf(text).Text(request, _owner.TextLayout);
        _fill.Color = text.Color.ToSkia();
        block.Draw(canvas, _fill);
    }

    /// <summary>How a label is laid out: its text, font, size and box, as drawing and caret placing both see it.</summary>
    internal TextLayoutRequest RequestFor(Text text, float width, float height)
    {
        var font = text.Font ?? (text.Bold ? _owner.DefaultBoldFont ?? _owner.DefaultFont : _owner.DefaultFont);
        var typeface = font?.Typeface ?? (_fallbackTypeface ??= SKTypeface.Default);
        // A bold label in a font without a bold face gets synthetic bold.
        var embolden = text.Bold && typeface.FontWeight < 600;
        return new TextLayoutRequest(text.Value, typeface, text.FontSize, width, height, text.Alignment,
            text.Wrap, text.LineSpacing, text.BestFit, text.MinFontSize, embolden, text.Language ?? _owner.Language, text.Localized);
    }

    private GraphicCache CacheOf(Graphic graphic)
    {
        if (!_caches.TryGetValue(graphic, out var cache))
        {
            cache = new GraphicCache();
            _caches.Add(graphic, cache);
        }
        return cache;
    }

    private static SKRect FitInside(SKRect box, float aspect)
    {
        if (box.Width / box.Height > aspect)
        {
            var w = box.Height * aspect;
            var x = box.Left + (box.Width - w) / 2f;
            return new SKRect(x, box.Top, x + w, box.Bottom);
        }
        var h = box.Width / aspect;
        var y = box.Top + (box.Height - h) / 2f;
        return new SKRect(box.Left, y, box.Right, y + h);
    }

    /// <summary>What one graphic keeps between frames.</summary>
    private sealed class GraphicCache : IDisposable
    {
        private TextLayoutRequest _request;
        private TextBlock? _block;
        private SKColor _filterColor;
        private SKColorFilter? _filter;

        public TextBlock Text(in TextLayoutRequest request, ITextLayout layout)
        {
            if (_block is not null && _request == request)
                return _block;
            _block?.Dispose();
            _block = layout.Layout(request);
            _request = request;
            return _block;
        }

        public void ForgetText()
        {
            _block?.Dispose();
            _block = null;
        }

        public SKColorFilter Filter(SKColor color)
        {
            if (_filter is not null && _filterColor == color)
                return _filter;
            _filter?.Dispose();
            _filter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
            _filterColor = color;
            return _filter;
        }

        public void Dispose()
        {
            _block?.Dispose();
            _block = null;
            _filter?.Dispose();
            _filter = null;
        }
    }
}
