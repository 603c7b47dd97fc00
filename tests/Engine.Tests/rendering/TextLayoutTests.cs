/*
 * Checks how the plain TextLayout wraps, aligns, spaces and shrinks text in one typeface. Expected
 * values are not fixed pixels: Width and Metrics measure the same typeface through Font, and the
 * tests derive box sizes and positions from them. Font must therefore measure as the layout does,
 * or the expectations drift from the results. Lay is the short way through Request, and tests that
 * need other options change the request with a "with" expression.
 */
using Engine.Rendering;
using Engine.Tests.Support;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public sealed class TextLayoutTests
{
    private const float Size = 40;
    private readonly TextLayout _layout = new();

    public static TheoryData<string, string, string[]> Wrapping => new()
    {
        // text, the width given as the text that must just fit, expected lines
        { "one two three", "one two", ["one two", "three"] },
        { "one two three", "one two three", ["one two three"] },
        { "one\ntwo three", "one two three", ["one", "two three"] },
        { "one  two", "one", ["one", "two"] },
        { "a\n\nb", "a", ["a", "", "b"] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void WrapsAtSpacesToTheBoxWidth(string text, string fitting, string[] expected)
    {
        // Half a pixel of slack keeps rounding from pushing out the text that must just fit.
        using var block = Lay(text, Width(fitting) + 0.5f, 1000);

        Assert.Equal(expected, block.Lines.Select(l => l.Text));
    }

    [Fact]
    public void WithoutWrapLinesRunPastTheBox()
    {
        using var block = _layout.Layout(Request("one two three", 10, 1000) with { Wrap = false });

        Assert.Equal(["one two three"], block.Lines.Select(l => l.Text));
    }

    [Fact]
    public void WordWiderThanTheBoxBreaksBetweenLetters()
    {
        var width = Width("abcd") + 0.5f;

        using var block = Lay("abcdefghij xy", width, 1000);

        // Spaces are removed on both sides of the comparison, so only the letters and their order
        // count, wherever the breaks fall.
        Assert.Equal("abcdefghijxy", string.Concat(block.Lines.Select(l => l.Text)).Replace(" ", ""));
        // About four letters fit on a line, so ten need at least three lines: 4 + 4 + 2.
        Assert.True(block.Lines.Count >= 3);
        Assert.All(block.Lines, l => Assert.True(l.Width <= width, $"'{l.Text}' is {l.Width} wide"));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.LowerRight, 2, 2)]
    [InlineData(TextAnchor.LowerCenter, 1, 2)]
    public void AlignsTheBlockInsideTheBox(TextAnchor anchor, int column, int row)
    {
        const float boxWidth = 600, boxHeight = 400;

        using var block = _layout.Layout(Request("Hi", boxWidth, boxHeight) with { Alignment = anchor });

        var line = block.Lines[0];
        var metrics = Metrics();
        // Skia gives Ascent as a negative number, so subtracting it adds. With -43 and 12 the
        // block is 55 high; at the bottom of the 400 box its top is at 345 and its baseline at 345
        // + 43 = 388.
        var blockHeight = metrics.Descent - metrics.Ascent;
        Assert.Equal(column * (boxWidth - line.Width) / 2f, line.X, 0.01f);
        Assert.Equal(row * (boxHeight - blockHeight) / 2f - metrics.Ascent, line.Baseline, 0.01f);
    }

    [Fact]
    public void LineSpacingScalesTheDistanceBetweenBaselines()
    {
        using var single = _layout.Layout(Request("a\nb", 600, 1000));
        using var doubled = _layout.Layout(Request("a\nb", 600, 1000) with { LineSpacing = 2 });

        var step = single.Lines[1].Baseline - single.Lines[0].Baseline;
        Assert.Equal(2 * step, doubled.Lines[1].Baseline - doubled.Lines[0].Baseline, 0.01f);
    }

    [Fact]
    public void BestFitShrinksUntilWholeWordsFitTheBox()
    {
        // The box is 0.6 times as wide as "several" at full size. Breaking the word would fit it
        // without shrinking far enough, which the size limit of 40 * 0.6 = 24 below rules out.
        var request = Request("several words that cannot fit", Width("several") * 0.6f, 2.5f * Size) with { BestFit = true, MinFontSize = 4 };

        using var block = _layout.Layout(request);

        Assert.InRange(block.FontSize, 4, Size * 0.6f);
        Assert.All(block.Lines, l => Assert.True(l.Width <= request.Width + 0.01f));
        Assert.True(block.Lines[^1].Baseline <= request.Height);
    }

    [Fact]
    public void BestFitStopsAtTheMinimumSize()
    {
        // The text cannot fit this box even at 12, so the minimum wins over fitting.
        using var block = _layout.Layout(Request("far too long for this box", 20, 10) with { BestFit = true, MinFontSize = 12 });

        Assert.Equal(12, block.FontSize, 0.01f);
    }

    [Fact]
    public void BestFitKeepsTheSizeWhenTheTextFits()
    {
        using var block = _layout.Layout(Request("fits", 600, 400) with { BestFit = true });

        // Compared without tolerance: a text that fits must get the requested size itself, not a
        // near result of a search.
        Assert.Equal(Size, block.FontSize);
    }

    private TextBlock Lay(string text, float width, float height) => _layout.Layout(Request(text, width, height));

    private static TextLayoutRequest Request(string text, float width, float height) =>
        new(text, TestFonts.Regular.Typeface, Size, width, height);

    private static float Width(string text)
    {
        using var font = Font();
        return font.MeasureText(text);
    }

    private static SKFontMetrics Metrics()
    {
        using var font = Font();
        font.GetFontMetrics(out var metrics);
        return metrics;
    }

    /// <summary>
    /// Without hinting and pixel rounding, widths grow in proportion to size, which the 0.6 limit
    /// in the best fit test relies on. The caller disposes the font.
    /// </summary>
    private static SKFont Font() => new(TestFonts.Regular.Typeface, Size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
}
