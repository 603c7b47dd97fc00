namespace Engine.Desktop.Window;

/// <summary>
/// The latest frame times in a fixed ring (nothing allocated per frame), and their percentiles: a mean
/// hides the slow frames a player notices.
/// </summary>
public sealed class FrameTimes
{
    private readonly double[] _ring;
    private long _count;

    public FrameTimes(int capacity = 16384)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new double[capacity];
    }

    /// <summary>How many times are held (at most the capacity).</summary>
    public int Count => (int)Math.Min(_count, _ring.Length);

    public void Add(double milliseconds) => _ring[_count++ % _ring.Length] = milliseconds;

    /// <summary>The time that <paramref name="q"/> (0 to 1) of the held frames took at most; 0 with none.</summary>
    public double Percentile(double q)
    {
        if (Count == 0)
            return 0;
        var sorted = _ring[..Count];
        Array.Sort(sorted);
        var at = (int)Math.Ceiling(Math.Clamp(q, 0, 1) * sorted.Length) - 1;
        return sorted[Math.Clamp(at, 0, sorted.Length - 1)];
    }
}
