using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Canvas;

/// <summary>
/// An orthographic camera looking at the canvas: its object's position is the centre of the view and
/// <see cref="OrthographicSize"/> is half the view's height in world units.
/// </summary>
public sealed class Camera : Component
{
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    private float? _orthographicSize;

    /// <summary>Half the view's height in world units; unless set, half the canvas height of the screen.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize ?? World.Screen.CanvasHeight / 2f;
        set => _orthographicSize = value;
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => World.Screen.Height / (2f * OrthographicSize);

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var centre = Transform.Position;
        var s = PixelsPerUnit;
        return new Vector2((world.X - centre.X) * s + World.Screen.Width / 2f, (world.Y - centre.Y) * s + World.Screen.Height / 2f);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var centre = Transform.Position;
        var s = PixelsPerUnit;
        return new Vector3((screen.X - World.Screen.Width / 2f) / s + centre.X, (screen.Y - World.Screen.Height / 2f) / s + centre.Y, 0);
    }

    protected override void Awake()
    {
        World.MainCamera ??= this;
    }

    protected override void OnDestroy()
    {
        if (World.MainCamera == this)
            World.MainCamera = null;
    }
}
