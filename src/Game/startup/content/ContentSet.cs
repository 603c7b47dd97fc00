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
        // The palette is no template: its faults are its own, and every template naming a colour needs it.
        var palette = World.Resources.PalettePath + ".yaml";
        try
        {
            _ = World.Resources.Palette;
        }
        catch (ResourceException e)
        {
            Report(report, palette, e);
        }
        foreach (var file in Directory.EnumerateFiles(Assets, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Relative(file);
            if (relative == palette)
                continue;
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
                Report(report, relative, e);
            }
        }
    }

    /// <summary>Each fault of a file that did not load, named "file:line" where the loader gives its line.</summary>
    private static void Report(ContentReport report, string relative, ResourceException e)
    {
        foreach (var problem in e.Problems)
        {
            var line = problem.StartsWith(relative + ":", StringComparison.Ordinal) ? problem.AsSpan(relative.Length + 1) : default;
            var digits = 0;
            while (digits < line.Length && char.IsAsciiDigit(line[digits]))
                digits++;
            if (digits > 0 && line[digits..].StartsWith(": ", StringComparison.Ordinal))
                report.Error(relative + ":" + line[..digits].ToString(), line[(digits + 2)..].ToString());
            else
                report.Error(relative, problem);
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
