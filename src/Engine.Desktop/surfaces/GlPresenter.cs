using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Desktop.Surfaces;

/// <summary>Draws through Skia's OpenGL backend straight into the window's framebuffer.</summary>
internal sealed unsafe class GlPresenter : ISurfacePresenter
{
    private const uint Rgba8 = 0x8058;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GRContext _gr;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;

    private GlPresenter(SDL_Window* window, SDL_GLContextState* context, GRContext gr)
    {
        _window = window;
        _context = context;
        _gr = gr;
    }

    public string Name => "gl";

    /// <summary>Sets the attributes a GL window needs; call before the window is created.</summary>
    public static void RequestAttributes()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
    }

    /// <summary>Creates the GL context and Skia's GPU context, or returns none with the reason.</summary>
    public static GlPresenter? TryCreate(SDL_Window* window, out string failure)
    {
        var context = SDL_GL_CreateContext(window);
        if (context == null)
        {
            failure = "no GL context: " + SDL_GetError();
            return null;
        }
        SDL_GL_MakeCurrent(window, context);
        SDL_GL_SetSwapInterval(1);
        var iface = GRGlInterface.Create();
        var gr = iface is null ? null : GRContext.CreateGl(iface);
        if (gr is null)
        {
            SDL_GL_DestroyContext(context);
            failure = "Skia could not use the GL context";
            return null;
        }
        failure = "";
        return new GlPresenter(window, context, gr);
    }

    /// <summary>Never: after a swap the window's back buffer holds no frame we can count on.</summary>
    public bool KeepsLastFrame => false;

    public SKCanvas BeginFrame(int pixelWidth, int pixelHeight)
    {
        if (_target is null || _target.Width != pixelWidth || _target.Height != pixelHeight)
        {
            _surface?.Dispose();
            _target?.Dispose();
            _target = new GRBackendRenderTarget(pixelWidth, pixelHeight, 0, 8, new GRGlFramebufferInfo(0, Rgba8));
            _surface = SKSurface.Create(_gr, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new InvalidOperationException("Skia could not wrap the window's framebuffer");
            _gr.SetResourceCacheLimit(ResourceBudget(pixelWidth, pixelHeight));
        }
        return _surface!.Canvas;
    }

    /// <summary>
    /// What Skia may keep of textures and buffers nobody holds any more (scratch targets, atlases, uploaded
    /// pictures) before it frees the oldest: four window-sized frames, at least 16 MB. Under its own default
    /// of 256 MB it kept 27 MB after the start screen, the level list and five levels in the default window,
    /// 10 MB under this one (software GL keeps textures in main memory, so that is resident memory).
    /// </summary>
    private static long ResourceBudget(int pixelWidth, int pixelHeight) =>
        Math.Max(16L << 20, 4L * 4 * pixelWidth * pixelHeight);

    public void Present(SKRectI? part = null)
    {
        _gr.Flush();
        _gr.Submit();
        SDL_GL_SwapWindow(_window);
    }

    public GRContext? Gpu => _gr;

    public long DeviceResourceBytes
    {
        get
        {
            _gr.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    public void Dispose()
    {
        _surface?.Dispose();
        _target?.Dispose();
        _gr.Dispose();
        SDL_GL_DestroyContext(_context);
    }
}
