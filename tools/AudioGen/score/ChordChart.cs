namespace AudioGen.Score;

/// <summary>A chord and the stretch of beats it sounds for.</summary>
internal readonly record struct ChordSpan(double Beat, double Beats, Chord Chord);

/// <summary>
/// The harmony of a piece, bar by bar: <c>"C | Am | Dm7 G7 | C"</c>. Chords in one bar share it
/// equally unless lengths are written ("C:3 G7:1").
/// </summary>
internal sealed class ChordChart
{
    private readonly List<ChordSpan> _spans;

    private ChordChart(List<ChordSpan> spans, int bars)
    {
        _spans = spans;
        Bars = bars;
    }

    public IReadOnlyList<ChordSpan> Spans => _spans;

    public int Bars { get; }

    public static ChordChart Parse(string text, int beatsPerBar, string part)
    {
        var bars = text.Split('|').Select(bar => EvenlyShared(bar, beatsPerBar)).ToArray();
        var spans = new List<ChordSpan>();
        foreach (var token in BarText.Read(string.Join(" | ", bars), beatsPerBar, part))
        {
            try
            {
                spans.Add(new ChordSpan(token.Beat, token.Beats, Chord.Parse(token.Head)));
            }
            catch (ScoreException e)
            {
                throw new ScoreException($"{part}, bar {(int)(token.Beat / beatsPerBar) + 1}: {e.Message}");
            }
        }
        return new ChordChart(spans, bars.Length);
    }

    /// <summary>The chord sounding at <paramref name="beat"/>.</summary>
    public Chord At(double beat)
    {
        foreach (var span in _spans)
            if (beat < span.Beat + span.Beats - 1e-9)
                return span.Chord;
        return _spans[^1].Chord;
    }

    private static string EvenlyShared(string bar, int beatsPerBar)
    {
        if (bar.Contains(':', StringComparison.Ordinal))
            return bar;
        var chords = bar.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (chords.Length == 0)
            return bar;
        var share = (double)beatsPerBar / chords.Length;
        return string.Join(' ', chords.Select(c => FormattableString.Invariant($"{c}:{share}")));
    }
}
