using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Desktop.Surfaces;

/// <summary>Draws on the CPU into a Skia bitmap and shows it through an SDL streaming texture.</summary>
internal sealed unsafe class RasterPresenter : ISurfacePresenter
{
    private readonly SDL_Renderer* _renderer;
    private SDL_Texture* _texture;
    private SKSurface? _surface;
    private int _width;
    private int _height;

    private RasterPresenter(SDL_Renderer* renderer)
    {
        _renderer = renderer;
    }

    public string Name => "raster";

    public long DeviceResourceBytes => 0;

    public static RasterPresenter? TryCreate(SDL_Window* window, out string failure)
    {
        // SDL's own software renderer keeps the whole path on the CPU (no GL driver loaded at all).
        var renderer = SDL_CreateRenderer(window, "software");
        if (renderer == null)
            renderer = SDL_CreateRenderer(window, (byte*)null);
        if (renderer == null)
        {
            failure = "no SDL renderer: " + SDL_GetError();
            return null;
        }
        failure = "";
        return new RasterPresenter(renderer);
    }

    public bool KeepsLastFrame { get; private set; }

    public SKCanvas BeginFrame(int pixelWidth, int pixelHeight)
    {
        // The frame is drawn into our own pixels and copied to the window: they stay as they were.
        KeepsLastFrame = _surface is not null && pixelWidth == _width && pixelHeight == _height;
        if (_surface is null || !KeepsLastFrame)
        {
            _surface?.Dispose();
            if (_texture != null)
                SDL_DestroyTexture(_texture);
            _width = pixelWidth;
            _height = pixelHeight;
            // ARGB8888 in SDL's naming is the same byte order as Skia's BGRA8888 on little-endian machines.
            _texture = SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, pixelWidth, pixelHeight);
            _surface = SKSurface.Create(new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Bgra8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException($"Skia could not make a {pixelWidth}x{pixelHeight} surface");
        }
        return _surface.Canvas;
    }

    public void Present()
    {
        if (_surface is null)
            return;
        using var pixmap = _surface.PeekPixels();
        SDL_UpdateTexture(_texture, null, pixmap.GetPixels(), pixmap.RowBytes);
        SDL_RenderTexture(_renderer, _texture, null, null);
        SDL_RenderPresent(_renderer);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        if (_texture != null)
            SDL_DestroyTexture(_texture);
        SDL_DestroyRenderer(_renderer);
    }
}
