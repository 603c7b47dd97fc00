using AudioGen.Dsp;
using AudioGen.Instruments;
using AudioGen.Score;

namespace AudioGen.Effects;

/// <summary>
/// The right-answer chime: two bright bell notes a fifth apart, the second a moment after the
/// first, with a music-box tone an octave below for body and a touch of room.
/// </summary>
internal static class CorrectChoose
{
    public const string Name = "correct_choose";
    private const int Rate = 44100;

    public static AudioBuffer Render()
    {
        var sound = AudioBuffer.OfSeconds(Rate, 1, 0.55);
        Strike(sound, "C6", 0.0, 0.85f);
        Strike(sound, "G6", 0.085, 1f);
        new Reverb(Size: 0.5, Damping: 0.5, Wet: 0.25f).ApplyTo(sound);
        Fade.Edges(sound, 0.002, 0.12);
        Level.NormalizePeak(sound, -3);
        return sound;
    }

    private static void Strike(AudioBuffer sound, string note, double at, float velocity)
    {
        var frequency = Pitch.Frequency(Pitch.Parse(note));
        var offset = (int)(at * Rate);
        sound.Add(new Glockenspiel().Render(frequency, 0.1, velocity, Rate), offset, 1);
        sound.Add(new Celesta().Render(frequency / 2, 0.1, velocity, Rate), offset, 0.35f);
    }
}
