using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Plain Skia text layout, one glyph per character with no shaping: breaks lines at '\n' and, when
/// wrapping, at spaces to fit the box width (a word wider than the box breaks between letters), aligns
/// the block per <see cref="TextAnchor"/>, and with best fit shrinks the size until whole words fit.
/// </summary>
public sealed class TextLayout : ITextLayout
{
    // Lets a width that rounds a hair over the box still fit (the box often comes from measuring the text).
    private const float Slack = 0.01f;

    private readonly List<(int Start, int Length)> _spans = [];

    public TextBlock Layout(in TextLayoutRequest request)
    {
        if (request.Text.Length == 0 || request.FontSize <= 0)
            return TextBlock.Empty;
        var size = request.BestFit ? FitSize(request) : request.FontSize;
        using var font = CreateFont(request, size);
        _spans.Clear();
        BreakLines(request, font, splitLongWords: true);
        var lineHeight = LineHeight(font, request.LineSpacing, out var ascent, out var descent);
        var blockHeight = (_spans.Count - 1) * lineHeight + (descent - ascent);
        var top = VerticalPlace(request.Alignment) switch
        {
            0 => 0f,
            1 => (request.Height - blockHeight) / 2f,
            _ => request.Height - blockHeight,
        };
        var horizontal = HorizontalPlace(request.Alignment);
        var lines = new TextLine[_spans.Count];
        var blobs = new SKTextBlob?[_spans.Count];
        for (var i = 0; i < _spans.Count; i++)
        {
            var (start, length) = _spans[i];
            var span = request.Text.AsSpan(start, length);
            var width = length == 0 ? 0f : font.MeasureText(span);
            var x = horizontal switch
            {
                0 => 0f,
                1 => (request.Width - width) / 2f,
                _ => request.Width - width,
            };
            lines[i] = new TextLine(span.ToString(), x, top - ascent + i * lineHeight, width);
            blobs[i] = length == 0 ? null : SKTextBlob.Create(span, font, SKPoint.Empty);
        }
        _spans.Clear();
        return new TextBlock(size, lineHeight, lines, blobs);
    }

    /// <summary>The largest size between the minimum and the asked size at which the text fits the box.</summary>
    private float FitSize(in TextLayoutRequest request)
    {
        var copy = request;
        return FontSizeSearch.Largest(request.FontSize, request.MinFontSize, size => Fits(copy, size));
    }

    private bool Fits(in TextLayoutRequest request, float size)
    {
        using var font = CreateFont(request, size);
        _spans.Clear();
        var fits = BreakLines(request, font, splitLongWords: false);
        if (fits && !request.Wrap)
        {
            foreach (var (start, length) in _spans)
            {
                if (font.MeasureText(request.Text.AsSpan(start, length)) > request.Width + Slack)
                {
                    fits = false;
                    break;
                }
            }
        }
        if (fits)
        {
            var lineHeight = LineHeight(font, request.LineSpacing, out var ascent, out var descent);
            fits = (_spans.Count - 1) * lineHeight + (descent - ascent) <= request.Height + Slack;
        }
        _spans.Clear();
        return fits;
    }

    /// <summary>Fills the line spans; false when a word alone is wider than the box and may not be split.</summary>
    private bool BreakLines(in TextLayoutRequest request, SKFont font, bool splitLongWords)
    {
        var text = request.Text;
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            var contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (!request.Wrap)
                _spans.Add((start, contentEnd - start));
            else if (!WrapParagraph(text, start, contentEnd, font, request.Width, splitLongWords))
                return false;
            if (newline < 0)
                return true;
            start = newline + 1;
        }
    }

    private bool WrapParagraph(string text, int start, int end, SKFont font, float width, bool splitLongWords)
    {
        if (start == end)
        {
            _spans.Add((start, 0));
            return true;
        }
        // The paragraph's first line keeps its leading spaces; wrapped lines start at their first word.
        var firstSpan = _spans.Count;
        var lineStart = start;
        var lineEnd = start;
        var hasContent = false;
        var i = start;
        while (i < end)
        {
            var wordStart = i;
            while (wordStart < end && text[wordStart] == ' ')
                wordStart++;
            if (wordStart == end)
                break;
            var wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ')
                wordEnd++;
            if (font.MeasureText(text.AsSpan(lineStart, wordEnd - lineStart)) <= width + Slack)
            {
                lineEnd = wordEnd;
                hasContent = true;
                i = wordEnd;
                continue;
            }
            if (hasContent)
            {
                _spans.Add((lineStart, lineEnd - lineStart));
                lineStart = wordStart;
                hasContent = false;
                i = wordStart;
                continue;
            }
            if (!splitLongWords)
                return false;
            lineStart = SplitWord(text, lineStart, wordEnd, font, width);
            lineEnd = wordEnd;
            hasContent = true;
            i = wordEnd;
        }
        if (hasContent || _spans.Count == firstSpan)
            _spans.Add((lineStart, lineEnd - lineStart));
        return true;
    }

    /// <summary>Emits full-width pieces of a too-long word; returns where its last (fitting) piece starts.</summary>
    private int SplitWord(string text, int start, int end, SKFont font, float width)
    {
        var pos = start;
        while (true)
        {
            var remaining = end - pos;
            if (font.MeasureText(text.AsSpan(pos, remaining)) <= width + Slack)
                return pos;
            var n = Math.Clamp(font.BreakText(text.AsSpan(pos, remaining), width), 1, remaining);
            // Never cut a surrogate pair in two; a box narrower than one letter still gets one per line.
            if (char.IsHighSurrogate(text[pos + n - 1]) && n < remaining)
                n = n > 1 ? n - 1 : 2;
            if (n >= remaining)
                return pos;
            _spans.Add((pos, n));
            pos += n;
        }
    }

    private static float LineHeight(SKFont font, float lineSpacing, out float ascent, out float descent)
    {
        font.GetFontMetrics(out var metrics);
        ascent = metrics.Ascent;
        descent = metrics.Descent;
        return (metrics.Descent - metrics.Ascent + metrics.Leading) * lineSpacing;
    }

    private static SKFont CreateFont(in TextLayoutRequest request, float size) => new(request.Typeface, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.None,
        Embolden = request.Embolden,
    };

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    private static int VerticalPlace(TextAnchor anchor) => (int)anchor / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int HorizontalPlace(TextAnchor anchor) => (int)anchor % 3;
}
