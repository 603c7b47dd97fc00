using System.Globalization;

namespace Game.Startup;

/// <summary>The levels that ship: each is a folder "Levels/N" holding N.yaml, its pictures and its solving script.</summary>
public static class ShippedLevels
{
    public const string SolvingScript = "solve.script";

    /// <summary>The numbers of the level folders under the assets, in order; found from the files, never listed by hand.</summary>
    public static IReadOnlyList<int> Numbers(string assets)
    {
        var folder = Path.Combine(assets, "Levels");
        if (!Directory.Exists(folder))
            return [];
        var numbers = new List<int>();
        foreach (var dir in Directory.EnumerateDirectories(folder))
        {
            var name = Path.GetFileName(dir);
            if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                && n.ToString(CultureInfo.InvariantCulture) == name && File.Exists(Path.Combine(dir, name + ".yaml")))
                numbers.Add(n);
        }
        numbers.Sort();
        return numbers;
    }

    public static string ScriptOf(string assets, int level) =>
        Path.Combine(assets, "Levels", level.ToString(CultureInfo.InvariantCulture), SolvingScript);
}
