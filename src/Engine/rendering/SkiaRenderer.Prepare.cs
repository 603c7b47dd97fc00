using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Still frames prepare what a later frame would otherwise draw all at once. A list's content inside a
/// kept screen has no bitmap of its own (the screen's copy holds it), so the first frame that scrolls it
/// would draw every card. A frame that draws nothing draws a band of one such part, under a mask inside a
/// kept layer, into a bitmap of its own; the frame that starts scrolling it then finds it kept and copies it.
/// </summary>
public sealed partial class SkiaRenderer
{
    private const int MaxKeptRoots = 4;
    // Rows of a part drawn ahead on one still frame.
    private const int PrepareBand = 256;

    // The kept layers the last frame copied onto the target, with the transform and base that placed them.
    private readonly List<(RectTransform Root, Matrix4x4 ParentToWorld, SKMatrix Base)> _keptRoots = [];
    // Parts drawn ahead, and the look of the kept layer they were found in when nothing was left to draw.
    private readonly List<Layer> _prepared = [];
    private (Layer? Outer, long Draws, int Generation) _allPrepared;
    // A part drawn ahead in part: the look it was started at, the pixels it fills and the next band's top row.
    private (Layer? Layer, long Draws, SKRectI Pixels, int Next) _preparing;

    /// <summary>
    /// On a frame that draws nothing (the caller's own, or <see cref="Draw(World, SKCanvas, bool, SKRectI)"/>
    /// when nothing changed): draws the next band of a scrolled part inside a kept layer into a bitmap of its
    /// own, if one has none yet. <paramref name="gpu"/>: the context the target draws with, if it is on the
    /// GPU. True when it drew.
    /// </summary>
    public bool PrepareLayers(GRContext? gpu = null)
    {
        if (!Layers)
            return false;
        for (var i = _prepared.Count - 1; i >= 0; i--)
        {
            // Still frames keep what they prepared from being let go as unused.
            if (_layers.TryGetValue(_prepared[i].Root, out var layer) && ReferenceEquals(layer, _prepared[i]))
                layer.LastUsed = _frame;
            else
                _prepared.RemoveAt(i);
        }
        var drew = false;
        var outerBase = _base;
        _decisionAt = _decisions.Count;
        for (var i = 0; i < _keptRoots.Count && !drew; i++)
        {
            var (root, parentToWorld, placed) = _keptRoots[i];
            if (!root.GameObject.IsAlive || !_layers.TryGetValue(root, out var kept) || !kept.Valid)
                continue;
            if (ReferenceEquals(_allPrepared.Outer, kept) && _allPrepared.Draws == kept.Draws && _allPrepared.Generation == _generation)
                continue;
            _base = placed;
            drew = PrepareUnder(gpu, root, root.LocalMatrix * parentToWorld, Masks(root));
            if (!drew)
                _allPrepared = (kept, kept.Draws, _generation);
        }
        _base = outerBase;
        return drew;
    }

    /// <summary>While the covers are found: a kept layer copied onto the target this frame.</summary>
    private void KeptRoot(RectTransform t, in Matrix4x4 parentToWorld)
    {
        if (_renderingLayers == 0 && _keptRoots.Count < MaxKeptRoots)
            _keptRoots.Add((t, parentToWorld, _base));
    }

    private bool PrepareUnder(GRContext? gpu, RectTransform t, in Matrix4x4 localToWorld, bool masked)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveInHierarchy)
                continue;
            var childToWorld = child.LocalMatrix * localToWorld;
            var rect = child.Rect;
            var outer = _base;
            var frame = SKMatrix.Concat(_base, _mapping.RectFrame(childToWorld, rect));
            var drew = masked && Candidate(child, rect, ref frame)
                ? Prepare(gpu, child, localToWorld, frame)
                : PrepareUnder(gpu, child, childToWorld, masked || Masks(child));
            _base = outer;
            if (drew)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Draws the next band of the part into a bitmap of its own unless it is kept already; true when it
    /// drew. A part is drawn a band at a time, one band a still frame, so no still frame takes long; a
    /// change in it on the way, or a frame that draws it in full first, starts it over.
    /// </summary>
    private bool Prepare(GRContext? gpu, RectTransform t, in Matrix4x4 parentToWorld, in SKMatrix frame)
    {
        if (!_layers.TryGetValue(t, out var layer))
            layer = NewLayer(t);
        layer.LastUsed = _frame;
        if (layer.TooLarge)
            return false;
        if (layer.Valid && layer.Generation == _generation && layer.Scale == new SKPoint(frame.ScaleX, frame.ScaleY))
            return false;
        // Recorded now, the part is kept at the next frame that looks at it if nothing in it changed.
        layer.RecordedAt = _frame;
        var same = layer.Record();
        layer.SteadyRecords = 0;
        layer.ChangedRecords = 0;
        layer.Valid = false;
        if (layer.GraphicCount < 2)
            return false;
        var (pixels, next) = (_preparing.Pixels, _preparing.Next);
        var resume = same && ReferenceEquals(_preparing.Layer, layer) && _preparing.Draws == layer.Draws
            && layer.Bitmap is not null && Pixels(t, parentToWorld) == pixels;
        if (!resume)
        {
            if (StartRender(gpu, layer, t, parentToWorld) is not { } started)
                return false;
            (pixels, next) = (started, 0);
        }
        var band = new SKRectI(0, next, pixels.Width, Math.Min(pixels.Height, next + PrepareBand));
        RenderPart(layer, t, parentToWorld, pixels, band);
        if (band.Bottom < pixels.Height)
        {
            _preparing = (layer, layer.Draws, pixels, band.Bottom);
            return true;
        }
        FinishRender(layer, pixels, frame);
        _preparing = default;
        if (!_prepared.Contains(layer))
            _prepared.Add(layer);
        return true;
    }

    private static bool Masks(RectTransform t)
    {
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask2D { Enabled: true, IsAlive: true })
                return true;
        }
        return false;
    }
}
