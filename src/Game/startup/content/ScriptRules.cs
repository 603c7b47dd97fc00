using System.Globalization;
using Engine.Automation;
using Engine.Resources;

namespace Game.Startup.Content;

/// <summary>
/// Solving scripts: every level has one, it parses, and every object path it names exists in the level or on
/// the screens, marks and host pieces (the script would otherwise fail only when the tests play it).
/// </summary>
public static class ScriptRules
{
    /// <summary>Resource folders whose objects stand beside a level while it is played.</summary>
    private static readonly string[] SharedFolders = ["panel/", "common/", "host/", "Scenes/"];

    public static void Check(ContentSet set, ContentReport report)
    {
        var shared = set.Templates.Where(t => SharedFolders.Any(f => t.Key.StartsWith(f, StringComparison.Ordinal)))
            .SelectMany(t => TemplateView.ObjectPaths(t.Value)).Select(Split).ToList();
        foreach (var n in set.Levels)
        {
            var number = n.ToString(CultureInfo.InvariantCulture);
            var file = ShippedLevels.ScriptOf(set.Assets, n);
            var relative = set.Relative(file);
            if (!File.Exists(file))
            {
                report.Error($"Levels/{number}", $"level {n} has no solving script ({ShippedLevels.SolvingScript})");
                continue;
            }
            Script script;
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(file), relative);
            }
            catch (ScriptSyntaxException e)
            {
                foreach (var error in e.Errors)
                    report.Error(relative + ":" + error.Line.ToString(CultureInfo.InvariantCulture), error.Message);
                continue;
            }
            var known = new List<string[]>(shared);
            if (set.Level(n) is { } level)
                known.AddRange(TemplateView.ObjectPaths(level).Select(Split));
            // A stage may move an item under another at run time (a piece into its slot): a path whose every
            // name is an object's name still names something that can be there.
            var names = known.SelectMany(k => k).ToHashSet(StringComparer.Ordinal);
            foreach (var command in script.Commands)
            {
                foreach (var path in PathsOf(command))
                {
                    if (!known.Any(k => Matches(k, Split(path))) && !Split(path).All(names.Contains))
                        report.Error(relative + ":" + command.Line.ToString(CultureInfo.InvariantCulture), $"{command.Verb}: no object of level {n} or of the screens is named '{path}'");
                }
            }
        }
    }

    private static IEnumerable<string> PathsOf(ScriptCommand command) => command switch
    {
        TapCommand c => [c.Path],
        PressCommand c => [c.Path],
        DragCommand c => [c.Path],
        DragOntoCommand c => [c.Path, c.TargetPath],
        Tap2Command c => [c.FirstPath, c.SecondPath],
        Press2Command c => [c.FirstPath, c.SecondPath],
        PinchCommand { Path: { } p } => [p],
        ExpectActiveCommand c => [c.Path],
        ExpectInactiveCommand c => [c.Path],
        ExpectTextCommand c => [c.Path],
        _ => [],
    };

    private static string[] Split(string path) => path.Trim('/').Split('/');

    /// <summary>A script path names an object when one ends with the other, as at run time under the scene's objects.</summary>
    private static bool Matches(string[] known, string[] wanted)
    {
        var n = Math.Min(known.Length, wanted.Length);
        for (var i = 1; i <= n; i++)
        {
            if (known[^i] != wanted[^i])
                return false;
        }
        return true;
    }
}
