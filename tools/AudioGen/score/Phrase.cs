namespace AudioGen.Score;

/// <summary>
/// A written line of notes, for example a melody:
/// <c>"E5:.5 G5 C6:1 B5 | A5:2 r:2"</c>. "r" is a rest; "C5,E5,G5:2" sounds the notes together.
/// </summary>
internal static class Phrase
{
    public const float Normal = 0.75f;
    public const float Accented = 1f;

    public static List<Note> Parse(string text, int beatsPerBar, string part, int fromBar = 0)
    {
        var notes = new List<Note>();
        foreach (var token in BarText.Read(text, beatsPerBar, part))
        {
            if (token.Head == "r")
                continue;
            foreach (var name in token.Head.Split(','))
            {
                int midi;
                try
                {
                    midi = Pitch.Parse(name);
                }
                catch (ScoreException e)
                {
                    throw new ScoreException($"{part}, bar {(int)(token.Beat / beatsPerBar) + 1}: {e.Message}");
                }
                notes.Add(new Note(fromBar * beatsPerBar + token.Beat, token.Beats, midi, token.Accent ? Accented : Normal));
            }
        }
        return notes;
    }
}
