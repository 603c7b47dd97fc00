/*
 * Loads the regular and bold typefaces and sets them on the renderer, each on its own, so one
 * missing file does not stop the other. DesktopSession calls Apply before it creates the window,
 * which takes its overlay typeface from DefaultFont.
 */
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;
using SkiaSharp;

namespace Game.Startup;

/// <summary>The Latin fonts shipped under assets/fonts, handed to the renderer as its defaults.</summary>
public static class ShippedFonts
{
    public const string RegularFile = "fonts/NotoSans-Regular.ttf";
    public const string BoldFile = "fonts/NotoSans-Bold.ttf";

    public static void Apply(SkiaRenderer renderer, string assetsDirectory, Log log)
    {
        renderer.DefaultFont = Load(assetsDirectory, RegularFile, log);
        renderer.DefaultBoldFont = Load(assetsDirectory, BoldFile, log);
    }

    /// <summary>
    /// A failed load is not fatal: it logs a warning and returns null, which Apply stores as the
    /// default.
    /// </summary>
    private static Font? Load(string assetsDirectory, string file, Log log)
    {
        var path = Path.Combine(assetsDirectory, file);
        if (SKTypeface.FromFile(path) is { } typeface)
            return new Font(Path.GetFileNameWithoutExtension(file), typeface);
        log.Warning($"Font {path} could not be loaded; labels fall back to the system's default typeface");
        return null;
    }
}
