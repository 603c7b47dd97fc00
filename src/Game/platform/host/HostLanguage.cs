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
}
