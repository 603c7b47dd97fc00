using AudioGen.Dsp;

namespace AudioGen.Instruments;

/// <summary>
/// A soft string-like pad: three slightly detuned, darkened sawtooth voices. The detuning makes
/// them drift against each other, which is what gives a pad its slow, breathing shimmer.
/// </summary>
/// <param name="Seed">Sets each voice's starting phase; two pads with different seeds sound like two players.</param>
/// <param name="BrightHz">Above this the harmonics fall away: lower is warmer.</param>
internal sealed class Pad(ulong seed, double brightHz = 1400) : IInstrument
{
    private static readonly double[] DetuneCents = [-7, 0, 6];
    private readonly Noise _phases = new(seed);

    public Envelope Shape { get; init; } = new(0.9, 2.5, 0.75, 1.6);

    public float[] Render(double frequency, double held, float velocity, int sampleRate)
    {
        var length = (int)(Shape.Length(held) * sampleRate);
        var sound = new float[length];
        foreach (var cents in DetuneCents)
        {
            var voice = frequency * Math.Pow(2, cents / 1200);
            var table = new Wavetable(Wavetable.SoftSaw(voice, brightHz), voice, sampleRate, 24);
            var start = _phases.NextUnit();
            var step = voice / sampleRate;
            for (var i = 0; i < length; i++)
                sound[i] += table.At(start + step * i) / DetuneCents.Length;
        }
        for (var i = 0; i < length; i++)
            sound[i] *= (float)(velocity * Shape.At((double)i / sampleRate, held));
        return sound;
    }
}
