using Engine.Resources;

namespace Game.Startup.Content;

/// <summary>
/// The palette: a colour or style that no template names is listed as a warning, so the palette holds only
/// what the screens and levels use. Unknown names are faults of the templates that use them (see ContentSet).
/// </summary>
public static class PaletteRules
{
    public static void Check(ContentSet set, ContentReport report)
    {
        Palette palette;
        try
        {
            palette = set.World.Resources.Palette;
        }
        catch (ResourceException)
        {
            // Reported where the content was loaded.
            return;
        }
        if (palette.File is null)
            return;
        var colors = new HashSet<string>(StringComparer.Ordinal);
        var styles = new HashSet<string>(StringComparer.Ordinal);
        foreach (var template in set.Templates.Values)
        {
            var (usedColors, usedStyles) = TemplateView.PaletteNames(template);
            colors.UnionWith(usedColors);
            styles.UnionWith(usedStyles);
        }
        foreach (var name in palette.ColorNames.Where(n => !colors.Contains(n)))
            report.Warn(palette.File, $"colour '{name}' is named by no template");
        foreach (var name in palette.StyleNames.Where(n => !styles.Contains(n)))
            report.Warn(palette.File, $"style '{name}' is used by no template");
    }
}
