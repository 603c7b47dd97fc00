/*
 * Lays out a two-column card of language samples in a fresh world, steps it once and captures it
 * to a PNG. Save places a bold title and a paragraph for each language, and Label builds each of
 * those as a holder with a tinted frame and a text child. The texts come from the shipped sample
 * tables and the glyphs from the shipped font set, so both must sit beside the binaries.
 */
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Shaping;
using Engine.Time;
using Engine.UI;

namespace Engine.Benchmarks;

/// <summary>
/// Draws one wrapped paragraph per language through the real renderer, under its language's name in
/// bold, and saves the picture: a card to look at for joining, mark stacking, accents, alignment and wrapping.
/// </summary>
internal static class TextCard
{
    /// <summary>
    /// Order decides placement: the first six fill the left column from the top, the rest the
    /// right. Each code also names the sample table to load, which must hold "title" and
    /// "paragraph".
    /// </summary>
    private static readonly (string Code, string Name)[] Languages =
    [
        ("ar", "العربية"), ("th", "ไทย"), ("ja", "日本語"), ("zh", "中文"), ("ko", "한국어"), ("vi", "Tiếng Việt"),
        ("ru", "Русский"), ("fr", "Français"), ("de", "Deutsch"), ("es", "Español"), ("en", "English"),
    ];

    public static void Save(string path)
    {
        var world = new World(new ManualClock());
        world.Screen.Resize(2160, 1920);
        world.CreateObject("Main Camera").AddComponent<Camera>().BackgroundColor = Mathematics.Color.White;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Engine.Canvas.Canvas>();
        canvas.AddComponent<CanvasScaler>();
        // Using declarations dispose in reverse order, so the renderer goes first, then the
        // layout, then the fonts they draw on.
        using var fonts = ShippedText.LoadFontSet();
        using var layout = new ShapingTextLayout(fonts);
        using var renderer = new SkiaRenderer(layout) { DefaultFont = new Font("Noto Sans", fonts.Fonts[0].Regular) };
        // The first font of the set is loaded with a bold face, which the null-forgiving operator
        // relies on.
        renderer.DefaultBoldFont = new Font("Noto Sans Bold", fonts.Fonts[0].Bold!);
        const float columnWidth = 1200, rowHeight = 370;
        for (var i = 0; i < Languages.Length; i++)
        {
            var (code, name) = Languages[i];
            // Columns 1200 wide centred on -640 and 640 leave a gap of 80 between them.
            var x = i < 6 ? -640f : 640f;
            // Tops start at 1096 and fall by 370 a row. In the first row the title spans 1096 to
            // 1026 and the paragraph 1016 to 736; the next title starts at 726, so gaps of 10
            // remain. A taller box needs a larger rowHeight.
            var y = 1136 - 40 - (i % 6) * rowHeight;
            Label(world, canvas.Transform, $"{code} title", $"{name} · {ShippedText.Table(code)["title"]}", new Vector2(x, y), new Vector2(columnWidth, 70), 52, true, code);
            Label(world, canvas.Transform, code, ShippedText.Table(code)["paragraph"], new Vector2(x, y - 80), new Vector2(columnWidth, 280), 44, false, code);
        }
        world.Step();
        using var bitmap = Screenshot.Capture(world, renderer);
        bitmap.SavePng(path);
        Console.WriteLine($"Text card saved to {Path.GetFullPath(path)}");
    }

    private static void Label(World world, RectTransform parent, string name, string value, Vector2 topCentre, Vector2 size, float fontSize, bool bold, string language)
    {
        var obj = world.CreateObject(name, parent);
        // With the pivot at the middle of the top edge, the anchored position is the box's top
        // centre and its height extends downwards.
        obj.Transform.Pivot = new Vector2(0.5f, 1f);
        obj.Transform.AnchoredPosition = topCentre;
        obj.Transform.SizeDelta = size;
        var frame = world.CreateObject(name + " frame", obj.Transform);
        // Frame and text are both stretched over the holder, so its SizeDelta alone sets the
        // background's size and the wrapping width.
        frame.Transform.Stretch();
        var shape = frame.AddComponent<Shape>();
        shape.Color = new Mathematics.Color(0.95f, 0.95f, 0.97f);
        var text = world.CreateObject(name + " text", obj.Transform);
        text.Transform.Stretch();
        var label = text.AddComponent<Text>();
        label.Value = value;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = Mathematics.Color.Black;
        label.Alignment = TextAnchor.UpperLeft;
        label.Language = language;
    }
}
