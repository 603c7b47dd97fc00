using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Rendering.Shaping;
using Game.Startup;

namespace Game.Tests.Startup;

/// <summary>
/// Every character of every text table (assets/texts and the engine tests' samples) is drawn by a
/// shipped font, through the game's own font set. A failure names the file, key and character; the fix
/// is tools/fonts/build-subsets.sh.
/// </summary>
public sealed class ShippedFontCoverageTests
{
    // The language picker shows every language in its own script, whatever the current language.
    private const string PickerNames = "العربية 中文 English Français Deutsch 日本語 한국어 Русский Español ไทย Tiếng Việt";

    private static readonly string Output = AppContext.BaseDirectory;
    private static readonly Lazy<FontSet> Fonts = new(() =>
        ShippedFonts.LoadSet(Path.Combine(Output, "assets"), new Log()) ?? throw new InvalidOperationException("The shipped fonts did not load"));

    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "assets/texts", "fixtures/texts" })
        {
            var path = Path.Combine(Output, folder);
            if (!Directory.Exists(path))
                continue;
            foreach (var file in Directory.EnumerateFiles(path, "*.json").Order())
                data.Add(Path.GetRelativePath(Output, file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryCharacterOfTheTableIsDrawnByAShippedFont(string table)
    {
        var missing = new StringBuilder();
        foreach (var (key, text) in Read(table))
        {
            foreach (var (_, cp) in Fonts.Value.Uncovered(text))
                missing.AppendLine($"  {table} key \"{key}\": U+{cp:X4} '{char.ConvertFromUtf32(cp)}'");
        }

        Assert.True(missing.Length == 0, $"No shipped font draws these; run tools/fonts/build-subsets.sh:\n{missing}");
    }

    [Fact]
    public void TheLanguagePickerNamesAndAsciiAreDrawnByAShippedFont()
    {
        var ascii = string.Concat(Enumerable.Range(0x20, 0x5F).Select(c => (char)c));

        Assert.Empty(Fonts.Value.Uncovered(PickerNames + ascii));
    }

    /// <summary>The texts the game's code draws itself (the win screen's 第…关, the stages' own labels), listed in assets/texts/code-texts.txt.</summary>
    [Fact]
    public void EveryTextTheCodeDrawsIsDrawnByAShippedFont()
    {
        var texts = File.ReadAllLines(Path.Combine(Output, "assets", "texts", "code-texts.txt"))
            .Select(line => line.Trim())
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .ToList();
        var missing = texts.SelectMany(text => Fonts.Value.Uncovered(text).Select(u => $"  \"{text}\": U+{u.CodePoint:X4}")).ToList();

        Assert.NotEmpty(texts);
        Assert.True(missing.Count == 0, $"No shipped font draws these; run tools/fonts/build-subsets.sh:\n{string.Join('\n', missing)}");
    }

    [Fact]
    public void EveryShippedFontLoadsIntoTheSetInFallbackOrder()
    {
        var log = new Log();

        using var set = ShippedFonts.LoadSet(Path.Combine(Output, "assets"), log);

        Assert.NotNull(set);
        Assert.Equal(ShippedFonts.Links.Select(l => l.Name), set.Fonts.Select(f => f.Name));
        Assert.All(set.Fonts.Zip(ShippedFonts.Links), p => Assert.Equal(p.Second.Bold is not null, p.First.Bold is not null));
        Assert.Empty(log.Lines);
    }

    /// <summary>A table's entries; a file that is not a flat object of key to text fails with what is wrong where.</summary>
    private static IEnumerable<(string Key, string Text)> Read(string table)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Output, table)));
        }
        catch (JsonException e)
        {
            Assert.Fail($"{table} is not valid JSON: {e.Message}");
            yield break;
        }
        using (document)
        {
            Assert.True(document.RootElement.ValueKind == JsonValueKind.Object, $"{table} must be one JSON object of key -> text");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                Assert.True(entry.Value.ValueKind == JsonValueKind.String, $"{table} key \"{entry.Name}\" holds {entry.Value.ValueKind}, not text");
                yield return (entry.Name, entry.Value.GetString()!);
            }
        }
    }
}
