namespace AudioGen.Dsp;

/// <summary>
/// A small seeded generator (SplitMix64). Our own, so every run on every machine and runtime
/// draws the same numbers and the clips come out byte for byte the same.
/// </summary>
internal sealed class Noise(ulong seed)
{
    private ulong _state = seed;

    /// <summary>A uniform value in [0, 1).</summary>
    public double NextUnit()
    {
        _state += 0x9E3779B97F4A7C15UL;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>A uniform value in [-1, 1).</summary>
    public double NextSigned() => NextUnit() * 2 - 1;

    public double Between(double low, double high) => low + (high - low) * NextUnit();
}
