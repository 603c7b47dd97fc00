/*
 * Test data is found by scanning the asset folder and the list of languages, so a new resource,
 * level or language is covered without touching the tests. Resources are loaded one by one in a
 * fresh world, while the text tables are compared with the keys that UsedKeys gathers from the
 * YAML files and the shipped level numbers. The comparison goes both ways: a key in use must have
 * text, and a key in a table must be one the game knows.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Resources;
using Game.Localization;
using Game.Startup;
using Game.Tests.Support;

namespace Game.Tests.PlayLoop;

/// <summary>Lints the shipped content: every resource loads, every text key the game uses exists in every language.</summary>
public partial class ContentTests
{
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        // Ordinal order keeps the list of cases the same whatever the file system or culture.
        foreach (var file in Directory.EnumerateFiles(GameWorld.Assets, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(GameWorld.Assets, file)[..^".yaml".Length].Replace('\\', '/'));
        return data;
    }

    public static TheoryData<string> LanguageFiles()
    {
        var data = new TheoryData<string>();
        foreach (var language in Languages.All)
            data.Add(Languages.Code(language));
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_resource_loads_with_its_fields_references_and_bindings(string path)
    {
        var world = new World();
        world.Resources.Source = new DirectoryResourceSource(GameWorld.Assets);
        // Templates can name the game's own components, so their assembly is registered before
        // anything is loaded.
        world.Resources.Components.RegisterAssembly(typeof(GameSetup).Assembly);
        Assert.NotNull(world.Resources.LoadTemplate(path));
    }

    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void Every_language_has_every_key_the_game_shows(string code)
    {
        var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameWorld.Assets, "texts", code + ".json")))!;
        // A key with empty or blank text counts as missing, just like one that is absent.
        var missing = UsedKeys().Where(k => !table.TryGetValue(k, out var text) || string.IsNullOrWhiteSpace(text)).ToList();
        Assert.True(missing.Count == 0, $"texts/{code}.json lacks: {string.Join(", ", missing)}");
        // The other direction catches misspelt or left-over keys, which the check for missing ones
        // would pass over.
        var unknown = table.Keys.Where(k => !WordIDs.IsKey(k)).ToList();
        Assert.True(unknown.Count == 0, $"texts/{code}.json has keys the game does not know: {string.Join(", ", unknown)}");
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var level in ShippedLevels.Numbers(GameWorld.Assets))
            data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_its_three_texts_in_every_language(int level)
    {
        foreach (var language in Languages.All)
        {
            var code = Languages.Code(language);
            var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameWorld.Assets, "texts", code + ".json")))!;
            // Keys are the prefix with the level number appended, without padding. The message
            // names the exact key, as the loop stops at the first one lacking.
            foreach (var prefix in WordIDs.NumberedPrefixes)
                Assert.True(table.TryGetValue(prefix + level, out var text) && !string.IsNullOrWhiteSpace(text), $"texts/{code}.json lacks {prefix}{level}");
        }
    }

    /// <summary>The keys the shipped levels and screens show: their numbered texts and every localized label.</summary>
    private static HashSet<string> UsedKeys()
    {
        // "WinTitle" is put in by hand, so it is required even if no YAML label names it. The set
        // merges keys that several labels share.
        var keys = new HashSet<string>(StringComparer.Ordinal) { "WinTitle" };
        foreach (var file in Directory.EnumerateFiles(GameWorld.Assets, "*.yaml", SearchOption.AllDirectories))
        {
            foreach (Match m in LocalizedKey().Matches(File.ReadAllText(file)))
                keys.Add(m.Groups[1].Value);
        }
        foreach (var n in ShippedLevels.Numbers(GameWorld.Assets))
        {
            foreach (var prefix in WordIDs.NumberedPrefixes)
                keys.Add(prefix + n);
        }
        return keys;
    }

    /// <summary>
    /// Finds labels written inline with the key as first entry: "LocalizedText: { key: Back_1 }"
    /// yields "Back_1". The key has to be unquoted and made of letters, digits and underscores; a
    /// label in another form adds nothing to the used keys.
    /// </summary>
    [GeneratedRegex(@"LocalizedText:\s*\{\s*key:\s*([A-Za-z0-9_]+)")]
    private static partial Regex LocalizedKey();
}
