using AudioGen.Dsp;

namespace AudioGen.Instruments;

/// <summary>
/// A mellow electric piano made by frequency modulation: a tone modulated by itself, brightest
/// at the strike and mellowing as it rings, with a faint metallic tine at the very start and a
/// slow tremolo for warmth.
/// </summary>
internal sealed class ElectricPiano : IInstrument
{
    public float[] Render(double frequency, double held, float velocity, int sampleRate)
    {
        var ring = 1.8 * Math.Pow(262.0 / frequency, 0.3);
        var envelope = Envelope.Struck(0.003, ring, 0.3);
        var length = (int)(envelope.Length(held) * sampleRate);
        var sound = new float[length];
        var step = 2 * Math.PI * frequency / sampleRate;
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / sampleRate;
            var phase = step * i;
            var brightness = velocity * (0.2 + 1.0 * Math.Exp(-t / 0.35));
            var tine = 0.05 * velocity * Math.Exp(-t / 0.03) * Math.Sin(7 * phase);
            var tremolo = 1 + 0.08 * Math.Sin(2 * Math.PI * 4.2 * t);
            var wave = Math.Sin(phase + brightness * Math.Sin(phase)) + tine;
            sound[i] = (float)(wave * tremolo * velocity * envelope.At(t, held));
        }
        return sound;
    }
}
