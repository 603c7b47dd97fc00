using SkiaSharp;

namespace Engine.Rendering;

/// <summary>One laid-out line: its text, where its baseline starts inside the box (y down), and its width.</summary>
public readonly record struct TextLine(string Text, float X, float Baseline, float Width);

/// <summary>
/// Text laid out inside a box whose top-left corner is (0, 0) with y running down: its lines and the
/// prepared glyph runs that draw them without allocating.
/// </summary>
public sealed class TextBlock : IDisposable
{
    private readonly TextLine[] _lines;
    private readonly SKTextBlob?[] _blobs;
    private SKRect? _bounds;

    public TextBlock(float fontSize, float lineHeight, TextLine[] lines, SKTextBlob?[] blobs)
    {
        if (lines.Length != blobs.Length)
            throw new ArgumentException("Every line needs its glyph run (or none for an empty line)", nameof(blobs));
        FontSize = fontSize;
        LineHeight = lineHeight;
        _lines = lines;
        _blobs = blobs;
    }

    public static TextBlock Empty { get; } = new(0, 0, [], []);

    /// <summary>The size the text was set in; smaller than asked when best fit shrank it.</summary>
    public float FontSize { get; }

    /// <summary>Distance between consecutive baselines.</summary>
    public float LineHeight { get; }

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>A box (y down, from the box's top-left) holding every glyph drawn; empty without any.</summary>
    public SKRect Bounds
    {
        get
        {
            if (_bounds is { } known)
                return known;
            var bounds = SKRect.Empty;
            for (var i = 0; i < _lines.Length; i++)
            {
                if (_blobs[i] is not { } blob)
                    continue;
                var glyphs = blob.Bounds;
                glyphs.Offset(_lines[i].X, _lines[i].Baseline);
                if (bounds.IsEmpty)
                    bounds = glyphs;
                else
                    bounds.Union(glyphs);
            }
            _bounds = bounds;
            return bounds;
        }
    }

    /// <summary>Each line's runs in visual order, when the layout was asked to keep them (tests do).</summary>
    internal IReadOnlyList<Shaping.PlacedRun>[]? PlacedRuns { get; init; }

    public void Draw(SKCanvas canvas, SKPaint paint)
    {
        for (var i = 0; i < _lines.Length; i++)
        {
            if (_blobs[i] is { } blob)
                canvas.DrawText(blob, _lines[i].X, _lines[i].Baseline, paint);
        }
    }

    public void Dispose()
    {
        // The empty block holds no blobs, so letting it go does nothing (and asks nothing of the type's
        // statics, which would be made then, in the middle of a frame, when no empty text was laid out yet).
        for (var i = 0; i < _blobs.Length; i++)
        {
            _blobs[i]?.Dispose();
            _blobs[i] = null;
        }
    }
}
