using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Screens.Play;

/// <summary>
/// The win screen's celebration: paper bits in the palette's colours fall through the screen, swaying and
/// turning, and start again at the top; each win scatters them anew.
/// </summary>
public sealed class FallingConfetti : Component
{
    private static readonly Color[] Palette =
    [
        new(1f, 0.541f, 0.239f), new(0.302f, 0.659f, 1f), new(0.235f, 0.765f, 0.42f),
        new(0.941f, 0.329f, 0.31f), new(1f, 0.824f, 0.247f), new(0.557f, 0.424f, 0.875f),
    ];

    public int count = 36;

    /// <summary>Fall speed in canvas units a second (each bit a little faster or slower).</summary>
    public float speed = 260f;

    private readonly List<Bit> _bits = [];
    private readonly Random _random = new();

    private sealed record Bit(RectTransform Rect, float X, float Speed, float Sway, float Phase, float Spin);

    protected override void Start()
    {
        var area = Transform.Rect;
        for (var i = 0; i < count; i++)
        {
            var piece = World.CreateObject("Bit", Transform);
            var shape = piece.AddComponent<Shape>();
            shape.Color = Palette[i % Palette.Length];
            shape.RaycastTarget = false;
            var round = _random.Next(3) == 0;
            shape.Kind = round ? ShapeKind.Ellipse : ShapeKind.RoundedRectangle;
            shape.CornerRadius = 6;
            piece.Transform.SizeDelta = round ? new Vector2(32, 32) : new Vector2(26, 50);
            var bit = new Bit(piece.Transform, Next(-0.5f, 0.5f) * area.Width, speed * Next(0.7f, 1.3f), Next(20, 60), Next(0, 6.3f), Next(-180, 180));
            _bits.Add(bit);
            Place(bit, area, Next(0, 1) * area.Height);
        }
    }

    protected override void Update()
    {
        var area = Transform.Rect;
        var t = (float)World.Time.Time;
        foreach (var bit in _bits)
            Place(bit, area, t * bit.Speed);
    }

    /// <summary>A bit <paramref name="fallen"/> units below the top, wrapped to start over above the screen.</summary>
    private static void Place(Bit bit, RectF area, float fallen)
    {
        var span = area.Height + 100;
        var y = area.Height / 2 + 50 - (fallen + bit.Phase * span / 6.3f) % span;
        var t = fallen / bit.Speed;
        bit.Rect.AnchoredPosition = new Vector2(bit.X + MathF.Sin(t * 2 + bit.Phase) * bit.Sway, y);
        bit.Rect.LocalRotationZ = t * bit.Spin + bit.Phase * 57f;
    }

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
