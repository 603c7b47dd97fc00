using Engine.Canvas;
using Engine.Core;
using Engine.Input;

namespace Game.Sandbox;

/// <summary>An item that follows the finger dragging it.</summary>
public sealed class SandboxDraggable : Component, IDragHandler
{
    public void OnDrag(PointerEventData data) =>
        Transform.AnchoredPosition += data.Delta * CanvasScaler.UnitsPerPixel(World.Screen);
}
