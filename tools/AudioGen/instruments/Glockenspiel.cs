using AudioGen.Dsp;

namespace AudioGen.Instruments;

/// <summary>
/// Steel bars: the tone plus the bar's two overtones (not whole multiples of it, which is what
/// makes bars sound like bells); the overtones die first, leaving a clear sparkle.
/// </summary>
internal sealed class Glockenspiel : IInstrument
{
    private static readonly (double Ratio, double Level, double Ring)[] Modes =
    [
        (1.0, 1.0, 1.1),
        (2.756, 0.3, 0.3),
        (5.404, 0.1, 0.1),
    ];

    public float[] Render(double frequency, double held, float velocity, int sampleRate)
    {
        // Each mode fades at its own rate; the envelope only damps the bar when the note is let go.
        var envelope = Envelope.Held(0.002, 0.4);
        var ring = Math.Min(envelope.Length(held), 5 * Modes[0].Ring);
        var length = (int)(ring * sampleRate);
        var sound = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / sampleRate;
            var sum = 0.0;
            foreach (var (ratio, level, decay) in Modes)
                if (ratio * frequency < sampleRate * 0.45)
                    sum += level * Math.Exp(-t / decay) * Math.Sin(2 * Math.PI * ratio * frequency * t);
            sound[i] = (float)(sum * velocity * envelope.At(t, Math.Min(held, ring)) * Fade.Tail(i, length, sampleRate));
        }
        return sound;
    }
}
