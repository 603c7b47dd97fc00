using System.Numerics;
using Engine.Core;

namespace Engine.Resources.Templates;

/// <summary>The rectangle of a template object, worked out when the template loads and copied onto each instance.</summary>
internal struct RectValues
{
    public Vector2 AnchorMin;
    public Vector2 AnchorMax;
    public Vector2 Pivot;
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta;
    public Vector3 Scale;
    public Quaternion Rotation;
    public float Z;

    /// <summary>What a new rectangle transform has: centred anchors and pivot, 100 x 100.</summary>
    public static RectValues Default => new()
    {
        AnchorMin = new Vector2(0.5f, 0.5f),
        AnchorMax = new Vector2(0.5f, 0.5f),
        Pivot = new Vector2(0.5f, 0.5f),
        SizeDelta = new Vector2(100, 100),
        Scale = Vector3.One,
        Rotation = Quaternion.Identity,
    };

    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    // The two offset setters move one corner and keep the other, as RectTransform's do.
    public void SetOffsetMin(Vector2 value)
    {
        var offset = value - (AnchoredPosition - SizeDelta * Pivot);
        SizeDelta -= offset;
        AnchoredPosition += offset * (Vector2.One - Pivot);
    }

    public void SetOffsetMax(Vector2 value)
    {
        var offset = value - (AnchoredPosition + SizeDelta * (Vector2.One - Pivot));
        SizeDelta += offset;
        AnchoredPosition += offset * Pivot;
    }

    public readonly void ApplyTo(RectTransform t)
    {
        t.AnchorMin = AnchorMin;
        t.AnchorMax = AnchorMax;
        t.Pivot = Pivot;
        t.AnchoredPosition = AnchoredPosition;
        t.SizeDelta = SizeDelta;
        t.LocalScale = Scale;
        t.LocalRotation = Rotation;
        t.LocalZ = Z;
    }
}
