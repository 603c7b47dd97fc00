/*
 * Runs texts in many languages through one ShapingTextLayout and checks where lines end, how wide
 * they are and which glyphs they hold. Request makes the box 100,000 high, so width alone forces a
 * break unless a test sets Height; Lay adds the language and returns a block that the caller
 * disposes. Long texts come from JSON fixtures through Paragraph, short ones stand inline. The
 * layout is built with RecordRuns on because Glyphs reads PlacedRuns. xUnit creates a new instance
 * per test case, so no layout is shared between cases.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Rendering;
using Engine.Rendering.Shaping;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>Where the shaping layout breaks lines in each script, and the box options it shares with the plain layout.</summary>
public sealed class ShapingLineBreakTests : IDisposable
{
    /// <summary>
    /// The pixel widths in the test data are chosen for this size; changing it moves the breaks and
    /// can leave a text on too few lines for the count checks.
    /// </summary>
    private const float Size = 70;
    /// <summary>
    /// Characters that must not start a line. The last one is the kana length mark, which is no
    /// punctuation but obeys the same rule.
    /// </summary>
    private const string Closing = "、。，．！？）」』】〉》ー";
    private readonly ShapingTextLayout _layout = new(TestFonts.Set) { RecordRuns = true };

    public static TheoryData<string, float> Paragraphs()
    {
        var data = new TheoryData<string, float>();
        foreach (var code in new[] { "ar", "th", "ja", "zh", "ko", "vi", "ru", "fr", "de", "es", "en" })
        {
            data.Add(code, 1100);
            data.Add(code, 450);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Paragraphs))]
    public void WrappedLinesFitAndDrawAsIfEachLineWereLaidOutAlone(string language, float width)
    {
        var text = Paragraph(language);

        using var block = Lay(text, width, language);

        // With a single line the comparison below would hold trivially, so the fixture must be
        // long enough to wrap.
        Assert.True(block.Lines.Count > 1);
        foreach (var (line, i) in block.Lines.Select((l, i) => (l, i)))
        {
            Assert.True(line.Width <= width + 0.01f, $"line {i} '{line.Text}' is {line.Width} wide");
            using var alone = Lay(line.Text, 100_000, language);
            // A line of an Arabic paragraph that starts with Latin is a left-to-right paragraph alone: same glyphs, other order.
            if (language == "ar" && Scripts.Of(line.Text.First(c => char.IsLetter(c))) != ScriptGroup.Arabic)
                Assert.Equal(Glyphs(alone, 0).Order(), Glyphs(block, i).Order());
            else
                Assert.Equal(Glyphs(alone, 0), Glyphs(block, i));
        }
    }

    [Theory]
    [InlineData(400)]
    [InlineData(700)]
    [InlineData(1100)]
    public void LatinWordsAreNeverBrokenWhereASpaceCanBreakTheLine(float width)
    {
        var text = Paragraph("en");

        using var block = Lay(text, width);


        // Joining with one space restores the text only if each break replaced exactly one space.
        // A word split in two would gain a space here, and a lost character would be missing.
        Assert.Equal(text, string.Join(" ", block.Lines.Select(l => l.Text)));
        Assert.All(block.Lines, l => Assert.DoesNotContain("  ", l.Text));
    }

    /// <summary>
    /// Covers what happens to the characters at a break: a run of spaces disappears, a hyphen stays
    /// at the end of its line, "\r\n" counts as one break, and two line feeds leave an empty line
    /// between.
    /// </summary>
    public static TheoryData<string, string, string[]> Wrapping => new()
    {
        // text, the width given as the text that must just fit, expected lines
        { "one two three", "one two", ["one two", "three"] },
        { "one two three", "one two three", ["one two three"] },
        { "one\ntwo three", "one two three", ["one", "two three"] },
        { "one\r\ntwo", "one two", ["one", "two"] },
        { "one  two", "one", ["one", "two"] },
        { "a\n\nb", "a", ["a", "", "b"] },
        { "Casse-têtes faciles", "Casse-têtes", ["Casse-têtes", "faciles"] },
        { "Casse-têtes", "Casse-", ["Casse-", "têtes"] },
        { "แตะดวงอาทิตย์สองครั้ง แล้วคว่ำโทรศัพท์", "แตะดวงอาทิตย์สองครั้ง", ["แตะดวงอาทิตย์สองครั้ง", "แล้วคว่ำโทรศัพท์"] },
        { "두뇌 퍼즐 게임", "두뇌 퍼즐", ["두뇌 퍼즐", "게임"] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void BreaksAtSpacesHyphensAndLineFeeds(string text, string fitting, string[] expected)
    {
        // Measuring with the same layout keeps the data free of pixel widths. The extra 0.5
        // absorbs rounding and is far too little to let another letter in.
        using var measure = Lay(fitting, 100_000);

        using var block = Lay(text, measure.Lines[0].Width + 0.5f);

        Assert.Equal(expected, block.Lines.Select(l => l.Text));
    }

    [Theory]
    [InlineData("zh", 300)]
    [InlineData("zh", 520)]
    [InlineData("ja", 300)]
    [InlineData("ja", 610)]
    [InlineData("ja", 800)]
    public void ChineseAndJapaneseBreakBetweenCharactersButNotBeforeClosingPunctuation(string language, float width)
    {
        var text = Paragraph(language);

        using var block = Lay(text, width, language);

        // No separator here: these breaks fall between characters, so nothing may be dropped.
        Assert.Equal(text, string.Concat(block.Lines.Select(l => l.Text)));
        Assert.True(block.Lines.Count > 2);
        // The first line is skipped because its start is the start of the text, not a break.
        Assert.All(block.Lines.Skip(1), l => Assert.DoesNotContain(l.Text[0], Closing));
    }

    [Theory]
    [InlineData(260)]
    [InlineData(330)]
    [InlineData(400)]
    public void OpeningBracketsStayWithWhatTheyOpen(float width)
    {
        const string text = "彼は「直感を信じて」と言った。「本当？」";

        using var block = Lay(text, width, "ja");

        Assert.All(block.Lines, l => Assert.DoesNotContain(l.Text[^1], "「（"));
        Assert.All(block.Lines.Skip(1), l => Assert.DoesNotContain(l.Text[0], Closing + "」"));
    }

    [Theory]
    [InlineData("ไม่มีอะไรที่นี่เป็นอย่างที่เห็น", 260)]
    [InlineData("ผู้เล่นที่เก่งจะดื่มน้ำก่อนเริ่มเกม", 200)]
    [InlineData("Schifffahrtsgesellschaft", 300)]
    [InlineData("والمتابعة", 120)]
    [InlineData("Tie\u0302\u0301nge\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", 120)]
    public void AWordWiderThanTheLineBreaksBetweenGraphemeClusters(string word, float width)
    {
        using var block = Lay(word, width);

        Assert.Equal(word, string.Concat(block.Lines.Select(l => l.Text)));
        Assert.True(block.Lines.Count > 1);
        // UTF-16 indices at which a text element starts. In the Vietnamese row "e" with its two
        // marks takes indices 2 to 4, so a line may start at 2 or 5 but not at 3 or 4.
        var clusterStarts = StringInfo.ParseCombiningCharacters(word).ToHashSet();
        // Start of the current line within the word. Adding up line lengths is valid only because
        // the lines were shown above to join back into the word.
        var at = 0;
        foreach (var line in block.Lines)
        {
            Assert.Contains(at, clusterStarts);
            Assert.True(line.Width <= width + 0.01f, $"'{line.Text}' is {line.Width} wide");
            // A Thai leading vowel is written before its consonant and never ends a line; a following vowel never starts one.
            Assert.DoesNotContain(line.Text[^1], "เแโใไ");
            Assert.DoesNotContain(line.Text[0], "ะาำ");
            at += line.Text.Length;
        }
    }

    [Fact]
    public void BoxNarrowerThanOneClusterStillShowsEveryClusterOncePerLine()
    {
        // Nothing fits in a width of 1, so the layout has to place one cluster per line
        // regardless. The Thai cluster is three characters long and must stay whole.
        using var block = Lay("น้ำab", 1);

        Assert.Equal(["น้ำ", "a", "b"], block.Lines.Select(l => l.Text));
    }

    [Fact]
    public void WithoutWrapEachParagraphIsOneLine()
    {
        // The box is far narrower than either paragraph, which leaves the line feed as the only
        // reason for a second line.
        using var block = _layout.Layout(Request(Paragraph("ar") + "\n" + Paragraph("th"), 300) with { Wrap = false });

        Assert.Equal(2, block.Lines.Count);
    }

    [Fact]
    public void LineSpacingScalesTheDistanceBetweenBaselines()
    {
        using var single = _layout.Layout(Request("ไทย\nعربي", 600));
        using var doubled = _layout.Layout(Request("ไทย\nعربي", 600) with { LineSpacing = 2 });

        // Taking the difference cancels the position of the first baseline, so only the spacing is
        // compared.
        var step = single.Lines[1].Baseline - single.Lines[0].Baseline;
        Assert.Equal(2 * step, doubled.Lines[1].Baseline - doubled.Lines[0].Baseline, 0.01f);
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("ar")]
    [InlineData("th")]
    [InlineData("de")]
    public void BestFitShrinksUntilTheParagraphFitsTheBox(string language)
    {
        var request = Request(Paragraph(language), 700) with { Height = 300, BestFit = true, MinFontSize = 8, Language = language };

        using var block = _layout.Layout(request);

        // The upper bound lies below the requested size, which proves that shrinking took place.
        Assert.InRange(block.FontSize, 8, Size - 1);
        Assert.All(block.Lines, l => Assert.True(l.Width <= request.Width + 0.01f));
        Assert.True(block.Lines[^1].Baseline <= request.Height);
    }

    [Fact]
    public void BestFitKeepsTheSizeWhenTheTextFits()
    {
        using var block = _layout.Layout(Request("ไทย", 600) with { Height = 400, BestFit = true });

        Assert.Equal(Size, block.FontSize);
    }

    public void Dispose() => _layout.Dispose();

    private TextBlock Lay(string text, float width, string? language = null) => _layout.Layout(Request(text, width) with { Language = language });

    private static TextLayoutRequest Request(string text, float width) => new(text, TestFonts.Regular.Typeface, Size, width, 100_000);

    private static ushort[] Glyphs(TextBlock block, int line) => [.. block.PlacedRuns![line].SelectMany(r => r.Glyphs)];

    /// <summary>
    /// Reads a fixture that must sit beside the test binaries: a flat JSON object of strings with a
    /// "paragraph" key. A missing file or key throws, and so fails the test.
    /// </summary>
    private static string Paragraph(string language)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "rendering", "fixtures", language + ".json");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!["paragraph"];
    }
}
