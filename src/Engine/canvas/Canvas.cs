namespace Engine.Canvas;

using Engine.Core;

/// <summary>Marks the root of a tree of canvas items; canvases draw in ascending <see cref="SortOrder"/>.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}
