using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Opaque layers that cover part of the screen (two screens sliding side by side) hide what was drawn
/// before them there: a graphic wholly under them is not drawn, one partly under them only where it shows.
/// </summary>
public sealed partial class SkiaRenderer
{
    private readonly List<(int First, SKRectI Pixels)> _occluders = [];
    private readonly SKRegion _unhidden = new();
    // The index of the first graphic of the last occluder: graphics before it may be hidden.
    private int _lastOccluder = -1;
    // While the covers are found: inside how many layers drawn this frame, and under how many masks.
    private int _renderingLayers;
    private int _maskedCovers;
    // Masks turned or skewed clip along an antialiased edge: nothing under them hides anything.
    private int _turnedMasks;

    private void BeginOccluders()
    {
        _occluders.Clear();
        _lastOccluder = -1;
        _renderingLayers = 0;
        _maskedCovers = 0;
        _turnedMasks = 0;
    }

    /// <summary>
    /// A kept opaque layer, met while the covers are found: it covers the screen or hides a part of it. Under
    /// upright masks (a scrolled list's content) it hides only what shows through them (on the CPU).
    /// </summary>
    private void Occlude(Layer layer, in SKMatrix frame, bool gpu)
    {
        if (_maskedCovers == 0 && LayerCovers(layer, frame))
        {
            _firstShown = _graphicIndex;
            return;
        }
        // A list's window hides little of what is under it, and on the GPU the clip with a hole that hiding
        // takes costs more than drawing what is under it.
        if (_renderingLayers > 0 || _turnedMasks > 0 || (gpu && _maskedCovers > 0))
            return;
        var pixels = OpaqueOnScreen(layer, frame);
        pixels.Intersect(_device);
        if (_maskedCovers > 0)
        {
            // An upright mask clips to its rectangle moved to whole pixels, as drawing it does.
            pixels.Intersect(ScreenMapping.PixelBox(_pieceClip));
        }
        if (pixels.IsEmpty)
            return;
        _occluders.Add((_graphicIndex, pixels));
        _lastOccluder = _graphicIndex;
    }

    /// <summary>Paints the graphic just counted where no later opaque layer hides it.</summary>
    private void PaintUnhidden(SKCanvas canvas, Graphic graphic, float width, float height, in SKMatrix frame)
    {
        var index = _graphicIndex - 1;
        var box = Reach(frame.MapRect(_painter.Extent(graphic, width, height)));
        // Only what this frame draws counts: a list's window may be all that is redrawn, and all of it hidden.
        box.Intersect(_redrawn);
        if (box.IsEmpty)
            return;
        _unhidden.SetRect(box);
        var hidden = false;
        for (var i = 0; i < _occluders.Count; i++)
        {
            var (first, pixels) = _occluders[i];
            if (first <= index || !pixels.IntersectsWith(box))
                continue;
            _unhidden.Op(pixels, SKRegionOperation.Difference);
            hidden = true;
        }
        if (!hidden)
        {
            _painter.Paint(canvas, graphic, width, height);
            return;
        }
        if (_unhidden.IsEmpty)
            return;
        // A shape or a vector picture cut by a clip with a hole comes out a level apart at its antialiased
        // edges: drawn whole, what is hidden is painted over by the cover all the same.
        if (!_painter.CopiesPixels(graphic, frame, width, height))
        {
            _painter.Paint(canvas, graphic, width, height);
            return;
        }
        canvas.Save();
        canvas.ClipRegion(_unhidden);
        _painter.Paint(canvas, graphic, width, height);
        canvas.Restore();
    }
}
