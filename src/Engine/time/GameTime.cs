namespace Engine.Time;

/// <summary>
/// Frame time as the game sees it: game time (scaled), real time (unscaled) and the wall clock,
/// all taken from one <see cref="IClock"/> once per frame.
/// </summary>
public sealed class GameTime
{
    private readonly IClock _clock;
    private double _realStart;
    private double _gameBase;
    private double _realBase;
    private float _timeScale = 1f;
    private bool _started;

    public GameTime(IClock clock)
    {
        _clock = clock;
    }

    public IClock Clock => _clock;

    /// <summary>Game seconds since the world started (scaled, clamped per frame).</summary>
    public double Time { get; private set; }

    /// <summary>Game seconds that passed in this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the world started (not scaled).</summary>
    public double RealTime { get; private set; }

    /// <summary>Real seconds that passed in this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>The wall clock in milliseconds since 1970-01-01 UTC, read at the start of the frame.</summary>
    public double WallMilliseconds { get; private set; }

    /// <summary>Frames stepped so far; 1 during the first frame.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The longest game step of one frame in seconds; null for no limit (the manual clock's default).</summary>
    public double? MaximumDeltaTime { get; set; }

    /// <summary>How fast game time runs against real time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            Rebase();
            _timeScale = Math.Max(0f, value);
        }
    }

    /// <summary>Reads the clock for a new frame.</summary>
    internal void BeginFrame()
    {
        var real = _clock.RealSeconds;
        if (!_started)
        {
            _started = true;
            _realStart = real;
            _realBase = real;
            _gameBase = 0;
        }
        var previousReal = RealTime;
        var previousGame = Time;
        RealTime = real - _realStart;
        // Game time is base + elapsed * scale, so a test that sets the clock to 14.00 s reads exactly 14.00 s.
        var game = _gameBase + (real - _realBase) * _timeScale;
        var step = game - previousGame;
        if (MaximumDeltaTime is { } max && step > max)
        {
            game = previousGame + max;
            _gameBase = game;
            _realBase = real;
        }
        Time = Math.Max(game, previousGame);
        DeltaTime = (float)(Time - previousGame);
        UnscaledDeltaTime = (float)Math.Max(0, RealTime - previousReal);
        WallMilliseconds = _clock.WallMilliseconds;
        FrameCount++;
    }

    private void Rebase()
    {
        if (!_started)
            return;
        _gameBase = Time;
        _realBase = _realStart + RealTime;
    }
}
