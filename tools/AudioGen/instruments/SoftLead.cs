using AudioGen.Dsp;

namespace AudioGen.Instruments;

/// <summary>
/// A breathy flute-like voice for a slow tune: nearly a pure tone, a gentle swell at the start
/// and a vibrato that only creeps in once a note has been held a moment, as a player's would.
/// </summary>
internal sealed class SoftLead : IInstrument
{
    private static readonly Envelope Shape = new(0.07, 0.8, 0.7, 0.35);

    public float[] Render(double frequency, double held, float velocity, int sampleRate)
    {
        var table = new Wavetable(n => n switch { 1 => 1, 2 => 0.22, 3 => 0.1, 4 => 0.04, _ => 0 }, frequency, sampleRate);
        var length = (int)(Shape.Length(held) * sampleRate);
        var sound = new float[length];
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / sampleRate;
            var vibratoDepth = 0.004 * Math.Clamp((t - 0.25) / 0.4, 0, 1);
            phase += frequency * (1 + vibratoDepth * Math.Sin(2 * Math.PI * 5 * t)) / sampleRate;
            sound[i] = (float)(table.At(phase) * velocity * Shape.At(t, held));
        }
        return sound;
    }
}
