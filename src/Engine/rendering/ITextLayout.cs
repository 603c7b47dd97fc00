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

    /// <summary>
    /// Where a caret before text index <paramref name="index"/> stands on the first line, from the box's
    /// left edge: measured without shaping unless the layout shapes.
    /// </summary>
    float CaretX(in TextLayoutRequest request, int index) => PlainCaret.X(request, index);
}

/// <summary>The caret of unshaped text: the advance of the text before it, placed as the alignment says.</summary>
public static class PlainCaret
{
    public static float X(in TextLayoutRequest request, int index)
    {
        var text = request.Text;
        using var font = new SKFont(request.Typeface, request.FontSize);
        var before = font.MeasureText(text.AsSpan(0, Math.Clamp(index, 0, text.Length)));
        var total = font.MeasureText(text);
        return ((int)request.Alignment % 3) switch
        {
            0 => before,
            1 => (request.Width - total) / 2f + before,
            _ => request.Width - total + before,
        };
    }
}

/// <summary>
/// Everything a layout depends on. Two equal requests give the same block, so the renderer keeps one
/// block per label until the request changes (a colour change needs no new layout).
/// </summary>
/// <param name="Language">A BCP 47 tag such as "ja" that picks language-specific glyph forms and line breaks; none lets the layout guess.</param>
/// <param name="DirectionFromLanguage">
/// The text is written in <paramref name="Language"/>, so its paragraphs run that language's way (right to
/// left in Arabic even when a line starts with "2 kg"); otherwise each paragraph follows its first letter.
/// </param>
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
    string? Language = null,
    bool DirectionFromLanguage = false);
