using SkiaSharp;

namespace Engine.Rendering.Shaping;

/// <summary>
/// The computer's fonts as Skia's font manager lists them, searched for a character: the manager's own
/// match first, then every family's regular face in turn (sans faces before serif and monospace ones),
/// since some font managers list their fonts but match no characters.
/// </summary>
public sealed class InstalledFonts
{
    private static readonly Lazy<InstalledFonts> LazyDefault = new(() => new InstalledFonts(SKFontManager.Default));

    private readonly SKFontManager _manager;
    private List<(SKTypeface Typeface, SKFont Font)>? _faces;

    public InstalledFonts(SKFontManager manager)
    {
        _manager = manager;
    }

    /// <summary>The fonts of Skia's default font manager.</summary>
    public static InstalledFonts Default => LazyDefault.Value;

    /// <summary>An installed typeface that draws the character, or none.</summary>
    public SKTypeface? Match(int codePoint)
    {
        if (_manager.MatchCharacter(codePoint) is { } matched)
            return matched;
        _faces ??= Load();
        foreach (var (typeface, font) in _faces)
        {
            if (font.ContainsGlyph(codePoint))
                return typeface;
        }
        return null;
    }

    private List<(SKTypeface, SKFont)> Load()
    {
        var faces = new List<(SKTypeface, SKFont)>();
        foreach (var family in _manager.FontFamilies.OrderBy(Rank).ThenBy(f => f, StringComparer.Ordinal))
        {
            if (_manager.MatchFamily(family, SKFontStyle.Normal) is { } typeface)
                faces.Add((typeface, new SKFont(typeface)));
        }
        return faces;
    }

    /// <summary>Plain sans faces first: they suit a text field best.</summary>
    private static int Rank(string family)
    {
        var plain = !family.Contains("Mono", StringComparison.OrdinalIgnoreCase)
            && !family.Contains("Serif", StringComparison.OrdinalIgnoreCase)
            && !family.Contains("Math", StringComparison.OrdinalIgnoreCase);
        var sans = family.Contains("Sans", StringComparison.OrdinalIgnoreCase);
        return plain ? (sans ? 0 : 1) : 2;
    }
}
