namespace Game.Localization;

/// <summary>The game's languages; the value is what the settings keep under "LanguageSaveFile".</summary>
public enum SupportedLanguages
{
    Arabic = 1,
    Chinese = 6,
    English = 10,
    French = 14,
    German = 15,
    Japanese = 22,
    Korean = 23,
    Russian = 30,
    Spanish = 34,
    Thai = 36,
    Vietnamese = 39,
}

/// <summary>The languages in list order, their text files and the names they go by in the picker.</summary>
public static class Languages
{
    /// <summary>In list order (ascending value).</summary>
    public static readonly SupportedLanguages[] All =
    [
        SupportedLanguages.Arabic, SupportedLanguages.Chinese, SupportedLanguages.English, SupportedLanguages.French,
        SupportedLanguages.German, SupportedLanguages.Japanese, SupportedLanguages.Korean, SupportedLanguages.Russian,
        SupportedLanguages.Spanish, SupportedLanguages.Thai, SupportedLanguages.Vietnamese,
    ];

    /// <summary>True for a language written right to left: its screens are laid out mirrored.</summary>
    public static bool IsRightToLeft(SupportedLanguages language) => language == SupportedLanguages.Arabic;

    /// <summary>The language tag, which also names the language's text file ("texts/ar").</summary>
    public static string Code(SupportedLanguages language) => language switch
    {
        SupportedLanguages.Arabic => "ar",
        SupportedLanguages.Chinese => "zh",
        SupportedLanguages.English => "en",
        SupportedLanguages.French => "fr",
        SupportedLanguages.German => "de",
        SupportedLanguages.Japanese => "ja",
        SupportedLanguages.Korean => "ko",
        SupportedLanguages.Russian => "ru",
        SupportedLanguages.Spanish => "es",
        SupportedLanguages.Thai => "th",
        SupportedLanguages.Vietnamese => "vi",
        _ => "en",
    };

    /// <summary>The language's name in itself, as the picker shows it whatever the current language.</summary>
    public static string NativeName(SupportedLanguages language) => language switch
    {
        SupportedLanguages.Arabic => "العربية",
        SupportedLanguages.Chinese => "中文",
        SupportedLanguages.English => "English",
        SupportedLanguages.French => "Français",
        SupportedLanguages.German => "Deutsch",
        SupportedLanguages.Japanese => "日本語",
        SupportedLanguages.Korean => "한국어",
        SupportedLanguages.Russian => "Русский",
        SupportedLanguages.Spanish => "Español",
        SupportedLanguages.Thai => "ไทย",
        SupportedLanguages.Vietnamese => "Tiếng Việt",
        _ => language.ToString(),
    };

    public static bool IsDefined(int value) => Enum.IsDefined(typeof(SupportedLanguages), value);
}
