using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.UI;

/// <summary>Empty space a layout group keeps inside its edges, in canvas units.</summary>
public sealed class Padding
{
    public float Left { get; set; }

    public float Right { get; set; }

    public float Top { get; set; }

    public float Bottom { get; set; }
}

/// <summary>
/// Places the active children of its object. Children are anchored to the top-left corner and laid out
/// in the late step, only when something they depend on changed (the children, their active flags and
/// sizes, the group's own size or settings). Optionally the group grows to fit what it holds, so a
/// scroll view's content gets longer with its items.
/// </summary>
public abstract class LayoutGroup : Component
{
    private int _signature;
    private bool _laidOut;

    public Padding Padding { get; set; } = new();

    // One number each, so resource files can set the padding.
    public float PaddingLeft { get => Padding.Left; set => Padding.Left = value; }

    public float PaddingRight { get => Padding.Right; set => Padding.Right = value; }

    public float PaddingTop { get => Padding.Top; set => Padding.Top = value; }

    public float PaddingBottom { get => Padding.Bottom; set => Padding.Bottom = value; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Sets the group's width to what its children need.</summary>
    public bool FitContentWidth { get; set; }

    /// <summary>Sets the group's height to what its children need.</summary>
    public bool FitContentHeight { get; set; }

    /// <summary>Lays the children out now, changed or not (code that needs the places in this frame).</summary>
    public void LayoutNow()
    {
        Arrange();
        _signature = Signature();
        _laidOut = true;
    }

    protected override void Start() => LayoutIfChanged();

    protected override void LateUpdate() => LayoutIfChanged();

    /// <summary>Places the children; called only when the signature changed.</summary>
    protected abstract void Arrange();

    /// <summary>Adds the group's own settings to the change signature.</summary>
    protected abstract void AddSettings(ref HashCode hash);

    /// <summary>Share of the free space before the children per axis (0 start, 0.5 middle, 1 end; y downward).</summary>
    protected Vector2 AlignmentFactors => new((int)ChildAlignment % 3 * 0.5f, (int)ChildAlignment / 3 * 0.5f);

    /// <summary>Padding before the children per axis (left, top) and in total per axis.</summary>
    protected (Vector2 Lead, Vector2 Total) PaddingSums()
    {
        var p = Padding;
        return (new Vector2(p.Left, p.Top), new Vector2(p.Left + p.Right, p.Top + p.Bottom));
    }

    protected static bool TakesPart(RectTransform child) => child.GameObject.ActiveSelf && child.GameObject.IsAlive;

    /// <summary>Resizes the group to fit, on the axes asked for.</summary>
    protected void Fit(Vector2 needed)
    {
        var size = Transform.Size;
        if (FitContentWidth && size.X != needed.X)
            Transform.SetSizeWithCurrentAnchors(Axis.Horizontal, needed.X);
        if (FitContentHeight && size.Y != needed.Y)
            Transform.SetSizeWithCurrentAnchors(Axis.Vertical, needed.Y);
    }

    /// <summary>
    /// Puts a child's top-left corner at <paramref name="topLeft"/> from the group's top-left corner
    /// (x to the right, y downward) with the given size, anchored to that corner.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        var corner = new Vector2(0, 1);
        if (child.AnchorMin != corner)
            child.AnchorMin = corner;
        if (child.AnchorMax != corner)
            child.AnchorMax = corner;
        if (child.SizeDelta != size)
            child.SizeDelta = size;
        var pivot = child.Pivot;
        var anchored = new Vector2(topLeft.X + pivot.X * size.X, -topLeft.Y - (1 - pivot.Y) * size.Y);
        if (child.AnchoredPosition != anchored)
            child.AnchoredPosition = anchored;
    }

    private void LayoutIfChanged()
    {
        if (_laidOut && Signature() == _signature)
            return;
        LayoutNow();
    }

    private int Signature()
    {
        var hash = new HashCode();
        var t = Transform;
        hash.Add(t.Size);
        hash.Add(ChildAlignment);
        hash.Add(FitContentWidth);
        hash.Add(FitContentHeight);
        hash.Add(Padding.Left);
        hash.Add(Padding.Right);
        hash.Add(Padding.Top);
        hash.Add(Padding.Bottom);
        AddSettings(ref hash);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            hash.Add(RuntimeHelpers.GetHashCode(child));
            hash.Add(child.GameObject.ActiveSelf);
            hash.Add(child.Size);
            hash.Add(child.Pivot);
        }
        return hash.ToHashCode();
    }
}
