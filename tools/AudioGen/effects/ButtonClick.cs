using AudioGen.Dsp;

namespace AudioGen.Effects;

/// <summary>
/// A soft wooden tap for buttons: a few quickly damped resonances of a small block of wood, set
/// off by a tiny muffled knock. Low-passed so it stays a "tok", never a "tick".
/// </summary>
internal static class ButtonClick
{
    public const string Name = "gameplay_button_click";

    // (Hz, level, seconds to fade): a hollow block rings at a few unrelated pitches, the highest dying first.
    private static readonly (double Frequency, double Level, double Ring)[] Modes =
    [
        (210, 0.5, 0.022),
        (780, 1.0, 0.016),
        (1870, 0.45, 0.009),
        (3350, 0.2, 0.005),
    ];

    public static AudioBuffer Render()
    {
        var sound = AudioBuffer.OfSeconds(44100, 1, 0.09);
        var samples = sound.Channels[0];
        var rate = sound.SampleRate;
        foreach (var (frequency, level, ring) in Modes)
            for (var i = 0; i < samples.Length; i++)
            {
                var t = (double)i / rate;
                samples[i] += (float)(level * Math.Exp(-t / ring) * Math.Sin(2 * Math.PI * frequency * t));
            }

        var knock = new Noise(3);
        var knockLength = (int)(0.004 * rate);
        for (var i = 0; i < knockLength; i++)
            samples[i] += (float)(0.3 * knock.NextSigned() * (1 - (double)i / knockLength));

        LowPass.Apply(samples, 4000, rate, poles: 2);
        Fade.Edges(sound, 0.0015, 0.02);
        Level.NormalizePeak(sound, -6);
        return sound;
    }
}
