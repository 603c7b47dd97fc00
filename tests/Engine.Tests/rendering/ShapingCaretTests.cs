/*
 * Checks that the caret position the shaping layout reports agrees with the line it lays out.
 * Layout and CaretX are given the same request, so their x values can be compared directly,
 * whichever way the text runs.
 */
using Engine.Rendering;
using Engine.Rendering.Shaping;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>A text field's caret stands where the shaped text puts the characters before it.</summary>
public sealed class ShapingCaretTests : IDisposable
{
    private readonly ShapingTextLayout _layout = new(TestFonts.Set);

    [Theory]
    // text, alignment; the caret at the start stands at the line's left end (right end for Arabic), at the end opposite
    [InlineData("Hello", TextAnchor.MiddleLeft, false)]
    [InlineData("Hello", TextAnchor.MiddleCenter, false)]
    [InlineData("سلام عليكم", TextAnchor.MiddleLeft, true)]
    [InlineData("سلام عليكم", TextAnchor.MiddleRight, true)]
    [InlineData("น้ำที่นี่", TextAnchor.MiddleLeft, false)]
    [InlineData("กี่ปี", TextAnchor.MiddleCenter, false)]
    public void The_caret_at_the_start_and_the_end_meets_the_ends_of_the_drawn_line(string text, TextAnchor anchor, bool rightToLeft)
    {
        var request = Request(text, anchor);
        using var block = _layout.Layout(request);
        var line = block.Lines[0];

        var start = _layout.CaretX(request, 0);
        var end = _layout.CaretX(request, text.Length);

        // Index 0 is where reading starts: the left end of the line, or X plus Width when the text
        // runs right to left. Half a unit of rounding is allowed.
        Assert.Equal(rightToLeft ? line.X + line.Width : line.X, start, 0.5f);
        Assert.Equal(rightToLeft ? line.X : line.X + line.Width, end, 0.5f);
    }

    [Fact]
    public void In_Arabic_the_caret_moves_left_as_the_text_before_it_grows()
    {
        const string text = "كتب";
        var request = Request(text, TextAnchor.MiddleLeft);

        var steps = Enumerable.Range(0, text.Length + 1).Select(i => _layout.CaretX(request, i)).ToList();

        Assert.Equal(steps.OrderByDescending(x => x), steps);
        // The sorted comparison alone would accept a caret that stays put, so the four stops of
        // the three letters must also differ.
        Assert.Equal(text.Length + 1, steps.Distinct().Count());
    }

    public void Dispose() => _layout.Dispose();

    /// <summary>
    /// Wrapping is off so the whole text stays in the first line, the one the caret is measured
    /// against.
    /// </summary>
    private static TextLayoutRequest Request(string text, TextAnchor anchor) =>
        new(text, TestFonts.Regular.Typeface, 60, 1_000, 100, anchor, Wrap: false);
}
