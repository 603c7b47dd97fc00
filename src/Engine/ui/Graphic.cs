using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A visible canvas item: it has a colour and may take pointer input.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            Version++;
        }
    }

    /// <summary>Whether the item receives pointer input (it does even when fully transparent).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Bumped when something that changes the drawing changes; lets caches notice.</summary>
    public int Version { get; protected set; }

    /// <summary>True when the screen point falls on this item.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? camera) =>
        RectTransformUtility.RectangleContainsScreenPoint(Transform, screenPoint, camera);
}
