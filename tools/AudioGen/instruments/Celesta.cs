using AudioGen.Dsp;

namespace AudioGen.Instruments;

/// <summary>
/// A little struck-plate keyboard, the sound of a music box: a pure tone with a bright hammer
/// "ping" that fades within a few tens of milliseconds, then rings down on its own.
/// </summary>
internal sealed class Celesta : IInstrument
{
    public float[] Render(double frequency, double held, float velocity, int sampleRate)
    {
        // Higher plates are smaller and ring for less time.
        var ring = 0.9 * Math.Pow(523.0 / frequency, 0.35);
        var envelope = Envelope.Struck(0.003, ring, 0.3);
        var length = (int)(Math.Min(envelope.Length(held), ring * 6) * sampleRate);
        var sound = new float[length];
        var step = 2 * Math.PI * frequency / sampleRate;
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / sampleRate;
            var phase = step * i;
            var ping = 0.9 * velocity * Math.Exp(-t / 0.05);
            var body = Math.Sin(phase + ping * Math.Sin(4 * phase))
                + 0.25 * Math.Exp(-t / 0.25) * Math.Sin(2 * phase);
            sound[i] = (float)(body * velocity * envelope.At(t, Math.Min(held, ring * 6)) * Fade.Tail(i, length, sampleRate));
        }
        return sound;
    }
}
