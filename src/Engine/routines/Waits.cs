using Engine.Time;

namespace Engine.Routines;

/// <summary>Something a routine can yield to pause until it says the wait is over.</summary>
public interface IWait
{
    /// <summary>Called once when the routine yields it.</summary>
    void Begin(GameTime time);

    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting(GameTime time);
}

/// <summary>Waits a number of seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    private double _until;

    public float Seconds { get; } = seconds;

    public void Begin(GameTime time) => _until = time.Time + Seconds;

    public bool KeepWaiting(GameTime time) => time.Time < _until;
}

/// <summary>Waits a number of seconds of real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private double _until;

    public float Seconds { get; } = seconds;

    public void Begin(GameTime time) => _until = time.RealTime + Seconds;

    public bool KeepWaiting(GameTime time) => time.RealTime < _until;
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public void Begin(GameTime time) { }

    public bool KeepWaiting(GameTime time) => !condition();
}
