/*
 * Builds small valid asset files in code, so that tests need no binary files on disk. Svg returns
 * text, while Png and Font return bytes; Font assembles its tables through Table, U16 and U32,
 * which write big-endian as TrueType requires.
 */
using System.Buffers.Binary;
using SkiaSharp;

namespace Engine.Tests.Resources;

/// <summary>Tiny picture and font files made on the spot.</summary>
public static class Files
{
    public static string Svg(float width, float height, string extra = "") =>
        $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 {width} {height}' {extra}><rect width='{width}' height='{height}' fill='#f80'/></svg>";

    public static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Orange);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The smallest TrueType file a font engine accepts: one empty glyph.</summary>
    public static byte[] Font()
    {
        // The table directory must be ordered by tag, which the ordinal sort ensures whatever the
        // order here.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Table(54, t => { U32(t, 0, 0x00010000); U32(t, 12, 0x5F0F3CF5); U16(t, 18, 1000); }),
            ["hhea"] = Table(36, t => { U32(t, 0, 0x00010000); U16(t, 4, 800); U16(t, 34, 1); }),
            ["maxp"] = Table(6, t => { U32(t, 0, 0x00005000); U16(t, 4, 1); }),
            ["hmtx"] = Table(4, t => U16(t, 0, 500)),
            ["loca"] = new byte[4],
            ["glyf"] = [],
        };
        // 12 bytes of header plus 16 for each table: 108 for these six.
        var header = new byte[12 + 16 * tables.Count];
        U32(header, 0, 0x00010000);
        U16(header, 4, tables.Count);
        using var body = new MemoryStream();
        var i = 0;
        foreach (var (tag, data) in tables)
        {
            var entry = 12 + 16 * i++;
            for (var k = 0; k < 4; k++)
                header[entry + k] = (byte)tag[k];
            // Offsets count from the start of the file. The empty glyf and then head both start at
            // 108; head's 54 bytes are padded to 56, so hhea starts at 164.
            U32(header, entry + 8, header.Length + (int)body.Length);
            // The length recorded is the one before padding.
            U32(header, entry + 12, data.Length);
            body.Write(data);
            while (body.Length % 4 != 0)
                body.WriteByte(0);
        }
        return [.. header, .. body.ToArray()];
    }

    private static byte[] Table(int size, Action<byte[]> fill)
    {
        var t = new byte[size];
        fill(t);
        return t;
    }

    private static void U16(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)v);

    private static void U32(byte[] b, int at, long v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), (uint)v);
}
