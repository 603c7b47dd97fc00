/*
 * Keeps one image object parented to the field's label and moves it to the caret index. Show makes
 * the image when needed, calls Place only if the text, index or a version differs from the values
 * cached by the last Place, then sets visibility. Hide only disables the image, so the cached
 * placement still holds at the next Show.
 */
using System.Numerics;
using Engine.Core;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// The caret of a text field: a thin image the field makes under its text label, placed after the text
/// before the caret index and measured with the label's font. Measures again only when something changed.
/// </summary>
internal sealed class CaretView(InputField field)
{
    private string? _text;
    private int _caret = -1;
    private int _labelVersion = -1;
    private int _rectVersion = -1;

    public Image? Image { get; private set; }

    public void Show(string text, int caret, bool on)
    {
        var label = field.TextComponent;
        if (!label.IsLive())
            return;
        if (!Image.IsLive() || Image.Transform.Parent != label.Transform)
            Create(label);
        var image = Image!;
        image.Color = label.Color;
        // Text is compared by reference: an equal string in a new instance only costs another
        // measurement.
        if (!ReferenceEquals(text, _text) || caret != _caret || label.Version != _labelVersion || label.Transform.Version != _rectVersion)
            Place(image, label, text, caret);
        image.Enabled = on;
    }

    public void Hide()
    {
        if (Image.IsLive())
            Image.Enabled = false;
    }

    private void Create(Text label)
    {
        if (Image.IsLive())
            label.World.Destroy(Image.GameObject);
        var obj = label.World.CreateObject("Caret", label.Transform);
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        Image = image;
        // No index from 0 up equals -1, so Show goes on to place the new image even when text and
        // versions are unchanged.
        _caret = -1;
    }

    private void Place(Image image, Text label, string text, int caret)
    {
        _text = text;
        _caret = caret;
        _labelVersion = label.Version;
        _rectVersion = label.Transform.Version;

        float before, total;
        using (var font = new SKFont(label.Font?.Typeface ?? SKTypeface.Default, label.FontSize))
        {
            // Clamping keeps the slice in range: index 9 in a 5-character text measures all 5.
            before = font.MeasureText(text.AsSpan(0, Math.Clamp(caret, 0, text.Length)));
            total = font.MeasureText(text);
        }
        var rect = label.Transform.Rect;
        var height = label.FontSize * 1.2f;
        // Alignment counts row by row, three columns each: 5 gives column 2 (right) and row 1
        // (middle).
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        // Centred example: centre 100, total 40 and before 10 give 100 - 20 + 10 = 90.
        var x = column switch
        {
            0 => rect.X + before,
            1 => rect.Center.X - total / 2f + before,
            _ => rect.Right - total + before,
        };
        var y = row switch
        {
            0 => rect.Top - height / 2f,
            1 => rect.Center.Y,
            _ => rect.Y + height / 2f,
        };
        var t = image.Transform;
        var size = new Vector2(field.CaretWidth, height);
        if (t.SizeDelta != size)
            t.SizeDelta = size;
        var position = new Vector3(x, y, 0);
        if (t.LocalPosition != position)
            t.LocalPosition = position;
    }
}
