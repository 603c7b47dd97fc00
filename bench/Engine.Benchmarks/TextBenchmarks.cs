/*
 * Compares three costs for the same text: laying it out afresh, drawing a whole frame whose label
 * has not changed, and drawing a finished text block directly. Setup runs for each script, picks
 * that language's sample paragraph, and feeds it both to a standalone layout request and to a
 * label in a small world. The renderer and the standalone request share one layout object, and
 * both drawing benchmarks use one bitmap canvas.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Canvas;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Shaping;
using Engine.Time;
using Engine.UI;
using SkiaSharp;

namespace Engine.Benchmarks;

/// <summary>
/// Shaping and laying out a 200-character paragraph per script, wrapped to 1100 units at 70 units; and
/// a frame with an unchanged shaped label against drawing its glyph runs alone.
/// </summary>
[MemoryDiagnoser]
public class TextBenchmarks
{
    private FontSet _fonts = null!;
    private ShapingTextLayout _layout = null!;
    private TextLayoutRequest _request;
    private World _world = null!;
    private ManualClock _clock = null!;
    private SkiaRenderer _renderer = null!;
    private SKBitmap _target = null!;
    private SKCanvas _canvas = null!;
    private TextBlock _block = null!;
    private SKPaint _paint = null!;

    [Params("Latin", "Arabic", "Thai", "CJK", "Vietnamese", "Cyrillic")]
    public string Script { get; set; } = "Latin";

    [GlobalSetup]
    public void Setup()
    {
        _fonts = ShippedText.LoadFontSet();
        _layout = new ShapingTextLayout(_fonts);
        // Latin has no arm of its own and takes the default, "en". The code picks both the sample
        // table and the language passed to shaping.
        var language = Script switch { "Arabic" => "ar", "Thai" => "th", "CJK" => "zh", "Vietnamese" => "vi", "Cyrillic" => "ru", _ => "en" };
        // Chinese repeats are joined without a space; the other languages get one between
        // paragraphs.
        var text = TwoHundredCharacters(ShippedText.Table(language)["paragraph"], language == "zh" ? "" : " ");
        // Size 70, width 1100 and height 2000 must match the label built below, or the frame and
        // the bare glyph runs would no longer draw the same layout.
        _request = new TextLayoutRequest(text, _fonts.Fonts[0].Regular, 70, 1100, 2000, Language: language);
        _block = _layout.Layout(_request);
        _paint = new SKPaint { Color = SKColors.Black, IsAntialias = true };

        _clock = new ManualClock();
        _world = new World(_clock);
        _world.Screen.Resize(270, 480);
        _world.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Engine.Canvas.Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var label = _world.CreateObject("Label", canvas.Transform);
        label.Transform.SizeDelta = new Vector2(1100, 2000);
        var t = label.AddComponent<Text>();
        t.Value = text;
        t.FontSize = 70;
        t.Language = language;
        _renderer = new SkiaRenderer(_layout) { DefaultFont = new Font("Noto Sans", _fonts.Fonts[0].Regular) };
        _target = new SKBitmap(270, 480);
        _canvas = new SKCanvas(_target);
        // The step comes before the draw so the new label has been through a frame, and the
        // untimed draw keeps first-draw work out of the benchmarks.
        _world.Step();
        _renderer.Draw(_world, _canvas);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Users go before what they use: the block and renderer before the layout and fonts, and
        // the canvas before its bitmap.
        _block.Dispose();
        _renderer.Dispose();
        _canvas.Dispose();
        _target.Dispose();
        _paint.Dispose();
        _layout.Dispose();
        _fonts.Dispose();
    }

    [Benchmark]
    public int ShapeAndLayoutParagraph()
    {
        // Each call makes a new block and disposes it inside the timing; the one kept in _block is
        // separate.
        using var block = _layout.Layout(_request);
        return block.Lines.Count;
    }

    [Benchmark]
    public void DrawFrameWithUnchangedLabel() => _renderer.Draw(_world, _canvas);

    [Benchmark(Baseline = true)]
    public void DrawLabelGlyphRunsOnly() => _block.Draw(_canvas, _paint);

    /// <summary>The paragraph repeated and cut to 200 characters, at a cluster edge.</summary>
    private static string TwoHundredCharacters(string paragraph, string separator)
    {
        var text = paragraph;
        while (text.Length < 200)
            text += separator + paragraph;
        var cut = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        // Takes whole text elements that start before index 200, counted in UTF-16 units. An
        // element starting at 199 with length 2 is kept, giving 201, so the result can run
        // slightly past 200 but never splits an element.
        while (e.MoveNext() && e.ElementIndex < 200)
            cut = e.ElementIndex + e.GetTextElement().Length;
        return text[..cut];
    }
}
