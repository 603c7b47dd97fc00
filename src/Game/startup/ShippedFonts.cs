using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Rendering.Shaping;
using Engine.UI;
using SkiaSharp;

namespace Game.Startup;

/// <summary>
/// The fonts shipped under assets/fonts: one font set for every script the game speaks (Latin, Greek,
/// Cyrillic and Vietnamese first, then Arabic, Thai, CJK), given to the renderer's shaping layout, and
/// the Latin faces as the renderer's default fonts.
/// </summary>
public static class ShippedFonts
{
    public const string RegularFile = "fonts/NotoSans-Regular.ttf";
    public const string BoldFile = "fonts/NotoSans-Bold.ttf";

    /// <summary>The font set's links in fallback order: name, regular file and bold file where one is shipped.</summary>
    public static IReadOnlyList<(string Name, string Regular, string? Bold)> Links { get; } =
    [
        ("Noto Sans", RegularFile, BoldFile),
        ("Noto Sans Arabic", "fonts/NotoSansArabic-Regular.ttf", null),
        ("Noto Sans Thai", "fonts/NotoSansThai-Regular.ttf", "fonts/NotoSansThai-Bold.ttf"),
        ("Noto Sans CJK SC", "fonts/NotoSansCJKsc-Regular.otf", null),
    ];

    /// <summary>
    /// Gives the renderer the shaping layout over the shipped font set; when the Latin face is missing,
    /// the plain layout stays with whatever Latin faces load. Every missing file is logged.
    /// </summary>
    public static void Apply(SkiaRenderer renderer, string assetsDirectory, Log log)
    {
        var fonts = LoadSet(assetsDirectory, log);
        if (fonts is null)
        {
            // The missing files were logged already.
            renderer.DefaultFont = Load(assetsDirectory, RegularFile);
            renderer.DefaultBoldFont = Load(assetsDirectory, BoldFile);
            if (renderer.DefaultFont is null && renderer.DefaultBoldFont is null && Links.All(l => LoadTypeface(assetsDirectory, l.Regular, new Log()) is null))
                throw new GameCannotStartException($"No font of the game could be loaded from {Path.Combine(assetsDirectory, "fonts")}, so no text could be drawn. Reinstall the game, or point --assets at a complete copy of its resources.");
            return;
        }
        var latin = fonts.Fonts[0];
        renderer.DefaultFont = new Font(latin.Name, latin.Regular);
        renderer.DefaultBoldFont = latin.Bold is { } bold ? new Font(latin.Name + " Bold", bold) : null;
        renderer.TextLayout = new ShapingTextLayout(fonts);
    }

    /// <summary>
    /// Lays out a line in every script once, so the shaping code is compiled before the first frame
    /// needs it (called on a worker thread during start-up).
    /// </summary>
    public static void WarmUp(SkiaRenderer renderer)
    {
        if (renderer.DefaultFont is not { } font)
            return;
        var request = new TextLayoutRequest("Sidewise 加载中… تحميل กำลัง Загрузка", font.Typeface, 56, 4000, 200, TextAnchor.MiddleCenter);
        renderer.TextLayout.Layout(request).Dispose();
    }

    /// <summary>
    /// The set of every shipped font that loads, in fallback order; none without the Latin face. A
    /// missing script font is logged and left out (its characters draw as boxes).
    /// </summary>
    public static FontSet? LoadSet(string assetsDirectory, Log log)
    {
        var links = new List<FallbackFont>();
        foreach (var (name, regularFile, boldFile) in Links)
        {
            if (LoadTypeface(assetsDirectory, regularFile, log) is not { } regular)
            {
                if (links.Count == 0)
                    return null;
                continue;
            }
            var bold = boldFile is null ? null : LoadTypeface(assetsDirectory, boldFile, log);
            links.Add(new FallbackFont(name, regular, bold));
        }
        try
        {
            // Typed text may hold characters the subsets leave out; the computer's fonts draw those.
            return new FontSet(links) { SystemFallback = FontSet.MatchInstalled };
        }
        catch (ArgumentException e)
        {
            log.Warning($"{e.Message}; labels use the plain layout without shaping");
            return null;
        }
    }

    private static Font? Load(string assetsDirectory, string file) =>
        LoadTypeface(assetsDirectory, file, null) is { } typeface ? new Font(Path.GetFileNameWithoutExtension(file), typeface) : null;

    private static SKTypeface? LoadTypeface(string assetsDirectory, string file, Log? log)
    {
        var path = Path.Combine(assetsDirectory, file);
        if (SKTypeface.FromFile(path) is { } typeface)
            return typeface;
        log?.Warning($"Font {path} could not be loaded; its characters fall back to other fonts or draw as boxes");
        return null;
    }
}
