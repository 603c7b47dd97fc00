using AudioGen.Dsp;

namespace AudioGen.Instruments;

/// <summary>
/// A low, hollow hum (odd harmonics, rolled off early) from two voices a hair apart in pitch, so
/// it wobbles gently instead of rasping: a "no" that does not scold.
/// </summary>
internal sealed class Buzz : IInstrument
{
    private static readonly Envelope Shape = new(0.015, 0.2, 0.7, 0.06);

    public float[] Render(double frequency, double held, float velocity, int sampleRate)
    {
        var length = (int)(Shape.Length(held) * sampleRate);
        var sound = new float[length];
        foreach (var cents in new[] { -5.0, 5.0 })
        {
            var voice = frequency * Math.Pow(2, cents / 1200);
            var table = new Wavetable(Wavetable.SoftSquare(voice, 600), voice, sampleRate);
            var step = voice / sampleRate;
            for (var i = 0; i < length; i++)
                sound[i] += table.At(step * i) * 0.5f;
        }
        for (var i = 0; i < length; i++)
            sound[i] *= (float)(velocity * Shape.At((double)i / sampleRate, held));
        return sound;
    }
}
