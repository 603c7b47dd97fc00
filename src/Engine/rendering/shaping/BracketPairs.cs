using ICU4N;
using ICU4N.Globalization;

namespace Engine.Rendering.Shaping;

/// <summary>
/// The bidi algorithm's paired-bracket rule (N0): a bracket pair takes the direction of the text it
/// encloses, or of the text before it when what it encloses runs against the paragraph, so "(2 كغ)"
/// inside Arabic keeps its brackets around the number. Matching follows the Bidi_Paired_Bracket property.
/// </summary>
internal static class BracketPairs
{
    // BD16: a deeper nesting than this stops the search for pairs.
    private const int MaxDepth = 63;

    public static void Resolve(BidiWork work, int n, Bidi.Class e)
    {
        FindPairs(work, n);
        var classes = work.Classes.AsSpan(0, n);
        foreach (var (open, close) in work.Pairs)
        {
            var inside = StrongInside(classes, open, close, e);
            if (inside is not { } found)
                continue;
            var side = found == e ? e : Before(classes, open, e) == found ? found : e;
            Set(work, n, open, side);
            Set(work, n, close, side);
        }
    }

    /// <summary>The pairs in the order of their opening brackets.</summary>
    private static void FindPairs(BidiWork work, int n)
    {
        work.Pairs.Clear();
        work.Openers.Clear();
        for (var k = 0; k < n; k++)
        {
            if (work.Classes[k] != Bidi.Class.ON)
                continue;
            var cp = work.CodePoints[k];
            var type = UChar.GetIntPropertyValue(cp, UProperty.Bidi_Paired_Bracket_Type);
            if (type == BidiPairedBracketType.Open)
            {
                if (work.Openers.Count == MaxDepth)
                    break;
                work.Openers.Add((Canonical(UChar.GetBidiPairedBracket(cp)), k));
            }
            else if (type == BidiPairedBracketType.Close)
            {
                var closing = Canonical(cp);
                for (var s = work.Openers.Count - 1; s >= 0; s--)
                {
                    if (work.Openers[s].Bracket != closing)
                        continue;
                    work.Pairs.Add((work.Openers[s].At, k));
                    work.Openers.RemoveRange(s, work.Openers.Count - s);
                    break;
                }
            }
        }
        work.Pairs.Sort((a, b) => a.Open.CompareTo(b.Open));
    }

    // The angle brackets U+2329 and U+232A are canonically the same as U+3008 and U+3009.
    private static int Canonical(int cp) => cp switch { 0x2329 => 0x3008, 0x232A => 0x3009, _ => cp };

    /// <summary>The embedding direction when a strong type of it is inside, else the other one if any, else none.</summary>
    private static Bidi.Class? StrongInside(ReadOnlySpan<Bidi.Class> classes, int open, int close, Bidi.Class e)
    {
        Bidi.Class? other = null;
        for (var k = open + 1; k < close; k++)
        {
            if (classes[k] is not (Bidi.Class.L or Bidi.Class.R or Bidi.Class.EN or Bidi.Class.AN))
                continue;
            var side = Bidi.Side(classes[k]);
            if (side == e)
                return e;
            other = side;
        }
        return other;
    }

    private static Bidi.Class Before(ReadOnlySpan<Bidi.Class> classes, int open, Bidi.Class sos)
    {
        for (var k = open - 1; k >= 0; k--)
        {
            if (classes[k] is Bidi.Class.L or Bidi.Class.R or Bidi.Class.EN or Bidi.Class.AN)
                return Bidi.Side(classes[k]);
        }
        return sos;
    }

    /// <summary>Sets a bracket's direction, and that of marks that were on it.</summary>
    private static void Set(BidiWork work, int n, int at, Bidi.Class side)
    {
        work.Classes[at] = side;
        for (var k = at + 1; k < n && work.Original[k] == Bidi.Class.NSM; k++)
            work.Classes[k] = side;
    }
}
