using System.Runtime.InteropServices;
using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Keeps vector pictures that are drawn at the same pixel size frame after frame as bitmaps of that size,
/// so a still screen full of SVG art costs a bitmap blit per picture instead of replaying every path.
/// A picture whose size changes every frame (one being scaled by an animation) is drawn as vectors.
/// The bitmaps are kept premultiplied in the platform's own pixel order (the window's surface's), so
/// copying one swaps no channels, and one with no transparent pixel is marked opaque, so copying it
/// blends nothing.
/// </summary>
internal sealed class PictureRasterCache : IDisposable
{
    private const int PruneInterval = 120;

    // A bitmap is dropped once it has not been drawn for this long: longer than a gentle loop takes to come
    // back to a size (a character breathing in and out over a few seconds), so a loop makes no new bitmaps.
    private const int KeepFrames = 300;
    private const int MaxSide = 4096;

    private readonly Dictionary<(Sprite Sprite, int Width, int Height), Entry> _entries = [];
    private long _frame;

    // A value in the table, so a picture growing through a new size every frame (a mark popping up) adds
    // no object per size: the table's room is reused once the stale sizes are pruned.
    private struct Entry
    {
        public SKImage? Image;
        public long LastUsed;
    }

    public int Count => _entries.Count;

    /// <summary>The pixel memory of the bitmaps held.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var entry in _entries.Values)
            {
                if (entry.Image is { } image)
                    bytes += (long)image.Width * image.Height * 4;
            }
            return bytes;
        }
    }

    /// <summary>
    /// The bitmap of the picture at this pixel size once it has been asked for at that size on two frames
    /// in a row (or twice in one); none before (draw the picture itself then). A picture that only passes
    /// through a size, growing and then shrinking back, is not made a bitmap for it. <paramref name="now"/>:
    /// made at the first asking (the picture is drawn into a layer that is kept while it stands still).
    /// </summary>
    public SKImage? Get(Sprite sprite, SKPicture picture, int width, int height, bool now = false)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            return null;
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, (sprite, width, height), out var known);
        var previous = entry.LastUsed;
        entry.LastUsed = _frame;
        if (entry.Image is null && (now || (known && previous >= _frame - 1)))
            entry.Image = Rasterize(sprite, picture, width, height);
        return entry.Image;
    }

    /// <summary>The bitmap already made for the picture at this size, if any; asks for nothing.</summary>
    public SKImage? Peek(Sprite sprite, int width, int height) =>
        _entries.TryGetValue((sprite, width, height), out var entry) ? entry.Image : null;

    /// <summary>Once a frame: now and then, drop the bitmaps no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % PruneInterval != 0)
            return;
        // Removing while walking the table is allowed and, unlike a list of the stale keys, allocates nothing.
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsed <= KeepFrames)
                continue;
            entry.Image?.Dispose();
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Image?.Dispose();
        _entries.Clear();
    }

    private static SKImage? Rasterize(Sprite sprite, SKPicture picture, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        if (bitmap.GetPixels() == IntPtr.Zero)
            return null;
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / sprite.Size.X, height / sprite.Size.Y);
            canvas.DrawPicture(picture);
        }
        var info = bitmap.Info;
        if (IsOpaque(bitmap))
            info.AlphaType = SKAlphaType.Opaque;
        return SKImage.FromPixelCopy(info, bitmap.GetPixels(), bitmap.RowBytes);
    }

    /// <summary>Whether every pixel is fully covered (alpha 255), so the bitmap can be copied without blending.</summary>
    internal static unsafe bool IsOpaque(SKBitmap bitmap)
    {
        var pixels = (uint*)bitmap.GetPixels();
        var rowWords = bitmap.RowBytes / 4;
        // Alpha is the top byte in both 32-bit orders the platform uses (BGRA and RGBA, little-endian).
        for (var y = 0; y < bitmap.Height; y++)
        {
            var row = pixels + y * rowWords;
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (row[x] < 0xFF000000u)
                    return false;
            }
        }
        return true;
    }
}
