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
/// one copy instead of drawing all its pieces (one that comes on moving is drawn into it over a few frames:
/// see <see cref="RenderShown"/>). Any change inside (a text, a colour, a sprite, an active
/// flag, a transform, a child added or removed) makes the next frame draw it afresh.
/// </summary>
public sealed partial class SkiaRenderer
{
    private const int LayerPruneInterval = 120;
    // A layer that changes again within this many frames of being drawn did not pay for its drawing.
    private const int ShortLived = 10;
    private const int MaxPatience = 64;
    private const int MaxSpareLayers = 8;
    private const int BusyRecordInterval = 24;

    private static readonly SKSamplingOptions LayerCopy = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private readonly Dictionary<RectTransform, Layer> _layers = new(ReferenceEqualityComparer.Instance);
    private readonly List<(RectTransform Root, Layer? Layer)> _decisions = [];
    private readonly List<RectTransform> _staleLayers = [];
    private readonly List<Layer> _spareLayers = [];
    private readonly SKPaint _opaqueCopy = new() { BlendMode = SKBlendMode.Src };
    private int _decisionAt;
    private long _frame;
    private float _minLayerArea;
    // While a layer is being drawn: how deep, under how many of its masks, its size and whether a picture covered it.
    private int _layerDepth;
    private int _masks;
    private SKRectI _layerPixels;
    private SKRectI _layerOpaque;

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
                // A bitmap taken for a part that is not kept (yet) does not count.
                if (layer.Snapshot is not null)
                    n++;
            }
            return n;
        }
    }

    /// <summary>How many times a layer has been drawn into its bitmap, since this renderer was made.</summary>
    public long LayersDrawn { get; private set; }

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
        _keptRoots.Clear();
        BeginOccluders();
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
        if (rect.Width * frame.ScaleX * rect.Height * frame.ScaleY < _minLayerArea || PassesThrough(t))
            return false;
        var dx = ScreenMapping.Pixel(frame.TransX) - frame.TransX;
        var dy = ScreenMapping.Pixel(frame.TransY) - frame.TransY;
        if (dx != 0 || dy != 0)
        {
            _base = SKMatrix.Concat(SKMatrix.CreateTranslation(dx, dy), _base);
            frame.TransX += dx;
            frame.TransY += dy;
        }
        return true;
    }

    /// <summary>A holder of one child that draws nothing itself: the child is the layer, if any.</summary>
    private static bool PassesThrough(RectTransform t)
    {
        if (t.ChildCount != 1)
            return false;
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic or RectMask2D)
                return false;
        }
        return true;
    }

    /// <summary>Looks at a layer root once a frame (while the covers are found): kept, to draw, or neither.</summary>
    private Layer? DecideLayer(SKCanvas canvas, RectTransform t, in Matrix4x4 parentToWorld, in SKMatrix frame)
    {
        if (!Layers)
        {
            _decisions.Add((t, null));
            return null;
        }
        var fresh = false;
        if (!_layers.TryGetValue(t, out var layer))
        {
            layer = NewLayer(t);
            fresh = true;
        }
        layer.LastUsed = _frame;
        var place = new SKPoint(frame.TransX, frame.TransY);
        layer.Moved = !fresh && layer.Place != place;
        layer.Place = place;
        // A part that changed at its last records (a screen whose content is scrolling, the scene around two
        // sliding screens) is looked at again only every few frames: recording it costs a walk of its tree.
        // The wait doubles with each change, so a part that changed twice (a list's card pressed, then let
        // go as the finger drags the list) is looked at again soon and kept.
        if (layer.ChangedRecords >= 2 && _frame - layer.RecordedAt < Math.Min(BusyRecordInterval, 1 << Math.Min(layer.ChangedRecords - 1, 5)))
        {
            _decisions.Add((t, null));
            return null;
        }
        layer.RecordedAt = _frame;
        if (layer.Record())
        {
            layer.SteadyRecords++;
            layer.ChangedRecords = 0;
        }
        else
        {
            layer.ChangedRecords++;
            if (layer.Valid)
                layer.Patience = _frame - layer.DrawnAt < ShortLived ? Math.Min(layer.Patience * 2, MaxPatience) : 1;
            layer.SteadyRecords = 0;
            layer.Valid = false;
            layer.Part = default;
            layer.TooLarge = false;
        }
        // The frame a part appears (a screen shown) already takes its bitmap, so the frames after it, when
        // it is first kept, make none.
        if (fresh && layer.GraphicCount >= 2 && Pixels(t, parentToWorld) is { IsEmpty: false } pixels)
            Bitmap(layer, new SKSizeI(pixels.Width, pixels.Height), canvas.Context as GRContext);
        if (layer.Valid && (layer.Generation != _generation || layer.Scale != new SKPoint(frame.ScaleX, frame.ScaleY)))
            layer.Valid = false;
        // One picture alone is already kept as a bitmap; a part still changing is drawn as it is.
        // Inside a layer drawn this frame a part is drawn straight into it unless it is kept already: the
        // outer layer is copied from now on, so a bitmap of its own would only cost memory.
        var use = layer.GraphicCount >= 2
            && (layer.Valid || (layer.SteadyRecords >= layer.Patience && !layer.TooLarge && _renderingLayers == 0));
        _decisions.Add((t, use ? layer : null));
        return use ? layer : null;
    }

    /// <summary>A layer for a root that has none: a destroyed screen's, with its bitmap, or a new one.</summary>
    private Layer NewLayer(RectTransform t)
    {
        Layer layer;
        if (_spareLayers.Count > 0)
        {
            // The roomiest record first: a whole screen's record is long.
            var best = 0;
            for (var i = 1; i < _spareLayers.Count; i++)
            {
                if (_spareLayers[i].Room > _spareLayers[best].Room)
                    best = i;
            }
            layer = _spareLayers[best];
            _spareLayers.RemoveAt(best);
            layer.Reset(t);
        }
        else
        {
            layer = new Layer(t);
        }
        _layers.Add(t, layer);
        return layer;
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
        if (layer.Snapshot is null || layer.OpaquePixels.IsEmpty)
            return false;
        return OpaqueOnScreen(layer, frame).Contains(_device);
    }

    /// <summary>Where the layer's opaque part lands on the screen, drawn at <paramref name="frame"/>.</summary>
    private static SKRectI OpaqueOnScreen(Layer layer, in SKMatrix frame)
    {
        var opaque = layer.OpaquePixels;
        opaque.Offset((int)frame.TransX + layer.Offset.X, (int)frame.TransY + layer.Offset.Y);
        return opaque;
    }

    /// <summary>While a layer is drawn: an opaque picture filled these pixels of it; the largest is kept.</summary>
    private void OpaqueInLayer(SKRectI box)
    {
        box.Intersect(_layerPixels);
        if (box.IsEmpty)
            return;
        if (_layerOpaque.IsEmpty || (long)box.Width * box.Height > (long)_layerOpaque.Width * _layerOpaque.Height)
            _layerOpaque = box;
    }

    /// <summary>Copies the layer to its place, drawing it first when it is not kept yet; false when it cannot be kept.</summary>
    private bool DrawLayer(SKCanvas canvas, Layer layer, RectTransform t, in Matrix4x4 parentToWorld, in SKMatrix frame)
    {
        if (!layer.Valid)
        {
            var gpu = canvas.Context as GRContext;
            if (!(_layerDepth == 0 ? RenderShown(gpu, layer, t, parentToWorld, frame) : Render(gpu, layer, t, parentToWorld, frame)))
                return false;
        }
        else
        {
            var first = _graphicIndex;
            _graphicIndex += layer.DrawnGraphics;
            if (_graphicIndex <= _firstShown && _layerDepth == 0)
                return true;
            // Inside a layer drawn a share at a time, a kept part is copied with the share its first graphic is in.
            if (_paintBudget > 0 && !InShare(first, SKRect.Create(layer.Size.Width, layer.Size.Height)))
                return true;
        }
        canvas.SetMatrix(SKMatrix.CreateTranslation(frame.TransX + layer.Offset.X, frame.TransY + layer.Offset.Y));
        // The bitmap may be larger than what the layer fills (bitmaps are shared out in steps of 64 pixels).
        // Its opaque part is copied as it is; the strips around it (simple rectangles clip fast) are blended.
        var all = new SKRectI(0, 0, layer.Size.Width, layer.Size.Height);
        var opaque = layer.OpaquePixels;
        if (opaque.IsEmpty)
        {
            Copy(canvas, layer.Snapshot!, all, null);
            return true;
        }
        Copy(canvas, layer.Snapshot!, opaque, _opaqueCopy);
        Copy(canvas, layer.Snapshot!, new SKRectI(all.Left, all.Top, all.Right, opaque.Top), null);
        Copy(canvas, layer.Snapshot!, new SKRectI(all.Left, opaque.Bottom, all.Right, all.Bottom), null);
        Copy(canvas, layer.Snapshot!, new SKRectI(all.Left, opaque.Top, opaque.Left, opaque.Bottom), null);
        Copy(canvas, layer.Snapshot!, new SKRectI(opaque.Right, opaque.Top, all.Right, opaque.Bottom), null);
        return true;
    }

    private static void Copy(SKCanvas canvas, SKImage image, SKRectI part, SKPaint? paint)
    {
        if (part.Width <= 0 || part.Height <= 0)
            return;
        canvas.Save();
        canvas.ClipRect(part);
        canvas.DrawImage(image, 0, 0, LayerCopy, paint);
        canvas.Restore();
    }

    /// <summary>Draws the subtree into the layer's bitmap, sized to what it paints.</summary>
    private bool Render(GRContext? gpu, Layer layer, RectTransform t, in Matrix4x4 parentToWorld, in SKMatrix frame)
    {
        if (StartRender(gpu, layer, t, parentToWorld) is not { } pixels)
            return false;
        RenderPart(layer, t, parentToWorld, pixels, SKRectI.Empty);
        FinishRender(layer, pixels, frame);
        return true;
    }

    /// <summary>Takes a bitmap for the layer and clears it for drawing: the pixels it fills, or none when it cannot be kept.</summary>
    private SKRectI? StartRender(GRContext? gpu, Layer layer, RectTransform t, in Matrix4x4 parentToWorld)
    {
        if (Pixels(t, parentToWorld) is not { } pixels)
        {
            layer.TooLarge = true;
            return null;
        }
        if (pixels.IsEmpty)
            return null;
        if (Bitmap(layer, new SKSizeI(pixels.Width, pixels.Height), gpu) is not { } surface)
        {
            layer.TooLarge = true;
            return null;
        }
        layer.Redraw();
        LayersDrawn++;
        var outerBase = _base;
        _base = SKMatrix.Concat(SKMatrix.CreateTranslation(-pixels.Left, -pixels.Top), _base);
        ClearAround(surface.Canvas, RootFill(surface.Canvas, t, parentToWorld));
        _base = outerBase;
        layer.OpaquePixels = SKRectI.Empty;
        return pixels;
    }

    /// <summary>Draws the subtree into the layer's bitmap: all of it, or only a band of its pixels (none: all).</summary>
    private void RenderPart(Layer layer, RectTransform t, in Matrix4x4 parentToWorld, SKRectI pixels, SKRectI band)
    {
        var target = layer.Bitmap!.Canvas;
        var outerBase = _base;
        var outerPixels = _layerPixels;
        var outerOpaque = _layerOpaque;
        var outerMasks = _masks;
        var outerShown = _shown;
        _base = SKMatrix.Concat(SKMatrix.CreateTranslation(-pixels.Left, -pixels.Top), _base);
        _layerPixels = new SKRectI(0, 0, pixels.Width, pixels.Height);
        _layerOpaque = layer.OpaquePixels;
        _masks = 0;
        _shown = band.IsEmpty ? new SKRectI(0, 0, pixels.Width, pixels.Height) : band;
        target.Save();
        if (!band.IsEmpty)
        {
            target.ResetMatrix();
            target.ClipRect(SKRect.Create(band.Left, band.Top, band.Width, band.Height));
        }
        _layerDepth++;
        _painter.IntoLayer = true;
        var first = _graphicIndex;
        DrawTree(target, t, parentToWorld, layerRoot: true);
        _layerDepth--;
        _painter.IntoLayer = _layerDepth > 0;
        target.Restore();
        layer.DrawnGraphics = _graphicIndex - first;
        layer.OpaquePixels = _layerOpaque;
        _base = outerBase;
        _layerPixels = outerPixels;
        _layerOpaque = outerOpaque;
        _masks = outerMasks;
        _shown = outerShown;
    }

    /// <summary>After the last of its drawing: the layer is kept as drawn, placed at <paramref name="frame"/>.</summary>
    private void FinishRender(Layer layer, SKRectI pixels, in SKMatrix frame)
    {
        layer.Drawn();
        layer.DrawnAt = _frame;
        layer.Size = new SKSizeI(pixels.Width, pixels.Height);
        layer.Offset = new SKPointI(pixels.Left - (int)frame.TransX, pixels.Top - (int)frame.TransY);
        layer.Scale = new SKPoint(frame.ScaleX, frame.ScaleY);
        layer.Generation = _generation;
        layer.Valid = true;
        layer.Part = default;
    }

    /// <summary>
    /// The pixels the root's first graphic, drawn before anything else of the layer, paints opaque (a list's
    /// content with a fill of its own): they need no clearing first.
    /// </summary>
    private SKRectI RootFill(SKCanvas target, RectTransform t, in Matrix4x4 parentToWorld)
    {
        var components = t.GameObject.Components;
        var rect = t.Rect;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !Drawn(graphic, rect))
                continue;
            if (graphic is not Image image)
                return SKRectI.Empty;
            target.SetMatrix(SKMatrix.Concat(_base, _mapping.RectFrame(t.LocalMatrix * parentToWorld, rect)));
            var box = _painter.OpaqueBox(target, image, rect.Width, rect.Height);
            target.ResetMatrix();
            return box;
        }
        return SKRectI.Empty;
    }

    /// <summary>Clears the layer's bitmap to see-through, all but <paramref name="covered"/>.</summary>
    private static void ClearAround(SKCanvas target, SKRectI covered)
    {
        if (covered.IsEmpty)
        {
            target.Clear(SKColors.Transparent);
            return;
        }
        target.Save();
        target.ClipRect(SKRect.Create(covered.Left, covered.Top, covered.Width, covered.Height), SKClipOperation.Difference);
        target.Clear(SKColors.Transparent);
        target.Restore();
    }

    /// <summary>Once a frame: now and then, drop the layers no longer drawn or whose root is gone.</summary>
    private void EndLayers()
    {
        var prune = ++_frame % LayerPruneInterval == 0;
        foreach (var (root, layer) in _layers)
        {
            if (!root.GameObject.IsAlive || (prune && _frame - layer.LastUsed > LayerPruneInterval))
                _staleLayers.Add(root);
        }
        foreach (var root in _staleLayers)
        {
            var layer = _layers[root];
            _layers.Remove(root);
            Spare(layer);
            if (_spareLayers.Count < MaxSpareLayers)
                _spareLayers.Add(layer);
        }
        _staleLayers.Clear();
        if (prune)
        {
            for (var i = _spareBitmaps.Count - 1; i >= 0; i--)
            {
                if (_frame - _spareBitmaps[i].Since <= LayerPruneInterval)
                    continue;
                _spareBitmaps[i].Bitmap.Dispose();
                _spareBitmaps.RemoveAt(i);
            }
        }
    }

    private void DisposeLayers()
    {
        foreach (var layer in _layers.Values)
            layer.Dispose();
        _layers.Clear();
        _spareLayers.Clear();
        foreach (var spare in _spareBitmaps)
            spare.Bitmap.Dispose();
        _spareBitmaps.Clear();
        _opaqueCopy.Dispose();
        _unhidden.Dispose();
    }
}
