using System.Text.Json;
using Game.Startup;
using Game.Startup.Content;
using Game.Tests.Support;

namespace Game.Tests.Startup.Content;

/// <summary>
/// A fresh copy of the shipped assets to break one thing in; the rule tests are grouped by what they check so
/// the groups run side by side.
/// </summary>
public abstract class ContentCheckFixture : IDisposable
{
    protected readonly string _copy = Directory.CreateTempSubdirectory("sidewise-content-").FullName;

    /// <summary>Breaks one thing in a fresh copy of the assets and looks for the fault, named where it is.</summary>
    protected void AssertTheRuleNamesItsFault(string fault, string where, string message)
    {
        CopyAssets();
        Break(fault);

        var report = ContentCheck.Run(_copy);

        Assert.Contains(report.Errors, f => f.Where.StartsWith(where, StringComparison.Ordinal) && f.Message.Contains(message, StringComparison.Ordinal));
    }

    private void Break(string fault)
    {
        switch (fault)
        {
            case "key used by code missing in one language":
                EditTable("de", t => t.Remove("ad_video_countdown"));
                break;
            case "key used by a screen missing in one language":
                EditTable("fr", t => t.Remove("skip_title"));
                break;
            case "key written in block style missing":
                EditTable("ja", t => t.Remove("skip_title"));
                Replace("panel/SkipPanel.yaml", "LocalizedText: { key: skip_title }", "LocalizedText:\n              key: skip_title");
                break;
            case "text not written yet":
                EditTable("ko", t => t["WinTips3"] = TextRules.Untranslated + " hint");
                break;
            case "unknown key in a table":
                EditTable("es", t => t["no_such_key"] = "?");
                break;
            case "table that is not JSON":
                File.WriteAllText(Asset("texts/ru.json"), "{ \"WinTitle\": ");
                break;
            case "character no font draws":
                EditTable("en", t => t["WinGuide2"] = "A cloud \U00013000");
                break;
            case "level texts missing":
                CopyLevel(3, 50);
                break;
            case "root misnamed":
                Replace("Levels/3/3.yaml", "name: Level3", "name: LevelThree");
                break;
            case "two stages":
                Replace("Levels/3/3.yaml", "  - Stage1: {}", "  - Stage1: {}\n  - Stage4: {}");
                break;
            case "stage of another family":
                CopyLevel(3, 13);
                break;
            case "question label not wired":
                Replace("Levels/3/3.yaml", "LevelLanguageBase: { content: Question, _queText: Question/Text }", "LevelLanguageBase: { content: Question }");
                break;
            case "picture nobody shows":
                File.Copy(Asset("Levels/2/sheep.svg"), Asset("Levels/2/spare.svg"));
                break;
            case "folders that differ only by case":
                Directory.CreateDirectory(Asset("levels"));
                File.WriteAllText(Asset("levels/README.md"), "# Level pictures");
                break;
            case "level without pictures":
                Replace("Levels/3/3.yaml", "sprite: Levels/3/line-fins-in", "color: \"#2E2A3A\"");
                Replace("Levels/3/3.yaml", "sprite: Levels/3/line-fins-out", "color: \"#2E2A3A\"");
                Replace("Levels/3/3.yaml", "sprite: common/icon-up", "color: \"#FFFFFF\"");
                Replace("Levels/3/3.yaml", "sprite: common/icon-equal", "color: \"#FFFFFF\"");
                Replace("Levels/3/3.yaml", "sprite: common/icon-down", "color: \"#FFFFFF\"");
                File.Delete(Asset("Levels/3/line-fins-in.svg"));
                File.Delete(Asset("Levels/3/line-fins-out.svg"));
                break;
            case "picture path that does not exist":
                Replace("Levels/4/4.yaml", "sprite: Levels/4/door", "sprite: Levels/4/no-such-picture");
                break;
            case "solving script missing":
                File.Delete(Asset("Levels/5/solve.script"));
                break;
            case "script names an object that is not there":
                File.AppendAllText(Asset("Levels/1/solve.script"), "\ntap Level1/Elephant\n");
                break;
            case "unknown colour name":
                Replace("Levels/3/3.yaml", "style: round-button, color: sky,", "style: round-button, color: skye,");
                break;
            case "unknown style name":
                Replace("Levels/42/42.yaml", "style: button, color: leaf", "style: buton, color: leaf");
                break;
            case "palette colour made of a missing one":
                Replace("palette.yaml", "shadow: ink 15%", "shadow: inc 15%");
                break;
            case "script line malformed":
                File.WriteAllText(Asset("Levels/2/solve.script"), "tapp Cloud\n");
                break;
            default:
                throw new ArgumentException(fault);
        }
    }

    protected void CopyAssets()
    {
        foreach (var file in Directory.EnumerateFiles(GameWorld.Assets, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(GameWorld.Assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Makes level <paramref name="to"/> a copy of level <paramref name="from"/>, renamed, replacing any that is there.</summary>
    private void CopyLevel(int from, int to)
    {
        var target = Asset($"Levels/{to}");
        if (Directory.Exists(target))
            Directory.Delete(target, recursive: true);
        Directory.CreateDirectory(target);
        foreach (var file in Directory.EnumerateFiles(Asset($"Levels/{from}")))
        {
            var name = Path.GetFileName(file) == $"{from}.yaml" ? $"{to}.yaml" : Path.GetFileName(file);
            var text = File.ReadAllText(file).Replace($"Level{from}", $"Level{to}", StringComparison.Ordinal).Replace($"Levels/{from}/", $"Levels/{to}/", StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(target, name), text);
        }
    }

    protected void EditTable(string code, Action<Dictionary<string, string>> edit)
    {
        var path = Asset($"texts/{code}.json");
        var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
        edit(table);
        File.WriteAllText(path, JsonSerializer.Serialize(table));
    }

    private void Replace(string file, string from, string to)
    {
        var path = Asset(file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
    }

    private string Asset(string relative) => Path.Combine(_copy, relative);

    public void Dispose()
    {
        Directory.Delete(_copy, recursive: true);
        GC.SuppressFinalize(this);
    }
}




/// <summary>The content check passes on the shipped assets, from the code and from the command line, and reports every fault.</summary>
public sealed class ContentCheckTests : ContentCheckFixture
{
    [Fact]
    public void The_shipped_content_has_no_fault()
    {
        var report = ContentCheck.Run(GameWorld.Assets);

        Assert.True(report.IsClean, string.Join("\n", report.Errors));
    }

    [Fact]
    public void The_command_line_check_exits_zero_on_the_shipped_content()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = GameCommandLine.Run(["--check-content", "--assets", GameWorld.Assets], output, error);

        Assert.True(code == ExitCodes.Success, error.ToString());
    }

    [Fact]
    public void Every_fault_is_reported_not_only_the_first_per_file()
    {
        CopyAssets();
        EditTable("de", t => { t.Remove("skip_title"); t.Remove("WinTitle"); });
        var level = Path.Combine(_copy, "Levels/3/3.yaml");
        File.WriteAllText(level, File.ReadAllText(level).Replace("color: sky,", "color: skye,", StringComparison.Ordinal).Replace("style: round-button, color: plum", "style: round-buton, color: plum", StringComparison.Ordinal));

        var report = ContentCheck.Run(_copy);

        Assert.Contains(report.Errors, f => f.Message.Contains("\"skip_title\"", StringComparison.Ordinal));
        Assert.Contains(report.Errors, f => f.Message.Contains("\"WinTitle\"", StringComparison.Ordinal));
        // Every unknown name of one file, each on its line.
        Assert.Equal(
            ["Levels/3/3.yaml:21: object 'Level3/TopTag', component Shape, field 'color': unknown colour 'skye'",
             "Levels/3/3.yaml:39: object 'Level3/Top', component Shape, field 'color': unknown colour 'skye'",
             "Levels/3/3.yaml:61: object 'Level3/Bottom', component Shape, field 'style': unknown style 'round-buton'"],
            report.Errors.Where(f => f.Where.StartsWith("Levels/3/3.yaml:", StringComparison.Ordinal)).Select(f => f.Where + ": " + f.Message[..f.Message.IndexOf(';', StringComparison.Ordinal)]));
    }
}

/// <summary>The palette's own rule: what it names and nothing uses is listed, as a warning.</summary>
public sealed class PaletteRuleTests : ContentCheckFixture
{
    [Fact]
    public void A_colour_or_style_no_template_uses_is_a_warning()
    {
        CopyAssets();
        var palette = Path.Combine(_copy, "palette.yaml");
        File.WriteAllText(palette, File.ReadAllText(palette)
            .Replace("colors:\n", "colors:\n  spare: \"#123456\"\n", StringComparison.Ordinal)
            .Replace("styles:\n", "styles:\n  spare-card:\n    Shape: { color: spare }\n", StringComparison.Ordinal));

        var report = ContentCheck.Run(_copy);

        Assert.True(report.IsClean, string.Join("\n", report.Errors));
        Assert.Equal(
            ["palette.yaml: colour 'spare' is named by no template", "palette.yaml: style 'spare-card' is used by no template"],
            report.Warnings.Where(w => w.Where == "palette.yaml").Select(w => w.Where + ": " + w.Message));
    }
}

/// <summary>Rule cases, part 1 of 6: the parts run side by side, each case on its own copy of the assets.</summary>
public sealed class ContentRuleFaultTests1 : ContentCheckFixture
{
    public static TheoryData<string, string, string> Faults => new()
    {
        // case, where the fault is named, what it says
        { "key used by code missing in one language", "texts/de.json", "\"ad_video_countdown\"" },
        { "character no font draws", "texts/en.json \"WinGuide2\"", "U+13000" },
        { "picture nobody shows", "Levels/2/spare.svg", "no resource shows this picture" },
        { "unknown colour name", "Levels/3/3.yaml:39", "object 'Level3/Top', component Shape, field 'color': unknown colour 'skye'; did you mean 'sky'?" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_names_its_fault(string fault, string where, string message) => AssertTheRuleNamesItsFault(fault, where, message);
}

/// <summary>Rule cases, part 2 of 6: the parts run side by side, each case on its own copy of the assets.</summary>
public sealed class ContentRuleFaultTests2 : ContentCheckFixture
{
    public static TheoryData<string, string, string> Faults => new()
    {
        // case, where the fault is named, what it says
        { "key used by a screen missing in one language", "texts/fr.json", "\"skip_title\"" },
        { "level texts missing", "texts/vi.json", "\"LevelContent50\"" },
        { "level without pictures", "Levels/3/3.yaml", "shows no picture" },
        { "unknown style name", "Levels/42/42.yaml:143", "object 'Level42/OkKey', component Shape, field 'style': unknown style 'buton'; did you mean 'button'?" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_names_its_fault(string fault, string where, string message) => AssertTheRuleNamesItsFault(fault, where, message);
}

/// <summary>Rule cases, part 3 of 6: the parts run side by side, each case on its own copy of the assets.</summary>
public sealed class ContentRuleFaultTests3 : ContentCheckFixture
{
    public static TheoryData<string, string, string> Faults => new()
    {
        // case, where the fault is named, what it says
        { "key written in block style missing", "texts/ja.json", "\"skip_title\"" },
        { "root misnamed", "Levels/3/3.yaml", "root is named 'LevelThree'" },
        { "picture path that does not exist", "Levels/4/4.yaml", "Levels/4/no-such-picture" },
        { "palette colour made of a missing one", "palette.yaml:32", "colour 'shadow': no colour 'inc' in this palette; did you mean 'ink'?" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_names_its_fault(string fault, string where, string message) => AssertTheRuleNamesItsFault(fault, where, message);
}

/// <summary>Rule cases, part 4 of 6: the parts run side by side, each case on its own copy of the assets.</summary>
public sealed class ContentRuleFaultTests4 : ContentCheckFixture
{
    public static TheoryData<string, string, string> Faults => new()
    {
        // case, where the fault is named, what it says
        { "text not written yet", "texts/ko.json", "\"WinTips3\" is not written yet" },
        { "two stages", "Levels/3/3.yaml", "2 stage components" },
        { "solving script missing", "Levels/5", "no solving script" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_names_its_fault(string fault, string where, string message) => AssertTheRuleNamesItsFault(fault, where, message);
}

/// <summary>Rule cases, part 5 of 6: the parts run side by side, each case on its own copy of the assets.</summary>
public sealed class ContentRuleFaultTests5 : ContentCheckFixture
{
    public static TheoryData<string, string, string> Faults => new()
    {
        // case, where the fault is named, what it says
        { "unknown key in a table", "texts/es.json", "\"no_such_key\" is no text key" },
        { "stage of another family", "Levels/13/13.yaml", "Stage13" },
        { "script names an object that is not there", "Levels/1/solve.script:", "'Level1/Elephant'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_names_its_fault(string fault, string where, string message) => AssertTheRuleNamesItsFault(fault, where, message);
}

/// <summary>Rule cases, part 6 of 6: the parts run side by side, each case on its own copy of the assets.</summary>
public sealed class ContentRuleFaultTests6 : ContentCheckFixture
{
    public static TheoryData<string, string, string> Faults => new()
    {
        // case, where the fault is named, what it says
        { "table that is not JSON", "texts/ru.json", "not a flat table" },
        { "question label not wired", "Levels/3/3.yaml", "'_queText' is not set" },
        { "script line malformed", "Levels/2/solve.script:1", "unknown command 'tapp'" },
        { "folders that differ only by case", "levels", "differs only by case from 'Levels'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_rule_names_its_fault(string fault, string where, string message) => AssertTheRuleNamesItsFault(fault, where, message);
}
