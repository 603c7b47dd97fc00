/*
 * Checks the Level table of the README beside the test binaries against the shipped levels.
 * ReadRows parses it once into control names by level number. Levels feeds the theory the union of
 * shipped and listed numbers, so a gap on either side becomes a failing case. Each case then looks
 * for the row's controls among the object paths of the level's template.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Resources;
using Game.Startup;
using Game.Tests.Support;

namespace Game.Tests.Startup.Content;

/// <summary>The README's Level table tells players and scripts the truth: a row per shipped level, naming controls it has.</summary>
public sealed partial class ReadmeLevelTableTests
{
    private static readonly Lazy<Dictionary<int, string[]>> Rows = new(ReadRows);

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var n in ShippedLevels.Numbers(GameWorld.Assets).Union(Rows.Value.Keys).Order())
            data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_row_of_each_level_names_controls_the_level_has(int level)
    {
        Assert.True(ShippedLevels.Numbers(GameWorld.Assets).Contains(level), $"the README lists Level{level}, which does not ship");
        Assert.True(Rows.Value.TryGetValue(level, out var controls), $"the README's Level table has no row for Level{level}");
        var world = new World();
        world.Resources.Source = new DirectoryResourceSource(GameWorld.Assets);
        world.Resources.Components.RegisterAssembly(typeof(GameSetup).Assembly);
        var paths = TemplateView.ObjectPaths(world.Resources.LoadTemplate($"Levels/{level}"));
        // The slash put before both strings makes a control match whole path segments: "Car" fits
        // "Root/Car" but not "Root/RedCar".
        var missing = controls.Where(c => !paths.Any(p => ("/" + p).EndsWith("/" + c, StringComparison.Ordinal))).ToList();
        Assert.True(missing.Count == 0, $"Level{level} has no object named {string.Join(", ", missing)}");
    }

    private static Dictionary<int, string[]> ReadRows()
    {
        var rows = new Dictionary<int, string[]>();
        foreach (var line in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "README.md")))
        {
            var row = LevelRow().Match(line);
            if (!row.Success)
                continue;
            // Controls are the backticked names of the second column; words in quotes or prose are not.
            var controls = Control().Matches(row.Groups[2].Value).Select(m => m.Groups[1].Value).ToArray();
            // A level listed twice keeps its last row. A row without backticked names gives an
            // empty array, which passes the control check.
            rows[int.Parse(row.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)] = controls;
        }
        return rows;
    }

    [GeneratedRegex(@"^\| `Level(\d+)` \|(.*)\|\s*$")]
    private static partial Regex LevelRow();

    [GeneratedRegex(@"`([A-Za-z][A-Za-z0-9_/]*)`")]
    private static partial Regex Control();
}
