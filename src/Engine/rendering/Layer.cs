using Engine.Core;
using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// A large part of the tree (a screen, a list's content) kept as one bitmap while nothing in it changes,
/// so a frame copies it instead of drawing its pieces. Whether it changed is read from a record of
/// everything in the subtree that drawing looks at: each object's transform version and active flag,
/// its children, its graphics and masks in order with each graphic's version and switches, and the
/// root's size. The root's own place is not in it (a layer that only moves is copied to its new place),
/// nor are components that draw nothing (a slide's tween coming and going leaves a screen kept).
/// </summary>
internal sealed class Layer : IDisposable
{
    private Entry[] _record = new Entry[64];
    private int _recorded;
    private int _at;
    private bool _changed;

    public Layer(RectTransform root)
    {
        Root = root;
    }

    /// <summary>The subtree's root; a layer taken back from a destroyed root is given a new one.</summary>
    public RectTransform Root { get; set; }

    /// <summary>
    /// How many matching records in a row it takes before the layer is drawn: doubled each time a drawn
    /// layer changes again within a few frames (a part that changes every few frames is not worth
    /// keeping), back to one once a drawn layer has lasted.
    /// </summary>
    public int Patience { get; set; } = 1;

    /// <summary>The frame the image was last drawn.</summary>
    public long DrawnAt { get; set; }

    /// <summary>How long a record fits without growing.</summary>
    public int Room => _record.Length;

    /// <summary>The graphics switched on in the subtree at the last record.</summary>
    public int GraphicCount { get; private set; }

    /// <summary>Records in a row that matched the one before.</summary>
    public int SteadyRecords { get; set; }

    /// <summary>Records in a row that differed from the one before, and the frame of the last record.</summary>
    public int ChangedRecords { get; set; }

    public long RecordedAt { get; set; }

    /// <summary>The frame the layer was last looked at.</summary>
    public long LastUsed { get; set; }

    /// <summary>The subtree as drawn at the last matching record (in its top-left part); none until it is drawn.</summary>
    public LayerBitmap? Bitmap { get; private set; }

    /// <summary>The bitmap's pixels as last drawn.</summary>
    public SKImage? Snapshot => Valid ? Bitmap?.Image : null;

    /// <summary>After drawing into the bitmap.</summary>
    public void Drawn()
    {
        Bitmap?.EndDraw();
        Draws++;
    }

    /// <summary>How many times the layer has been drawn into a bitmap: a new count is a new look.</summary>
    public long Draws { get; private set; }

    /// <summary>Before drawing into the bitmap again.</summary>
    public void Redraw()
    {
        Bitmap?.BeginDraw();
        Valid = false;
    }

    /// <summary>The part of the bitmap the subtree fills, from its top-left corner.</summary>
    public SKSizeI Size { get; set; }

    /// <summary>The image shows the subtree as it is now (set when drawn, cleared by any change).</summary>
    public bool Valid { get; set; }

    /// <summary>Too large to keep at this content; drawn piece by piece until it changes.</summary>
    public bool TooLarge { get; set; }

    /// <summary>
    /// The pixels of the bitmap an opaque picture fills (a screen's background): copied without blending,
    /// and hiding what is under them. Empty when none.
    /// </summary>
    public SKRectI OpaquePixels { get; set; }

    /// <summary>How many graphics drawing the subtree counts (those with an empty rectangle are not counted).</summary>
    public int DrawnGraphics { get; set; }

    /// <summary>The image's top-left corner relative to the root's rectangle's top-left corner, in whole pixels.</summary>
    public SKPointI Offset { get; set; }

    /// <summary>The pixels per unit the image was drawn at, and the renderer's text settings then.</summary>
    public SKPoint Scale { get; set; }

    public int Generation { get; set; }

    /// <summary>
    /// While the layer is drawn into its bitmap over several frames (a screen that comes on sliding): how
    /// many of its graphics are drawn so far, and the size, place, scale and text settings it was begun at.
    /// </summary>
    public LayerPart Part { get; set; }

    /// <summary>Where the root's frame stood on the target at the last look, and whether it stood elsewhere at the one before.</summary>
    public SKPoint Place { get; set; }

    public bool Moved { get; set; }

    public long Bytes => Bitmap is null ? 0 : (long)BitmapSize.Width * BitmapSize.Height * 4;

    /// <summary>Records the subtree as it is now; true when the record matches the previous one.</summary>
    public bool Record()
    {
        _at = 0;
        _changed = false;
        GraphicCount = 0;
        var size = Root.Size;
        Put(Root, BitConverter.SingleToInt32Bits(size.X), BitConverter.SingleToInt32Bits(size.Y));
        Contents(Root);
        if (_at != _recorded)
        {
            // Let go of what the shorter record no longer holds.
            if (_at < _recorded)
                Array.Clear(_record, _at, _recorded - _at);
            _recorded = _at;
            _changed = true;
        }
        return !_changed;
    }

    /// <summary>Takes a bitmap to draw into (the one held is handed back first, see <see cref="Release"/>).</summary>
    public void Hold(LayerBitmap bitmap, SKSizeI bitmapSize, GRContext? gpu)
    {
        Bitmap = bitmap;
        BitmapSize = bitmapSize;
        Gpu = gpu;
        Valid = false;
        Part = default;
    }

    /// <summary>Gives up the bitmap (for another layer to draw into); none when none is held.</summary>
    public LayerBitmap? Release()
    {
        Redraw();
        var bitmap = Bitmap;
        Bitmap = null;
        Valid = false;
        Part = default;
        return bitmap;
    }

    /// <summary>The whole size of the bitmap held (at least <see cref="Size"/>) and the GPU it lives on, if any.</summary>
    public SKSizeI BitmapSize { get; private set; }

    public GRContext? Gpu { get; private set; }

    /// <summary>Drops the image (its pixels are freed; the record stays).</summary>
    public void Forget()
    {
        Redraw();
        Bitmap?.Dispose();
        Bitmap = null;
        Valid = false;
        Part = default;
    }

    /// <summary>Starts over for another root (a layer is reused when its root is destroyed), keeping its bitmap.</summary>
    public void Reset(RectTransform root)
    {
        Root = root;
        Valid = false;
        Part = default;
        TooLarge = false;
        SteadyRecords = 0;
        Patience = 1;
        ChangedRecords = 0;
        Array.Clear(_record, 0, _recorded);
        _recorded = 0;
    }

    public void Dispose()
    {
        Forget();
        Array.Clear(_record, 0, _recorded);
        _recorded = 0;
    }

    private void Node(RectTransform t)
    {
        var obj = t.GameObject;
        Put(t, t.Version, obj.ActiveSelf ? 1 : 0);
        if (obj.ActiveSelf)
            Contents(t);
    }

    private void Contents(RectTransform t)
    {
        var obj = t.GameObject;
        var components = obj.Components;
        var children = t.Children;
        Put(obj, 0, children.Count);
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic graphic:
                    var on = graphic.Enabled && graphic.IsAlive;
                    if (on)
                        GraphicCount++;
                    var aspect = graphic is Image { PreserveAspect: true };
                    Put(graphic, graphic.Version, (on ? 1 : 0) | (aspect ? 2 : 0));
                    break;
                case RectMask2D mask:
                    Put(mask, 0, mask.Enabled && mask.IsAlive ? 1 : 0);
                    break;
            }
        }
        for (var i = 0; i < children.Count; i++)
            Node(children[i]);
    }

    private void Put(object item, int a, int b)
    {
        if (_at < _recorded)
        {
            ref var old = ref _record[_at];
            if (!ReferenceEquals(old.Item, item) || old.A != a || old.B != b)
            {
                old = new Entry(item, a, b);
                _changed = true;
            }
        }
        else
        {
            if (_at == _record.Length)
                Array.Resize(ref _record, _record.Length * 2);
            _record[_at] = new Entry(item, a, b);
            _recorded = _at + 1;
            _changed = true;
        }
        _at++;
    }

    private readonly record struct Entry(object Item, int A, int B);
}

/// <summary>How far a layer drawn over several frames has come, and what it was begun at.</summary>
internal readonly record struct LayerPart(int Drawn, SKSizeI Size, SKPointI Offset, SKPoint Scale, int Generation);
