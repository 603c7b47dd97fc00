namespace AudioGen.Dsp;

/// <summary>
/// One cycle of a waveform built from chosen harmonics, read back at any pitch. Building the
/// cycle once per note is much cheaper than summing every harmonic for every sample, and
/// leaving out harmonics above the Nyquist limit keeps the sound free of aliasing.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 4096;
    private readonly float[] _table = new float[Size + 1];

    /// <param name="harmonicLevel">Level of harmonic n (1 = the fundamental).</param>
    /// <param name="frequency">Pitch the table will be played at, to drop harmonics it cannot carry.</param>
    public Wavetable(Func<int, double> harmonicLevel, double frequency, int sampleRate, int maxHarmonics = 40)
    {
        var top = Math.Min(maxHarmonics, (int)(sampleRate * 0.45 / frequency));
        for (var n = 1; n <= top; n++)
        {
            var level = harmonicLevel(n);
            if (level == 0)
                continue;
            for (var i = 0; i < Size; i++)
                _table[i] += (float)(level * Math.Sin(2 * Math.PI * n * i / Size));
        }
        _table[Size] = _table[0];
    }

    /// <summary>The waveform at <paramref name="phase"/> cycles (any value; only the fraction counts).</summary>
    public float At(double phase)
    {
        var position = (phase - Math.Floor(phase)) * Size;
        var index = (int)position;
        if (index >= Size)
            index = 0;
        var fraction = (float)(position - index);
        return _table[index] + (_table[index + 1] - _table[index]) * fraction;
    }

    /// <summary>A sawtooth-like series (all harmonics at 1/n) softened above <paramref name="brightHz"/>.</summary>
    public static Func<int, double> SoftSaw(double frequency, double brightHz) =>
        n => 1.0 / n / (1 + Math.Pow(n * frequency / brightHz, 2));

    /// <summary>Odd harmonics only: the hollow, reedy colour of a square wave, softened above <paramref name="brightHz"/>.</summary>
    public static Func<int, double> SoftSquare(double frequency, double brightHz) =>
        n => n % 2 == 0 ? 0 : 1.0 / n / (1 + Math.Pow(n * frequency / brightHz, 2));
}
