/*
 * Checks the order in which shaped glyphs stand on screen when Arabic and Latin mix, that brackets
 * are mirrored, and that Thai wraps only between words. Lay runs one text through the shaping
 * layout, and ScreenOrder turns the recorded runs back into words listed from left to right. That
 * only works because the layout is created with RecordRuns on, which fills the PlacedRuns the
 * tests read.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Rendering.Shaping;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>The order glyphs reach the screen in mixed Arabic and Latin text, and where Thai lines break.</summary>
public sealed class ShapingBidiTests : IDisposable
{
    private const float Size = 60;
    private readonly ShapingTextLayout _layout = new(TestFonts.Set) { RecordRuns = true };

    public static TheoryData<string, string[]> ArabicSentences => new()
    {
        // text, its words and punctuation as they stand on screen from left to right
        { "الوزن (2 كغ) فقط", ["فقط", ")", "كغ", "2", "(", "الوزن"] },
        { "2 kg أثقل من 1 kg، مهما بدا الكيس كبيرًا.", [".", "كبيرًا", "الكيس", "بدا", "مهما", "،", "kg", "1", "من", "أثقل", "kg", "2"] },
        // The closing bracket sits between two Latin words, yet it closes what opened after Arabic.
        { "اكتب [Sky9] Wi-Fi هنا", ["هنا", "Wi", "-", "Fi", "]", "Sky9", "[", "اكتب"] },
        { "اضغط «OK» الآن", ["الآن", "»", "OK", "«", "اضغط"] },
    };

    [Theory]
    [MemberData(nameof(ArabicSentences))]
    public void ArabicTextRunsRightToLeftWithItsNumbersUnitsAndBracketsInPlace(string text, string[] screenOrder)
    {
        using var block = Lay(text, "ar", fromLanguage: true);

        Assert.Equal(screenOrder, ScreenOrder(text, block));
    }

    [Fact]
    public void TextOfNoLanguageTakesItsDirectionFromItsFirstLetter()
    {
        const string typed = "2 kg أثقل";

        using var localized = Lay(typed, "ar", fromLanguage: true);
        using var other = Lay(typed, "ar", fromLanguage: false);

        // With the language deciding, the line runs right to left and opens with the 2 at the
        // right. Otherwise the first letter decides; the digit doesn't count, so the k of kg makes
        // it run left to right.
        Assert.Equal(["أثقل", "kg", "2"], ScreenOrder(typed, localized));
        Assert.Equal(["2", "kg", "أثقل"], ScreenOrder(typed, other));
    }

    [Theory]
    [InlineData("(", ")")]
    [InlineData("[", "]")]
    [InlineData("«", "»")]
    public void BracketsInRightToLeftRunsDrawMirrored(string bracket, string mirror)
    {
        using var rightToLeft = Lay("كغ" + bracket, "ar", fromLanguage: true);
        using var leftToRight = Lay(mirror, "en", fromLanguage: true);

        // The bracket follows two Arabic letters, so its run starts at index 2. Its glyphs must
        // equal those of the opposite bracket drawn left to right.
        var run = Assert.Single(rightToLeft.PlacedRuns![0], r => r.Start == 2);
        Assert.Equal(leftToRight.PlacedRuns![0][0].Glyphs, run.Glyphs);
    }

    [Theory]
    [InlineData(250)]
    [InlineData(400)]
    [InlineData(700)]
    public void ThaiLinesBreakBetweenWords(float width)
    {
        string[] words = ["ภาษา", "ไทย", "เป็น", "ภาษา", "ที่", "มี", "ระดับ", "เสียง"];
        var text = string.Concat(words);
        // Running totals of the word lengths, 4, 7, 11 and so on up to the whole text: the only
        // places where a line may end.
        var edges = words.Select((w, i) => words.Take(i + 1).Sum(x => x.Length)).ToHashSet();

        using var block = Lay(text, "th", fromLanguage: true, width);

        Assert.True(block.Lines.Count > 1);
        // No character may be lost or added at a break, or the running position below would no
        // longer match the edges.
        Assert.Equal(text, string.Concat(block.Lines.Select(l => l.Text)));
        var at = 0;
        foreach (var line in block.Lines)
        {
            at += line.Text.Length;
            Assert.Contains(at, edges);
        }
    }

    public void Dispose() => _layout.Dispose();

    /// <summary>
    /// The default width is large enough to keep a sentence on one line, which ScreenOrder needs
    /// because it reads only the first. The caller disposes the block.
    /// </summary>
    private TextBlock Lay(string text, string language, bool fromLanguage, float width = 100_000) =>
        _layout.Layout(new TextLayoutRequest(text, TestFonts.Regular.Typeface, Size, width, 10_000,
            Language: language, DirectionFromLanguage: fromLanguage));

    /// <summary>
    /// The text's words (letters, marks and digits) and punctuation marks in the order they are drawn from
    /// left to right; spaces left out.
    /// </summary>
    private static string[] ScreenOrder(string text, TextBlock block)
    {
        var visual = new List<int>();
        // Runs are put in order by their leftmost glyph; those without glyphs have no place and
        // are skipped.
        foreach (var run in block.PlacedRuns![0].Where(r => r.Points.Length > 0).OrderBy(r => r.Points.Min(p => p.X)))
        {
            var indices = Enumerable.Range(run.Start, run.End - run.Start);
            // An odd level means right to left, so the last character stands leftmost. A word at
            // indices 13 to 15 enters the list as 15, 14, 13.
            visual.AddRange((run.Level & 1) == 1 ? indices.Reverse() : indices);
        }
        var tokens = new List<string>();
        for (var v = 0; v < visual.Count;)
        {
            var i = visual[v];
            if (char.IsWhiteSpace(text[i]))
            {
                v++;
                continue;
            }
            var end = v + 1;
            if (IsWordPart(text[i]))
            {
                // Neighbours on screen join into a word only if they are also neighbours in the
                // text, in either direction.
                while (end < visual.Count && IsWordPart(text[visual[end]]) && Math.Abs(visual[end] - visual[end - 1]) == 1)
                    end++;
            }
            var span = visual.GetRange(v, end - v);
            // Cutting from the lowest to the highest index gives the word in reading order, even
            // if it was collected backwards.
            tokens.Add(text[span.Min()..(span.Max() + 1)]);
            v = end;
        }
        return [.. tokens];
    }

    /// <summary>
    /// Marks count as well, or a vowel sign such as the one in كبيرًا would split its word into
    /// pieces.
    /// </summary>
    private static bool IsWordPart(char c) =>
        char.IsLetterOrDigit(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
}
