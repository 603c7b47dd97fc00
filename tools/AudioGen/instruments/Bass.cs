using AudioGen.Dsp;

namespace AudioGen.Instruments;

/// <summary>
/// A round synth bass: a sine with a little second and third harmonic, which fade faster than
/// the tone so each note starts with a soft pluck and settles into a hum.
/// </summary>
/// <param name="Shape">Loudness over the note.</param>
/// <param name="Pluck">Seconds the harmonics take to fade: short for a bouncy bass, long for a warm one.</param>
/// <param name="Harmonics">Level of the harmonics against the tone.</param>
internal sealed record Bass(Envelope Shape, double Pluck, double Harmonics) : IInstrument
{
    /// <summary>Short, springy notes for a dance-like bass line.</summary>
    public static Bass Bouncy { get; } = new(new Envelope(0.006, 0.22, 0.4, 0.07), 0.1, 0.5);

    /// <summary>Soft long notes that sit under the harmony.</summary>
    public static Bass Round { get; } = new(new Envelope(0.05, 1.5, 0.6, 0.5), 0.6, 0.2);

    public float[] Render(double frequency, double held, float velocity, int sampleRate)
    {
        var length = (int)(Shape.Length(held) * sampleRate);
        var sound = new float[length];
        var step = 2 * Math.PI * frequency / sampleRate;
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / sampleRate;
            var phase = step * i;
            var colour = Harmonics * velocity * Math.Exp(-t / Pluck);
            var wave = Math.Sin(phase) + colour * (0.7 * Math.Sin(2 * phase) + 0.3 * Math.Sin(3 * phase));
            sound[i] = (float)(wave * velocity * Shape.At(t, held));
        }
        return sound;
    }
}
