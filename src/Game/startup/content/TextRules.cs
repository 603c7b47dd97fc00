/*
 * Compares the text keys in use with the language tables in both directions, then tests whether
 * the shipped fonts can draw the texts. Check takes the keys from UsedKeys and looks each one up
 * in every loaded table, then looks for table keys that are unknown or unused. CheckCoverage loads
 * the fonts once and passes table texts, literal texts in templates and texts drawn by code to
 * ReportUncovered.
 */
using Engine.Diagnostics;
using Engine.Resources;
using Engine.UI;
using Game.Localization;

namespace Game.Startup.Content;

/// <summary>
/// Texts: every key a resource or the code uses has a written text in all eleven languages, every key in a
/// table is one the game knows (an unused one is a warning), and every character is drawn by a shipped font.
/// </summary>
public static class TextRules
{
    /// <summary>What a text that is still to be written starts with (the level scaffold writes it).</summary>
    public const string Untranslated = "[[untranslated]]";

    public static void Check(ContentSet set, ContentReport report)
    {
        var used = UsedKeys(set);
        // Only tables that loaded are here; a missing or unreadable one was reported by
        // ContentSet.LoadTables.
        foreach (var (code, table) in set.Tables)
        {
            var file = "texts/" + code + ".json";
            foreach (var (key, where) in used)
            {
                if (!table.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
                    report.Error(file, $"no text for \"{key}\" (used by {where})");
                else if (text.StartsWith(Untranslated, StringComparison.Ordinal))
                    report.Error(file, $"\"{key}\" is not written yet (used by {where})");
            }
            foreach (var key in table.Keys)
            {
                if (!WordIDs.IsKey(key))
                    report.Error(file, $"\"{key}\" is no text key of the game");
            }
        }
        // Distinct gives one warning per key rather than one per language. Unknown keys are left
        // out because the loop above already reported them as errors.
        var unused = set.Tables.Values.SelectMany(t => t.Keys).Distinct().Where(k => WordIDs.IsKey(k) && !used.ContainsKey(k)).Order(StringComparer.Ordinal);
        foreach (var key in unused)
            report.Warn("texts", $"\"{key}\" is in the tables but nothing shows it");
        CheckCoverage(set, report);
    }

    /// <summary>Every key in use, with the first place that uses it.</summary>
    public static Dictionary<string, string> UsedKeys(ContentSet set)
    {
        // TryAdd keeps the first place found, so the order code, templates, levels decides which
        // place a fault names.
        var used = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in WordIDs.CodeKeys)
            used.TryAdd(key, "the game's code");
        foreach (var template in set.Templates.Values)
        {
            foreach (var component in TemplateView.Components(template))
            {
                // The list pattern takes the field only when it holds exactly one string constant.
                if (component.Field("key") is { } field && field.Constants is [string key])
                    used.TryAdd(key, field.Where);
            }
        }
        foreach (var n in set.Levels)
        {
            // Each numbered prefix needs a key for every shipped level: level 12 uses the prefix
            // followed by "12".
            foreach (var prefix in WordIDs.NumberedPrefixes)
                used.TryAdd(prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture), $"level {n}");
        }
        return used;
    }

    private static void CheckCoverage(ContentSet set, ContentReport report)
    {
        using var fonts = ShippedFonts.LoadSet(set.Assets, new Log());
        if (fonts is null)
        {
            // Without fonts no text can be tested, so one fault stands for the whole check.
            report.Error("fonts", "the shipped fonts did not load");
            return;
        }
        foreach (var (code, table) in set.Tables)
        {
            foreach (var (key, text) in table)
                ReportUncovered(fonts, text, $"texts/{code}.json \"{key}\"", report);
        }
        foreach (var template in set.Templates.Values)
        {
            foreach (var component in TemplateView.Components(template))
            {
                // Only fixed text written into a Text component is tested here; keyed texts were
                // covered through the tables above.
                if (component.Type == typeof(Text) && component.Field(nameof(Text.Value)) is { Constants: [string literal] } field)
                    ReportUncovered(fonts, literal, field.Where, report);
            }
        }
        ReportUncovered(fonts, LiteralTexts.All(set.Assets), "texts the code draws (" + LiteralTexts.ListFile + ")", report);
    }

    private static void ReportUncovered(Engine.Rendering.Shaping.FontSet fonts, string text, string where, ContentReport report)
    {
        // A character that occurs several times is listed once, with its code point in at least
        // four hex digits, such as U+00E9 'é'.
        var missing = fonts.Uncovered(text).Select(m => $"U+{m.CodePoint:X4} '{char.ConvertFromUtf32(m.CodePoint)}'").Distinct().ToList();
        if (missing.Count > 0)
            report.Error(where, $"no shipped font draws {string.Join(", ", missing)} (run tools/fonts/build-subsets.sh)");
    }
}
