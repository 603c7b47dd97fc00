using SkiaSharp;

namespace Engine.Desktop.Surfaces;

/// <summary>Gives the window a Skia canvas for one frame and puts the finished frame on screen.</summary>
internal interface ISurfacePresenter : IDisposable
{
    /// <summary>"gl" or "raster", for logs and benchmarks.</summary>
    string Name { get; }

    /// <summary>A canvas the size of the window's drawable area in pixels.</summary>
    SKCanvas BeginFrame(int pixelWidth, int pixelHeight);

    /// <summary>Whether the canvas of the last <see cref="BeginFrame"/> still holds the frame presented before it.</summary>
    bool KeepsLastFrame { get; }

    /// <summary>Puts the frame on screen: all of it, or only <paramref name="part"/> (pixels) where the presenter keeps its frames.</summary>
    void Present(SKRectI? part = null);

    /// <summary>The GPU context the canvas draws with; none when drawing on the CPU.</summary>
    GRContext? Gpu { get; }

    /// <summary>Bytes the drawing library keeps on the graphics device (textures, atlases, buffers); 0 when drawing on the CPU.</summary>
    long DeviceResourceBytes { get; }
}
