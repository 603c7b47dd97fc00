using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Desktop.Surfaces;

/// <summary>
/// Draws on the CPU straight into the window's own pixels (SDL's window surface: on X11 an image shared
/// with the display server) and puts on screen only the part a frame drew. The pixels stay between
/// frames, so a frame may draw only what changed.
/// </summary>
internal sealed unsafe class RasterPresenter : ISurfacePresenter
{
    private readonly SDL_Window* _window;
    private SDL_Surface* _pixels;
    private nint _pixelData;
    private SKSurface? _surface;
    // Where a frame goes while SDL cannot give the window's pixels (it is tried again every frame).
    private SKSurface? _nowhere;
    private int _width;
    private int _height;

    private RasterPresenter(SDL_Window* window)
    {
        _window = window;
    }

    public string Name => "raster";

    public long DeviceResourceBytes => 0;

    public GRContext? Gpu => null;

    public bool KeepsLastFrame { get; private set; }

    public static RasterPresenter? TryCreate(SDL_Window* window, out string failure)
    {
        var surface = SDL_GetWindowSurface(window);
        if (surface == null)
        {
            failure = "no window surface: " + SDL_GetError();
            return null;
        }
        if (ColorType(surface->format) is null)
        {
            failure = $"the window's pixels are {surface->format}, not 32-bit";
            return null;
        }
        failure = "";
        return new RasterPresenter(window);
    }

    public SKCanvas BeginFrame(int pixelWidth, int pixelHeight)
    {
        // SDL makes the surface anew when the window's size changes.
        var pixels = SDL_GetWindowSurface(_window);
        if (pixels == null)
        {
            _surface?.Dispose();
            _surface = null;
            KeepsLastFrame = false;
            if (_nowhere is null || _nowhere.Canvas.DeviceClipBounds.Width != pixelWidth || _nowhere.Canvas.DeviceClipBounds.Height != pixelHeight)
            {
                _nowhere?.Dispose();
                _nowhere = SKSurface.Create(new SKImageInfo(Math.Max(1, pixelWidth), Math.Max(1, pixelHeight)));
            }
            return _nowhere.Canvas;
        }
        KeepsLastFrame = _surface is not null && pixels == _pixels && (nint)pixels->pixels == _pixelData
            && pixels->w == _width && pixels->h == _height;
        if (_surface is null || !KeepsLastFrame)
        {
            _surface?.Dispose();
            _pixels = pixels;
            _pixelData = (nint)pixels->pixels;
            _width = pixels->w;
            _height = pixels->h;
            var info = new SKImageInfo(_width, _height, ColorType(pixels->format) ?? SKColorType.Bgra8888, SKAlphaType.Premul);
            _surface = SKSurface.Create(info, _pixelData, pixels->pitch)
                ?? throw new InvalidOperationException($"Skia could not draw into the {_width}x{_height} window");
        }
        return _surface.Canvas;
    }

    public void Present(SKRectI? part = null)
    {
        if (_surface is null)
            return;
        _surface.Canvas.Flush();
        if (part is not { } box || !KeepsLastFrame)
        {
            SDL_UpdateWindowSurface(_window);
            return;
        }
        box.Intersect(new SKRectI(0, 0, _width, _height));
        if (box.IsEmpty)
            return;
        var rect = new SDL_Rect { x = box.Left, y = box.Top, w = box.Width, h = box.Height };
        SDL_UpdateWindowSurfaceRects(_window, &rect, 1);
    }

    /// <summary>Skia's name for the window's pixel order (little-endian: SDL's ARGB8888 is B, G, R, A in memory).</summary>
    private static SKColorType? ColorType(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        _ => null,
    };

    public void Dispose()
    {
        _nowhere?.Dispose();
        _surface?.Dispose();
        _surface = null;
        SDL_DestroyWindowSurface(_window);
    }
}
