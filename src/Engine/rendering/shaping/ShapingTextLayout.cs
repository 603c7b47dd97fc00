using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering.Shaping;

/// <summary>
/// Text layout for every script the game shows: HarfBuzz shaping with per-character font fallback
/// through a <see cref="FontSet"/>, right-to-left paragraphs (runs in visual order, embedded Latin and
/// numbers left to right, brackets mirrored, left and right alignment mirrored), line breaks where the
/// Unicode rules allow them in the text's language (between Thai words by dictionary) and, where nothing
/// else fits, between grapheme clusters; explicit line feeds, no-wrap, best fit and line spacing as in the
/// plain layout.
/// </summary>
/// <remarks>
/// The request's typeface leads the chain when it is not one of the set's own. Bold (a bold typeface or
/// <see cref="TextLayoutRequest.Embolden"/>) uses each link's bold face where it has one, fake bold
/// elsewhere. The language (<see cref="TextLayoutRequest.Language"/>) picks glyph forms, e.g. Japanese
/// forms of shared characters; without one, text with kana is taken as Japanese and Hangul as Korean.
/// A text in that language (<see cref="TextLayoutRequest.DirectionFromLanguage"/>) runs the language's
/// way; any other paragraph runs the way of its first letter.
/// The renderer keeps each label's block until its request changes, so this runs only on a change.
/// </remarks>
public sealed class ShapingTextLayout : ITextLayout, IDisposable
{
    private readonly FontSet _fonts;
    private readonly TextShaper _shaper = new();
    private readonly ShapedText _shaped = new();
    private readonly LineBuilder _builder = new();
    private readonly List<LineSpan> _lines = [];
    private readonly Dictionary<SKTypeface, (ShapingFace? Face, FaceChain Chain)> _ownFonts = new(ReferenceEqualityComparer.Instance);

    public ShapingTextLayout(FontSet fonts)
    {
        _fonts = fonts;
    }

    /// <summary>Keep each line's placed runs in the block (for tests: glyphs, faces and visual order).</summary>
    internal bool RecordRuns { get; set; }

    public TextBlock Layout(in TextLayoutRequest request)
    {
        if (request.Text.Length == 0 || request.FontSize <= 0)
            return TextBlock.Empty;
        var bold = request.Embolden || request.Typeface.FontWeight >= 600;
        _shaper.Shape(request.Text, ChainFor(request.Typeface), bold, request.Language ?? GuessLanguage(request.Text), _shaped, request.DirectionFromLanguage);
        var size = request.BestFit ? FitSize(request) : request.FontSize;
        LineBreaker.Break(_shaped, size, request.Width, request.Wrap, splitLongWords: true, _lines);
        var lineHeight = (_shaped.Descent - _shaped.Ascent + _shaped.Leading) * size * request.LineSpacing;
        var blockHeight = (_lines.Count - 1) * lineHeight + (_shaped.Descent - _shaped.Ascent) * size;
        var top = ((int)request.Alignment / 3) switch
        {
            0 => 0f,
            1 => (request.Height - blockHeight) / 2f,
            _ => request.Height - blockHeight,
        };
        var lines = new TextLine[_lines.Count];
        var blobs = new SKTextBlob?[_lines.Count];
        var placed = RecordRuns ? new List<PlacedRun>[_lines.Count] : null;
        _builder.Begin(size);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (placed is not null)
                placed[i] = [];
            blobs[i] = _builder.Build(_shaped, _shaper, line, out var width, placed?[i]);
            var x = HorizontalPlace(request.Alignment, _shaped.Paragraphs[line.Paragraph].Level) switch
            {
                0 => 0f,
                1 => (request.Width - width) / 2f,
                _ => request.Width - width,
            };
            var text = request.Text.Substring(line.Start, line.End - line.Start);
            lines[i] = new TextLine(text, x, top - _shaped.Ascent * size + i * lineHeight, width);
        }
        _builder.Begin(0);
        _lines.Clear();
        return new TextBlock(size, lineHeight, lines, blobs) { PlacedRuns = placed };
    }

    /// <summary>
    /// The caret on the first line of shaped text: inside a right-to-left run it stands left of the text
    /// before it, so Arabic grows leftward from the caret; clusters (Thai vowels and tone marks) count as
    /// the width HarfBuzz gave them, not as separate letters.
    /// </summary>
    public float CaretX(in TextLayoutRequest request, int index)
    {
        if (request.Text.Length == 0 || request.FontSize <= 0)
            return PlainCaret.X(request, 0);
        var bold = request.Embolden || request.Typeface.FontWeight >= 600;
        _shaper.Shape(request.Text, ChainFor(request.Typeface), bold, request.Language ?? GuessLanguage(request.Text), _shaped, request.DirectionFromLanguage);
        var size = request.BestFit ? FitSize(request) : request.FontSize;
        var paragraph = _shaped.Paragraphs[0];
        index = Math.Clamp(index, paragraph.Start, paragraph.End);
        var total = _shaped.Width(paragraph.Start, paragraph.End) * size;
        var x = HorizontalPlace(request.Alignment, paragraph.Level) switch
        {
            0 => 0f,
            1 => (request.Width - total) / 2f,
            _ => request.Width - total,
        };
        if (paragraph.RunCount == 0)
            return x;
        Span<byte> levels = stackalloc byte[Math.Min(paragraph.RunCount, 256)];
        Span<int> order = stackalloc int[levels.Length];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = _shaped.Runs[paragraph.FirstRun + i].Level;
        Bidi.Reorder(levels, order);
        var lastRun = paragraph.FirstRun + levels.Length - 1;
        foreach (var visual in order)
        {
            var run = _shaped.Runs[paragraph.FirstRun + visual];
            var width = _shaped.Width(run.Start, run.End) * size;
            var inside = (index >= run.Start && index < run.End) || (index == run.End && paragraph.FirstRun + visual == lastRun);
            if (inside)
            {
                var before = _shaped.Width(run.Start, index) * size;
                return (run.Level & 1) == 1 ? x + width - before : x + before;
            }
            x += width;
        }
        return x;
    }

    public void Dispose()
    {
        _builder.Dispose();
        _shaper.Dispose();
        foreach (var (face, _) in _ownFonts.Values)
            face?.Dispose();
        _ownFonts.Clear();
    }

    /// <summary>0 left, 1 centre, 2 right; a right-to-left paragraph mirrors left and right.</summary>
    private static int HorizontalPlace(TextAnchor anchor, byte paragraphLevel)
    {
        var place = (int)anchor % 3;
        return (paragraphLevel & 1) == 1 ? 2 - place : place;
    }

    /// <summary>Kana mean Japanese and Hangul Korean; anything else is left to the fonts' defaults.</summary>
    private static string GuessLanguage(string text)
    {
        foreach (var c in text)
        {
            if (c is >= '\u3040' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF')
                return "ja";
            if (c is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F')
                return "ko";
        }
        return "und";
    }

    private FaceChain ChainFor(SKTypeface typeface)
    {
        if (_fonts.Contains(typeface))
            return _fonts.Chain;
        if (!_ownFonts.TryGetValue(typeface, out var own))
        {
            // A font of the label's own goes first; one that cannot be read for shaping is passed over.
            var face = ShapingFace.TryCreate(typeface);
            own = (face, face is null ? _fonts.Chain : _fonts.Chain.Behind(face));
            _ownFonts.Add(typeface, own);
        }
        return own.Chain;
    }

    /// <summary>The largest size between the minimum and the asked size at which the text fits the box.</summary>
    private float FitSize(in TextLayoutRequest request)
    {
        var copy = request;
        return FontSizeSearch.Largest(request.FontSize, request.MinFontSize, size => Fits(copy, size));
    }

    private bool Fits(in TextLayoutRequest request, float size)
    {
        if (!LineBreaker.Break(_shaped, size, request.Width, request.Wrap, splitLongWords: false, _lines))
            return false;
        if (!request.Wrap)
        {
            foreach (var line in _lines)
            {
                if (_shaped.Width(line.Start, line.End) * size > request.Width + LineBreaker.Slack)
                    return false;
            }
        }
        var lineHeight = (_shaped.Descent - _shaped.Ascent + _shaped.Leading) * size * request.LineSpacing;
        return (_lines.Count - 1) * lineHeight + (_shaped.Descent - _shaped.Ascent) * size <= request.Height + LineBreaker.Slack;
    }
}
