namespace Engine.Core;

/// <summary>
/// Work done on a worker thread (decoding, reading files) whose result the game takes on the main thread.
/// The result arrives at the start of the first frame after the work finished, with the other posted
/// actions (<see cref="World.Post"/>), never in the middle of a frame; a step that needs it sooner takes it
/// with <see cref="Take"/>, waiting for the worker, so the game sees the same result either way. A fault
/// on the worker becomes one warning in the log, and the result is then the fallback.
/// </summary>
/// <remarks>The work must not touch the world's objects: it only prepares data.</remarks>
public sealed class Handover<T>
{
    private readonly World _world;
    private readonly Task<T> _work;
    private readonly Action<T> _arrive;
    private readonly T _fallback;
    private readonly string _what;

    private Handover(World world, string what, Func<T> work, Action<T> arrive, T fallback)
    {
        _world = world;
        _what = what;
        _arrive = arrive;
        _fallback = fallback;
        _work = Task.Run(work);
        _work.ContinueWith(_ =>
        {
            world.Post(Deliver);
            _ready = true;
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private volatile bool _ready;

    /// <summary>True once the worker is done and its result waits for the start of the next frame.</summary>
    public bool IsReady => _ready;

    /// <summary>True once the result reached the main thread (or the fault was logged).</summary>
    public bool IsDelivered { get; private set; }

    /// <summary>
    /// Starts <paramref name="work"/> on a worker thread; <paramref name="arrive"/> gets its result on the
    /// main thread, once. <paramref name="what"/> names the work in the warning when it fails.
    /// </summary>
    public static Handover<T> Start(World world, string what, Func<T> work, Action<T> arrive, T fallback)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(arrive);
        return new Handover<T>(world, what, work, arrive, fallback);
    }

    /// <summary>Hands the result over now (main thread), waiting for the worker if it is not done yet.</summary>
    public void Take()
    {
        if (IsDelivered)
            return;
        try
        {
            _work.Wait();
        }
        catch (AggregateException)
        {
            // Reported by the delivery, as when it arrives by itself.
        }
        Deliver();
    }

    private void Deliver()
    {
        if (IsDelivered)
            return;
        IsDelivered = true;
        if (_work.IsCompletedSuccessfully)
        {
            _arrive(_work.Result);
            return;
        }
        var fault = _work.Exception?.InnerException ?? _work.Exception;
        _world.Log.Warning($"{_what} failed: {fault?.Message ?? "cancelled"}");
        _arrive(_fallback);
    }
}
