using SkiaSharp;

namespace Engine.UI;

/// <summary>A typeface loaded from a shipped font file.</summary>
public sealed class Font(string name, SKTypeface typeface)
{
    public string Name { get; } = name;

    public SKTypeface Typeface { get; } = typeface;

    public override string ToString() => Name;
}
