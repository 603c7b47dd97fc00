using SkiaSharp;

namespace Engine.Rendering.Shaping;

/// <summary>
/// The typefaces text is drawn with, in fallback order (for this game: Latin, Greek, Cyrillic and
/// Vietnamese first, then Arabic, Thai, CJK). Each letter takes the first font that has it; a combining
/// mark stays with its base's font; spaces, digits and punctuation join the text around them.
/// </summary>
public sealed class FontSet : IDisposable
{
    private readonly FallbackFont[] _fonts;

    public FontSet(IEnumerable<FallbackFont> fonts)
    {
        _fonts = [.. fonts];
        if (_fonts.Length == 0)
            throw new ArgumentException("A font set needs at least one font", nameof(fonts));
        var regular = new ShapingFace[_fonts.Length];
        var bold = new ShapingFace?[_fonts.Length];
        try
        {
            for (var i = 0; i < _fonts.Length; i++)
            {
                var font = _fonts[i];
                regular[i] = ShapingFace.TryCreate(font.Regular) ?? throw Unreadable(font, "regular");
                if (font.Bold is { } b)
                    bold[i] = ShapingFace.TryCreate(b) ?? throw Unreadable(font, "bold");
            }
        }
        catch
        {
            foreach (var face in regular.Concat(bold))
                face?.Dispose();
            throw;
        }
        Chain = new FaceChain(regular, bold, new SystemFaces());
    }

    /// <summary>
    /// Finds an installed typeface for a character that no font of the set draws (typed text in any
    /// script); none draws a box. The coverage tests (<see cref="IndexOf"/>, <see cref="Covers"/>) never use it.
    /// </summary>
    public Func<int, SKTypeface?>? SystemFallback
    {
        get => Chain.System.Match;
        set => Chain.System.Match = value;
    }

    public IReadOnlyList<FallbackFont> Fonts => _fonts;

    /// <summary>The computer's own font for a character, through Skia's font manager; none when nothing has it.</summary>
    public static SKTypeface? MatchInstalled(int codePoint) => InstalledFonts.Default.Match(codePoint);

    internal FaceChain Chain { get; }

    /// <summary>The index of the first font of the set that has the character, or -1 when none has it.</summary>
    public int IndexOf(int codePoint) => Chain.FirstShipped(codePoint);

    /// <summary>Whether some font draws the character (controls and invisible joiners need none).</summary>
    public bool Covers(int codePoint) => CodePoint.NeedsNoGlyph(codePoint) || IndexOf(codePoint) >= 0;

    /// <summary>Every character of the text that no font draws: its UTF-16 index and code point.</summary>
    public IReadOnlyList<(int Index, int CodePoint)> Uncovered(string text)
    {
        var missing = new List<(int, int)>();
        for (var i = 0; i < text.Length; i += CodePoint.LengthAt(text, i))
        {
            var cp = CodePoint.At(text, i);
            if (!Covers(cp))
                missing.Add((i, cp));
        }
        return missing;
    }

    /// <summary>Whether the typeface is one of this set's own (then it needs no link of its own in front).</summary>
    internal bool Contains(SKTypeface typeface)
    {
        foreach (var font in _fonts)
        {
            if (ReferenceEquals(font.Regular, typeface) || ReferenceEquals(font.Bold, typeface))
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            Chain.Regular(i).Dispose();
            Chain.Bold(i)?.Dispose();
        }
        Chain.System.Dispose();
    }

    private static ArgumentException Unreadable(FallbackFont font, string which) =>
        new($"Font '{font.Name}': the {which} typeface's font data cannot be read for shaping");
}
