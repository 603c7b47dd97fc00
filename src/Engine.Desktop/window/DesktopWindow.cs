using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Desktop.Input;
using Engine.Desktop.Surfaces;
using Engine.Rendering;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Desktop.Window;

/// <summary>
/// The game in a desktop window: a portrait, resizable, letterboxed view drawn by Skia through OpenGL
/// (or the CPU raster path), fed by the mouse, touch screens and the keyboard's emulated gestures.
/// It redraws only when the picture would change.
/// </summary>
public sealed unsafe partial class DesktopWindow : IDisposable
{
    private readonly World _world;
    private readonly DesktopOptions _options;
    private readonly GameDrawing _drawGame;
    // The last frame drew the game alone, upright, into the presenter's pixels: the next may redraw only what changed.
    private bool _lastFramePlain;
    private Letterbox _lastView;
    private SKRectI _lastPointerCues;
    // Made on first use: a Skia paint made before the first frame waits for the drawing library's font
    // manager (it opens every font file of the computer once), which a worker is loading meanwhile.
    private GestureCues? _lazyCues;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private SDL_Window* _window;
    private ISurfacePresenter? _presenter;
    private Letterbox _view;
    private float _density = 1f;
    private volatile bool _running = true;
    private readonly RedrawDecision _redraw = new();
    private SdlTextInput? _textInput;

    /// <param name="drawGame">Draws the world at <see cref="World.Screen"/> size, origin at the view's top-left.</param>
    public DesktopWindow(World world, DesktopOptions options, GameDrawing drawGame)
    {
        _world = world;
        _options = options;
        _drawGame = drawGame;
        Emulator = new InputEmulator(world.Input);
    }

    public InputEmulator Emulator { get; }

    /// <summary>"gl" or "raster" once the window is open.</summary>
    public string SurfaceName => _presenter?.Name ?? "none";

    /// <summary>What the drawing library keeps on the graphics device now (GL textures and buffers), in bytes.</summary>
    public long DeviceResourceBytes => _presenter?.DeviceResourceBytes ?? 0;

    /// <summary>
    /// Called on a frame with nothing new to show, with the GPU context the window draws with (none on the
    /// CPU): the game may draw ahead into its own bitmaps what a coming frame would draw all at once.
    /// </summary>
    public Action<GRContext?> PrepareAhead { get; set; } = static _ => { };

    /// <summary>True while a text field has focus: letter keys then type instead of emulating gestures.</summary>
    public Func<bool> TextFieldFocused { get; set; } = static () => false;

    /// <summary>True while the game's focus ring shows: the arrow keys then move it instead of tilting.</summary>
    public Func<bool> ArrowsMoveFocus { get; set; } = static () => false;

    /// <summary>Called when the mouse moves over the window (the game hides its focus ring).</summary>
    public Action? MouseMoved { get; set; }

    /// <summary>True when the wheel at this view point should scroll a list rather than pinch.</summary>
    public Func<Vector2, bool> WantsScroll { get; set; } = static _ => false;

    /// <summary>Frames drawn, and the time spent drawing them, for the benchmarks.</summary>
    public long FramesDrawn { get; private set; }

    public long FramesStepped { get; private set; }

    public TimeSpan DrawTime { get; private set; }

    /// <summary>Time spent stepping the world (input, updates, routines), for the benchmarks.</summary>
    public TimeSpan StepTime { get; private set; }

    /// <summary>Time spent drawing frames after the first (the first also builds caches).</summary>
    public TimeSpan SteadyDrawTime { get; private set; }

    /// <summary>The steady drawn frames' times (the latest ones, at most a few minutes' worth), for percentiles.</summary>
    public FrameTimes DrawTimes { get; } = new();

    /// <summary>Called once after the first frame is on screen.</summary>
    public Action? FirstFrameShown { get; set; }

    private GestureCues Cues => _lazyCues ??= new GestureCues();

    /// <summary>
    /// Starts SDL's video (the display connection): on the main thread, before the window is made, so it can
    /// run while a worker makes the world. <see cref="Open"/> starts it itself if not; false when it cannot.
    /// </summary>
    public static bool StartVideo(string? appId)
    {
        if (appId is not null)
            SDL_SetHint(SDL_HINT_APP_ID, appId);
        // The focused field draws what the input method composes; the candidate list stays the system's.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        return SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
    }

    /// <summary>Opens the window; throws with SDL's reason when no window can be had at all.</summary>
    public void Open()
    {
        if (!StartVideo(_options.AppId))
            throw new InvalidOperationException("SDL could not start its video system: " + SDL_GetError());
        var placement = _options.Size is null && _options.PlacementFile is { } file
            ? WindowPlacement.Load(file)?.OnScreen(Displays())
            : null;
        var (width, height) = _options.Size ?? (placement is { } p ? (p.Width, p.Height) : DefaultSize());
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        string? glFailure = null;
        var surface = _options.Surface;
        if (surface == SurfaceKind.Auto && !GraphicsDevice.Present())
        {
            surface = SurfaceKind.Raster;
            glFailure = "no graphics device: OpenGL would draw in software";
        }
        if (surface != SurfaceKind.Raster)
        {
            GlPresenter.RequestAttributes();
            _window = CreateWindow(width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL, placement);
            if (_window != null)
                _presenter = GlPresenter.TryCreate(_window, out glFailure);
            else
                glFailure = "no GL window: " + SDL_GetError();
            if (_presenter is null && _window != null)
            {
                SDL_DestroyWindow(_window);
                _window = null;
            }
            if (_presenter is null && surface == SurfaceKind.Gl)
                throw new InvalidOperationException("OpenGL drawing was asked for but is not available: " + glFailure);
        }
        if (_presenter is null)
        {
            // SDL would otherwise back the window's surface with a GL texture, loading the GL driver (tens of
            // megabytes) for a window that draws on the CPU; asked for raster, it copies pixels itself.
            if (surface == SurfaceKind.Raster)
                SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
            _window = CreateWindow(width, height, flags, placement);
            if (_window == null)
                throw new InvalidOperationException("SDL could not open a window: " + SDL_GetError());
            _presenter = RasterPresenter.TryCreate(_window, out var rasterFailure)
                ?? throw new InvalidOperationException("No way to draw into the window: " + rasterFailure);
            if (glFailure is not null)
                _world.Log.Info($"Drawing on the CPU ({glFailure})");
        }
        if (placement is not null)
            Restored(placement);
        RememberWindowedPlace();
        _world.Log.Info($"Window {width}x{height} points, drawing with {_presenter.Name}");
        X11Errors.Install(SDL_GetCurrentVideoDriver(), message =>
        {
            if (_running)
                _world.Log.Warning(message + "; closing");
            _running = false;
        });
        _textInput = new SdlTextInput(_window);
        _world.Input.Clipboard = new SdlClipboard();
        UpdateViewSize();
    }

    /// <summary>Runs frames until the window is closed (or the frame limit of the options is reached).</summary>
    public void Run()
    {
        if (_window == null)
            Open();
        var last = _clock.Elapsed.TotalSeconds;
        while (_running)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
                Handle(e);
            var now = _clock.Elapsed.TotalSeconds;
            Emulator.Update((float)(now - last));
            last = now;
            var stepStarted = _clock.Elapsed;
            _world.Step();
            StepTime += _clock.Elapsed - stepStarted;
            _textInput?.Follow(_world.Input.TextArea, _view, _density, Emulator.UpsideDown);
            FramesStepped++;
            DrawIfChanged();
            if (_options.MaxFrames is { } max && FramesStepped >= max)
            {
                MeasureEmptyFrames();
                break;
            }
            WaitForNextFrame(now);
        }
    }

    /// <summary>
    /// Empty frames (a clear and a present, the rest of a drawn frame's path) timed in the same window after
    /// a run with a frame limit, so a drawn frame's cost can be told as a multiple of them.
    /// </summary>
    public FrameTimes EmptyFrameTimes { get; } = new(EmptyFrames);

    private const int EmptyFrames = 120;

    private void MeasureEmptyFrames()
    {
        for (var i = 0; i <= EmptyFrames && _running; i++)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
                Handle(e);
            var started = _clock.Elapsed;
            int pw, ph;
            SDL_GetWindowSizeInPixels(_window, &pw, &ph);
            var canvas = _presenter!.BeginFrame(pw, ph);
            canvas.Clear(new SKColor(0x1E, 0x1B, 0x26));
            _presenter.Present();
            // The first one may build the surface.
            if (i > 0)
                EmptyFrameTimes.Add((_clock.Elapsed - started).TotalMilliseconds);
            WaitForNextFrame(_clock.Elapsed.TotalSeconds);
        }
    }

    /// <summary>Ends the loop after the current frame, as closing the window does (safe from any thread).</summary>
    public void RequestClose() => _running = false;

    public void Dispose()
    {
        SavePlacement();
        _presenter?.Dispose();
        _lazyCues?.Dispose();
        if (_window != null)
            SDL_DestroyWindow(_window);
        _window = null;
        SDL_Quit();
    }

    private void DrawIfChanged()
    {
        var turn = Turn;
        var cues = RedrawDecision.Cues(Emulator, _world.Input, turn.Degrees);
        if (!_redraw.ShouldDraw(SceneSignature.Compute(_world), cues))
        {
            // Nothing new to show: the game may draw ahead what a coming frame would (a list about to scroll).
            if (FramesDrawn > 0)
                PrepareAhead(_presenter!.Gpu);
            return;
        }
        var started = _clock.Elapsed;
        int pw, ph;
        SDL_GetWindowSizeInPixels(_window, &pw, &ph);
        var canvas = _presenter!.BeginFrame(pw, ph);
        // A turned view moves every pixel and badges sit over the game: such frames, and the frame after
        // one, are drawn whole. Pointer cues are small: where they were and will be is drawn again.
        var plain = turn.Degrees == 0 && !BadgesShown();
        var kept = plain && _lastFramePlain && _presenter.KeepsLastFrame && _view == _lastView;
        var pointerCues = PointerCuePixels();
        var cueBoxes = PixelBoxes.Join(pointerCues, _lastPointerCues);
        _lastFramePlain = plain;
        _lastView = _view;
        _lastPointerCues = pointerCues;
        var letterbox = new SKColor(0x1E, 0x1B, 0x26);
        if (!kept)
            canvas.Clear(letterbox);
        else if (!cueBoxes.IsEmpty)
        {
            canvas.Save();
            canvas.ClipRect(cueBoxes);
            canvas.Clear(letterbox);
            canvas.Restore();
        }
        canvas.Save();
        canvas.ClipRect(SKRect.Create(_view.X, _view.Y, _view.Width, _view.Height));
        canvas.Translate(_view.X, _view.Y);
        if (turn.Degrees != 0)
        {
            canvas.RotateDegrees(turn.Degrees, _view.Width / 2f, _view.Height / 2f);
            canvas.Scale(turn.Scale, turn.Scale, _view.Width / 2f, _view.Height / 2f);
        }
        var drawn = _drawGame(canvas, kept, cueBoxes);
        canvas.Restore();
        DrawCues(canvas);
        if (kept)
        {
            // Only what this frame drew goes to the screen: the game's part and the cues' old and new boxes.
            _presenter.Present(PixelBoxes.Join(drawn, cueBoxes));
        }
        else
            _presenter.Present();
        var spent = _clock.Elapsed - started;
        DrawTime += spent;
        if (FramesDrawn > 0)
        {
            SteadyDrawTime += spent;
            DrawTimes.Add(spent.TotalMilliseconds);
        }
        if (FramesDrawn++ == 0)
        {
            FirstFrameShown?.Invoke();
            // Decoding the icon would wait for the drawing library's start-up: it follows the first frame.
            SetIcon();
        }
    }

    /// <summary>How the view is turned this frame, following the phone's upside-down turn.</summary>
    private ViewTurn Turn => ViewTurn.Of(Emulator.Gestures.TurnDegrees, _view.Width, _view.Height);

    private void WaitForNextFrame(double frameStart)
    {
        var rate = Math.Clamp(_world.TargetFrameRate, 10, 240);
        var remaining = frameStart + 1.0 / rate - _clock.Elapsed.TotalSeconds;
        if (remaining <= 0.001)
            return;
        SDL_Event e;
        // Sleep until the next frame is due, waking early for input.
        if (SDL_WaitEventTimeout(&e, (int)(remaining * 1000)))
            Handle(e);
    }

    private static (int Width, int Height) DefaultSize()
    {
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect bounds;
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &bounds) || bounds.h <= 0)
            return (540, 960);
        var height = Math.Max(480, (int)(bounds.h * 0.8f));
        return ((int)MathF.Round(height * Letterbox.Aspect), height);
    }

    private void UpdateViewSize()
    {
        int w, h, pw, ph;
        SDL_GetWindowSize(_window, &w, &h);
        SDL_GetWindowSizeInPixels(_window, &pw, &ph);
        _density = w > 0 ? pw / (float)w : 1f;
        _view = Letterbox.Fit(pw, ph);
        _world.Screen.Resize(_view.Width, _view.Height);
        _redraw.Force();
    }

    private void SetIcon()
    {
        if (_options.IconPng is null)
            return;
        using var bitmap = SKBitmap.Decode(_options.IconPng);
        if (bitmap is null)
            return;
        using var bgra = bitmap.Copy(SKColorType.Bgra8888);
        var surface = SDL_CreateSurfaceFrom(bgra.Width, bgra.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bgra.GetPixels(), bgra.RowBytes);
        if (surface == null)
            return;
        SDL_SetWindowIcon(_window, surface);
        SDL_DestroySurface(surface);
    }
}
