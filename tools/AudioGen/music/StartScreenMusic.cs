using AudioGen.Dsp;
using AudioGen.Instruments;
using AudioGen.Score;

namespace AudioGen.Music;

/// <summary>
/// The start screen's tune: a merry music-box melody in C major over a bouncing bass, chords
/// on the off-beats and sleigh bells. Three eight-bar sections (A, B, A with a new ending);
/// the last bar turns back to C so the loop runs straight into its own beginning.
/// </summary>
internal static class StartScreenMusic
{
    public const string Name = "main_music_noel";
    private const int Beats = 4;

    public static Tempo Tempo { get; } = new(128, Beats, 32000);

    private const string Chords =
        "C | Am | F | G | C | Am | Dm7 G7 | C |" +
        "F | C/E | Dm | G | Em | Am | D7 | G7 |" +
        "C | Am | F | G | C/E F | D7/F# G | F G7 | C G7";

    private const string Tune =
        // A: a leaping, skipping opening, answered a step lower.
        "G5:.5 E5 G5 C6 B5:1 G5 | A5:.5 C6 E6:1 D6 C6 | C6:.5 A5 F5 A5 C6:1 A5 | B5:.5 A5 G5 F5 D5:2 |" +
        "E5:.5 G5 C6 E6 D6:1 C6 | E6:.5 D6 C6 A5 C6:1 E6 | F6:1 D6 B5 G5 | C6:2 G5:.5 A5 B5:1 |" +
        // B: longer notes, singing, climbing to the dominant.
        "A5:1.5 G5:.5 F5:1 A5 | G5:1.5 E5:.5 C5:1 E5 | F5:1 A5 D6:1.5 C6:.5 | B5:3 r:1 |" +
        "G5:.5 B5 E6:1 D6:.5 B5 G5:1 | A5:.5 C6 E6:1 D6:.5 C6 A5:1 | F#5:1 A5 C6 D6 | D6:1 C6:.5 B5 A5:1 G5 |" +
        // A again, turning home in the last four bars.
        "G5:.5 E5 G5 C6 B5:1 G5 | A5:.5 C6 E6:1 D6 C6 | C6:.5 A5 F5 A5 C6:1 A5 | B5:.5 C6 D6 B5 G5:2 |" +
        "E6:1 C6 F6 C6 | D6:1 F#5 G5 B5 | A5:1 C6 B5 D6 | C6:2 r:2";

    private const string BassA = "0:1 2 0' 2";
    private const string BassB = "0:1.5 2:.5 0':1 2";
    private const string Offbeats = "r:1 *:1 r:1 *:1";
    private const string Sparkle = "r:3 0:.25 1 2 0' | r:4";
    private const string PadChord = "*:4";
    private const string BellsA = "x:.5 x X x x x X x";
    private const string BellsB = "r:1 X r X";

    public static AudioBuffer Render()
    {
        var chart = ChordChart.Parse(Chords, Beats, $"{Name} chords");
        var a = Section(0);
        var b = Section(8);
        var a2 = Section(16);
        var end = Section(24);

        var mix = new Mix(Tempo, chart.Bars);
        var melody = Phrase.Parse(Tune, Beats, $"{Name} tune");
        var echo = new Echo(0.75 * Tempo.SecondsPerBeat, 0.3, 3000, 0.22f);
        mix.Part(new Celesta(), melody, 0.42f, room: 0.25f, effect: echo.ApplyTo);
        var doubled = melody.Where(n => n.Beat >= a2).Select(n => n with { Midi = n.Midi + 12, Velocity = n.Velocity * 0.8f });
        mix.Part(new Glockenspiel(), doubled, 0.1f, pan: 0.35f, room: 0.35f);
        mix.Part(new Glockenspiel(), Pattern(Sparkle, "sparkle").Play(chart, c => c.Close(84), b, a2), 0.12f, pan: -0.35f, room: 0.4f);

        Func<Chord, int[]> bassVoicing = c => c.FromBass(36);
        var bass = Pattern(BassA, "bass A").Play(chart, bassVoicing, a, b, gate: 0.55)
            .Concat(Pattern(BassB, "bass B").Play(chart, bassVoicing, b, a2, gate: 0.55))
            .Concat(Pattern(BassA, "bass A").Play(chart, bassVoicing, a2, end, gate: 0.55));
        mix.Part(Bass.Bouncy, bass, 0.35f, room: 0.05f);

        var offbeats = Pattern(Offbeats, "off-beat chords").Play(chart, c => c.Close(67), a, end, gate: 0.45);
        mix.Part(new ElectricPiano(), offbeats, 0.13f, pan: 0.25f, room: 0.3f);

        var pad = Pattern(PadChord, "pad").Play(chart, c => c.Close(62), b, end, gate: 0.98);
        mix.Part(new Pad(11, 1200), pad, 0.05f, pan: -0.6f, room: 0.5f);
        mix.Part(new Pad(12, 1200), pad, 0.05f, pan: 0.6f, room: 0.5f);

        var bells = Rhythm.Play(BellsA, Beats, "bells A", a, b)
            .Concat(Rhythm.Play(BellsB, Beats, "bells B", b, a2))
            .Concat(Rhythm.Play(BellsA, Beats, "bells A", a2, end));
        mix.Part(new SleighBells(7), bells, 0.35f, pan: -0.3f, room: 0.25f);

        return mix.Finish(new Reverb(Size: 0.7, Damping: 0.45, Wet: 1f), Name);
    }

    private static double Section(int bar) => bar * Beats;

    private static ChordPattern Pattern(string text, string part) => new(text, Beats, $"{Name} {part}");
}
