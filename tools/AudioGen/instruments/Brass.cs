using AudioGen.Dsp;

namespace AudioGen.Instruments;

/// <summary>
/// A small, friendly horn for fanfares: a sawtooth whose upper harmonics open up as the note
/// speaks and close a little as it settles, the way a brass note brightens with breath.
/// </summary>
internal sealed class Brass : IInstrument
{
    private const int Harmonics = 14;
    private static readonly Envelope Shape = new(0.025, 0.35, 0.7, 0.12);

    public float[] Render(double frequency, double held, float velocity, int sampleRate)
    {
        var length = (int)(Shape.Length(held) * sampleRate);
        var sound = new float[length];
        var top = Math.Min(Harmonics, (int)(sampleRate * 0.45 / frequency));
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / sampleRate;
            var level = Shape.At(t, held);
            var brightHz = frequency * (1.2 + 3.5 * velocity * level);
            var vibrato = 1 + 0.003 * Math.Clamp((t - 0.15) / 0.2, 0, 1) * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += frequency * vibrato / sampleRate;
            var wave = 0.0;
            for (var n = 1; n <= top; n++)
                wave += Math.Sin(2 * Math.PI * n * phase) / n / (1 + Math.Pow(n * frequency / brightHz, 2));
            sound[i] = (float)(wave * velocity * level);
        }
        return sound;
    }
}
