using System.Numerics;
using Engine.Canvas;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>The outline a <see cref="Shape"/> fills: a rectangle with rounded corners, or an ellipse.</summary>
public enum ShapeKind { RoundedRectangle, Ellipse }

/// <summary>
/// A flat shape filling its rectangle: filled with <see cref="Graphic.Color"/>, with an optional ink
/// outline drawn inside the edge and an optional hard drop shadow (no blur).
/// </summary>
public sealed class Shape : Graphic
{
    private ShapeKind _kind;
    private float _cornerRadius;
    private Color _outlineColor = Color.Black;
    private float _outlineWidth;
    private Color _shadowColor = Color.Clear;
    private Vector2 _shadowOffset = new(0, -12);

    public ShapeKind Kind { get => _kind; set => Set(ref _kind, value); }

    /// <summary>Corner radius in canvas units; clamped to half the shorter side. Ellipses ignore it.</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, value); }

    public Color OutlineColor { get => _outlineColor; set => Set(ref _outlineColor, value); }

    /// <summary>Outline thickness in canvas units, laid inside the edge so the shape keeps its rectangle.</summary>
    public float OutlineWidth { get => _outlineWidth; set => Set(ref _outlineWidth, value); }

    /// <summary>Colour of the drop shadow; fully transparent (the default) draws none.</summary>
    public Color ShadowColor { get => _shadowColor; set => Set(ref _shadowColor, value); }

    /// <summary>Where the shadow sits relative to the shape, in canvas units with y up: (0, -12) drops it 12 units.</summary>
    public Vector2 ShadowOffset { get => _shadowOffset; set => Set(ref _shadowOffset, value); }

    /// <summary>An ellipse takes input only inside its curve, not in the corners of its rectangle.</summary>
    public override bool Raycast(Vector2 screenPoint, Camera? camera)
    {
        if (_kind != ShapeKind.Ellipse)
            return base.Raycast(screenPoint, camera);
        var local = RectTransformUtility.ScreenPointToLocalPointInRectangle(Transform, screenPoint, camera);
        var r = Transform.Rect;
        if (r.Width <= 0 || r.Height <= 0)
            return false;
        var d = (local - r.Center) / new Vector2(r.Width / 2, r.Height / 2);
        return d.LengthSquared() <= 1f;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }
}
