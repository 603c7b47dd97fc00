using AudioGen.Dsp;

namespace AudioGen.Instruments;

/// <summary>
/// A shaken strap of little bells: each hit is a few quick jingles of high, unrelated ringing
/// tones over a hiss. Every hit draws new tones, so a steady rhythm never sounds machine-made;
/// the draws come from a fixed seed, so the piece still comes out the same every time.
/// </summary>
internal sealed class SleighBells(ulong seed) : IInstrument
{
    private readonly Noise _noise = new(seed);

    public float[] Render(double frequency, double held, float velocity, int sampleRate)
    {
        var length = (int)(0.22 * sampleRate);
        var sound = new float[length];
        for (var jingle = 0; jingle < 3; jingle++)
        {
            var start = (int)((jingle * 0.011 + _noise.Between(0, 0.004)) * sampleRate);
            var level = jingle == 0 ? 1.0 : 0.6;
            for (var bell = 0; bell < 5; bell++)
                AddBell(sound, start, _noise.Between(4800, 8800), _noise.Between(0.03, 0.07), level * _noise.Between(0.5, 1), sampleRate);
            AddHiss(sound, start, 0.012, level * 0.25, sampleRate);
        }
        HighPass.Apply(sound, 3000, sampleRate);
        for (var i = 0; i < length; i++)
            sound[i] *= (float)(velocity * 0.25 * Fade.Tail(i, length, sampleRate));
        return sound;
    }

    private static void AddBell(float[] sound, int start, double frequency, double ring, double level, int sampleRate)
    {
        var phase = 2 * Math.PI * frequency / sampleRate;
        for (var i = start; i < sound.Length; i++)
        {
            var t = (double)(i - start) / sampleRate;
            var attack = Math.Min(1, t / 0.0015);
            sound[i] += (float)(level * attack * Math.Exp(-t / ring) * Math.Sin(phase * (i - start)));
        }
    }

    private void AddHiss(float[] sound, int start, double ring, double level, int sampleRate)
    {
        for (var i = start; i < sound.Length; i++)
        {
            var t = (double)(i - start) / sampleRate;
            var attack = Math.Min(1, t / 0.0015);
            sound[i] += (float)(level * attack * Math.Exp(-t / ring) * _noise.NextSigned());
        }
    }
}
