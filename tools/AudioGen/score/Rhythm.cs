namespace AudioGen.Score;

/// <summary>
/// A pitchless figure for percussion, written like a line of notes with "x" for a hit,
/// "X" for an accented hit and "r" for a rest: <c>"x:.5 x X x x x X x"</c>.
/// </summary>
internal static class Rhythm
{
    public static List<Note> Play(string text, int beatsPerBar, string part, double fromBeat, double toBeat)
    {
        var events = BarText.Read(text, beatsPerBar, part);
        var bad = events.FirstOrDefault(e => e.Head is not ("x" or "X" or "r"));
        if (bad.Head is not null)
            throw new ScoreException($"{part}: '{bad.Head}' is not a hit; write x, X or r");
        var length = text.Split('|').Length * beatsPerBar;
        var hits = new List<Note>();
        for (var pass = fromBeat; pass < toBeat - 1e-9; pass += length)
            foreach (var e in events.Where(e => e.Head != "r" && pass + e.Beat < toBeat - 1e-9))
                hits.Add(new Note(pass + e.Beat, e.Beats, 0, e.Head == "X" || e.Accent ? Phrase.Accented : Phrase.Normal));
        return hits;
    }
}
