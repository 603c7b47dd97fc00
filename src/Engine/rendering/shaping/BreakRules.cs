using System.Globalization;
using ICU4N.Text;

namespace Engine.Rendering.Shaping;

/// <summary>How a line may end before a character.</summary>
internal enum BreakKind : byte
{
    /// <summary>Inside a grapheme cluster (or a place a reader would not accept): never.</summary>
    Never,

    /// <summary>Between clusters: only when a word alone is wider than the line.</summary>
    Cluster,

    /// <summary>Where the Unicode line breaking rules allow a break (after spaces, between Chinese characters, between Thai words...).</summary>
    Allowed,
}

/// <summary>
/// Where lines may break: the Unicode line breaking rules for the text's language (Thai and other
/// scripts without spaces by dictionary), and as a last resort between grapheme clusters, a Thai
/// leading vowel staying with its consonant. Keeps one iterator per language.
/// </summary>
internal sealed class BreakRules
{
    private readonly Dictionary<string, BreakIterator> _iterators = new(StringComparer.Ordinal);

    /// <summary>Fills <paramref name="kinds"/>[i] with how a line may end before text[start + i].</summary>
    public void Classify(string text, int start, int length, string language, Span<BreakKind> kinds)
    {
        var span = text.AsSpan(start, length);
        kinds.Clear();
        for (var i = 0; i < span.Length;)
        {
            var clusterLength = StringInfo.GetNextTextElementLength(span[i..]);
            i += Math.Max(1, clusterLength);
            if (i < span.Length && KeepsTogether(span, i))
                continue;
            if (i < span.Length)
                kinds[i] = BreakKind.Cluster;
        }
        if (length == 0)
            return;
        var iterator = IteratorFor(language);
        iterator.SetText(text.AsMemory(start, length));
        for (var b = iterator.First(); b != BreakIterator.Done; b = iterator.Next())
        {
            if (b > 0 && b < length)
                kinds[b] = BreakKind.Allowed;
        }
    }

    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x1680 or (>= 0x2000 and <= 0x2006) or (>= 0x2008 and <= 0x200A) or 0x205F or 0x3000;

    // Thai: a leading vowel is written before its consonant; a following vowel (ะ า ำ ๅ) and the
    // repetition and abbreviation marks belong to the syllable before them.
    private static bool KeepsTogether(ReadOnlySpan<char> text, int at) =>
        text[at - 1] is >= '\u0E40' and <= '\u0E44' || text[at] is '\u0E2F' or '\u0E30' or '\u0E32' or '\u0E33' or '\u0E45' or '\u0E46';

    private BreakIterator IteratorFor(string language)
    {
        if (!_iterators.TryGetValue(language, out var iterator))
        {
            iterator = LineBreakIterators.For(language);
            _iterators.Add(language, iterator);
        }
        return iterator;
    }
}
