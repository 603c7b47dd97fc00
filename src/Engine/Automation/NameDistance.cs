/*
 * Measures how far apart two names are with a two-row edit-distance table; IsNear accepts a
 * distance of up to a third of the wanted length, but at least 2 (9 letters allow 3), or one name
 * containing the other.
 */
namespace Engine.Automation;

/// <summary>Edit distance between names, for "did you mean" hints.</summary>
internal static class NameDistance
{
    /// <summary>Levenshtein distance, ignoring case.</summary>
    public static int Between(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        // Turning an empty prefix into j letters takes j insertions.
        for (var j = 0; j <= b.Length; j++)
            previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var same = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]);
                // Cheapest of insertion, deletion and substitution, the last free when the letters
                // match.
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + (same ? 0 : 1));
            }
            (previous, current) = (current, previous);
        }
        // The swap left the finished row in previous.
        return previous[b.Length];
    }

    /// <summary>Close enough to be a likely typo of <paramref name="wanted"/>.</summary>
    public static bool IsNear(string wanted, string candidate) =>
        Between(wanted, candidate) <= Math.Max(2, wanted.Length / 3)
        || candidate.Contains(wanted, StringComparison.OrdinalIgnoreCase)
        || (candidate.Length >= 3 && wanted.Contains(candidate, StringComparison.OrdinalIgnoreCase));
}
