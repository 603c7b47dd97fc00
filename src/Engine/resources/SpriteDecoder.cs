using System.Numerics;
using Engine.UI;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Resources;

/// <summary>Decodes sprite files: SVG into a vector picture sized by its viewBox, anything else as a bitmap.</summary>
internal static class SpriteDecoder
{
    public static readonly string[] Extensions = [".svg", ".png"];

    public static Sprite Decode(Stream stream, string name)
    {
        var data = new MemoryStream();
        stream.CopyTo(data);
        data.Position = 0;
        return LooksLikeXml(data.GetBuffer().AsSpan(0, (int)data.Length)) ? DecodeSvg(data, name) : DecodeBitmap(data, name);
    }

    private static Sprite DecodeSvg(Stream stream, string name)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(stream);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"not a valid SVG: {e.Message}", e);
        }
        if (picture is null)
            throw new InvalidDataException("not a valid SVG");
        var bounds = picture.CullRect;
        var viewBox = svg.SourceDocument?.ViewBox;
        var size = viewBox is { Width: > 0, Height: > 0 } box ? new Vector2(box.Width, box.Height) : new Vector2(bounds.Width, bounds.Height);
        if (size.X <= 0 || size.Y <= 0 || bounds.Width <= 0 || bounds.Height <= 0)
            throw new InvalidDataException("the SVG has no size (give it a viewBox)");

        // Re-recorded so the picture's own units are the viewBox's: one SVG unit is one canvas unit,
        // whatever width and height the file declares.
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, size.X, size.Y));
        canvas.Scale(size.X / bounds.Width, size.Y / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return new Sprite(name, recorder.EndRecording(), size);
    }

    private static Sprite DecodeBitmap(Stream stream, string name)
    {
        using var bitmap = SKBitmap.Decode(stream) ?? throw new InvalidDataException("not an image Skia can decode (PNG expected)");
        // Decoded now, off the main thread when preloading, rather than lazily at first draw.
        bitmap.SetImmutable();
        var image = SKImage.FromBitmap(bitmap) ?? throw new InvalidDataException("the image could not be prepared for drawing");
        return new Sprite(name, image);
    }

    private static bool LooksLikeXml(ReadOnlySpan<byte> bytes)
    {
        if (bytes is [0xEF, 0xBB, 0xBF, ..])
            bytes = bytes[3..];
        foreach (var b in bytes)
        {
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
                continue;
            return b == (byte)'<';
        }
        return false;
    }
}
