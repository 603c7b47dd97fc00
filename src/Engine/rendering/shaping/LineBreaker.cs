namespace Engine.Rendering.Shaping;

/// <summary>One line: text[Start..End) without its trailing spaces, in paragraph <see cref="Paragraph"/>.</summary>
internal readonly record struct LineSpan(int Start, int End, int Paragraph);

/// <summary>
/// Fills lines greedily: each takes as much as fits up to a place a line may break; a word wider than
/// the line alone breaks between grapheme clusters (one cluster at least, however narrow the box).
/// </summary>
internal static class LineBreaker
{
    // Lets a width that rounds a hair over the box still fit (the box often comes from measuring the text).
    public const float Slack = 0.01f;

    /// <summary>False when a word alone is wider than the line and <paramref name="splitLongWords"/> is off.</summary>
    public static bool Break(ShapedText shaped, float size, float width, bool wrap, bool splitLongWords, List<LineSpan> lines)
    {
        lines.Clear();
        var paragraphs = shaped.Paragraphs;
        for (var p = 0; p < paragraphs.Count; p++)
        {
            var paragraph = paragraphs[p];
            if (!wrap || paragraph.Start == paragraph.End)
            {
                lines.Add(new LineSpan(paragraph.Start, shaped.TrimEnd(paragraph.Start, paragraph.End), p));
                continue;
            }
            if (!Wrap(shaped, paragraph, p, width / size + Slack / size, splitLongWords, lines))
                return false;
        }
        return true;
    }

    private static bool Wrap(ShapedText shaped, in ParagraphSpan paragraph, int p, float width, bool splitLongWords, List<LineSpan> lines)
    {
        // A paragraph that fits is one line wherever it might break.
        var whole = shaped.TrimEnd(paragraph.Start, paragraph.End);
        if (shaped.Width(paragraph.Start, whole) <= width)
        {
            lines.Add(new LineSpan(paragraph.Start, whole, p));
            return true;
        }
        var breaks = shaped.BreaksOf(p);
        var lineStart = paragraph.Start;
        while (lineStart < paragraph.End)
        {
            var fit = -1;
            var candidate = lineStart + 1;
            for (; candidate <= paragraph.End; candidate++)
            {
                if (candidate < paragraph.End && breaks[candidate] != BreakKind.Allowed)
                    continue;
                if (shaped.Width(lineStart, shaped.TrimEnd(lineStart, candidate)) > width)
                    break;
                fit = candidate;
            }
            if (fit < 0)
            {
                if (!splitLongWords)
                    return false;
                fit = SplitPoint(shaped, lineStart, Math.Min(candidate, paragraph.End), width);
            }
            lines.Add(new LineSpan(lineStart, shaped.TrimEnd(lineStart, fit), p));
            lineStart = fit;
        }
        return true;
    }

    /// <summary>The last cluster edge inside the word that still fits, or the first one when none does.</summary>
    private static int SplitPoint(ShapedText shaped, int start, int wordEnd, float width)
    {
        // Classified already: only a paragraph that wraps gets here.
        var breaks = shaped.Breaks;
        var first = -1;
        var last = -1;
        for (var i = start + 1; i < wordEnd; i++)
        {
            if (breaks[i] == BreakKind.Never)
                continue;
            if (first < 0)
                first = i;
            if (shaped.Width(start, i) > width)
                break;
            last = i;
        }
        return last > 0 ? last : first > 0 ? first : wordEnd;
    }
}
