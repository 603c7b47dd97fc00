/*
 * Runs the font loader on the real assets beside the test binaries and on a temporary folder that
 * holds the shipped fonts except one. CopyFontsExcept fills that folder, then a test calls
 * ShippedFonts.Apply on a renderer, or ShippedFonts.LoadSet alone, and checks the fonts, the text
 * layout and the log. xUnit builds a new instance for each case, so folder and log start empty and
 * Dispose removes the folder.
 */
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Rendering.Shaping;
using Game.Startup;

namespace Game.Tests.Startup;

/// <summary>How the renderer gets its fonts when all, some or none of the shipped files are there.</summary>
public sealed class ShippedFontsTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("sidewise-fonts-").FullName;
    private readonly Log _log = new();

    [Fact]
    public void WithEveryFontTheRendererShapesTextOverTheWholeSet()
    {
        using var renderer = new SkiaRenderer();

        ShippedFonts.Apply(renderer, Path.Combine(AppContext.BaseDirectory, "assets"), _log);

        Assert.IsType<ShapingTextLayout>(renderer.TextLayout);
        Assert.Equal("Noto Sans", renderer.DefaultFont?.Name);
        Assert.True(renderer.DefaultBoldFont?.Typeface.FontWeight >= 600);
    }

    [Theory]
    [InlineData("fonts/NotoSansArabic-Regular.ttf")]
    [InlineData("fonts/NotoSansCJKsc-Regular.otf")]
    public void AMissingScriptFontIsLoggedAndLeftOutOfTheSet(string missing)
    {
        CopyFontsExcept(missing);

        using var set = ShippedFonts.LoadSet(_assets, _log);

        Assert.NotNull(set);
        // Exactly one font is left out, so this also fails if any other entry of Links did not
        // load.
        Assert.Equal(ShippedFonts.Links.Count - 1, set.Fonts.Count);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(Path.GetFileName(missing)));
    }

    [Fact]
    public void WithoutTheLatinFontTheRendererKeepsThePlainLayoutAndSaysWhy()
    {
        CopyFontsExcept(ShippedFonts.RegularFile);
        using var renderer = new SkiaRenderer();

        ShippedFonts.Apply(renderer, _assets, _log);

        Assert.IsType<TextLayout>(renderer.TextLayout);
        Assert.Null(renderer.DefaultFont);
        // The bold default is still set here, so it is the missing regular font that keeps the
        // renderer on the plain layout.
        Assert.NotNull(renderer.DefaultBoldFont);
        Assert.Single(_log.Lines, l => l.Message.Contains("NotoSans-Regular.ttf"));
    }

    [Fact]
    public void AFontFileThatIsNotAFontIsTreatedAsMissing()
    {
        // The real font is kept out so that the text written next is the only file under its name:
        // present, but not readable as a font.
        CopyFontsExcept("fonts/NotoSansThai-Regular.ttf");
        File.WriteAllText(Path.Combine(_assets, "fonts/NotoSansThai-Regular.ttf"), "not a font");

        using var set = ShippedFonts.LoadSet(_assets, _log);

        Assert.DoesNotContain(set!.Fonts, f => f.Name == "Noto Sans Thai");
        Assert.Contains(_log.Lines, l => l.Message.Contains("NotoSansThai-Regular.ttf"));
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    private void CopyFontsExcept(string file)
    {
        var from = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        Directory.CreateDirectory(Path.Combine(_assets, "fonts"));
        foreach (var font in Directory.EnumerateFiles(from))
        {
            // Only bare file names are compared, so callers can pass the "fonts/..." form. A name
            // that matches no file leaves nothing out.
            if (Path.GetFileName(font) != Path.GetFileName(file))
                File.Copy(font, Path.Combine(_assets, "fonts", Path.GetFileName(font)));
        }
    }
}
