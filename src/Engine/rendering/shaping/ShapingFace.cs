using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Engine.Rendering.Shaping;

/// <summary>
/// A typeface ready for shaping: its HarfBuzz font at one unit per font unit (results are scaled to any
/// size afterwards, so a size change needs no reshaping), its character test and its line metrics in ems.
/// </summary>
internal sealed class ShapingFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;

    private ShapingFace(SKTypeface typeface, Blob blob, Face face)
    {
        Typeface = typeface;
        _blob = blob;
        _face = face;
        UnitsPerEm = face.UnitsPerEm;
        Font = new HarfBuzzSharp.Font(face);
        Font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        using var font = new SKFont(typeface, 100) { LinearMetrics = true, Hinting = SKFontHinting.None, Subpixel = true };
        font.GetFontMetrics(out var metrics);
        Ascent = metrics.Ascent / 100f;
        Descent = metrics.Descent / 100f;
        Leading = metrics.Leading / 100f;
    }

    public SKTypeface Typeface { get; }

    public HarfBuzzSharp.Font Font { get; }

    public int UnitsPerEm { get; }

    /// <summary>Above the baseline, negative (y down), in ems.</summary>
    public float Ascent { get; }

    public float Descent { get; }

    public float Leading { get; }

    public bool IsBold => Typeface.FontWeight >= 600;

    /// <summary>The face of a typeface, or none when its font data cannot be read.</summary>
    public static ShapingFace? TryCreate(SKTypeface typeface)
    {
        var stream = typeface.OpenStream(out var index);
        if (stream is null)
            return null;
        // The blob owns the stream from here on.
        var blob = stream.ToHarfBuzzBlob();
        var face = new Face(blob, index);
        if (face.UnitsPerEm <= 0 || face.GlyphCount == 0)
        {
            face.Dispose();
            blob.Dispose();
            return null;
        }
        face.MakeImmutable();
        return new ShapingFace(typeface, blob, face);
    }

    public bool Has(int codePoint) => Font.TryGetNominalGlyph(codePoint, out _);

    public void Dispose()
    {
        Font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
