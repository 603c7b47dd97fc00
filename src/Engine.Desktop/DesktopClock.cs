using System.Diagnostics;
using Engine.Time;

namespace Engine.Desktop;

/// <summary>The machine's clocks: a monotonic timer for frame time and the UTC wall clock.</summary>
public sealed class DesktopClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double RealSeconds => _watch.Elapsed.TotalSeconds;

    public double WallMilliseconds => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>How long ago the operating system started this process (start-up measurements).</summary>
    public static TimeSpan SinceProcessStart => DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
}
