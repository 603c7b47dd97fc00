using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Draws a world's canvases onto a Skia canvas: the screen is cleared with the main camera's background,
/// then every root carrying a <see cref="Canvas.Canvas"/> draws in ascending sort order (ties keep tree
/// order), each tree parent first, children in sibling order. Inactive objects and disabled graphics are
/// skipped; a <see cref="RectMask2D"/> clips its children to its rectangle. Graphics wholly hidden under
/// an opaque picture that fills the screen (a screen's own background over the scene's) are not drawn.
/// A large part of the tree that stays unchanged is drawn once into a layer and copied from then on
/// (see <see cref="Layers"/>).
/// </summary>
/// <remarks>
/// The caller's matrix and clip are kept, so a window host can place the game view inside a letterbox.
/// The same code draws the window and headless screenshots.
/// </remarks>
public sealed partial class SkiaRenderer : IDisposable
{
    private readonly List<Canvas.Canvas> _canvases = [];
    private readonly GraphicPainter _painter;
    private SKMatrix _base;
    private ScreenMapping _mapping;
    private ITextLayout _textLayout;
    // Graphics in drawing order: those before the last one that covers the screen are not drawn.
    private int _graphicIndex;
    private int _firstShown;
    private SKRectI _device;
    private Font? _defaultFont;
    private Font? _defaultBoldFont;
    private string? _language;
    // Bumped when something every label's look depends on changes: layers drawn before are stale.
    private int _generation;

    public SkiaRenderer(ITextLayout? textLayout = null)
    {
        _textLayout = textLayout ?? new TextLayout();
        _painter = new GraphicPainter(this);
    }

    /// <summary>The font of labels that name none.</summary>
    public Font? DefaultFont
    {
        get => _defaultFont;
        set => TextSetting(ref _defaultFont, value);
    }

    /// <summary>The font of bold labels that name none; without it they use synthetic bold of <see cref="DefaultFont"/>.</summary>
    public Font? DefaultBoldFont
    {
        get => _defaultBoldFont;
        set => TextSetting(ref _defaultBoldFont, value);
    }

    /// <summary>
    /// The language of the texts on screen (a tag such as "ja"); labels are laid out again when it
    /// changes, so shared Chinese characters take the current language's glyph forms.
    /// </summary>
    public string? Language
    {
        get => _language;
        set => TextSetting(ref _language, value);
    }

    /// <summary>Lays out every label; the plain layout unless shaping fonts were given. Setting it lays every label out again.</summary>
    public ITextLayout TextLayout
    {
        get => _textLayout;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _textLayout))
                return;
            _textLayout = value;
            _generation++;
            _painter.ForgetText();
        }
    }

    public void Draw(World world, SKCanvas canvas) => Draw(world, canvas, keptPixels: false);

    /// <summary>
    /// Draws the world. <paramref name="keptPixels"/>: the canvas still holds what this renderer drew on it
    /// last (a window's own pixel buffer), with nothing drawn over it since except inside
    /// <paramref name="alsoRedraw"/> (device pixels, such as a pointer cue's old and new place); then only
    /// what changed, and that box, is drawn.
    /// </summary>
    public void Draw(World world, SKCanvas canvas, bool keptPixels, SKRectI alsoRedraw = default)
    {
        var screen = world.Screen;
        _mapping = ScreenMapping.For(world);
        _base = canvas.TotalMatrix;
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, screen.Width, screen.Height));
        CollectCanvases(world);
        _device = canvas.DeviceClipBounds;
        BeginLayers();
        BeginPieces();
        _graphicIndex = 0;
        _firstShown = -1;
        for (var i = 0; i < _canvases.Count; i++)
            FindCover(canvas, _canvases[i].Transform, Matrix4x4.Identity);
        var background = world.MainCamera is { IsAlive: true } camera ? camera.BackgroundColor : Mathematics.Color.Black;
        var damage = Damage(keptPixels, background, alsoRedraw);
        if (damage.IsEmpty)
        {
            // Nothing changed: the target shows this frame already, and the time goes to what may come.
            _canvases.Clear();
            canvas.Restore();
            PrepareLayers(canvas.Context as GRContext);
            EndLayers();
            return;
        }
        _redrawn = damage;
        _shown = damage;
        if (damage != _device)
        {
            canvas.ResetMatrix();
            canvas.ClipRect(damage);
            canvas.SetMatrix(_base);
        }
        // An opaque picture over the whole screen paints every pixel: no need to clear under it.
        if (_firstShown < 0)
            canvas.Clear(background.ToSkia());
        _graphicIndex = 0;
        for (var i = 0; i < _canvases.Count; i++)
            DrawTree(canvas, _canvases[i].Transform, Matrix4x4.Identity);
        _canvases.Clear();
        canvas.Restore();
        _painter.EndFrame();
        EndLayers();
    }

    /// <summary>
    /// Where a caret before index <paramref name="index"/> of the label's text stands, in canvas units
    /// from the left edge of the label's rectangle, laid out exactly as the label is drawn.
    /// </summary>
    public float CaretX(Text label, int index)
    {
        var rect = label.Transform.Rect;
        return _textLayout.CaretX(_painter.RequestFor(label, rect.Width, rect.Height), index);
    }

    /// <summary>
    /// A label laid out in its rectangle exactly as it would be drawn now (font, size, best fit, language),
    /// for checks that texts fit their boxes. The caller disposes the block.
    /// </summary>
    public TextBlock LayOut(Text label)
    {
        var rect = label.Transform.Rect;
        return _textLayout.Layout(_painter.RequestFor(label, rect.Width, rect.Height));
    }

    /// <summary>The pixel memory of the pictures and layers kept as bitmaps for drawing (for memory reports).</summary>
    public long CachedPictureBytes => _painter.PictureBytes + LayerBytes;

    public void Dispose()
    {
        _painter.Dispose();
        DisposeLayers();
    }

    private void TextSetting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _generation++;
    }

    /// <summary>Root canvases that are on, sorted by sort order; insertion sort keeps ties in tree order without allocating.</summary>
    private void CollectCanvases(World world)
    {
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveInHierarchy || root.GetComponent<Canvas.Canvas>() is not { Enabled: true } c)
                continue;
            var at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortOrder > c.SortOrder)
                at--;
            _canvases.Insert(at, c);
        }
    }

    /// <summary>
    /// Walks the trees as <see cref="DrawTree"/> does, counting graphics, and remembers the last one that
    /// covers the whole screen with an opaque picture outside any mask.
    /// </summary>
    private void FindCover(SKCanvas canvas, RectTransform t, in Matrix4x4 parentToWorld)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy)
            return;
        var localToWorld = t.LocalMatrix * parentToWorld;
        var rect = t.Rect;
        var outer = _base;
        var frame = SKMatrix.Concat(_base, _mapping.RectFrame(localToWorld, rect));
        var rendering = false;
        if (Candidate(t, rect, ref frame) && DecideLayer(canvas, t, parentToWorld, frame) is { } layer)
        {
            if (layer.Valid)
            {
                // A layer kept whole: its graphics count as one, and an opaque one hides what is under it.
                KeptLayerPiece(layer, frame, _graphicIndex);
                KeptRoot(t, parentToWorld);
                if (!layer.OpaquePixels.IsEmpty)
                    Occlude(layer, frame, canvas.Context is not null);
                _graphicIndex += layer.DrawnGraphics;
                _base = outer;
                return;
            }
            // Drawn into its bitmap this frame: what is kept inside it lands there, not on the screen.
            NewLayerPiece(layer, t, parentToWorld);
            rendering = true;
            _renderingLayers++;
        }
        var components = obj.Components;
        var clips = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Graphic graphic)
            {
                if (!Drawn(graphic, rect))
                    continue;
                var index = _graphicIndex++;
                GraphicPiece(graphic, frame, rect, index);
                if (graphic is not Image image)
                    continue;
                canvas.SetMatrix(frame);
                if (_painter.Covers(canvas, image, rect.Width, rect.Height, _device))
                    _firstShown = index;
            }
            else if (component is RectMask2D { Enabled: true, IsAlive: true })
                clips = true;
        }
        // What a mask clips covers at most the mask's rectangle: nothing under it covers the screen (a kept
        // opaque layer under upright masks still hides what shows through them: see Occlude).
        var before = _firstShown;
        var outerClip = _pieceClip;
        var turned = clips && !Upright(frame);
        if (clips)
        {
            _maskedCovers++;
            if (turned)
                _turnedMasks++;
            EnterMask(frame, rect);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            FindCover(canvas, children[i], localToWorld);
        if (clips)
        {
            _firstShown = before;
            _maskedCovers--;
            if (turned)
                _turnedMasks--;
            LeaveMask(outerClip);
        }
        if (rendering)
            _renderingLayers--;
        _base = outer;
    }

    /// <summary>Whether the graphic paints at all: on, alive, in a rectangle with an area (all three walks ask alike).</summary>
    private static bool Drawn(Graphic graphic, in RectF rect) =>
        graphic.Enabled && graphic.IsAlive && rect.Width > 0 && rect.Height > 0;

    /// <summary>
    /// Clips to a mask's rectangle: an upright one to whole pixels (a sharp edge that costs nothing to
    /// clip by), a turned one along its antialiased edges.
    /// </summary>
    private static void Mask(SKCanvas canvas, in SKMatrix frame, in RectF rect)
    {
        var box = new SKRect(0, 0, Math.Max(0, rect.Width), Math.Max(0, rect.Height));
        if (Upright(frame))
        {
            var pixels = frame.MapRect(box);
            canvas.ResetMatrix();
            canvas.ClipRect(new SKRect(ScreenMapping.Pixel(pixels.Left), ScreenMapping.Pixel(pixels.Top), ScreenMapping.Pixel(pixels.Right), ScreenMapping.Pixel(pixels.Bottom)));
            return;
        }
        canvas.SetMatrix(frame);
        canvas.ClipRect(box, SKClipOperation.Intersect, antialias: true);
    }

    /// <summary>The pixels a mask lets drawing reach: its rectangle as <see cref="Mask"/> clips to it, or the box around it turned.</summary>
    private static SKRectI MaskPixels(in SKMatrix frame, in RectF rect)
    {
        var box = frame.MapRect(new SKRect(0, 0, Math.Max(0, rect.Width), Math.Max(0, rect.Height)));
        return Upright(frame) ? ScreenMapping.PixelBox(box) : Reach(box);
    }

    private static bool Upright(in SKMatrix frame) =>
        frame.SkewX == 0 && frame.SkewY == 0 && frame.Persp0 == 0 && frame.Persp1 == 0;

    private void DrawTree(SKCanvas canvas, RectTransform t, in Matrix4x4 parentToWorld, bool layerRoot = false)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy)
            return;
        var localToWorld = t.LocalMatrix * parentToWorld;
        var rect = t.Rect;
        var outer = _base;
        var frame = SKMatrix.Concat(_base, _mapping.RectFrame(localToWorld, rect));
        if (!layerRoot && Candidate(t, rect, ref frame) && TakeDecision(t) is { } layer && DrawLayer(canvas, layer, t, parentToWorld, frame))
        {
            _base = outer;
            return;
        }
        var components = obj.Components;
        var clips = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Graphic graphic)
            {
                if (!Drawn(graphic, rect))
                    continue;
                if (_graphicIndex++ < _firstShown && _layerDepth == 0)
                    continue;
                if (OutsideShown(graphic, frame, rect))
                    continue;
                if (_paintBudget > 0 && !InShare(_graphicIndex - 1, frame.MapRect(_painter.Extent(graphic, rect.Width, rect.Height))))
                    continue;
                canvas.SetMatrix(frame);
                if (_layerDepth == 0 && _graphicIndex <= _lastOccluder)
                    PaintUnhidden(canvas, graphic, rect.Width, rect.Height, frame);
                else
                    _painter.Paint(canvas, graphic, rect.Width, rect.Height);
                if (_layerDepth > 0 && _masks == 0 && graphic is Image image)
                    OpaqueInLayer(_painter.OpaqueBox(canvas, image, rect.Width, rect.Height));
            }
            else if (component is RectMask2D { Enabled: true, IsAlive: true })
                clips = true;
        }
        var children = t.Children;
        if (children.Count > 0)
        {
            var outerShown = _shown;
            if (clips)
            {
                canvas.Save();
                Mask(canvas, frame, rect);
                _masks++;
                _shown.Intersect(MaskPixels(frame, rect));
            }
            for (var i = 0; i < children.Count; i++)
                DrawTree(canvas, children[i], localToWorld);
            if (clips)
            {
                _masks--;
                canvas.Restore();
                _shown = outerShown;
            }
        }
        _base = outer;
    }
}
