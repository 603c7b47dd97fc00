using SkiaSharp;

namespace Engine.Rendering.Shaping;

/// <summary>One link of a <see cref="FontSet"/>: a regular typeface and, where one is shipped, its bold.</summary>
/// <remarks>Bold text in a link without a bold typeface is drawn in fake bold.</remarks>
public sealed class FallbackFont(string name, SKTypeface regular, SKTypeface? bold = null)
{
    public string Name { get; } = name;

    public SKTypeface Regular { get; } = regular;

    public SKTypeface? Bold { get; } = bold;

    public override string ToString() => Name;
}
