using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the drawing and the pointer input of its children to its rectangle (scroll view ports).</summary>
public sealed class RectMask2D : Component
{
}
