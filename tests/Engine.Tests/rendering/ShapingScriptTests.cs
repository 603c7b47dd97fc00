using Engine.Rendering;
using Engine.Rendering.Shaping;
using Engine.Tests.Support;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>What each script needs from the shaping layout: joining, mark stacking, direction, fallback, glyph forms.</summary>
public sealed class ShapingScriptTests : IDisposable
{
    /// <summary>
    /// InkTop's bitmap and its baseline at row 200 have to leave room for text of this size.
    /// </summary>
    private const float Size = 60;
    private readonly ShapingTextLayout _layout = new(TestFonts.Set) { RecordRuns = true };

    [Theory]
    [InlineData("سلام")]
    [InlineData("العربية")]
    [InlineData("كلمة")]
    public void ArabicLettersJoinIntoOtherGlyphsThanTheirIsolatedForms(string word)
    {
        using var joined = Lay(word);
        // Laid out one at a time, the letters have no neighbours to join and give their isolated
        // glyphs.
        var isolated = word.Select(c => Lay(c.ToString())).ToList();

        var joinedGlyphs = Runs(joined).SelectMany(r => r.Glyphs).ToArray();
        // The joined line lists its glyphs from left to right, which is last letter first, while
        // these were collected in reading order. Reversing them lets Zip pair glyphs of the same
        // letter.
        var isolatedGlyphs = isolated.SelectMany(b => Runs(b).SelectMany(r => r.Glyphs)).Reverse().ToArray();
        Assert.All(Runs(joined), r => Assert.Equal(TestFonts.Arabic, r.Typeface));
        Assert.NotEqual(isolatedGlyphs, joinedGlyphs);
        // Only the first letter (rightmost glyph) keeps a shape that can also stand alone.
        Assert.True(joinedGlyphs.Zip(isolatedGlyphs).Count(p => p.First != p.Second) >= word.Length - 2,
            $"joined {string.Join(",", joinedGlyphs)} isolated {string.Join(",", isolatedGlyphs)}");
        isolated.ForEach(b => b.Dispose());
    }

    [Theory]
    [InlineData("ที่", "ที")]
    [InlineData("น้ำ", "นำ")]
    [InlineData("ทั่ว", "ทัว")]
    public void ThaiToneMarksStackAboveOtherMarks(string stacked, string lower)
    {
        var stackedTop = InkTop(stacked);
        var lowerTop = InkTop(lower);

        // Rows count downwards, so the higher mark has the smaller row. The margin is 60 * 0.08 =
        // 4.8, which means at least five whole rows, more than a blurred edge could cause.
        Assert.True(stackedTop < lowerTop - Size * 0.08f, $"'{stacked}' reaches row {stackedTop}, '{lower}' row {lowerTop}");
    }

    [Fact]
    public void VietnameseStackedAccentsStayAboveTheirLetterTheSameAsPrecomposedText()
    {
        // "ế" typed as e + circumflex + acute must look like the precomposed letter.
        using var composed = Lay("Tiếng");
        using var decomposed = Lay("Tie\u0302\u0301ng");

        Assert.Equal(composed.Lines[0].Width, decomposed.Lines[0].Width, 0.5f);
        Assert.Equal(InkTop("Tiếng"), InkTop("Tie\u0302\u0301ng"), 1f);
        // A second run would mean that the marks were shaped apart from their letter, where they
        // could not be placed on it.
        Assert.Single(Runs(decomposed));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 2)]
    [InlineData(TextAnchor.MiddleLeft, 2)]
    [InlineData(TextAnchor.LowerLeft, 2)]
    [InlineData(TextAnchor.UpperCenter, 1)]
    [InlineData(TextAnchor.UpperRight, 0)]
    public void RightToLeftParagraphsMirrorLeftAndRightAlignment(TextAnchor anchor, int column)
    {
        const float boxWidth = 1100;

        using var block = Lay("مرحبا بالعالم", boxWidth, anchor);

        var line = block.Lines[0];
        Assert.Equal(column * (boxWidth - line.Width) / 2f, line.X, 0.01f);
    }

    [Fact]
    public void EachParagraphTakesItsDirectionFromItsFirstStrongCharacter()
    {
        // Digits and brackets are not strong characters. The first paragraph is therefore decided
        // by its Arabic word and goes to the right edge, the second by "Hello" and stays at 0.
        using var block = Lay("12 مرحبا\n(Hello) مرحبا", 1100);

        Assert.Contains(Runs(block, 0), r => r.RightToLeft);
        Assert.Equal(1100 - block.Lines[0].Width, block.Lines[0].X, 0.01f);
        Assert.Equal(0, block.Lines[1].X);
    }

    [Theory]
    [InlineData("اضغط OK الآن", "OK", "اضغط", "الآن")]
    [InlineData("المستوى 12 من 49", "12", "المستوى", "من")]
    [InlineData("العب Sidewise 2", "Sidewise 2", "العب", "")]
    public void LatinAndDigitsInsideArabicRunLeftToRightBetweenTheirNeighbours(string text, string embedded, string before, string after)
    {
        using var block = Lay(text);

        var runs = Runs(block);
        var start = text.IndexOf(embedded, StringComparison.Ordinal);
        // Runs lying wholly inside the embedded text. There may be several, since "Sidewise 2" can
        // be split between word and digit.
        var inner = runs.Where(r => r.Start >= start && r.End <= start + embedded.Length && !r.RightToLeft).ToList();
        Assert.NotEmpty(inner);
        var xs = inner.SelectMany(r => r.Points.Select(p => p.X)).ToList();
        // Already sorted positions mean that the glyphs advance from left to right, across runs as
        // well as within each.
        Assert.Equal(xs.Order(), xs);
        // The run covering the first character of the word. Single also fails the test if runs
        // overlap or leave that character out.
        var beforeRun = runs.Single(r => r.Start <= text.IndexOf(before, StringComparison.Ordinal) && r.End > text.IndexOf(before, StringComparison.Ordinal));
        Assert.True(beforeRun.Points.Min(p => p.X) > xs.Max(), "the Arabic word before the Latin is drawn to its right");
        if (after.Length > 0)
        {
            // Searched from the end, because the word wanted is the one behind the embedded text.
            var at = text.LastIndexOf(after, StringComparison.Ordinal);
            var afterRun = runs.Single(r => r.Start <= at && r.End > at);
            Assert.True(afterRun.Points.Max(p => p.X) < xs.Min(), "the Arabic word after the Latin is drawn to its left");
        }
    }

    /// <summary>
    /// Shared characters are the point of these rows: "!" and digits after Arabic stay in the
    /// Arabic font although Noto Sans comes first, and the wide colon after "OK" goes with the
    /// Chinese.
    /// </summary>
    public static TheoryData<string, string[]> Fallback => new()
    {
        // text, the font of each run in logical order
        { "Hello مرحبا สวัสดี 中文", ["Noto Sans", "Noto Sans Arabic", "Noto Sans Thai", "Noto Sans CJK SC"] },
        { "中文，日本語！", ["Noto Sans CJK SC"] },
        { "جيد! 123", ["Noto Sans Arabic"] },
        { "«Привет», Γειά, Việt", ["Noto Sans"] },
        { "OK：开始", ["Noto Sans", "Noto Sans CJK SC"] },
    };

    [Theory]
    [MemberData(nameof(Fallback))]
    public void EachCharacterTakesTheFirstFontThatHasItAndPunctuationJoinsItsNeighbours(string text, string[] fonts)
    {
        using var block = Lay(text);

        var names = Runs(block).OrderBy(r => r.Start).Select(r => NameOf(r.Typeface)).ToList();
        // Neighbouring runs in the same font count once, since a change of direction or script can
        // split them: A, A, B becomes A, B. A font that returns later is listed again.
        var merged = names.Where((n, i) => i == 0 || n != names[i - 1]).ToArray();
        Assert.Equal(fonts, merged);
    }

    [Theory]
    [InlineData("ja", true)]
    [InlineData("zh", false)]
    [InlineData(null, false)]
    public void LanguageHintPicksTheGlyphFormsOfSharedCharacters(string? language, bool japanese)
    {
        // 直 and 返 are drawn differently in Japan and in China; the shipped CJK face holds both forms.
        using var chinese = Lay("直返", language: "zh");
        using var block = Lay("直返", language: language);

        var glyphs = Runs(block).Single().Glyphs;
        // The "ja" row must differ from the Chinese glyphs, while "zh" and no hint must equal
        // them. The text has no kana, so only the hint can make the difference.
        Assert.Equal(japanese, !glyphs.SequenceEqual(Runs(chinese).Single().Glyphs));
    }

    [Fact]
    public void TextWithKanaIsTakenAsJapaneseWithoutAHint()
    {
        using var hinted = Lay("直す", language: "ja");
        using var guessed = Lay("直す");

        Assert.Equal(Runs(hinted).Single().Glyphs, Runs(guessed).Single().Glyphs);
    }

    [Theory]
    [InlineData("Bold", "Noto Sans", false)]
    [InlineData("ตัวหนา", "Noto Sans Thai", false)]
    [InlineData("عريض", "Noto Sans Arabic", true)]
    [InlineData("开始", "Noto Sans CJK SC", true)]
    public void BoldUsesAShippedBoldFaceOrFakeBold(string text, string font, bool fake)
    {
        using var block = _layout.Layout(Request(text) with { Typeface = TestFonts.Bold.Typeface });

        var run = Runs(block).Single();
        Assert.Equal(font, NameOf(run.Typeface));
        // Exactly one source of boldness is expected: a face of weight 600 or more drawn as it is,
        // or a lighter face with Embolden set. Both together would thicken the text twice.
        Assert.Equal(!fake, run.Typeface.FontWeight >= 600);
        Assert.Equal(fake, run.Embolden);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n")]
    [InlineData("   ")]
    [InlineData("\ud83c")]
    [InlineData("ሰላም 🎲")]
    [InlineData("a\u0301\u0301\u0301")]
    [InlineData("\u200d\u200c")]
    public void OddTextLaysOutWithoutThrowing(string text)
    {
        // Reaching the next line is the main check. The data includes an empty text, half a
        // surrogate pair, characters that no font in the set covers, and joiners with nothing to
        // join.
        using var block = Lay(text, 200);

        Assert.All(block.Lines, l => Assert.True(float.IsFinite(l.X) && float.IsFinite(l.Width)));
    }

    [Fact]
    public void ALabelsOwnTypefaceLeadsTheChainAndTheSetFillsIn()
    {
        // Declared before the block, so it is disposed after it and outlives the runs that refer
        // to it.
        using var own = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "fonts", "NotoSansThai-Regular.ttf"));

        using var block = _layout.Layout(Request("ไทย 12 abc") with { Typeface = own });

        var runs = Runs(block).OrderBy(r => r.Start).ToList();
        Assert.Equal(own, runs[0].Typeface);
        Assert.Equal(TestFonts.Regular.Typeface, runs[^1].Typeface);
    }

    [Fact]
    public void FontSetReportsWhatNoFontCovers()
    {
        var missing = TestFonts.Set.Uncovered("Hi ሰ\n🎲 ok\u200d");

        // Each entry is a UTF-16 index and a code point. The die takes indices 5 and 6 but is
        // reported once, at 5; the line feed and the joiner need no glyph and are left out.
        Assert.Equal([(3, 0x1230), (5, 0x1F3B2)], missing);
        Assert.Throws<ArgumentException>(() => new FontSet([]));
    }

    public void Dispose() => _layout.Dispose();

    private TextBlock Lay(string text, float width = 100_000, TextAnchor anchor = TextAnchor.UpperLeft, string? language = null) =>
        _layout.Layout(Request(text) with { Width = width, Alignment = anchor, Language = language });

    private static TextLayoutRequest Request(string text) => new(text, TestFonts.Regular.Typeface, Size, 100_000, 10_000);

    private static IReadOnlyList<PlacedRun> Runs(TextBlock block, int line = 0) => block.PlacedRuns![line];

    /// <summary>
    /// Accepts either face of a font in the set and throws for a typeface from elsewhere.
    /// </summary>
    private static string NameOf(SKTypeface typeface) =>
        TestFonts.Set.Fonts.First(f => f.Regular == typeface || f.Bold == typeface).Name;

    /// <summary>The topmost inked row when the text is drawn with its first baseline at row 200.</summary>
    private float InkTop(string text)
    {
        using var block = Lay(text);
        using var bitmap = new SKBitmap(800, 300);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            // Cancels the layout's own first baseline, so rows measured for different texts can be
            // compared: a baseline of 64 is moved down by 136.
            canvas.Translate(20, 200 - block.Lines[0].Baseline);
            using var paint = new SKPaint { Color = SKColors.Black, IsAntialias = true };
            block.Draw(canvas, paint);
        }
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                // Black on white with smoothing: a pixel counts from about half coverage, which
                // ignores faint edges.
                if (bitmap.GetPixel(x, y).Red < 128)
                    return y;
            }
        }
        // Nothing was inked. Comparisons with NaN are false, so the stacking check fails instead
        // of passing on an empty picture.
        return float.NaN;
    }
}
