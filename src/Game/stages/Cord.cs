using System.Numerics;
using Engine.Core;

namespace Game.Stages;

/// <summary>
/// Stretches its item between two others every frame (a cable from a set to its plug), so the cable
/// follows the plug when the player drags it. All three share one parent.
/// </summary>
public sealed class Cord : Component
{
    public RectTransform? from;
    public RectTransform? to;

    protected override void LateUpdate()
    {
        if (from is null || to is null)
            return;
        var a = new Vector2(from.LocalPosition.X, from.LocalPosition.Y);
        var b = new Vector2(to.LocalPosition.X, to.LocalPosition.Y);
        var span = b - a;
        var t = Transform;
        t.LocalPosition = new Vector3((a + b) / 2, t.LocalPosition.Z);
        t.SizeDelta = t.SizeDelta with { X = span.Length() };
        t.LocalRotationZ = MathF.Atan2(span.Y, span.X) * 180f / MathF.PI;
    }
}
