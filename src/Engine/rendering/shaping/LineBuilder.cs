using SkiaSharp;

namespace Engine.Rendering.Shaping;

/// <summary>
/// Turns one line of shaped text into a text blob at a size: the paragraph's runs clipped to the line
/// (reshaped where a break falls where HarfBuzz says the glyphs would change), put in visual order, and
/// one blob run per stretch of one face.
/// </summary>
internal sealed class LineBuilder : IDisposable
{
    private readonly List<Piece> _pieces = [];
    private readonly SKTextBlobBuilder _builder = new();
    private readonly List<(ShapingFace Face, bool Embolden, SKFont Font)> _fonts = [];
    private byte[] _levels = new byte[16];
    private int[] _order = new int[16];
    private float _size;

    /// <summary>Starts a layout at a size; fonts made for the previous one are let go.</summary>
    public void Begin(float size)
    {
        ReleaseFonts();
        _size = size;
    }

    /// <summary>The line's glyphs as a blob whose origin is the line's left end on its baseline, and its width.</summary>
    /// <param name="record">When given, receives the line's runs in visual order (for tests).</param>
    public SKTextBlob? Build(ShapedText shaped, TextShaper shaper, in LineSpan line, out float width, List<PlacedRun>? record = null)
    {
        width = 0;
        if (line.End <= line.Start)
            return null;
        var mark = shaped.GlyphCount;
        CollectPieces(shaped, shaper, line);
        if (_levels.Length < _pieces.Count)
        {
            _levels = new byte[_pieces.Count * 2];
            _order = new int[_pieces.Count * 2];
        }
        for (var i = 0; i < _pieces.Count; i++)
            _levels[i] = _pieces[i].Level;
        Bidi.Reorder(_levels.AsSpan(0, _pieces.Count), _order.AsSpan(0, _pieces.Count));
        var x = 0f;
        for (var i = 0; i < _pieces.Count;)
        {
            var first = _pieces[_order[i]];
            var end = i + 1;
            var count = first.GlyphCount;
            while (end < _pieces.Count && SameFace(_pieces[_order[end]], first))
                count += _pieces[_order[end++]].GlyphCount;
            if (count > 0)
            {
                var run = _builder.AllocatePositionedRun(FontFor(first.Face, first.Embolden), count);
                var glyphs = run.Glyphs;
                var points = run.Positions;
                var at = 0;
                for (var k = i; k < end; k++)
                {
                    var piece = _pieces[_order[k]];
                    var pieceStart = at;
                    for (var g = piece.GlyphStart; g < piece.GlyphStart + piece.GlyphCount; g++)
                    {
                        glyphs[at] = shaped.Glyphs[g];
                        // Shaping offsets point up; the canvas's y points down.
                        points[at++] = new SKPoint(x + shaped.OffsetsX[g] * _size, -shaped.OffsetsY[g] * _size);
                        x += shaped.Advances[g] * _size;
                    }
                    record?.Add(new PlacedRun(piece.Face.Typeface, piece.Embolden, piece.Start, piece.End, piece.Level,
                        glyphs[pieceStart..at].ToArray(), points[pieceStart..at].ToArray()));
                }
            }
            i = end;
        }
        shaped.GlyphCount = mark;
        width = x;
        var blob = _builder.Build();
        if (!s_blobLetGo && _pieces.Count > 0)
            LetOneGo(FontFor(_pieces[0].Face, _pieces[0].Embolden));
        return blob;
    }

    private static bool s_blobLetGo;

    /// <summary>
    /// The first text blob let go in the process sets up what the runtime keeps for that (48 bytes);
    /// done with a throwaway one at the first line laid out, so it does not fall in a later frame that
    /// drops a label's text.
    /// </summary>
    private void LetOneGo(SKFont font)
    {
        s_blobLetGo = true;
        var run = _builder.AllocatePositionedRun(font, 1);
        run.Glyphs[0] = 0;
        run.Positions[0] = SKPoint.Empty;
        _builder.Build()?.Dispose();
    }

    public void Dispose()
    {
        ReleaseFonts();
        _builder.Dispose();
    }

    private void CollectPieces(ShapedText shaped, TextShaper shaper, in LineSpan line)
    {
        _pieces.Clear();
        var paragraph = shaped.Paragraphs[line.Paragraph];
        for (var r = paragraph.FirstRun; r < paragraph.FirstRun + paragraph.RunCount; r++)
        {
            var run = shaped.Runs[r];
            var start = Math.Max(run.Start, line.Start);
            var end = Math.Min(run.End, line.End);
            if (start >= end)
                continue;
            int glyphStart, glyphCount;
            if (start == run.Start && end == run.End)
                (glyphStart, glyphCount) = (run.GlyphStart, run.GlyphCount);
            else if (!TrySlice(shaped, run, start, end, out glyphStart, out glyphCount))
            {
                glyphStart = shaper.ShapeRange(shaped, paragraph, run, start, end);
                glyphCount = shaped.GlyphCount - glyphStart;
            }
            _pieces.Add(new Piece(run.Face, run.Embolden, run.Level, start, end, glyphStart, glyphCount));
        }
    }

    /// <summary>The run's glyphs for text[start..end) when cutting there leaves them as they are.</summary>
    private static bool TrySlice(ShapedText shaped, in GlyphRun run, int start, int end, out int glyphStart, out int glyphCount)
    {
        glyphStart = glyphCount = 0;
        if ((start > run.Start && !SafeEdge(shaped, run, start)) || (end < run.End && !SafeEdge(shaped, run, end)))
            return false;
        var first = -1;
        var last = -1;
        for (var g = run.GlyphStart; g < run.GlyphStart + run.GlyphCount; g++)
        {
            var cluster = shaped.Clusters[g];
            if (cluster < start || cluster >= end)
                continue;
            if (first < 0)
                first = g;
            last = g;
        }
        if (first >= 0)
            (glyphStart, glyphCount) = (first, last - first + 1);
        return true;
    }

    /// <summary>A cut before text[at] is safe when a cluster starts there and HarfBuzz did not mark it unsafe to break.</summary>
    private static bool SafeEdge(ShapedText shaped, in GlyphRun run, int at)
    {
        var found = false;
        for (var g = run.GlyphStart; g < run.GlyphStart + run.GlyphCount; g++)
        {
            if (shaped.Clusters[g] != at)
                continue;
            if (shaped.UnsafeToBreak[g])
                return false;
            found = true;
        }
        return found;
    }

    private static bool SameFace(in Piece a, in Piece b) => ReferenceEquals(a.Face, b.Face) && a.Embolden == b.Embolden;

    private SKFont FontFor(ShapingFace face, bool embolden)
    {
        foreach (var (f, e, font) in _fonts)
        {
            if (ReferenceEquals(f, face) && e == embolden)
                return font;
        }
        var made = new SKFont(face.Typeface, _size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.None,
            Embolden = embolden,
        };
        _fonts.Add((face, embolden, made));
        return made;
    }

    private void ReleaseFonts()
    {
        foreach (var (_, _, font) in _fonts)
            font.Dispose();
        _fonts.Clear();
    }

    private readonly record struct Piece(ShapingFace Face, bool Embolden, byte Level, int Start, int End, int GlyphStart, int GlyphCount);
}
