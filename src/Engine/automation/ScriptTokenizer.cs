using System.Text;

namespace Engine.Automation;

/// <summary>
/// Splits a script line into words: spaces separate them, double quotes keep spaces inside one
/// (with \" and \\ as escapes), and '#' outside quotes starts a comment that runs to the end of the line.
/// </summary>
internal static class ScriptTokenizer
{
    /// <summary>Fills <paramref name="tokens"/>; returns an error message, or null when the line is well formed.</summary>
    public static string? Split(string line, List<string> tokens)
    {
        tokens.Clear();
        var current = new StringBuilder();
        var inToken = false;
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c))
            {
                if (inToken)
                {
                    tokens.Add(current.ToString());
                    current.Clear();
                    inToken = false;
                }
                i++;
                continue;
            }
            if (c == '#' && !inToken)
                break;
            inToken = true;
            if (c != '"')
            {
                current.Append(c);
                i++;
                continue;
            }
            var quoteAt = i++;
            var closed = false;
            while (i < line.Length)
            {
                var q = line[i++];
                if (q == '"')
                {
                    closed = true;
                    break;
                }
                if (q == '\\' && i < line.Length && line[i] is '"' or '\\')
                    q = line[i++];
                current.Append(q);
            }
            if (!closed)
                return $"unterminated quote starting at column {quoteAt + 1} (expected a closing \")";
        }
        if (inToken)
            tokens.Add(current.ToString());
        return null;
    }
}
