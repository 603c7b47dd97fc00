using ICU4N;
using ICU4N.Globalization;

namespace Engine.Rendering.Shaping;

/// <summary>
/// The bidirectional levels of one paragraph by the Unicode algorithm without explicit embeddings
/// (game texts have none): Arabic runs right to left, Latin words and numbers inside them left to right,
/// brackets and quotes take the side of what they enclose, and spaces and punctuation the side they
/// sit between. Character classes and bracket pairs come from the Unicode character database.
/// </summary>
internal static class Bidi
{
    public enum Class : byte { L, R, AL, EN, AN, ES, ET, CS, NSM, BN, WS, ON, S, B }

    /// <summary>0 when the first strong character is left to right (or there is none), 1 when it is right to left.</summary>
    public static byte ParagraphLevel(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i += CodePoint.LengthAt(text, i))
        {
            var c = ClassOf(CodePoint.At(text, i));
            if (c == Class.L)
                return 0;
            if (c is Class.R or Class.AL)
                return 1;
        }
        return 0;
    }

    /// <summary>Fills one level per UTF-16 unit of the paragraph (both halves of a pair get the same).</summary>
    /// <param name="work">Scratch of at least the text's length.</param>
    public static void ResolveLevels(ReadOnlySpan<char> text, byte paragraphLevel, BidiWork work, Span<byte> levels)
    {
        work.Reserve(text.Length);
        // X9: boundary neutrals (and the embedding controls we do not honour) drop out; the rules see the rest.
        var n = 0;
        for (var i = 0; i < text.Length; i += CodePoint.LengthAt(text, i))
        {
            var cp = CodePoint.At(text, i);
            var c = ClassOf(cp);
            if (c == Class.BN)
                continue;
            work.Positions[n] = i;
            work.CodePoints[n] = cp;
            work.Original[n] = c;
            work.Classes[n++] = c;
        }
        var classes = work.Classes.AsSpan(0, n);
        var e = paragraphLevel == 0 ? Class.L : Class.R;
        WeakTypes.Resolve(classes, e);
        BracketPairs.Resolve(work, n, e);
        ResolveNeutrals(classes, e);
        var resolved = work.Levels.AsSpan(0, n);
        for (var k = 0; k < n; k++)
        {
            // I1, I2.
            resolved[k] = (byte)(paragraphLevel == 0
                ? classes[k] switch { Class.R => 1, Class.EN or Class.AN => 2, _ => 0 }
                : classes[k] switch { Class.L or Class.EN or Class.AN => 2, _ => 1 });
        }
        // L1: separators and the white space before them or at the end go back to the paragraph's level.
        var trailing = true;
        for (var k = n - 1; k >= 0; k--)
        {
            var o = work.Original[k];
            if (o is Class.S or Class.B)
            {
                resolved[k] = paragraphLevel;
                trailing = true;
            }
            else if (o == Class.WS && trailing)
                resolved[k] = paragraphLevel;
            else
                trailing = false;
        }
        var level = paragraphLevel;
        for (int i = 0, k = 0; i < text.Length; i++)
        {
            if (k < n && work.Positions[k] == i)
                level = resolved[k++];
            levels[i] = level;
        }
    }

    /// <summary>
    /// The visual order of runs on a line (the algorithm's reversal rule): from the highest level down
    /// to the lowest odd one, every stretch of runs at that level or above is reversed.
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        byte highest = 0;
        byte lowestOdd = byte.MaxValue;
        for (var i = 0; i < levels.Length; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, levels[i]);
            if ((levels[i] & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, levels[i]);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < levels.Length; i++)
            {
                if (levels[order[i]] < level)
                    continue;
                var end = i;
                while (end < levels.Length && levels[order[end]] >= level)
                    end++;
                order[i..end].Reverse();
                i = end;
            }
        }
    }

    public static Class ClassOf(int cp) => UChar.GetDirection(cp) switch
    {
        UCharacterDirection.LeftToRight => Class.L,
        UCharacterDirection.RightToLeft => Class.R,
        UCharacterDirection.RightToLeftArabic => Class.AL,
        UCharacterDirection.EuropeanNumber => Class.EN,
        UCharacterDirection.ArabicNumber => Class.AN,
        UCharacterDirection.EuropeanNumberSeparator => Class.ES,
        UCharacterDirection.EuropeanNumberTerminator => Class.ET,
        UCharacterDirection.CommonNumberSeparator => Class.CS,
        UCharacterDirection.DirNonSpacingMark => Class.NSM,
        UCharacterDirection.WhiteSpaceNeutral => Class.WS,
        UCharacterDirection.SegmentSeparator => Class.S,
        UCharacterDirection.BlockSeparator => Class.B,
        // Embeddings and overrides are not honoured: like boundary neutrals, they drop out.
        UCharacterDirection.BoundaryNeutral or UCharacterDirection.LeftToRightEmbedding or UCharacterDirection.RightToLeftEmbedding
            or UCharacterDirection.LeftToRightOverride or UCharacterDirection.RightToLeftOverride
            or UCharacterDirection.PopDirectionalFormat => Class.BN,
        _ => Class.ON,
    };

    /// <summary>N1, N2: a stretch of neutrals between two sides of one direction takes it, otherwise the paragraph's.</summary>
    private static void ResolveNeutrals(Span<Class> classes, Class e)
    {
        var n = classes.Length;
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(classes[i]))
                continue;
            var end = i;
            while (end < n && IsNeutral(classes[end]))
                end++;
            var before = i == 0 ? e : Side(classes[i - 1]);
            var after = end == n ? e : Side(classes[end]);
            var resolved = before == after ? before : e;
            for (var k = i; k < end; k++)
                classes[k] = resolved;
            i = end - 1;
        }
    }

    private static bool IsNeutral(Class c) => c is Class.WS or Class.ON or Class.S or Class.B;

    // Numbers count as right to left when neutrals look at their neighbours.
    internal static Class Side(Class c) => c == Class.L ? Class.L : Class.R;
}

/// <summary>Scratch arrays of the bidi resolution, kept by a shaper between calls.</summary>
internal sealed class BidiWork
{
    public int[] Positions = [];
    public int[] CodePoints = [];
    public Bidi.Class[] Original = [];
    public Bidi.Class[] Classes = [];
    public byte[] Levels = [];
    public readonly List<(int Open, int Close)> Pairs = [];
    public readonly List<(int Bracket, int At)> Openers = [];

    public void Reserve(int length)
    {
        if (Positions.Length >= length)
            return;
        var size = Math.Max(length, Positions.Length * 2);
        Positions = new int[size];
        CodePoints = new int[size];
        Original = new Bidi.Class[size];
        Classes = new Bidi.Class[size];
        Levels = new byte[size];
    }
}
