namespace Engine.Automation;

/// <summary>Edit distance between names, for "did you mean" hints.</summary>
internal static class NameDistance
{
    /// <summary>Edits (insert, delete, replace, swap two neighbours) that turn one name into the other, ignoring case.</summary>
    public static int Between(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
            d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++)
            d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = Same(a[i - 1], b[j - 1]) ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && Same(a[i - 1], b[j - 2]) && Same(a[i - 2], b[j - 1]))
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }

    /// <summary>Close enough to be a likely typo of <paramref name="wanted"/>.</summary>
    public static bool IsNear(string wanted, string candidate) =>
        Between(wanted, candidate) <= Math.Max(2, wanted.Length / 3)
        || candidate.Contains(wanted, StringComparison.OrdinalIgnoreCase)
        || (candidate.Length >= 3 && wanted.Contains(candidate, StringComparison.OrdinalIgnoreCase));

    private static bool Same(char x, char y) => char.ToLowerInvariant(x) == char.ToLowerInvariant(y);
}
