using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Layers: an upright object with children whose rectangle covers at least a quarter of the view (a
/// screen, a dialog, a list's content) is a layer root. Its place is rounded to whole pixels whether it is
/// kept as a layer or not, so both draw the same pixels. Once its subtree has stayed the same for a frame
/// it is drawn into a bitmap of the target's kind (GPU texture or CPU pixels, the surface's own order,
/// premultiplied) and copied from then on, wherever it moves: a sliding screen or a scrolled list costs
/// one copy instead of drawing all its pieces. Any change inside (a text, a colour, a sprite, an active
/// flag, a transform, a child added or removed) makes the next frame draw it afresh.
/// </summary>
public sealed partial class SkiaRenderer
{
    private const int LayerPruneInterval = 120;
    private const int MaxLayerSide = 4096;
    // Beyond the rectangles' edges: antialiasing, bold glyphs, and the half pixel a nested root is moved.
    private const float LayerMargin = 2f;

    private static readonly SKSamplingOptions LayerCopy = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly Dictionary<RectTransform, Layer> _layers = new(ReferenceEqualityComparer.Instance);
    private readonly List<(RectTransform Root, Layer? Layer)> _decisions = [];
    private readonly List<RectTransform> _staleLayers = [];
    private readonly SKPaint _opaqueCopy = new() { BlendMode = SKBlendMode.Src };
    private int _decisionAt;
    private long _frame;
    private float _minLayerArea;
    // While a layer is being drawn: how deep, under how many of its masks, its size and whether a picture covered it.
    private int _layerDepth;
    private int _masks;
    private SKRectI _layerPixels;
    private bool _layerOpaque;

    /// <summary>
    /// Keep large unchanged parts of the tree as layers (on by default). Off, every frame draws every
    /// piece; the pixels are the same either way.
    /// </summary>
    public bool Layers { get; set; } = true;

    /// <summary>How many layers are kept as bitmaps now.</summary>
    public int LayerCount
    {
        get
        {
            var n = 0;
            foreach (var layer in _layers.Values)
            {
                if (layer.Image is not null)
                    n++;
            }
            return n;
        }
    }

    private long LayerBytes
    {
        get
        {
            long bytes = 0;
            foreach (var layer in _layers.Values)
                bytes += layer.Bytes;
            return bytes;
        }
    }

    private void BeginLayers()
    {
        _decisions.Clear();
        _decisionAt = 0;
        _layerDepth = 0;
        _masks = 0;
        _minLayerArea = _device.Width * (float)_device.Height / 4f;
    }

    /// <summary>
    /// Whether the object is a layer root; if so its frame (and the base of everything under it) is moved
    /// to whole pixels. The caller puts <see cref="_base"/> back after the subtree.
    /// </summary>
    private bool Candidate(RectTransform t, in RectF rect, ref SKMatrix frame)
    {
        if (t.ChildCount == 0 || frame.SkewX != 0 || frame.SkewY != 0 || frame.ScaleX <= 0 || frame.ScaleY <= 0
            || frame.Persp0 != 0 || frame.Persp1 != 0 || frame.Persp2 != 1)
            return false;
        if (rect.Width * frame.ScaleX * rect.Height * frame.ScaleY < _minLayerArea)
            return false;
        var dx = MathF.Round(frame.TransX) - frame.TransX;
        var dy = MathF.Round(frame.TransY) - frame.TransY;
        if (dx != 0 || dy != 0)
        {
            _base = SKMatrix.Concat(SKMatrix.CreateTranslation(dx, dy), _base);
            frame.TransX += dx;
            frame.TransY += dy;
        }
        return true;
    }

    /// <summary>Looks at a layer root once a frame (while the covers are found): kept, to draw, or neither.</summary>
    private Layer? DecideLayer(RectTransform t, in SKMatrix frame)
    {
        if (!Layers)
        {
            _decisions.Add((t, null));
            return null;
        }
        if (!_layers.TryGetValue(t, out var layer))
        {
            layer = new Layer(t);
            _layers.Add(t, layer);
        }
        layer.LastUsed = _frame;
        if (layer.Record())
        {
            layer.SteadyRecords++;
        }
        else
        {
            layer.SteadyRecords = 0;
            layer.Valid = false;
            layer.TooLarge = false;
        }
        if (layer.Valid && (layer.Generation != _generation || layer.Scale != new SKPoint(frame.ScaleX, frame.ScaleY)))
            layer.Valid = false;
        // One picture alone is already kept as a bitmap; a part still changing is drawn as it is.
        var use = layer.GraphicCount >= 2 && (layer.Valid || (layer.SteadyRecords >= 1 && !layer.TooLarge));
        _decisions.Add((t, use ? layer : null));
        return use ? layer : null;
    }

    /// <summary>The decision made for this root while the covers were found (the two walks meet roots in the same order).</summary>
    private Layer? TakeDecision(RectTransform t)
    {
        if (_decisionAt >= _decisions.Count || _decisions[_decisionAt].Root != t)
            return null;
        return _decisions[_decisionAt++].Layer;
    }

    private bool LayerCovers(Layer layer, in SKMatrix frame)
    {
        if (layer.Image is not { } image)
            return false;
        var left = (int)frame.TransX + layer.Offset.X;
        var top = (int)frame.TransY + layer.Offset.Y;
        return left <= _device.Left && top <= _device.Top && left + image.Width >= _device.Right && top + image.Height >= _device.Bottom;
    }

    /// <summary>Copies the layer to its place, drawing it first when it is not kept yet; false when it cannot be kept.</summary>
    private bool DrawLayer(SKCanvas canvas, Layer layer, RectTransform t, in Matrix4x4 parentToWorld, in SKMatrix frame)
    {
        if (!layer.Valid)
        {
            if (!Render(canvas, layer, t, parentToWorld, frame))
                return false;
        }
        else
        {
            _graphicIndex += layer.DrawnGraphics;
            if (_graphicIndex <= _firstShown && _layerDepth == 0)
                return true;
        }
        canvas.SetMatrix(SKMatrix.CreateTranslation(frame.TransX + layer.Offset.X, frame.TransY + layer.Offset.Y));
        canvas.DrawImage(layer.Image, 0, 0, LayerCopy, layer.Opaque ? _opaqueCopy : null);
        return true;
    }

    /// <summary>Draws the subtree into the layer's bitmap, sized to what it paints.</summary>
    private bool Render(SKCanvas canvas, Layer layer, RectTransform t, in Matrix4x4 parentToWorld, in SKMatrix frame)
    {
        var box = SKRect.Empty;
        Extent(t, parentToWorld, ref box, null);
        if (box.IsEmpty)
            return false;
        box.Inflate(LayerMargin, LayerMargin);
        var pixels = new SKRectI((int)MathF.Floor(box.Left), (int)MathF.Floor(box.Top), (int)MathF.Ceiling(box.Right), (int)MathF.Ceiling(box.Bottom));
        if (pixels.Width > MaxLayerSide || pixels.Height > MaxLayerSide)
        {
            layer.TooLarge = true;
            return false;
        }
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = canvas.Context is GRContext gpu
            ? SKSurface.Create(gpu, false, info with { ColorType = SKColorType.Rgba8888 })
            : SKSurface.Create(info);
        if (surface is null)
        {
            layer.TooLarge = true;
            return false;
        }
        layer.Forget();
        var target = surface.Canvas;
        target.Clear(SKColors.Transparent);
        var outerBase = _base;
        var outerPixels = _layerPixels;
        var outerOpaque = _layerOpaque;
        var outerMasks = _masks;
        _base = SKMatrix.Concat(SKMatrix.CreateTranslation(-pixels.Left, -pixels.Top), _base);
        _layerPixels = new SKRectI(0, 0, pixels.Width, pixels.Height);
        _layerOpaque = false;
        _masks = 0;
        _layerDepth++;
        var first = _graphicIndex;
        DrawTree(target, t, parentToWorld, layerRoot: true);
        _layerDepth--;
        layer.DrawnGraphics = _graphicIndex - first;
        layer.Opaque = _layerOpaque;
        _base = outerBase;
        _layerPixels = outerPixels;
        _layerOpaque = outerOpaque;
        _masks = outerMasks;
        layer.Keep(surface);
        layer.Offset = new SKPointI(pixels.Left - (int)frame.TransX, pixels.Top - (int)frame.TransY);
        layer.Scale = new SKPoint(frame.ScaleX, frame.ScaleY);
        layer.Generation = _generation;
        layer.Valid = true;
        return true;
    }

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
                if (!graphic.Enabled || !graphic.IsAlive || rect.Width <= 0 || rect.Height <= 0)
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

    /// <summary>Once a frame: now and then, drop the layers no longer drawn or whose root is gone.</summary>
    private void EndLayers()
    {
        if (++_frame % LayerPruneInterval != 0)
            return;
        foreach (var (root, layer) in _layers)
        {
            if (!root.GameObject.IsAlive || _frame - layer.LastUsed > LayerPruneInterval)
                _staleLayers.Add(root);
        }
        foreach (var root in _staleLayers)
        {
            _layers[root].Dispose();
            _layers.Remove(root);
        }
        _staleLayers.Clear();
    }

    private void DisposeLayers()
    {
        foreach (var layer in _layers.Values)
            layer.Dispose();
        _layers.Clear();
        _opaqueCopy.Dispose();
    }
}
