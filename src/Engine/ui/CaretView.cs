using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using SkiaSharp;

namespace Engine.UI;

/// <summary>
/// The caret of a text field and the underline of the input method's composition: thin images the field
/// makes under its text label, placed where the label's own layout puts the text before the caret (shaped
/// like the label when the world's renderer is at hand, so Arabic and Thai carets sit right). Measures
/// again only when something changed.
/// </summary>
internal sealed class CaretView(InputField field)
{
    private string? _text;
    private int _caret = -1;
    private int _composeStart;
    private int _composeEnd;
    private int _labelVersion = -1;
    private int _rectVersion = -1;

    public Image? Image { get; private set; }

    /// <summary>The line under the composition (none before the first focus).</summary>
    public Image? Underline { get; private set; }

    /// <summary>The caret's distance from the label rectangle's left edge, in canvas units, as last placed.</summary>
    public float X { get; private set; }

    /// <summary>Shows the caret before <paramref name="caret"/> in the label's text; text[composeStart..composeEnd) is underlined.</summary>
    public void Show(string text, int caret, bool on, int composeStart = 0, int composeEnd = 0)
    {
        var label = field.TextComponent;
        if (!label.IsLive())
            return;
        if (!Image.IsLive() || Image.Transform.Parent != label.Transform || !Underline.IsLive() || Underline.Transform.Parent != label.Transform)
            Create(label);
        var image = Image!;
        image.Color = label.Color;
        Underline!.Color = label.Color;
        if (!ReferenceEquals(text, _text) || caret != _caret || composeStart != _composeStart || composeEnd != _composeEnd
            || label.Version != _labelVersion || label.Transform.Version != _rectVersion)
            Place(label, text, caret, composeStart, composeEnd);
        image.Enabled = on;
        Underline.Enabled = composeEnd > composeStart;
    }

    public void Hide()
    {
        if (Image.IsLive())
            Image.Enabled = false;
        if (Underline.IsLive())
            Underline.Enabled = false;
    }

    /// <summary>The field's rectangle on the screen and the caret's distance from its left edge, in pixels.</summary>
    public Input.TextInputArea ScreenArea()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        field.Transform.GetWorldCorners(corners);
        var camera = field.World.MainCamera;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Engine.Canvas.RectTransformUtility.WorldToScreenPoint(camera, corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var caretX = min.X;
        if (field.TextComponent.IsLive() && Image.IsLive())
        {
            var local = Image.Transform.LocalPosition;
            caretX = Engine.Canvas.RectTransformUtility.WorldToScreenPoint(camera, field.TextComponent.Transform.TransformPoint(local)).X;
        }
        return new Input.TextInputArea(Mathematics.RectF.FromMinMax(min, max), Math.Clamp(caretX - min.X, 0, max.X - min.X));
    }

    private void Create(Text label)
    {
        if (Image.IsLive())
            label.World.Destroy(Image.GameObject);
        if (Underline.IsLive())
            label.World.Destroy(Underline.GameObject);
        Image = MakeImage(label, "Caret");
        Underline = MakeImage(label, "Composition");
        _caret = -1;
    }

    private static Image MakeImage(Text label, string name)
    {
        var obj = label.World.CreateObject(name, label.Transform);
        var image = obj.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }

    private void Place(Text label, string text, int caret, int composeStart, int composeEnd)
    {
        _text = text;
        _caret = caret;
        _composeStart = composeStart;
        _composeEnd = composeEnd;
        _labelVersion = label.Version;
        _rectVersion = label.Transform.Version;

        var rect = label.Transform.Rect;
        var renderer = label.World.Services.Get<SkiaRenderer>();
        X = Measure(renderer, label, text, caret);
        var height = label.FontSize * 1.2f;
        var y = ((int)label.Alignment / 3) switch
        {
            0 => rect.Top - height / 2f,
            1 => rect.Center.Y,
            _ => rect.Y + height / 2f,
        };
        Set(Image!.Transform, new Vector2(field.CaretWidth, height), new Vector3(rect.X + X, y, 0));
        if (composeEnd > composeStart)
        {
            var a = Measure(renderer, label, text, composeStart);
            var b = Measure(renderer, label, text, composeEnd);
            var thickness = Math.Max(2f, label.FontSize * 0.06f);
            var under = y - label.FontSize * 0.5f;
            Set(Underline!.Transform, new Vector2(Math.Abs(b - a), thickness), new Vector3(rect.X + (a + b) / 2f, under, 0));
        }
    }

    private static float Measure(SkiaRenderer? renderer, Text label, string text, int index)
    {
        if (renderer is not null && label.Value == text)
            return renderer.CaretX(label, index);
        var rect = label.Transform.Rect;
        var request = new TextLayoutRequest(text, label.Font?.Typeface ?? SKTypeface.Default, label.FontSize, rect.Width, rect.Height, label.Alignment);
        return PlainCaret.X(request, index);
    }

    private static void Set(RectTransform t, Vector2 size, Vector3 position)
    {
        if (t.SizeDelta != size)
            t.SizeDelta = size;
        if (t.LocalPosition != position)
            t.LocalPosition = position;
    }
}
