using System.Globalization;

namespace AudioGen.Score;

/// <summary>One written event: what it is (a note, a chord, a chord tone, "r" for rest), how long, how hard.</summary>
internal readonly record struct Token(string Head, double Beat, double Beats, bool Accent);

/// <summary>
/// Reads the bar notation every part is written in: bars split by "|", events split by spaces,
/// each event "what[:beats][!]". A length carries on to the next events until a new one is given
/// ("C5:.5 D5 E5" is three half-beats) and "!" marks an accent. Each bar must add up to a full bar.
/// </summary>
internal static class BarText
{
    public static List<Token> Read(string text, int beatsPerBar, string part)
    {
        var tokens = new List<Token>();
        var bars = text.Split('|');
        var beats = 1.0;
        for (var b = 0; b < bars.Length; b++)
        {
            var barStart = b * beatsPerBar;
            var position = 0.0;
            foreach (var word in bars[b].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                var (head, length, accent) = Split(word, part, b + 1);
                beats = length ?? beats;
                tokens.Add(new Token(head, barStart + position, beats, accent));
                position += beats;
            }
            if (Math.Abs(position - beatsPerBar) > 1e-6)
                throw new ScoreException(string.Create(CultureInfo.InvariantCulture,
                    $"{part}, bar {b + 1}: the events add up to {position:0.###} beats, a bar has {beatsPerBar}"));
        }
        return tokens;
    }

    private static (string Head, double? Beats, bool Accent) Split(string word, string part, int bar)
    {
        var accent = word.EndsWith('!');
        if (accent)
            word = word[..^1];
        var colon = word.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
            return (word, null, accent);
        var head = word[..colon];
        var beats = ParseBeats(word[(colon + 1)..]);
        if (head.Length == 0 || beats is not > 0)
            throw new ScoreException($"{part}, bar {bar}: '{word}' should read like C5:1, C5:.5 or C5:1/3");
        return (head, beats, accent);
    }

    private static double? ParseBeats(string text)
    {
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0)
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
        var ok = double.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var top)
            & double.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var bottom);
        return ok && bottom > 0 ? top / bottom : null;
    }
}
