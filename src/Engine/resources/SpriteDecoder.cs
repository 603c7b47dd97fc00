using System.Numerics;
using Engine.UI;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Resources;

/// <summary>Decodes sprite files: SVG into a vector picture sized by its viewBox, anything else as a bitmap.</summary>
internal static class SpriteDecoder
{
    public static readonly string[] Extensions = [".svg", ".png"];

    // A little of what pictures hold: a group, a path, a gradient, a stroke.
    private const string SampleSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8">
          <defs><linearGradient id="g"><stop offset="0" stop-color="#fff"/><stop offset="1" stop-color="#000"/></linearGradient></defs>
          <g opacity="0.5"><path d="M1 1h6v6z" fill="url(#g)" stroke="#123" stroke-width="0.5"/><circle cx="4" cy="4" r="2"/></g>
        </svg>
        """;

    /// <summary>Reads a small SVG once: the reader's first use costs a few hundred ms, better spent on a worker early.</summary>
    public static void WarmUp()
    {
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(SampleSvg));
        Decode(stream, "warm-up").Picture?.Dispose();
    }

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
