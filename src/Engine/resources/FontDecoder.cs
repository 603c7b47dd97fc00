/*
 * Buffers the whole stream in memory and has SkiaSharp build the typeface from those bytes.
 */
using Engine.UI;
using SkiaSharp;

namespace Engine.Resources;

/// <summary>Decodes a TrueType or OpenType font file into a typeface.</summary>
internal static class FontDecoder
{
    public static readonly string[] Extensions = [".ttf", ".otf"];

    public static Font Decode(Stream stream, string name)
    {
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // the span stops at Length.
        using var data = SKData.CreateCopy(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        var typeface = SKTypeface.FromData(data) ?? throw new InvalidDataException("not a font file (TrueType or OpenType expected)");
        return new Font(name, typeface);
    }
}
