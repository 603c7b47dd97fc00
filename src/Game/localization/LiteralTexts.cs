namespace Game.Localization;

/// <summary>
/// Texts the game's code draws itself rather than looking up by key: the shipped fonts must draw them, so the
/// content check reads them here, and the font subset tool reads the list file "texts/code-texts.txt".
/// </summary>
public static class LiteralTexts
{
    /// <summary>The list of literal texts beside the text tables: one a line, '#' starts a comment.</summary>
    public const string ListFile = "texts/code-texts.txt";

    /// <summary>The language picker's names (each in its own script) and the printable ASCII of numbers and typed answers.</summary>
    public static string Always =>
        string.Concat(Languages.All.Select(l => Languages.NativeName(l) + " "))
        + string.Concat(Enumerable.Range(0x20, 0x5F).Select(c => (char)c));

    /// <summary>Every literal text: the list file's lines (when it exists under <paramref name="assets"/>) and <see cref="Always"/>.</summary>
    public static string All(string assets)
    {
        var file = Path.Combine(assets, ListFile);
        var listed = File.Exists(file)
            ? File.ReadLines(file).Where(l => l.Length > 0 && !l.StartsWith('#'))
            : [];
        return string.Join(" ", listed) + " " + Always;
    }
}
