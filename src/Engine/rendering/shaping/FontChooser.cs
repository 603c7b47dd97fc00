namespace Engine.Rendering.Shaping;

/// <summary>
/// Picks each character's link in a face chain: a letter takes the first face that has it; a combining
/// mark stays with its base; a space, digit or punctuation mark joins the text before it (or, at the
/// start, the text after it) when that face has it, so "中文，" or "جيد!" stays one run.
/// </summary>
internal static class FontChooser
{
    private const int Neutral = -1;
    private const int Mark = -2;

    public static void Choose(ReadOnlySpan<char> text, FaceChain chain, Span<int> links, Span<int> nextLetter)
    {
        for (var i = 0; i < text.Length; i += CodePoint.LengthAt(text, i))
        {
            var cp = CodePoint.At(text, i);
            var link = Scripts.IsMark(cp) ? Mark
                : Scripts.IsLetter(cp) ? Math.Max(0, chain.FirstHaving(cp))
                : Neutral;
            Set(text, links, i, link);
        }
        var next = -1;
        for (var i = text.Length - 1; i >= 0; i--)
        {
            nextLetter[i] = next;
            if (links[i] >= 0)
                next = links[i];
        }
        var prev = -1;
        for (var i = 0; i < text.Length; i += CodePoint.LengthAt(text, i))
        {
            var cp = CodePoint.At(text, i);
            var link = links[i];
            if (link == Mark)
                link = prev >= 0 && Has(chain, prev, cp) ? prev : FirstOr(chain, cp, prev);
            else if (link == Neutral)
            {
                link = prev >= 0 && Has(chain, prev, cp) ? prev
                    : nextLetter[i] >= 0 && Has(chain, nextLetter[i], cp) ? nextLetter[i]
                    : FirstOr(chain, cp, prev >= 0 ? prev : Math.Max(0, nextLetter[i]));
            }
            Set(text, links, i, link);
            prev = link;
        }
    }

    private static bool Has(FaceChain chain, int link, int cp) => CodePoint.NeedsNoGlyph(cp) || chain.Regular(link).Has(cp);

    /// <summary>The first face that has the character; when none has it, the fallback (its box is drawn there).</summary>
    private static int FirstOr(FaceChain chain, int cp, int fallback)
    {
        var first = chain.FirstHaving(cp);
        return first >= 0 ? first : Math.Max(0, fallback);
    }

    private static void Set(ReadOnlySpan<char> text, Span<int> links, int i, int link)
    {
        links[i] = link;
        if (CodePoint.LengthAt(text, i) == 2)
            links[i + 1] = link;
    }
}
