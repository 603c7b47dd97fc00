/*
 * Loads the regular font from the test output on first use and hands the same Font to later
 * callers, so tests share one instance.
 */
using Engine.UI;
using SkiaSharp;

namespace Engine.Tests.Support;

/// <summary>The shipped fonts, copied next to the test binaries.</summary>
public static class TestFonts
{
    private static readonly Lazy<Font> LazyRegular = new(() => Load("NotoSans-Regular.ttf"));

    public static Font Regular => LazyRegular.Value;

    private static Font Load(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        // SKTypeface.FromFile returns null for a file it cannot open, so the path is reported
        // here.
        var typeface = SKTypeface.FromFile(path) ?? throw new FileNotFoundException("Shipped font missing from the test output", path);
        return new Font(Path.GetFileNameWithoutExtension(file), typeface);
    }
}
