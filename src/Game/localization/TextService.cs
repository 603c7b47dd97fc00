using System.Runtime.CompilerServices;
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
    private readonly Handover<LoadedTable[]> _otherTables;

    private TextService(World world)
    {
        _world = world;
        CurrentLanguage = ChooseLanguage();
        var current = Read(world.Resources, CurrentLanguage);
        Keep(current);
        // The other languages' tables are read on a worker: the first frame waits only for the texts it shows.
        var resources = world.Resources;
        var others = Languages.All.Where(l => l != CurrentLanguage).ToArray();
        _otherTables = Handover<LoadedTable[]>.Start(world, "Reading the texts", () => [.. others.Select(l => Read(resources, l))], KeepAll, []);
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
        if (Table(CurrentLanguage).TryGetValue(key, out var text))
            return text;
        if (_reported.Add(CurrentLanguage + "/" + key))
            _world.Log.Warning($"Text key '{key}' has no {CurrentLanguage} text");
        return "";
    }

    /// <summary>The text of a key in a given language, without logging (for checks and tools).</summary>
    public string? Peek(SupportedLanguages language, string key) =>
        Table(language).TryGetValue(key, out var text) ? text : null;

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

    /// <summary>A language's table, waiting for the worker if it has not arrived yet.</summary>
    private Dictionary<string, string> Table(SupportedLanguages language)
    {
        if (_tables.TryGetValue(language, out var table))
            return table;
        _otherTables.Take();
        if (_tables.TryGetValue(language, out table))
            return table;
        // The worker failed as a whole (logged already): read this one here.
        Keep(Read(_world.Resources, language));
        return _tables[language];
    }

    private void KeepAll(LoadedTable[] tables)
    {
        foreach (var table in tables)
            Keep(table);
    }

    private void Keep(LoadedTable table)
    {
        if (_tables.ContainsKey(table.Language))
            return;
        _tables[table.Language] = table.Texts;
        if (table.Error is { } error)
            _world.Log.Error(error);
    }

    // Worlds reading the same unchanged file get the same text from the resources (every test builds a world):
    // they share its parsed table too. Nothing writes to a table once it is parsed.
    private static readonly ConditionalWeakTable<string, Dictionary<string, string>> Parsed = new();

    /// <summary>Reads and parses one language's texts (any thread); a fault becomes an empty table and its message.</summary>
    private static LoadedTable Read(Engine.Resources.ResourceManager resources, SupportedLanguages language)
    {
        var path = "texts/" + Languages.Code(language);
        try
        {
            return new LoadedTable(language, Parsed.GetValue(resources.LoadText(path), ParseTable), null);
        }
        catch (Exception e) when (e is JsonException or Engine.Resources.ResourceException or IOException)
        {
            return new LoadedTable(language, [], $"Texts for {language} could not be read from '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// A text file's one object of key and text pairs (a later duplicate key wins; "null" is no texts).
    /// Read with the plain reader: the serializer's first use alone would cost the splash tens of milliseconds.
    /// </summary>
    internal static Dictionary<string, string> ParseTable(string json)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        if (!reader.Read() || reader.TokenType == JsonTokenType.Null)
            return table;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"expected an object of texts, found {reader.TokenType}");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                throw new JsonException($"the text of '{key}' is not a string ({reader.TokenType})");
            table[key] = reader.GetString()!;
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            throw new JsonException("the texts' object does not end where the file does");
        return table;
    }

    private sealed record LoadedTable(SupportedLanguages Language, Dictionary<string, string> Texts, string? Error);
}
