using Engine.Rendering.Shaping;
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Support;

/// <summary>The shipped fonts, copied next to the test binaries.</summary>
public static class TestFonts
{
    private static readonly Lazy<Font> LazyRegular = new(() => Load("NotoSans-Regular.ttf"));
    private static readonly Lazy<Font> LazyBold = new(() => Load("NotoSans-Bold.ttf"));
    private static readonly Lazy<FontSet> LazySet = new(() => new FontSet(
    [
        // The game's order: Latin, Greek, Cyrillic and Vietnamese first, then Arabic, Thai, CJK.
        new FallbackFont("Noto Sans", Regular.Typeface, Bold.Typeface),
        new FallbackFont("Noto Sans Arabic", Load("NotoSansArabic-Regular.ttf").Typeface),
        new FallbackFont("Noto Sans Thai", Load("NotoSansThai-Regular.ttf").Typeface, Load("NotoSansThai-Bold.ttf").Typeface),
        new FallbackFont("Noto Sans CJK SC", Load("NotoSansCJKsc-Regular.otf").Typeface),
    ]));

    public static Font Regular => LazyRegular.Value;

    public static Font Bold => LazyBold.Value;

    /// <summary>Every shipped font as the game's font set (never disposed: shared by the tests).</summary>
    public static FontSet Set => LazySet.Value;

    public static SKTypeface Arabic => Set.Fonts[1].Regular;

    public static SKTypeface Thai => Set.Fonts[2].Regular;

    public static SKTypeface ThaiBold => Set.Fonts[2].Bold!;

    public static SKTypeface Cjk => Set.Fonts[3].Regular;

    private static Font Load(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        var typeface = SKTypeface.FromFile(path) ?? throw new FileNotFoundException("Shipped font missing from the test output", path);
        return new Font(Path.GetFileNameWithoutExtension(file), typeface);
    }
}
