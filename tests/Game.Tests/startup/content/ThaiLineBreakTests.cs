using System.Text.Json;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Rendering.Shaping;
using Game.Startup;
using ICU4N.Globalization;
using ICU4N.Text;

namespace Game.Tests.Startup.Content;

/// <summary>
/// Every Thai text the game shows breaks between words when it wraps (Thai has no spaces between words,
/// so a break between letters would cut a word in two), at the widths of the question card and the
/// hint and explanation cards.
/// </summary>
public sealed class ThaiLineBreakTests
{
    private static readonly Lazy<FontSet> Fonts = new(() =>
        ShippedFonts.LoadSet(Path.Combine(AppContext.BaseDirectory, "assets"), new Log()) ?? throw new InvalidOperationException("The shipped fonts did not load"));

    [Theory]
    [InlineData(1100, 60)]
    [InlineData(900, 56)]
    [InlineData(600, 56)]
    public void WrappedThaiLinesEndBetweenWords(float width, float size)
    {
        using var layout = new ShapingTextLayout(Fonts.Value);
        var words = BreakIterator.GetWordInstance(new UCultureInfo("th"));
        var faults = new List<string>();
        foreach (var (key, text) in Texts())
        {
            using var block = layout.Layout(new TextLayoutRequest(text, Fonts.Value.Fonts[0].Regular, size, width, 100_000,
                Language: "th", DirectionFromLanguage: true));
            words.SetText(text);
            var at = 0;
            foreach (var line in block.Lines.SkipLast(1))
            {
                at = text.IndexOf(line.Text, at, StringComparison.Ordinal) + line.Text.Length;
                while (at < text.Length && text[at] == ' ')
                    at++;
                if (!words.IsBoundary(at))
                    faults.Add($"{key}: \"{text[..at]}|{text[at..]}\"");
            }
        }

        Assert.True(faults.Count == 0, "lines that cut a word:\n" + string.Join("\n", faults));
    }

    private static IEnumerable<(string Key, string Text)> Texts()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "texts", "th.json")));
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.GetString() is { Length: > 0 } text && !text.Contains('\n'))
                yield return (entry.Name, text);
        }
    }
}
