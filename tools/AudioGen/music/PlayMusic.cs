using AudioGen.Dsp;
using AudioGen.Instruments;
using AudioGen.Score;

namespace AudioGen.Music;

/// <summary>
/// The music under the levels: slow, one chord a bar in F major, an electric piano rippling
/// through each chord, a dark pad, a round bass and a few long notes of a breathy tune. Nothing
/// percussive, nothing that asks for attention while the player thinks.
/// </summary>
internal static class PlayMusic
{
    public const string Name = "main_music_1";
    private const int Beats = 4;

    public static Tempo Tempo { get; } = new(80, Beats, 32000);

    private const string Chords =
        "Fmaj7 | Am7 | Bbmaj7 | Csus4 C | Dm9 | Am7 | Gm7 | C7sus4 |" +
        "Fmaj7 | Am7 | Bbmaj7 | Bbm6 | Am7 | Dm7 | Gm9 | C7sus4";

    private const string Tune =
        "r:1 C5:1 E5 A5 | G5:3 E5:1 | F5:2 D5:1 F5 | G5:2 E5 |" +
        "A5:2 E5:1 F5 | E5:3 C5:1 | D5:2 F5:1 Bb5 | G5:3 r:1 |" +
        "C6:3 A5:1 | G5:2 E5:1 C5 | D5:1 F5 A5:2 | G5:2 F5:1 Db5 |" +
        "C5:2 E5 | F5:2 A5:1 C6 | Bb5:2 A5 | G5:2 r:2";

    private const string RippleLow = "0:.5 1 2 3 4 3 2 1";
    private const string RippleOpen = "0:.5 2 3 4 1' 4 3 2";
    private const string BassLine = "0:3 2:1";
    private const string PadChord = "*:4";

    public static AudioBuffer Render()
    {
        var chart = ChordChart.Parse(Chords, Beats, $"{Name} chords");
        var half = 8 * Beats;
        var end = 16 * Beats;

        var mix = new Mix(Tempo, chart.Bars);
        mix.Part(new SoftLead(), Phrase.Parse(Tune, Beats, $"{Name} tune"), 0.26f, pan: -0.1f, room: 0.35f);

        var ripple = Pattern(RippleLow, "ripple").Play(chart, c => c.Close(65), 0, half, gate: 1.1)
            .Concat(Pattern(RippleOpen, "open ripple").Play(chart, c => c.Close(65), half, end, gate: 1.1));
        var echo = new Echo(0.75 * Tempo.SecondsPerBeat, 0.3, 2500, 0.2f);
        mix.Part(new ElectricPiano(), ripple, 0.18f, pan: 0.2f, room: 0.35f, effect: echo.ApplyTo);

        var pad = Pattern(PadChord, "pad").Play(chart, c => c.Close(54), 0, end, gate: 0.98);
        mix.Part(new Pad(21, 900), pad, 0.06f, pan: -0.6f, room: 0.5f);
        mix.Part(new Pad(22, 900), pad, 0.06f, pan: 0.6f, room: 0.5f);

        var bass = Pattern(BassLine, "bass").Play(chart, c => c.FromBass(36), 0, end, gate: 0.95);
        mix.Part(Bass.Round, bass, 0.22f, room: 0.1f);

        return mix.Finish(new Reverb(Size: 0.85, Damping: 0.5, Wet: 1f), Name);
    }

    private static ChordPattern Pattern(string text, string part) => new(text, Beats, $"{Name} {part}");
}
