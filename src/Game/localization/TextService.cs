using System.Text.Json;
using Engine.Core;

namespace Game.Localization;

/// <summary>
/// The text of a key in the player's language. Made on first use from the shipped text files; the
/// language chosen is kept under "LanguageSaveFile", and a first start is always in Chinese.
/// </summary>
public sealed class TextService
{
    public const string LanguageKey = "LanguageSaveFile";
    public const SupportedLanguages FirstStartLanguage = SupportedLanguages.Chinese;

    private readonly World _world;
    private readonly Dictionary<SupportedLanguages, Dictionary<string, string>> _tables = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private TextService(World world)
    {
        _world = world;
        foreach (var language in Languages.All)
            _tables[language] = LoadTable(language);
        CurrentLanguage = ChooseLanguage();
    }

    // Kept as a list rather than a delegate chain: a screen's labels leave one by one when it goes, and taking
    // one out of a chain of hundreds would copy the rest each time.
    private readonly List<Action> _languageListeners = [];

    /// <summary>Raised after the language changed, on the main thread; live localized labels listen.</summary>
    public event Action? LanguageChanged
    {
        add
        {
            if (value is not null)
                _languageListeners.Add(value);
        }
        remove
        {
            if (value is null)
                return;
            var at = _languageListeners.LastIndexOf(value);
            if (at >= 0)
                _languageListeners.RemoveAt(at);
        }
    }

    public SupportedLanguages CurrentLanguage { get; private set; }

    public int LanguageCount => Languages.All.Length;

    /// <summary>The world's text service, made (and the language chosen) on first use.</summary>
    public static TextService For(World world)
    {
        var service = world.Services.Get<TextService>();
        if (service is null)
        {
            service = new TextService(world);
            world.Services.Set(service);
        }
        return service;
    }

    public SupportedLanguages LanguageAt(int position) => Languages.All[position];

    /// <summary>The text of a key in the current language; "" (and a log line) when there is none.</summary>
    public string GetText(string key)
    {
        if (!WordIDs.IsKey(key))
        {
            _world.Log.Error($"Text key '{key}' does not exist");
            return "";
        }
        if (_tables[CurrentLanguage].TryGetValue(key, out var text))
            return text;
        if (_reported.Add(CurrentLanguage + "/" + key))
            _world.Log.Warning($"Text key '{key}' has no {CurrentLanguage} text");
        return "";
    }

    /// <summary>The text of a key in a given language, without logging (for checks and tools).</summary>
    public string? Peek(SupportedLanguages language, string key) =>
        _tables[language].TryGetValue(key, out var text) ? text : null;

    /// <summary>Makes a language current, keeps it, and refreshes every live localized label.</summary>
    public void SetCurrentLanguage(SupportedLanguages language)
    {
        CurrentLanguage = language;
        _world.Settings.SetInt(LanguageKey, (int)language);
        // The listeners as they were: a label that a refresh shows or hides joins or leaves for the next change.
        foreach (var listener in _languageListeners.ToArray())
            listener();
    }

    private SupportedLanguages ChooseLanguage()
    {
        var settings = _world.Settings;
        if (settings.HasKey(LanguageKey))
        {
            var stored = settings.GetInt(LanguageKey);
            if (Languages.IsDefined(stored))
                return (SupportedLanguages)stored;
            // A value that names no language would leave every label empty: start over as on a first start.
            _world.Log.Warning($"Stored language {stored} is not one of the game's languages; using {FirstStartLanguage}");
        }
        settings.SetInt(LanguageKey, (int)FirstStartLanguage);
        return FirstStartLanguage;
    }

    private Dictionary<string, string> LoadTable(SupportedLanguages language)
    {
        var path = "texts/" + Languages.Code(language);
        try
        {
            var json = _world.Resources.LoadText(path);
            return JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];
        }
        catch (Exception e) when (e is JsonException or Engine.Resources.ResourceException or IOException)
        {
            _world.Log.Error($"Texts for {language} could not be read from '{path}': {e.Message}");
            return [];
        }
    }
}
