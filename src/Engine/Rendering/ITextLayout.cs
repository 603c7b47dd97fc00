using Engine.UI;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Breaks a label's text into positioned lines. The renderer only draws what this returns, so a shaping
/// layout (complex scripts, font fallback) can replace the plain one without touching the draw walk.
/// </summary>
public interface ITextLayout
{
    /// <summary>Lays the text out inside a box of <see cref="TextLayoutRequest.Width"/> by <see cref="TextLayoutRequest.Height"/>.</summary>
    TextBlock Layout(in TextLayoutRequest request);
}

/// <summary>
/// Everything a layout depends on. Two equal requests give the same block, so the renderer keeps one
/// block per label until the request changes (a colour change needs no new layout).
/// </summary>
/// <param name="Language">A BCP 47 tag such as "ja" that picks language-specific glyph forms; none lets the layout guess.</param>
public readonly record struct TextLayoutRequest(
    string Text,
    SKTypeface Typeface,
    float FontSize,
    float Width,
    float Height,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    float LineSpacing = 1f,
    bool BestFit = false,
    float MinFontSize = 10f,
    bool Embolden = false,
    string? Language = null);
