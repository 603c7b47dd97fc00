using System.Globalization;

namespace AudioGen.Score;

/// <summary>
/// A figure written in chord tones instead of notes, played over a chord chart: a bass
/// <c>"0:1 2 0' 2"</c> (bass note, fifth, bass an octave up, fifth) or an arpeggio
/// <c>"0:.5 1 2 3 2 1 2 3"</c>. Numbers count the chord's notes from the lowest, "'" lifts one an
/// octave, "0,1,2" sounds several at once, "*" sounds the whole chord and "r" rests. The figure repeats for as long as it is
/// asked to, and each event takes its notes from the chord sounding when it starts.
/// </summary>
internal sealed class ChordPattern
{
    private readonly List<Token> _events;
    private readonly double _length;
    private readonly string _part;

    public ChordPattern(string text, int beatsPerBar, string part)
    {
        _part = part;
        _events = BarText.Read(text, beatsPerBar, part);
        _length = text.Split('|').Length * beatsPerBar;
        foreach (var e in _events.Where(e => e.Head is not ("r" or "*")))
            foreach (var tone in e.Head.Split(','))
                ParseTone(tone);
    }

    /// <param name="voicing">The notes of a chord this part picks from, lowest first.</param>
    /// <param name="gate">How much of each event's length the note is held (below 1 for detached notes).</param>
    public List<Note> Play(ChordChart chart, Func<Chord, int[]> voicing, double fromBeat, double toBeat, double gate = 1)
    {
        var notes = new List<Note>();
        for (var pass = fromBeat; pass < toBeat - 1e-9; pass += _length)
        {
            foreach (var e in _events)
            {
                var beat = pass + e.Beat;
                if (beat >= toBeat - 1e-9 || e.Head == "r")
                    continue;
                var tones = voicing(chart.At(beat));
                var heads = e.Head == "*" ? tones.Select((_, i) => i.ToString(CultureInfo.InvariantCulture)) : e.Head.Split(',');
                foreach (var tone in heads)
                {
                    var (index, octaves) = ParseTone(tone);
                    var midi = tones[index % tones.Length] + 12 * (octaves + index / tones.Length);
                    notes.Add(new Note(beat, e.Beats * gate, midi, e.Accent ? Phrase.Accented : Phrase.Normal));
                }
            }
        }
        return notes;
    }

    private (int Index, int Octaves) ParseTone(string tone)
    {
        var digits = tone.TrimEnd('\'');
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index < 0)
            throw new ScoreException($"{_part}: '{tone}' is not a chord tone; write 0 for the lowest note, 1 for the next, 2' for the third one an octave up");
        return (index, tone.Length - digits.Length);
    }
}
