using System.Globalization;

namespace Engine.Rendering.Shaping;

/// <summary>How a line may end before a character.</summary>
internal enum BreakKind : byte
{
    /// <summary>Inside a grapheme cluster (or a place a reader would not accept): never.</summary>
    Never,

    /// <summary>Between clusters: only when a word alone is wider than the line.</summary>
    Cluster,

    /// <summary>After spaces, between Chinese or Japanese characters, after a hyphen in a compound.</summary>
    Allowed,
}

/// <summary>
/// Where lines may break: after spaces, around Chinese and Japanese characters (never before closing
/// punctuation or small kana, never after opening punctuation), after a hyphen between letters, and as a
/// last resort between grapheme clusters (Thai lines without spaces break there, a leading vowel staying
/// with its consonant). Korean, like the Latin scripts, breaks at spaces.
/// </summary>
internal static class BreakRules
{
    /// <summary>Fills <paramref name="kinds"/>[i] with how a line may end before <paramref name="text"/>[i].</summary>
    public static void Classify(ReadOnlySpan<char> text, Span<BreakKind> kinds)
    {
        kinds.Clear();
        for (var i = 0; i < text.Length;)
        {
            var length = StringInfo.GetNextTextElementLength(text[i..]);
            i += Math.Max(1, length);
            if (i < text.Length)
                kinds[i] = BreakKind.Cluster;
        }
        var before = -1;
        var prev = -1;
        for (var i = 0; i < text.Length; i += CodePoint.LengthAt(text, i))
        {
            var cp = CodePoint.At(text, i);
            if (i > 0 && kinds[i] != BreakKind.Never)
                kinds[i] = Between(before, prev, cp);
            before = prev;
            prev = cp;
        }
    }

    public static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x1680 or (>= 0x2000 and <= 0x2006) or (>= 0x2008 and <= 0x200A) or 0x205F or 0x3000;

    private static BreakKind Between(int before, int prev, int cp)
    {
        if (IsSpace(cp))
            return BreakKind.Never;
        if (IsSpace(prev) || prev == 0x200B)
            return BreakKind.Allowed;
        if (prev is '-' or 0x2010 && before >= 0 && Scripts.IsLetter(before) && Scripts.IsLetter(cp))
            return BreakKind.Allowed;
        if ((BreaksAround(prev) || BreaksAround(cp)) && !ClosesLine(cp) && !OpensLine(prev))
            return BreakKind.Allowed;
        // Thai: a leading vowel is written before its consonant; a following vowel (ะ า ำ ๅ) and the
        // repetition and abbreviation marks belong to the syllable before them.
        if (prev is >= 0x0E40 and <= 0x0E44 || cp is 0x0E2F or 0x0E30 or 0x0E32 or 0x0E33 or 0x0E45 or 0x0E46)
            return BreakKind.Never;
        return BreakKind.Cluster;
    }

    /// <summary>Chinese characters, kana and full-width forms: a line may break before and after each.</summary>
    private static bool BreaksAround(int cp) =>
        cp is (>= 0x2E80 and <= 0x2FDF) or (>= 0x3000 and <= 0x30FF) or (>= 0x3100 and <= 0x312F) or (>= 0x31F0 and <= 0x31FF)
            or (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFF9F)
            or (>= 0xFFE0 and <= 0xFFE6) or (>= 0x20000 and <= 0x3FFFF);

    /// <summary>Closing punctuation, small kana and iteration marks: they never start a line.</summary>
    private static bool ClosesLine(int cp) =>
        cp is '!' or '%' or ')' or ',' or '.' or ':' or ';' or '?' or ']' or '}' or 0xA2 or 0xB0 or 0xBB
            or 0x2019 or 0x201D or 0x2010 or 0x2013 or 0x2014 or 0x2025 or 0x2026 or 0x2030 or 0x203A or 0x203C or 0x2047 or 0x2048 or 0x2049
            or 0x3001 or 0x3002 or 0x3005 or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3017 or 0x3019 or 0x301B
            or 0x301C or 0x301E or 0x301F or 0x303B or 0x309B or 0x309C or 0x309D or 0x309E or 0x30A0 or 0x30FB or 0x30FC or 0x30FD or 0x30FE
            or 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E or 0x3095 or 0x3096
            or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6
            or (>= 0x31F0 and <= 0x31FF)
            or 0xFF01 or 0xFF05 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF3D or 0xFF5D or 0xFF60
            or 0xFF61 or 0xFF63 or 0xFF64 or 0xFF65 or 0xFF9E or 0xFF9F;

    /// <summary>Opening brackets and quotes: they never end a line.</summary>
    private static bool OpensLine(int cp) =>
        cp is '(' or '[' or '{' or 0xAB or 0xA1 or 0xBF or 0x2018 or 0x201C or 0x2039
            or 0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014 or 0x3016 or 0x3018 or 0x301A or 0x301D
            or 0xFF08 or 0xFF3B or 0xFF5B or 0xFF5F or 0xFF62;
}
