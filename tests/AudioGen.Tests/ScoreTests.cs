/*
 * Pins down the score notation by parsing short texts and comparing notes, voicings or error
 * messages. Phrases, chord charts, chord patterns, rhythms and tempos are each given a mistake
 * that must raise a ScoreException saying what is wrong. The other tests check pitches as MIDI
 * numbers and times in beats, with four beats to the bar.
 */
using AudioGen.Score;

namespace AudioGen.Tests;

public class ScoreTests
{
    [Theory]
    [InlineData("phrase", "C5:1 D5 E5 F5 | G5:2", "bar 2: the events add up to 2 beats")]
    [InlineData("phrase", "C5:4 | H5:4", "'H5' does not start with a note letter")]
    [InlineData("phrase", "C9:4", "octave 0-8")]
    [InlineData("phrase", "C5:x D5:3", "should read like C5:1")]
    [InlineData("chords", "C | Cxyz", "bar 2: 'Cxyz': unknown chord kind 'xyz'")]
    [InlineData("chords", "C/E7", "after the slash write just the bass note")]
    [InlineData("pattern", "0:1 2 a 2", "'a' is not a chord tone")]
    [InlineData("rhythm", "x:1 x y x", "'y' is not a hit")]
    [InlineData("tempo", "127", "choose a tempo that divides 2646000 evenly")]
    public void A_mistake_in_a_score_is_named_with_where_it_is(string kind, string text, string expected)
    {
        // The parse is wrapped in a delegate so that it runs, and throws, inside Assert.Throws.
        // The tempo row falls to the last arm: 44100 * 60 = 2646000 samples a minute, which 127
        // does not divide.
        Action read = kind switch
        {
            "phrase" => () => Phrase.Parse(text, 4, "tune"),
            "chords" => () => ChordChart.Parse(text, 4, "chords"),
            "pattern" => () => new ChordPattern(text, 4, "bass"),
            "rhythm" => () => Rhythm.Play(text, 4, "bells", 0, 4),
            _ => () => _ = new Tempo(int.Parse(text, System.Globalization.CultureInfo.InvariantCulture), 4, 44100),
        };

        var e = Assert.Throws<ScoreException>(read);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("C/E", "bass", 36, new[] { 40, 43, 48 })]
    [InlineData("D7/F#", "bass", 36, new[] { 42, 45, 48, 50 })]
    [InlineData("Bbmaj7", "close", 60, new[] { 57, 58, 62, 65 })]
    [InlineData("Am7", "close", 60, new[] { 55, 57, 60, 64 })]
    [InlineData("C7sus4", "close", 60, new[] { 55, 58, 60, 65 })]
    public void Chords_are_voiced_from_the_bass_or_packed_around_a_centre(string symbol, string voicing, int from, int[] expected)
    {
        var chord = Chord.Parse(symbol);

        // From the bass, C/E starts at the first E from 36 up, 40, and climbs to 43 and 48. Close
        // voicing packs the notes around 60 instead, so the B flat of Bbmaj7 lies at 58 with its
        // seventh, 57, below it.
        Assert.Equal(expected, voicing == "bass" ? chord.FromBass(from) : chord.Close(from));
    }

    [Fact]
    public void Lengths_carry_on_stacked_notes_sound_together_and_accents_are_louder()
    {
        // Bar 2 starts at beat 8. The rest takes beat 10 and leaves no note, yet its length of 1
        // carries on to F#4, which sounds at beat 11.
        var notes = Phrase.Parse("C5,E5:1.5 Bb4:.5 r:1 F#4! | r:4", 4, "tune", fromBar: 2);

        Assert.Equal(
            [
                new Note(8, 1.5, 72, Phrase.Normal),
                new Note(8, 1.5, 76, Phrase.Normal),
                new Note(9.5, 0.5, 70, Phrase.Normal),
                new Note(11, 1, 66, Phrase.Accented),
            ],
            notes);
    }

    [Fact]
    public void A_chord_pattern_follows_the_chord_sounding_at_each_step_and_lifts_octaves()
    {
        var chart = ChordChart.Parse("C G", 4, "chords");

        // C and G share the bar, two beats each. Steps 0 and 2 pick 36 and 43 from C (36, 40, 43),
        // then 0' and 2 pick 43 + 12 and 50 from G (43, 47, 50).
        var bass = new ChordPattern("0:1 2 0' 2", 4, "bass").Play(chart, c => c.FromBass(36), 0, 4);

        Assert.Equal([36, 43, 43 + 12, 50], bass.Select(n => n.Midi));
    }
}
