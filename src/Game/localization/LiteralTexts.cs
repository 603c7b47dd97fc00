namespace Game.Localization;

/// <summary>
/// Texts the game's code draws itself rather than looking up by key: the shipped fonts must draw them, so the
/// content check and the font subset tool read them from here.
/// </summary>
public static class LiteralTexts
{
    /// <summary>The win screen's level label, "第" + n + "关", in every language.</summary>
    public const string WinLevelLabel = "第关";

    /// <summary>Every literal text of the code, and the printable ASCII that numbers and typed answers use.</summary>
    public static string All =>
        string.Concat(Languages.All.Select(l => Languages.NativeName(l) + " ")) + WinLevelLabel
        + string.Concat(Enumerable.Range(0x20, 0x5F).Select(c => (char)c));
}
