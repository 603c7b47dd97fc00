using Engine.Rendering;
using Engine.Rendering.Shaping;
using Engine.Tests.Support;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Rendering;

/// <summary>Typed characters that the shipped fonts lack come from the computer's fonts, or draw as a box.</summary>
public sealed class InstalledFontFallbackTests : IDisposable
{
    // A set with the Latin face only stands in for subsets that leave a typed character out.
    private readonly FontSet _latinOnly = new([new FallbackFont("Noto Sans", TestFonts.Regular.Typeface)]);
    private int _lookups;

    public static TheoryData<string, bool, bool> Cases => new()
    {
        // text, an installed font has it, drawn from that font
        { "开始", true, true },
        { "A 开 b", true, true },
        { "开始", false, false },
        { "ሰላም", true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_character_no_shipped_font_has_comes_from_an_installed_font_else_a_box(string text, bool installed, bool fromInstalled)
    {
        _latinOnly.SystemFallback = installed ? Installed : _ => null;
        using var layout = new ShapingTextLayout(_latinOnly) { RecordRuns = true };

        using var block = layout.Layout(new TextLayoutRequest(text, TestFonts.Regular.Typeface, 60, 10_000, 1_000));

        var runs = block.PlacedRuns![0];
        var letters = runs.Where(r => text[r.Start..r.End].Any(c => c is >= '\u4E00' and <= '\u9FFF' or >= '\u1200' and <= '\u137F')).ToList();
        Assert.NotEmpty(letters);
        Assert.All(letters, r => Assert.Equal(fromInstalled ? TestFonts.Cjk : TestFonts.Regular.Typeface, r.Typeface));
        // A box is glyph 0 of the face it falls back to; a found face draws real glyphs.
        Assert.All(letters, r => Assert.Equal(!fromInstalled, r.Glyphs.Contains((ushort)0)));
        Assert.True(float.IsFinite(block.Lines[0].Width) && block.Lines[0].Width > 0);
    }

    [Fact]
    public void Each_character_is_looked_up_once_and_the_shipped_coverage_ignores_installed_fonts()
    {
        _latinOnly.SystemFallback = Installed;
        using var layout = new ShapingTextLayout(_latinOnly);

        layout.Layout(new TextLayoutRequest("开始开", TestFonts.Regular.Typeface, 60, 10_000, 1_000)).Dispose();
        layout.Layout(new TextLayoutRequest("始", TestFonts.Regular.Typeface, 60, 10_000, 1_000)).Dispose();

        Assert.Equal(2, _lookups);
        Assert.False(_latinOnly.Covers('开'));
    }

    [Fact]
    public void An_installed_font_that_cannot_be_read_draws_a_box_without_an_error()
    {
        _latinOnly.SystemFallback = _ => SKTypeface.Empty;
        using var layout = new ShapingTextLayout(_latinOnly) { RecordRuns = true };

        using var block = layout.Layout(new TextLayoutRequest("开", TestFonts.Regular.Typeface, 60, 10_000, 1_000));

        Assert.Equal(TestFonts.Regular.Typeface, block.PlacedRuns![0].Single().Typeface);
    }

    public void Dispose() => _latinOnly.Dispose();

    /// <summary>The shipped CJK face stands in for an installed one (it has 开 and 始, not Ethiopic).</summary>
    private SKTypeface? Installed(int codePoint)
    {
        _lookups++;
        return TestFonts.Cjk;
    }
}

/// <summary>The computer's fonts, searched when the font manager itself matches no characters.</summary>
public sealed class InstalledFontsTests
{
    [Theory]
    [InlineData('A')]
    [InlineData('蟻')]
    [InlineData('미')]
    [InlineData(0x1F3B2)]
    public void A_found_installed_font_draws_the_character(int codePoint)
    {
        var found = InstalledFonts.Default.Match(codePoint);

        // Whether the machine has such a font is its own business; a font that is found must have it.
        if (found is not null)
        {
            using var font = new SKFont(found);
            Assert.True(font.ContainsGlyph(codePoint), $"{found.FamilyName} lacks U+{codePoint:X}");
        }
    }
}
