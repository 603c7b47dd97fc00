using System.Text.Json;
using Engine.Rendering.Shaping;
using SkiaSharp;

namespace Engine.Benchmarks;

/// <summary>The shipped fonts (copied next to the binaries) as the game's font set, and the sample text tables.</summary>
internal static class ShippedText
{
    private static readonly (string Name, string Regular, string? Bold)[] Links =
    [
        ("Noto Sans", "NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("Noto Sans Arabic", "NotoSansArabic-Regular.ttf", null),
        ("Noto Sans Thai", "NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf"),
        ("Noto Sans CJK SC", "NotoSansCJKsc-Regular.otf", null),
    ];

    public static FontSet LoadFontSet() =>
        new(Links.Select(l => new FallbackFont(l.Name, Typeface(l.Regular), l.Bold is null ? null : Typeface(l.Bold))));

    /// <summary>The sample table of a language: key to text.</summary>
    public static Dictionary<string, string> Table(string language)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "texts", language + ".json");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
            ?? throw new InvalidDataException($"{path} holds no table");
    }

    private static SKTypeface Typeface(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException("Shipped font missing from the benchmark output", path);
    }
}
