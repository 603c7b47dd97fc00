using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Drawing only what changed. When the target still holds the last frame this renderer drew on it, the
/// pieces the frame will draw (graphics, kept layers, the clear) are listed while the covers are found and
/// compared in order with the last frame's; the frame is then drawn clipped to the pixels of the pieces
/// that differ, where they were and where they are. A pixel outside that box is painted by the same pieces
/// in the same order as before, so it keeps its colour; a frame in which nothing changed draws nothing.
/// </summary>
public sealed partial class SkiaRenderer
{
    // Antialiased edges and bold glyphs reach past a graphic's extent.
    private const int PieceMargin = 2;

    private static readonly object ClearPiece = new();

    private List<Piece> _pieces = [];
    private List<Piece> _lastPieces = [];
    private bool _lastKept;
    private SKRectI _lastDevice;
    private SKMatrix _lastBase;
    private int _lastGeneration;
    // Where the masks met so far clip the graphics, while the covers are found.
    private SKRect _pieceClip;
    // A part too large to keep was asked to be kept: what it draws is not known in advance.
    private bool _unlisted;
    // Where pieces under turned masks paint, this frame and the last: Skia rounds a turned mask's antialiased
    // edge a level apart once any other clip meets it, so a redrawn box that reaches them makes the frame whole.
    private SKRectI _turnedPixels;
    private SKRectI _lastTurnedPixels;

    /// <summary>
    /// One thing the frame draws onto the target, with what decides its pixels. <paramref name="Copies"/>:
    /// it lands as a pixel-for-pixel copy (a kept layer or picture bitmap, a clear), the same wherever a
    /// clip cuts it; any other piece the redrawn box cuts into is redrawn whole.
    /// </summary>
    private readonly record struct Piece(object Source, long Stamp, SKMatrix Frame, SKRect Clip, float Width, float Height, SKRectI Pixels, int ShownFrom, bool Copies)
    {
        public bool SameAs(in Piece other) =>
            ReferenceEquals(Source, other.Source) && Stamp == other.Stamp && Width == other.Width
            && Height == other.Height && Clip == other.Clip && Same(Frame, other.Frame);

        private static bool Same(in SKMatrix a, in SKMatrix b) =>
            a.ScaleX == b.ScaleX && a.SkewX == b.SkewX && a.TransX == b.TransX && a.SkewY == b.SkewY
            && a.ScaleY == b.ScaleY && a.TransY == b.TransY && a.Persp0 == b.Persp0 && a.Persp1 == b.Persp1
            && a.Persp2 == b.Persp2;
    }

    // The pixels this frame draws (all of the target, or the box of what changed).
    private SKRectI _redrawn;
    // Where drawing can show now: the redrawn box, cut to the masks met on the way down; in a layer drawn
    // into its bitmap, the bitmap's pixels (or the band drawn), cut to its masks.
    private SKRectI _shown;

    /// <summary>The pixels of the target the last frame drew: all of it, a part, or none when nothing had changed.</summary>
    public SKRectI LastRedrawn { get; private set; }

    private void BeginPieces()
    {
        _pieces.Clear();
        _pieceClip = _device;
        _unlisted = false;
        _turnedPixels = SKRectI.Empty;
    }

    /// <summary>A graphic the frame draws at <paramref name="index"/> unless a cover hides it.</summary>
    private void GraphicPiece(Graphic graphic, in SKMatrix frame, in RectF rect, int index)
    {
        if (_renderingLayers > 0)
            return;
        var painted = frame.MapRect(_painter.Extent(graphic, rect.Width, rect.Height));
        var flags = graphic is Image { PreserveAspect: true } ? 1L << 62 : 0;
        var copies = _painter.CopiesPixels(graphic, frame, rect.Width, rect.Height);
        _pieces.Add(new Piece(graphic, (uint)graphic.Version | flags, frame, _pieceClip, rect.Width, rect.Height, OnScreen(painted), index, copies));
    }

    /// <summary>A kept layer copied at <paramref name="frame"/>; its graphics start at <paramref name="first"/>.</summary>
    private void KeptLayerPiece(Layer layer, in SKMatrix frame, int first)
    {
        if (_renderingLayers > 0)
            return;
        var at = SKMatrix.CreateTranslation(frame.TransX + layer.Offset.X, frame.TransY + layer.Offset.Y);
        var pixels = SKRect.Create(at.TransX, at.TransY, layer.Size.Width, layer.Size.Height);
        _pieces.Add(new Piece(layer, layer.Draws, at, _pieceClip, layer.Size.Width, layer.Size.Height, CopiedOnScreen(pixels), first + layer.DrawnGraphics - 1, Copies: true));
    }

    /// <summary>
    /// The pixels a kept layer's copy lands on: its corner stands on a whole pixel and upright masks clip
    /// to whole pixels, so no margin is needed. A margin would make a list scrolled under a mask redraw a
    /// ring of what is around it, a row of pixels at a time. Under a turned mask, the usual margin.
    /// </summary>
    private SKRectI CopiedOnScreen(SKRect copied)
    {
        if (_turnedMasks > 0)
            return OnScreen(copied);
        var pixels = new SKRectI((int)MathF.Floor(copied.Left), (int)MathF.Floor(copied.Top),
            (int)MathF.Ceiling(copied.Right), (int)MathF.Ceiling(copied.Bottom));
        pixels.Intersect(ScreenMapping.PixelBox(_pieceClip));
        pixels.Intersect(_device);
        return pixels.IsEmpty ? SKRectI.Empty : pixels;
    }

    /// <summary>A layer drawn into its bitmap this frame and then copied: a new look wherever it paints.</summary>
    private void NewLayerPiece(Layer layer, RectTransform t, in Matrix4x4 parentToWorld)
    {
        if (_renderingLayers > 0)
            return;
        if (Pixels(t, parentToWorld) is not { } pixels)
        {
            _unlisted = true;
            return;
        }
        // Placed where it is drawn: a layer drawn a share a frame as it slides in is a new piece at each place.
        var at = SKMatrix.CreateTranslation(pixels.Left, pixels.Top);
        _pieces.Add(new Piece(layer, layer.Draws + 1, at, _pieceClip, pixels.Width, pixels.Height, OnScreen(pixels), int.MaxValue, Copies: true));
    }

    /// <summary>Clips what is found under a mask to the mask's rectangle (<see cref="LeaveMask"/> puts the outer clip back).</summary>
    private void EnterMask(in SKMatrix frame, in RectF rect)
    {
        var mask = frame.MapRect(new SKRect(0, 0, Math.Max(0, rect.Width), Math.Max(0, rect.Height)));
        mask.Intersect(_pieceClip);
        _pieceClip = mask;
    }

    private void LeaveMask(in SKRect outer) => _pieceClip = outer;

    /// <summary>
    /// Whether nothing the graphic paints can show: it lies wholly outside the redrawn box of a frame drawn in
    /// part, outside the masks it is under, or outside the band of a layer drawn a band at a time. It is not
    /// handed to Skia at all (a frame that scrolls a list touches none of the header's pieces, and the cards
    /// scrolled out of the list's window cost nothing).
    /// </summary>
    private bool OutsideShown(Graphic graphic, in SKMatrix frame, in RectF rect)
    {
        if (frame.Persp0 != 0 || frame.Persp1 != 0)
            return false;
        return !Reach(frame.MapRect(_painter.Extent(graphic, rect.Width, rect.Height))).IntersectsWith(_shown);
    }

    /// <summary>The whole pixels something painting <paramref name="painted"/> may touch, antialiased edges included.</summary>
    private static SKRectI Reach(SKRect painted) =>
        new((int)MathF.Floor(painted.Left) - PieceMargin, (int)MathF.Floor(painted.Top) - PieceMargin,
            (int)MathF.Ceiling(painted.Right) + PieceMargin, (int)MathF.Ceiling(painted.Bottom) + PieceMargin);

    /// <summary>The whole pixels of the device a piece painting <paramref name="painted"/> may touch.</summary>
    private SKRectI OnScreen(SKRect painted)
    {
        painted.Intersect(_pieceClip);
        if (painted.IsEmpty)
            return SKRectI.Empty;
        var pixels = Reach(painted);
        pixels.Intersect(_device);
        if (_turnedMasks > 0)
            _turnedPixels = PixelBoxes.Join(_turnedPixels, pixels);
        return pixels;
    }

    /// <summary>
    /// The pixels to draw this frame: all of the target unless it still holds the last frame and the two
    /// frames' pieces can be compared; empty when nothing changed. Keeps this frame's pieces for the next.
    /// </summary>
    private SKRectI Damage(bool kept, Mathematics.Color background, SKRectI alsoRedraw)
    {
        // Pieces hidden under the last full-screen cover are not drawn.
        var shown = 0;
        if (_firstShown < 0)
            _pieces.Insert(0, new Piece(ClearPiece, (uint)background.ToSkia(), SKMatrix.Identity, _device, 0, 0, _device, 0, Copies: true));
        for (var i = 0; i < _pieces.Count; i++)
        {
            if (_pieces[i].ShownFrom >= _firstShown)
                _pieces[shown++] = _pieces[i];
        }
        _pieces.RemoveRange(shown, _pieces.Count - shown);

        var whole = !kept || !_lastKept || _unlisted || _device != _lastDevice || _generation != _lastGeneration
            || _base != _lastBase;
        var damage = SKRectI.Empty;
        if (!whole)
        {
            alsoRedraw.Intersect(_device);
            damage = PixelBoxes.Join(damage, alsoRedraw);
            var count = Math.Max(_pieces.Count, _lastPieces.Count);
            for (var i = 0; i < count; i++)
            {
                var now = i < _pieces.Count;
                var before = i < _lastPieces.Count;
                if (now && before && _pieces[i].SameAs(_lastPieces[i]))
                    continue;
                if (now)
                    damage = PixelBoxes.Join(damage, _pieces[i].Pixels);
                if (before)
                    damage = PixelBoxes.Join(damage, _lastPieces[i].Pixels);
            }
            // A shape's antialiased edge cut by the box may round differently: take such pieces in whole.
            for (var grown = !damage.IsEmpty; grown;)
            {
                grown = false;
                foreach (var piece in _pieces)
                {
                    if (piece.Copies || !piece.Pixels.IntersectsWith(damage) || damage.Contains(piece.Pixels))
                        continue;
                    damage.Union(piece.Pixels);
                    grown = true;
                }
            }
        }
        if (!whole && (damage.IntersectsWith(_turnedPixels) || damage.IntersectsWith(_lastTurnedPixels)))
            whole = true;
        (_lastPieces, _pieces) = (_pieces, _lastPieces);
        _lastTurnedPixels = _turnedPixels;
        _lastKept = !_unlisted;
        _lastDevice = _device;
        _lastBase = _base;
        _lastGeneration = _generation;
        LastRedrawn = whole ? _device : damage;
        return LastRedrawn;
    }
}
