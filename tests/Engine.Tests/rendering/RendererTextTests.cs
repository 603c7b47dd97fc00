/*
 * Checks how the renderer uses its text layout: which language it asks for, when it asks again,
 * and that unchanged frames cost no memory. The renderer is given a CountingLayout wrapped around
 * the real shaping layout, so the list of requests shows exactly when a label was laid out. Label
 * adds text to the world, and Draw advances the world by one frame and then renders it onto one
 * reused canvas.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Shaping;
using Engine.Tests.Support;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>The renderer with the shaping layout: language hints, relayout only on change, steady frames free.</summary>
public sealed class RendererTextTests : IDisposable
{
    private readonly TestWorld _t = new(160, 284);
    private readonly ShapingTextLayout _shaping = new(TestFonts.Set);
    private readonly CountingLayout _counting;
    private readonly SkiaRenderer _renderer;
    private readonly SKBitmap _target = new(160, 284);
    private readonly SKCanvas _canvas;

    public RendererTextTests()
    {
        _t.Camera.BackgroundColor = Color.White;
        _counting = new CountingLayout(_shaping);
        _renderer = new SkiaRenderer(_counting) { DefaultFont = TestFonts.Regular, DefaultBoldFont = TestFonts.Bold };
        _canvas = new SKCanvas(_target);
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("ja", null, "ja")]
    [InlineData("ja", "zh", "zh")]
    [InlineData(null, "ko", "ko")]
    public void LabelsAreLaidOutInTheirOwnLanguageOrElseTheRenderers(string? rendererLanguage, string? labelLanguage, string? expected)
    {
        Label("直").Language = labelLanguage;
        _renderer.Language = rendererLanguage;

        Draw();

        // Single also checks that one label in one frame leads to just one layout.
        Assert.Equal(expected, _counting.Requests.Single().Language);
    }

    [Fact]
    public void AnUnchangedLabelIsLaidOutOnceAndAChangeLaysItOutAgain()
    {
        var label = Label("مرحبا بالعالم");

        Draw();
        Draw();
        Draw();
        Assert.Single(_counting.Requests);

        // Colour affects only painting, so the request count must stay at one. The new text and
        // then the new renderer language each add a request, which is why the second text appears
        // twice in the final list.
        label.Color = Color.Black.WithAlpha(0.5f);
        Draw();
        Assert.Single(_counting.Requests);

        label.Value = "สวัสดี";
        Draw();
        _renderer.Language = "th";
        Draw();
        Assert.Equal(["مرحبا بالعالم", "สวัสดี", "สวัสดี"], _counting.Requests.Select(r => r.Text));
    }

    [Fact]
    public void AnotherTextLayoutLaysEveryLabelOutAgain()
    {
        Label("Hello");
        Draw();

        _renderer.TextLayout = new CountingLayout(new TextLayout());
        Draw();

        // The replaced layout still holds only its first request, and the new one has received the
        // unchanged label once.
        Assert.Single(_counting.Requests);
        Assert.Single(((CountingLayout)_renderer.TextLayout).Requests);
    }

    [Fact]
    public void ArabicLabelWithTheDefaultAlignmentInksItsRightSide()
    {
        var label = Label("مرحبا");
        label.FontSize = 160;
        // UpperLeft is mirrored for text that runs right to left, so the ink is expected at the
        // right end.
        label.Alignment = TextAnchor.UpperLeft;

        Draw();

        // The 1200-unit label spans pixels 5..155; the word at 20 px is about 50 px wide.
        using var px = new Pixels(_t.World, _renderer);
        var leftInk = px.CountInk(new SKRectI(5, 117, 55, 167), SKColors.White);
        var rightInk = px.CountInk(new SKRectI(105, 117, 155, 167), SKColors.White);
        Assert.True(rightInk > 50 && leftInk == 0, $"ink left {leftInk}, right {rightInk}");
    }

    [Fact]
    public void SteadyFramesOfShapedLabelsInEveryScriptAllocateNothing()
    {
        string[] texts = ["مرحبا بالعالم 12", "ไม่มีอะไรที่นี่เป็นอย่างที่เห็น", "すべての言葉をよく読み", "这里的一切", "두뇌 퍼즐", "Tiếng Việt", "Здесь всё"];
        for (var i = 0; i < texts.Length; i++)
        {
            var label = Label(texts[i]);
            label.Transform.AnchoredPosition = new Vector2(0, 900 - i * 260);
            label.Bold = i % 2 == 0;
            label.BestFit = i == 1;
        }
        // Warm-up frames, so that layouts and other things made on first use exist before
        // allocation is measured.
        for (var i = 0; i < 5; i++)
            Draw();

        Assert.Equal(0, SteadyAllocation.Bytes(Draw));
        // Counted after the measured frames: one request a label, including the best-fit one,
        // shows that no later frame laid anything out again.
        Assert.Equal(texts.Length, _counting.Requests.Count);
    }

    public void Dispose()
    {
        // The canvas draws into the bitmap, so it goes first; likewise the renderer goes before
        // the shaping layout it reaches through the counter.
        _canvas.Dispose();
        _target.Dispose();
        _renderer.Dispose();
        _shaping.Dispose();
    }

    private Text Label(string value)
    {
        var text = _t.Item("Label " + value, 1200, 240).AddComponent<Text>();
        text.Value = value;
        text.FontSize = 60;
        text.Color = Color.Black;
        return text;
    }

    private void Draw()
    {
        _t.StepAt(_t.Clock.RealSeconds + 1 / 60d);
        _renderer.Draw(_t.World, _canvas);
    }

    /// <summary>Passes layouts through and keeps every request it was asked for.</summary>
    private sealed class CountingLayout(ITextLayout inner) : ITextLayout
    {
        public List<TextLayoutRequest> Requests { get; } = [];

        public TextBlock Layout(in TextLayoutRequest request)
        {
            Requests.Add(request);
            return inner.Layout(request);
        }
    }
}
