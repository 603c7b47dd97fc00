using System.Text.Json;
using Engine.Core;
using Engine.Resources;
using Game.Localization;

namespace Game.Startup.Content;

/// <summary>
/// The shipped content loaded the way the game loads it: every template through the resource manager and
/// every text table as the text service reads it. What fails to load is reported, and the rest still checked.
/// </summary>
public sealed class ContentSet
{
    private ContentSet(string assets) => Assets = assets;

    public string Assets { get; }

    public World World { get; } = new();

    /// <summary>Every template that loaded, by resource path ("Levels/3", "panel/PlayPanel").</summary>
    public SortedDictionary<string, Template> Templates { get; } = new(StringComparer.Ordinal);

    /// <summary>Every language's table that loaded, by language code.</summary>
    public SortedDictionary<string, Dictionary<string, string>> Tables { get; } = new(StringComparer.Ordinal);

    /// <summary>The level numbers that ship, from their folders.</summary>
    public IReadOnlyList<int> Levels { get; private set; } = [];

    public static ContentSet Load(string assets, ContentReport report)
    {
        var set = new ContentSet(assets);
        set.World.Resources.Source = new DirectoryResourceSource(assets);
        set.World.Resources.Components.RegisterAssembly(typeof(GameSetup).Assembly);
        set.Levels = ShippedLevels.Numbers(assets);
        set.LoadTemplates(report);
        set.LoadTables(report);
        return set;
    }

    /// <summary>The template of "Levels/N", when it loaded.</summary>
    public Template? Level(int n) => Templates.GetValueOrDefault("Levels/" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public string Relative(string file) => Path.GetRelativePath(Assets, file).Replace('\\', '/');

    private void LoadTemplates(ContentReport report)
    {
        foreach (var file in Directory.EnumerateFiles(Assets, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Relative(file);
            // A level folder's own file is the resource "Levels/N", not "Levels/N/N".
            var path = relative[..^".yaml".Length];
            var parts = path.Split('/');
            if (parts.Length >= 2 && parts[^1] == parts[^2])
                path = string.Join('/', parts[..^1]);
            try
            {
                Templates[path] = World.Resources.LoadTemplate(path);
            }
            catch (ResourceException e)
            {
                report.Error(relative, e.Message);
            }
        }
    }

    private void LoadTables(ContentReport report)
    {
        foreach (var language in Languages.All)
        {
            var code = Languages.Code(language);
            var relative = "texts/" + code + ".json";
            var file = Path.Combine(Assets, "texts", code + ".json");
            if (!File.Exists(file))
            {
                report.Error(relative, $"the {language} text table is missing");
                continue;
            }
            try
            {
                Tables[code] = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file)) ?? [];
            }
            catch (JsonException e)
            {
                report.Error(relative + (e.LineNumber is { } line ? ":" + (line + 1) : ""), "not a flat table of key to text: " + e.Message);
            }
        }
    }
}
