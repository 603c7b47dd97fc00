using System.Numerics;
using Engine.Core;
using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Layers' bitmaps: the pixels a layer's subtree paints, and the bitmap it draws into (its own, a spare one
/// a destroyed screen left, or a new one, in size steps so screens can pass them on).
/// </summary>
public sealed partial class SkiaRenderer
{
    private const int MaxLayerSide = 4096;
    // Beyond the rectangles' edges: antialiasing, bold glyphs, and the half pixel a nested root is moved.
    private const float LayerMargin = 2f;

    private readonly List<SpareBitmap> _spareBitmaps = [];

    /// <summary>The whole pixels the subtree paints, with a margin (empty when it paints nothing); none when too many to keep.</summary>
    private SKRectI? Pixels(RectTransform t, in Matrix4x4 parentToWorld)
    {
        var box = SKRect.Empty;
        Extent(t, parentToWorld, ref box, null);
        if (box.IsEmpty)
            return SKRectI.Empty;
        box.Inflate(LayerMargin, LayerMargin);
        var pixels = new SKRectI((int)MathF.Floor(box.Left), (int)MathF.Floor(box.Top), (int)MathF.Ceiling(box.Right), (int)MathF.Ceiling(box.Bottom));
        return pixels.Width > MaxLayerSide || pixels.Height > MaxLayerSide ? null : pixels;
    }

    /// <summary>
    /// A bitmap at least <paramref name="size"/> for the layer: the one it holds if that fits, else a spare
    /// one of the same size step (a screen destroyed leaves its bitmap to the next), else a new one.
    /// </summary>
    private LayerBitmap? Bitmap(Layer layer, SKSizeI size, GRContext? gpu)
    {
        var step = new SKSizeI(RoundUp(size.Width), RoundUp(size.Height));
        if (layer.Bitmap is not null && layer.BitmapSize == step && ReferenceEquals(layer.Gpu, gpu))
            return layer.Bitmap;
        Spare(layer);
        for (var i = 0; i < _spareBitmaps.Count; i++)
        {
            var spare = _spareBitmaps[i];
            if (spare.Size != step || !ReferenceEquals(spare.Gpu, gpu))
                continue;
            _spareBitmaps.RemoveAt(i);
            layer.Hold(spare.Bitmap, step, gpu);
            return spare.Bitmap;
        }
        if (LayerBitmap.Create(step, gpu) is not { } made)
            return null;
        layer.Hold(made, step, gpu);
        return made;

        static int RoundUp(int pixels) => (pixels + 63) / 64 * 64;
    }

    /// <summary>Keeps the layer's bitmap for another layer (a few at most, not for long), or frees it.</summary>
    private void Spare(Layer layer)
    {
        var size = layer.BitmapSize;
        var gpu = layer.Gpu;
        if (layer.Release() is not { } bitmap)
            return;
        if (_spareBitmaps.Count >= MaxSpareLayers)
        {
            _spareBitmaps[0].Bitmap.Dispose();
            _spareBitmaps.RemoveAt(0);
        }
        _spareBitmaps.Add(new SpareBitmap(bitmap, size, gpu, _frame));
    }

    private readonly record struct SpareBitmap(LayerBitmap Bitmap, SKSizeI Size, GRContext? Gpu, long Since);

    /// <summary>Adds the pixels the subtree paints (at <see cref="_base"/>, clipped by its masks) to <paramref name="box"/>.</summary>
    private void Extent(RectTransform t, in Matrix4x4 parentToWorld, ref SKRect box, SKRect? clip)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy)
            return;
        var localToWorld = t.LocalMatrix * parentToWorld;
        var rect = t.Rect;
        var frame = SKMatrix.Concat(_base, _mapping.RectFrame(localToWorld, rect));
        var components = obj.Components;
        var inner = clip;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Graphic graphic)
            {
                if (!Drawn(graphic, rect))
                    continue;
                var painted = frame.MapRect(_painter.Extent(graphic, rect.Width, rect.Height));
                if (clip is { } c)
                {
                    if (!painted.IntersectsWith(c))
                        continue;
                    painted.Intersect(c);
                }
                Add(ref box, painted);
            }
            else if (component is RectMask2D { Enabled: true, IsAlive: true })
            {
                // A mask clips the children, not the graphics beside it.
                var mask = frame.MapRect(new SKRect(0, 0, Math.Max(0, rect.Width), Math.Max(0, rect.Height)));
                if (inner is { } c)
                    mask.Intersect(c);
                inner = mask;
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            Extent(children[i], localToWorld, ref box, inner);
    }

    private static void Add(ref SKRect box, in SKRect painted)
    {
        if (painted.IsEmpty)
            return;
        if (box.IsEmpty)
            box = painted;
        else
            box.Union(painted);
    }
}
