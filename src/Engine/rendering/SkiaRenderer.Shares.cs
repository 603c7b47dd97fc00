using System.Numerics;
using Engine.Core;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// A layer that comes on moving (a screen sliding in) is drawn into its bitmap a share a frame: its
/// graphics in their order, each whole, until they have painted half the layer's area. The bitmap comes out
/// as drawn at once, and no frame of the slide draws the whole coming screen twice over (once as pieces,
/// once into its bitmap); until the last share the frame draws its pieces, and only those on the target
/// cost anything.
/// </summary>
public sealed partial class SkiaRenderer
{
    // How much a frame draws into the bitmap of a layer that comes on moving, as a share of the layer's area.
    private const float MovingShare = 0.5f;

    // While a layer is drawn a share at a time: the first graphic (by index) this frame paints, the one it
    // stopped before (none yet: int.MaxValue), and the area it may paint and has painted, in pixels.
    private int _paintFrom;
    private int _paintTo = int.MaxValue;
    private float _paintBudget;
    private float _paintSpent;

    /// <summary>
    /// Draws the layer into its bitmap: at once, or while it moves a share a frame; false until the last
    /// share (the frame then draws its pieces). Not under a mask: a list's content scrolls under its window
    /// and is drawn whole (or ahead, on still frames).
    /// </summary>
    private bool RenderShown(GRContext? gpu, Layer layer, RectTransform t, in Matrix4x4 parentToWorld, in SKMatrix frame)
    {
        var part = layer.Part;
        if (part.Drawn == 0 && !(layer.Moved && _masks == 0))
            return Render(gpu, layer, t, parentToWorld, frame);
        if (Pixels(t, parentToWorld) is not { IsEmpty: false } pixels)
            return Render(gpu, layer, t, parentToWorld, frame);
        var offset = new SKPointI(pixels.Left - (int)frame.TransX, pixels.Top - (int)frame.TransY);
        var scale = new SKPoint(frame.ScaleX, frame.ScaleY);
        var resume = part.Drawn > 0 && layer.Bitmap is not null && part.Size == pixels.Size && part.Offset == offset
            && part.Scale == scale && part.Generation == _generation;
        if (!resume)
        {
            if (StartRender(gpu, layer, t, parentToWorld) is null)
                return false;
            part = new LayerPart(0, pixels.Size, offset, scale, _generation);
        }
        var first = _graphicIndex;
        (_paintFrom, _paintTo, _paintBudget, _paintSpent) = (first + part.Drawn, int.MaxValue, pixels.Width * (float)pixels.Height * MovingShare, 0f);
        RenderPart(layer, t, parentToWorld, pixels, SKRectI.Empty);
        var stoppedAt = _paintTo;
        (_paintFrom, _paintTo, _paintBudget) = (0, int.MaxValue, 0f);
        if (stoppedAt == int.MaxValue)
        {
            FinishRender(layer, pixels, frame);
            return true;
        }
        layer.Part = part with { Drawn = stoppedAt - first };
        _graphicIndex = first;
        return false;
    }

    /// <summary>
    /// While a layer is drawn a share at a time: whether what is counted at <paramref name="index"/>, painting
    /// <paramref name="painted"/> pixels, is in this frame's share. The share ends before the first graphic
    /// that would take it past its area, unless it is the share's first.
    /// </summary>
    private bool InShare(int index, in SKRect painted)
    {
        if (index < _paintFrom || index >= _paintTo)
            return false;
        var area = Math.Max(0f, painted.Width) * Math.Max(0f, painted.Height);
        if (_paintSpent > 0 && _paintSpent + area > _paintBudget)
        {
            _paintTo = index;
            return false;
        }
        _paintSpent += area;
        return true;
    }
}
