namespace Engine.Time;

/// <summary>
/// The only source of real time in the engine. The desktop host reads the machine's clocks;
/// tests and headless runs use <see cref="ManualClock"/>.
/// </summary>
public interface IClock
{
    /// <summary>Monotonic seconds since an arbitrary start.</summary>
    double RealSeconds { get; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    double WallMilliseconds { get; }
}

/// <summary>A clock that is set, never read from the machine: tests set it to 13.99 s, then 14.00 s.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>The wall time that corresponds to <see cref="RealSeconds"/> = 0 (2026-01-01 UTC).</summary>
    public const double DefaultWallEpochMilliseconds = 1_767_225_600_000d;

    public double RealSeconds { get; set; }

    public double WallEpochMilliseconds { get; set; } = DefaultWallEpochMilliseconds;

    public double WallMilliseconds => WallEpochMilliseconds + RealSeconds * 1000d;

    /// <summary>Sets the real time to an absolute number of seconds.</summary>
    public void Set(double seconds) => RealSeconds = seconds;

    public void Advance(double seconds) => RealSeconds += seconds;
}
