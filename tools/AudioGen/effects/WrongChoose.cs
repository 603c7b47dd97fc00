using AudioGen.Dsp;
using AudioGen.Instruments;
using AudioGen.Score;

namespace AudioGen.Effects;

/// <summary>The wrong-answer hum: two short low buzzes, the second a semitone lower, like a gentle "uh-uh".</summary>
internal static class WrongChoose
{
    public const string Name = "wrong_choose";
    private const int Rate = 44100;

    public static AudioBuffer Render()
    {
        var sound = AudioBuffer.OfSeconds(Rate, 1, 0.45);
        var buzz = new Buzz();
        sound.Add(buzz.Render(Pitch.Frequency(Pitch.Parse("C3")), 0.11, 0.9f, Rate), 0, 1);
        sound.Add(buzz.Render(Pitch.Frequency(Pitch.Parse("B2")), 0.2, 1f, Rate), (int)(0.17 * Rate), 1);
        LowPass.Apply(sound, 1100, poles: 2);
        Fade.Edges(sound, 0.004, 0.05);
        Level.NormalizePeak(sound, -10);
        return sound;
    }
}
