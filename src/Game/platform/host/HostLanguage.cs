using System.Globalization;

namespace Game.Platform.Host;

/// <summary>The language codes a host reports: 1 for the Chinese market, 0 for the international one.</summary>
public static class HostLanguage
{
    public const int ChineseMarket = 1;
    public const int International = 0;

    /// <summary>Chinese on the computer means the Chinese market; any other language the international one.</summary>
    public static int FromCulture(CultureInfo culture) =>
        culture.TwoLetterISOLanguageName == "zh" ? ChineseMarket : International;

    /// <summary>
    /// The computer's language: where the locale variables are set (Linux and the other Unixes), the first of
    /// LC_ALL, LC_MESSAGES and LANG that is set, as the C library reads the language of messages; elsewhere
    /// the culture .NET reports. The variables are read directly because the download build runs without
    /// .NET's own culture data, where every culture is the invariant one.
    /// </summary>
    public static int FromComputer(Func<string, string?> environment, CultureInfo culture)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            if (environment(name) is { Length: > 0 } locale)
                return Language(locale) == "zh" ? ChineseMarket : International;
        }
        return FromCulture(culture);
    }

    /// <summary>"zh_CN.UTF-8" → "zh": the language before the territory, the code set and the modifier.</summary>
    private static string Language(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        return (end < 0 ? locale : locale[..end]).ToLowerInvariant();
    }
}
