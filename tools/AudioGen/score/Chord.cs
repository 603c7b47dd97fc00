namespace AudioGen.Score;

/// <summary>
/// A chord symbol such as "C", "Am7", "Fmaj7", "C7sus4" or "D7/F#" (a slash names the bass note).
/// </summary>
internal sealed record Chord(string Name, int Root, int Bass, int[] Intervals)
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["9"] = [0, 4, 7, 10, 14],
        ["maj9"] = [0, 4, 7, 11, 14],
        ["m9"] = [0, 3, 7, 10, 14],
        ["add9"] = [0, 4, 7, 14],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["7sus4"] = [0, 5, 7, 10],
        ["dim"] = [0, 3, 6],
        ["m7b5"] = [0, 3, 6, 10],
    };

    public static Chord Parse(string symbol)
    {
        var slash = symbol.IndexOf('/', StringComparison.Ordinal);
        var body = slash < 0 ? symbol : symbol[..slash];
        var (root, quality) = Pitch.ParseClass(body);
        if (!Qualities.TryGetValue(quality, out var intervals))
            throw new ScoreException($"'{symbol}': unknown chord kind '{quality}'; known: {string.Join(", ", Qualities.Keys.Select(k => k.Length == 0 ? "(major)" : k))}");
        var bass = root;
        if (slash >= 0)
        {
            var (bassClass, rest) = Pitch.ParseClass(symbol[(slash + 1)..]);
            if (rest.Length > 0)
                throw new ScoreException($"'{symbol}': after the slash write just the bass note, like C/E");
            bass = bassClass;
        }
        return new Chord(symbol, root, bass, intervals);
    }

    /// <summary>
    /// The chord's notes packed within the octave around <paramref name="center"/>, lowest first.
    /// Consecutive chords voiced around the same centre move by small steps, as a player's hands would.
    /// </summary>
    public int[] Close(int center) =>
        PitchClasses().Select(pc => Within(pc, center - 6)).Distinct().Order().ToArray();

    /// <summary>
    /// The bass note at or above <paramref name="lowest"/>, then the chord's other notes above it in one octave.
    /// </summary>
    public int[] FromBass(int lowest)
    {
        var bass = Within(Bass, lowest);
        var above = PitchClasses().Where(pc => pc != Bass).Select(pc => Within(pc, bass + 1)).Order();
        return [bass, .. above.Distinct()];
    }

    private IEnumerable<int> PitchClasses() => Intervals.Select(i => (Root + i) % 12);

    /// <summary>The note of this pitch class in the octave starting at <paramref name="lowest"/>.</summary>
    private static int Within(int pitchClass, int lowest) => lowest + ((pitchClass - lowest) % 12 + 12) % 12;
}
