using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Keeps vector pictures that are drawn at the same pixel size frame after frame as bitmaps of that size,
/// so a still screen full of SVG art costs a bitmap blit per picture instead of replaying every path.
/// A picture whose size changes every frame (one being scaled by an animation) is drawn as vectors.
/// </summary>
internal sealed class PictureRasterCache : IDisposable
{
    private const int PruneInterval = 120;
    private const int MaxSide = 4096;

    private readonly Dictionary<(Sprite Sprite, int Width, int Height), Entry> _entries = [];
    private readonly List<(Sprite, int, int)> _stale = [];
    private long _frame;

    private sealed class Entry
    {
        public SKImage? Image;
        public long LastUsed;
        public int Requests;
    }

    public int Count => _entries.Count;

    /// <summary>
    /// The bitmap of the picture at this pixel size once it has been asked for twice at that size;
    /// none before (draw the picture itself then).
    /// </summary>
    public SKImage? Get(Sprite sprite, SKPicture picture, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            return null;
        var key = (sprite, width, height);
        if (!_entries.TryGetValue(key, out var entry))
        {
            _entries[key] = new Entry { LastUsed = _frame, Requests = 1 };
            return null;
        }
        entry.LastUsed = _frame;
        if (entry.Image is null && ++entry.Requests >= 2)
            entry.Image = Rasterize(sprite, picture, width, height);
        return entry.Image;
    }

    /// <summary>Once a frame: now and then, drop the bitmaps no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % PruneInterval != 0)
            return;
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsed > PruneInterval)
                _stale.Add(key);
        }
        foreach (var key in _stale)
        {
            _entries[key].Image?.Dispose();
            _entries.Remove(key);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Image?.Dispose();
        _entries.Clear();
    }

    private static SKImage? Rasterize(Sprite sprite, SKPicture picture, int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null)
            return null;
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(width / sprite.Size.X, height / sprite.Size.Y);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot();
    }
}
