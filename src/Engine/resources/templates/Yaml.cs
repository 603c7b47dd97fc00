/*
 * Checks and converts single YAML nodes for the template readers. Each typed reader either returns
 * a value or throws through the given Where, with the node's line and a description of what was
 * found, so callers need no checks of their own. Numbers are parsed with the invariant culture, so
 * a file reads the same on every machine. Suggest and Distance supply the "did you mean" hints for
 * misspelt names.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine.Resources.Templates;

/// <summary>Small helpers for reading the YAML node tree of a template.</summary>
internal static class Yaml
{
    /// <summary>
    /// The style decides: an unquoted null, ~ or empty value is null, while "null" in quotes is a
    /// text of four letters.
    /// </summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any, Value: null or "" or "~" or "null" or "Null" or "NULL" };

    public static bool IsQuoted(YamlScalarNode node) => node.Style is ScalarStyle.SingleQuoted or ScalarStyle.DoubleQuoted;

    /// <summary>How a node looks, for "expected X, got Y" messages.</summary>
    public static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        _ => "an alias",
    };

    /// <summary>
    /// A key that is a list or a mapping is turned into text instead of failing, so the caller can
    /// name it in an unknown-key message.
    /// </summary>
    public static string Key(YamlNode key) => key is YamlScalarNode { Value: { } v } ? v : key.ToString();

    public static YamlMappingNode Mapping(YamlNode node, Where where, string what) =>
        node as YamlMappingNode ?? throw where.Error(node, $"{what} must be a mapping ({{ key: value }}), got {Describe(node)}");

    public static YamlSequenceNode Sequence(YamlNode node, Where where, string what) =>
        node as YamlSequenceNode ?? throw where.Error(node, $"{what} must be a list, got {Describe(node)}");

    /// <summary>
    /// Refuses null, but lets a quoted empty string through; callers that need a non-empty text,
    /// such as ReadName, test for that themselves.
    /// </summary>
    public static string Scalar(YamlNode node, Where where, string what) =>
        node is YamlScalarNode { Value: { } v } && !IsNull(node) ? v : throw where.Error(node, $"{what} must be a text value, got {Describe(node)}");

    /// <summary>
    /// Takes just these six spellings, so yes, no, on, off, 1 and 0 are errors. Quotes make no
    /// difference, as the style is not looked at.
    /// </summary>
    public static bool Bool(YamlNode node, Where where, string what)
    {
        if (node is YamlScalarNode { Value: { } v })
        {
            if (v is "true" or "True" or "TRUE")
                return true;
            if (v is "false" or "False" or "FALSE")
                return false;
        }
        throw where.Error(node, $"{what} must be true or false, got {Describe(node)}");
    }

    public static int Int(YamlNode node, Where where, string what)
    {
        // Only a leading sign is allowed: "-3" passes, while "1.0", "1,000" and a value beyond the
        // range of int, such as 3000000000, are errors.
        if (node is YamlScalarNode { Value: { } v }
            && int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
            return i;
        throw where.Error(node, $"{what} must be a whole number, got {Describe(node)}");
    }

    public static double Double(YamlNode node, Where where, string what)
    {
        // Exponents such as "1e3" pass. TryParse also accepts "NaN" and "Infinity", and IsFinite
        // keeps them out of positions and sizes.
        if (node is YamlScalarNode { Value: { } v }
            && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d))
            return d;
        throw where.Error(node, $"{what} must be a number, got {Describe(node)}");
    }

    public static float Float(YamlNode node, Where where, string what) => (float)Double(node, where, what);

    /// <summary>Reads [x, y] (or [x, y, z] when <paramref name="allowThree"/>); a missing z is <paramref name="z"/>.</summary>
    public static Vector3 Vector(YamlNode node, Where where, string what, bool allowThree, float z = 0)
    {
        var shape = allowThree ? "[x, y] or [x, y, z]" : "[x, y]";
        // Without allowThree the list must have exactly two items, so a stray third number is an
        // error and is not dropped.
        if (node is not YamlSequenceNode seq || seq.Children.Count < 2 || seq.Children.Count > (allowThree ? 3 : 2))
            throw where.Error(node, $"{what} must be {shape}, got {Describe(node)}");
        var x = Float(seq.Children[0], where, what);
        var y = Float(seq.Children[1], where, what);
        return new Vector3(x, y, seq.Children.Count == 3 ? Float(seq.Children[2], where, what) : z);
    }

    public static Vector2 Vector2(YamlNode node, Where where, string what)
    {
        var v = Vector(node, where, what, allowThree: false);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>"; did you mean 'y'? (known: a, b, c)" to follow a name that is not among <paramref name="known"/>.</summary>
    public static string Known(string name, IEnumerable<string> known)
    {
        // Copied to a list because the names are gone through twice, for the hint and for the
        // listing.
        var list = known.ToList();
        var hint = Suggest(name, list) is { } s ? $"; did you mean '{s}'?" : "";
        return $"{hint} (known: {string.Join(", ", list)})";
    }

    /// <summary>Closest candidate by edit distance (a typo hint), or null when none is close.</summary>
    public static string? Suggest(string wrong, IEnumerable<string> candidates)
    {
        string? best = null;
        // Starts one above the largest distance allowed, since the test below is strict: 5 letters
        // allow 2 edits, 12 letters allow 4. On a tie the earlier candidate stays.
        var bestDistance = Math.Max(2, wrong.Length / 3) + 1;
        foreach (var candidate in candidates)
        {
            // Case is ignored, so "image" is at distance 0 from "Image" and gets the hint although
            // the names differ.
            var d = Distance(wrong.ToLowerInvariant(), candidate.ToLowerInvariant());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>
    /// Levenshtein distance, kept in two rows instead of a full table: "colr" to "color" is 1, and
    /// two swapped letters count as 2.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        // Row for an empty a: reaching the first j letters of b takes j insertions. If a is empty,
        // this row is already the answer.
        for (var j = 0; j <= b.Length; j++)
            previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                // The cheapest of inserting, deleting, and replacing or keeping a letter.
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        // The rows were swapped after the last pass, so the finished row is in previous.
        return previous[b.Length];
    }
}
