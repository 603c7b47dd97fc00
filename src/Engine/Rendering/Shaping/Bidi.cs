using System.Globalization;

namespace Engine.Rendering.Shaping;

/// <summary>
/// The bidirectional levels of one paragraph, from the Unicode algorithm's weak, neutral and implicit
/// rules without explicit embeddings (game texts have none): Arabic runs right to left, Latin words
/// and numbers inside them left to right, and spaces and punctuation take the side they sit between.
/// </summary>
internal static class Bidi
{
    public enum Class : byte { L, R, AL, EN, AN, ES, ET, CS, NSM, BN, WS, ON }

    /// <summary>0 when the first strong character is left to right (or there is none), 1 when it is right to left.</summary>
    public static byte ParagraphLevel(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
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
    public static void ResolveLevels(ReadOnlySpan<char> text, byte paragraphLevel, Span<Class> classes, Span<byte> levels)
    {
        var n = text.Length;
        var sos = paragraphLevel == 0 ? Class.L : Class.R;
        for (var i = 0; i < n; i++)
            classes[i] = char.IsLowSurrogate(text[i]) && i > 0 ? classes[i - 1] : ClassOf(CodePoint.At(text, i));

        // W1: marks and joiners take the class before them. W2, W3: numbers after Arabic letters are Arabic numbers.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            var c = classes[i];
            if (c is Class.NSM or Class.BN)
                classes[i] = c = i == 0 ? sos : classes[i - 1];
            if (c is Class.L or Class.R or Class.AL)
                lastStrong = c;
            else if (c == Class.EN && lastStrong == Class.AL)
                classes[i] = Class.AN;
            if (classes[i] == Class.AL)
                classes[i] = Class.R;
        }
        // W4: one separator between two numbers of a kind joins them.
        for (var i = 1; i < n - 1; i++)
        {
            var c = classes[i];
            var before = classes[i - 1];
            if (before != classes[i + 1])
                continue;
            if ((c == Class.ES && before == Class.EN) || (c == Class.CS && before is Class.EN or Class.AN))
                classes[i] = before;
        }
        // W5: terminators next to European numbers become numbers; W6: other separators become neutral.
        for (var i = 0; i < n; i++)
        {
            if (classes[i] != Class.ET)
                continue;
            var end = i;
            while (end < n && classes[end] == Class.ET)
                end++;
            var touches = (i > 0 && classes[i - 1] == Class.EN) || (end < n && classes[end] == Class.EN);
            for (var k = i; k < end; k++)
                classes[k] = touches ? Class.EN : Class.ON;
            i = end - 1;
        }
        for (var i = 0; i < n; i++)
        {
            if (classes[i] is Class.ES or Class.CS)
                classes[i] = Class.ON;
        }
        // W7: European numbers after left-to-right text are left to right.
        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            if (classes[i] is Class.L or Class.R)
                lastStrong = classes[i];
            else if (classes[i] == Class.EN && lastStrong == Class.L)
                classes[i] = Class.L;
        }
        ResolveNeutrals(classes, sos);
        // I1, I2.
        for (var i = 0; i < n; i++)
        {
            var c = classes[i];
            levels[i] = (byte)(paragraphLevel == 0
                ? c switch { Class.R => 1, Class.EN or Class.AN => 2, _ => 0 }
                : c switch { Class.L or Class.EN or Class.AN => 2, _ => 1 });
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

    public static Class ClassOf(int cp)
    {
        switch (cp)
        {
            case >= '0' and <= '9' or 0xB2 or 0xB3 or 0xB9 or (>= 0x06F0 and <= 0x06F9) or (>= 0x2070 and <= 0x2079) or (>= 0xFF10 and <= 0xFF19):
                return Class.EN;
            case (>= 0x0660 and <= 0x0669) or 0x066B or 0x066C or (>= 0x0600 and <= 0x0605) or 0x06DD:
                return Class.AN;
            case '+' or '-' or 0x207A or 0x207B or 0x2212 or 0xFE62 or 0xFE63 or 0xFF0B or 0xFF0D:
                return Class.ES;
            case '#' or '$' or '%' or (>= 0xA2 and <= 0xA5) or 0xB0 or 0xB1 or 0x0609 or 0x060A or 0x066A
                or (>= 0x2030 and <= 0x2034) or (>= 0x20A0 and <= 0x20CF) or 0xFF03 or 0xFF04 or 0xFF05 or 0xFFE0 or 0xFFE1 or 0xFFE5 or 0xFFE6:
                return Class.ET;
            case ',' or '.' or '/' or ':' or 0xA0 or 0x060C or 0x202F or 0x2044 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A:
                return Class.CS;
            case ' ' or '\t' or 0x0C or (>= 0x2000 and <= 0x200A) or 0x2028 or 0x205F or 0x3000:
                return Class.WS;
            case 0x200E:
                return Class.L;
            case 0x200F:
                return Class.R;
            case 0x061C:
                return Class.AL;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(cp);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
            return Class.NSM;
        if (category is UnicodeCategory.Format or UnicodeCategory.Control)
            return Class.BN;
        if (cp is (>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F) or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF))
            return Class.R;
        if (cp is (>= 0x0600 and <= 0x07BF) or (>= 0x0860 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF))
            return Class.AL;
        return category switch
        {
            UnicodeCategory.SpaceSeparator => Class.WS,
            UnicodeCategory.OtherNumber => Class.ON,
            >= UnicodeCategory.ConnectorPunctuation and <= UnicodeCategory.OtherSymbol => Class.ON,
            UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => Class.WS,
            _ => Class.L,
        };
    }

    /// <summary>N1, N2: a stretch of neutrals between two sides of one direction takes it, otherwise the paragraph's.</summary>
    private static void ResolveNeutrals(Span<Class> classes, Class sos)
    {
        var n = classes.Length;
        for (var i = 0; i < n; i++)
        {
            if (classes[i] is not (Class.WS or Class.ON))
                continue;
            var end = i;
            while (end < n && classes[end] is Class.WS or Class.ON)
                end++;
            var before = i == 0 ? sos : Side(classes[i - 1]);
            var after = end == n ? sos : Side(classes[end]);
            var resolved = before == after ? before : sos;
            for (var k = i; k < end; k++)
                classes[k] = resolved;
            i = end - 1;
        }
    }

    // Numbers count as right to left when neutrals look at their neighbours.
    private static Class Side(Class c) => c == Class.L ? Class.L : Class.R;
}
