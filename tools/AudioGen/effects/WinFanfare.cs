using AudioGen.Dsp;
using AudioGen.Instruments;
using AudioGen.Score;

namespace AudioGen.Effects;

/// <summary>
/// The win screen's fanfare: a quick rising triplet on a little horn landing on a held C major
/// chord, with glockenspiel sparkles running up over it. About as long as the screen's slide-in.
/// </summary>
internal static class WinFanfare
{
    public const string Name = "gameplay_win1";
    private const int Beats = 4;

    private const string Horn = "G4:1/3 C5 E5 G5:2/3 E5:1/3 C6:1.5 r:.5";
    private const string Chord = "r:2 E4,G4,C5:1.5 r:.5";
    private const string Sparkle = "r:2 C6:.25 E6 G6 C7:1.25";

    public static AudioBuffer Render()
    {
        var tempo = new Tempo(200, Beats, 44100);
        var sound = AudioBuffer.OfSeconds(tempo.SampleRate, 1, 1.3);
        Performer.Play(sound, new Brass(), Phrase.Parse(Horn, Beats, $"{Name} horn"), tempo, 1f);
        Performer.Play(sound, new Brass(), Phrase.Parse(Chord, Beats, $"{Name} chord"), tempo, 0.35f);
        Performer.Play(sound, new Glockenspiel(), Phrase.Parse(Sparkle, Beats, $"{Name} sparkle"), tempo, 0.4f);
        LowPass.Apply(sound, 6000);
        new Reverb(Size: 0.6, Damping: 0.5, Wet: 0.22f).ApplyTo(sound);
        Fade.Edges(sound, 0.002, 0.25);
        Level.NormalizePeak(sound, -3);
        return sound;
    }
}
