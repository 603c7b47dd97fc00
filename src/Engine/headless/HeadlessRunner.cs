using Engine.Core;
using Engine.Rendering;
using Engine.Time;
using SkiaSharp;

namespace Engine.Headless;

/// <summary>
/// Runs a world without a window on a <see cref="ManualClock"/>: every frame advances the clock by one
/// fixed step (1/60 s by default) and runs at once, so a minute of game time takes as long as the
/// machine needs for 3600 frames.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly ManualClock _clock;
    private readonly double _origin;
    private SKBitmap? _frameTarget;
    private SKCanvas? _frameCanvas;

    /// <summary>Hosts <paramref name="world"/> (it must run on a manual clock), or a new world when none is given.</summary>
    public HeadlessRunner(World? world = null, int framesPerSecond = 60, SkiaRenderer? renderer = null)
    {
        if (framesPerSecond <= 0)
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), $"Frames per second must be positive, got {framesPerSecond}");
        World = world ?? new World(new ManualClock());
        _clock = World.Clock as ManualClock
            ?? throw new ArgumentException($"A headless world runs on a {nameof(ManualClock)}, this one has a {World.Clock.GetType().Name}", nameof(world));
        _origin = _clock.RealSeconds;
        FramesPerSecond = framesPerSecond;
        Renderer = renderer ?? new SkiaRenderer();
        // Text fields place their carets with the layout the labels are drawn with.
        World.Services.Set(Renderer);
    }

    public World World { get; }

    public ManualClock Clock => _clock;

    public SkiaRenderer Renderer { get; }

    public int FramesPerSecond { get; }

    public double FrameSeconds => 1d / FramesPerSecond;

    /// <summary>Frames this host has run.</summary>
    public long Frames { get; private set; }

    /// <summary>Draw every frame into an off-screen bitmap, as a window would (benchmarks); off by default.</summary>
    public bool DrawEachFrame { get; set; }

    /// <summary>Runs one frame at the next step of the clock.</summary>
    public void StepFrame()
    {
        // Set the clock to an absolute time: adding up steps would drift after many frames.
        _clock.Set(_origin + Frames * FrameSeconds);
        Frames++;
        // Game time stands still while an allowed scene finishes loading, so a run plays the same every time.
        World.Scenes.WaitForAllowedLoads();
        World.Step();
        if (DrawEachFrame)
            DrawOffscreen();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            StepFrame();
    }

    /// <summary>
    /// Moves the clock on by <paramref name="seconds"/>, a frame at every step. The world's first frame is
    /// its time zero, so on a fresh host that frame runs too: afterwards the game clock reads the seconds asked.
    /// </summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds * FramesPerSecond) + (Frames == 0 ? 1 : 0));

    public SKBitmap Screenshot() => Rendering.Screenshot.Capture(World, Renderer);

    public void SaveScreenshot(string path)
    {
        using var bitmap = Screenshot();
        bitmap.SavePng(path);
    }

    public void Dispose()
    {
        _frameCanvas?.Dispose();
        _frameTarget?.Dispose();
        Renderer.Dispose();
    }

    private void DrawOffscreen()
    {
        var screen = World.Screen;
        if (_frameTarget is null || _frameTarget.Width != screen.Width || _frameTarget.Height != screen.Height)
        {
            _frameCanvas?.Dispose();
            _frameTarget?.Dispose();
            _frameTarget = new SKBitmap(screen.Width, screen.Height);
            _frameCanvas = new SKCanvas(_frameTarget);
        }
        Renderer.Draw(World, _frameCanvas!);
    }
}
