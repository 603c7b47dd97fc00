/*
 * Checks each shipped level's resource and picture folder, and adds what it finds to the report.
 * Check first gathers the sprites of all loaded templates, then goes through the level numbers:
 * CheckLevel tests the root name, the stage and the question card, ShowsAPicture looks for at
 * least one sprite, and CheckPictures compares the folder with the gathered sprites.
 * PrescribedStages decides which stage classes CheckLevel accepts. Templates are read only through
 * TemplateView, so no level is played here.
 */
using System.Globalization;
using Engine.Resources;
using Engine.UI;
using Game.Core;
using Game.Stages;

namespace Game.Startup.Content;

/// <summary>
/// Levels: each shipped level folder holds a resource whose root is "Level" + N with exactly the stage its
/// kind of puzzle prescribes and a question card wired to its label, and no picture that nothing shows.
/// </summary>
public static class LevelRules
{
    /// <summary>Levels whose puzzle lies wholly in the resource: they carry a stage that adds nothing, or the item drag.</summary>
    public static readonly IReadOnlySet<int> FreeForm = new HashSet<int> { 1, 2, 3, 4, 5, 10, 11, 15, 31, 33, 34 };

    public static void Check(ContentSet set, ContentReport report)
    {
        // Gathered over every template, not per level, so a picture in one level's folder also
        // counts as shown when another level or a panel uses it.
        var usedSprites = UsedSprites(set);
        foreach (var n in set.Levels)
        {
            var number = n.ToString(CultureInfo.InvariantCulture);
            var file = $"Levels/{number}/{number}.yaml";
            // A file that failed to load already has its faults from ContentSet.Load, so only the
            // picture check below still runs for it.
            if (set.Level(n) is { } template)
            {
                CheckLevel(n, template, file, report);
                if (!ShowsAPicture(template))
                    report.Error(file, "the level shows no picture yet");
            }
            CheckPictures(set, n, usedSprites, report);
        }
    }

    /// <summary>The stage classes level N may carry.</summary>
    public static IReadOnlyList<Type> PrescribedStages(int level) =>
        FreeForm.Contains(level) ? [typeof(Stage1), typeof(Stage4)] : StageClass(level) is { } own ? [own] : [];

    /// <summary>
    /// The class is found by name at run time: level 12 looks for "Game.Stages.Stage12". GetType
    /// gives null when there is none, which leaves PrescribedStages empty. Renaming a stage class
    /// or its namespace breaks this without a compile error.
    /// </summary>
    private static Type? StageClass(int level) => typeof(Stage1).Assembly.GetType("Game.Stages.Stage" + level.ToString(CultureInfo.InvariantCulture));

    private static void CheckLevel(int n, Template template, string file, ContentReport report)
    {
        var expectedRoot = "Level" + n.ToString(CultureInfo.InvariantCulture);
        if (template.Name != expectedRoot)
            report.Error(file, $"the root is named '{template.Name}', expected '{expectedRoot}'");
        var components = TemplateView.Components(template);
        var stages = components.Where(c => typeof(BaseStage).IsAssignableFrom(c.Type)).ToList();
        var allowed = PrescribedStages(n);
        // The count is tested first because the later branches read stages[0]. The last one
        // compares exact types: level 3 is free-form and takes Stage1 or Stage4, while a class
        // derived from either is refused.
        if (stages.Count != 1)
            report.Error(file, $"carries {stages.Count} stage components ({string.Join(", ", stages.Select(s => s.Type.Name + " on " + s.ObjectPath))}), expected exactly one");
        else if (allowed.Count == 0)
            report.Error(file, $"object '{stages[0].ObjectPath}': level {n} needs its own stage class Stage{n}, and the game has none");
        else if (!allowed.Contains(stages[0].Type))
            report.Error(file, $"object '{stages[0].ObjectPath}': carries {stages[0].Type.Name}, expected {string.Join(" or ", allowed.Select(t => t.Name))}");
        var question = components.Where(c => c.Type == typeof(LevelLanguageBase)).ToList();
        if (question.Count != 1)
        {
            report.Error(file, $"carries {question.Count} LevelLanguageBase components, expected one");
            return;
        }
        foreach (var field in new[] { nameof(LevelLanguageBase.content), nameof(LevelLanguageBase._queText) })
        {
            // The pattern also fails on null, so a field that is absent and one that holds a plain
            // value give the same fault.
            if (question[0].Field(field) is not { IsReference: true })
                report.Error(file, $"object '{question[0].ObjectPath}', LevelLanguageBase: '{field}' is not set to an object of the level");
        }
    }

    private static void CheckPictures(ContentSet set, int n, HashSet<string> used, ContentReport report)
    {
        var folder = Path.Combine(set.Assets, "Levels", n.ToString(CultureInfo.InvariantCulture));
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext is not (".svg" or ".png"))
                continue;
            var relative = set.Relative(file);
            // Sprite names carry no extension, so "Levels/7/star.svg" is looked up as
            // "Levels/7/star". The comparison is case-sensitive.
            if (!used.Contains(relative[..^ext.Length]))
                report.Error(relative, "no resource shows this picture");
        }
    }

    /// <summary>
    /// One sprite constant in any field of any component is enough, whatever the component's type.
    /// </summary>
    private static bool ShowsAPicture(Template template) =>
        TemplateView.Components(template).Any(c => c.Fields.Any(f => f.Constants.Any(v => v is Sprite)));

    /// <summary>Every sprite any template sets, by its resource path.</summary>
    private static HashSet<string> UsedSprites(ContentSet set)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var template in set.Templates.Values)
        {
            foreach (var component in TemplateView.Components(template))
            {
                foreach (var field in component.Fields)
                {
                    foreach (var value in field.Constants)
                    {
                        if (value is Sprite sprite)
                            used.Add(sprite.Name);
                    }
                }
            }
        }
        return used;
    }
}
