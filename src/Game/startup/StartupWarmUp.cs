using Engine.Rendering.Shaping;
using SkiaSharp;
using YamlDotNet.RepresentationModel;

namespace Game.Startup;

/// <summary>
/// The slowest first uses of the libraries, begun on workers before the command line is even read: the
/// drawing library's font manager (it opens every font file of the computer once), the line breaker's
/// rules, the picture reader and the readers of the resource files and the text tables. Every run lays out
/// text and reads resources, so each wins from it; the results are the same either way.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>Options that print and exit at once: nothing to warm up for them.</summary>
    private static readonly string[] QuickOptions = ["--version", "--help", "-h", "-?", "/?", "/h"];

    public static void Begin(string[] args)
    {
        if (args.Any(a => QuickOptions.Contains(a, StringComparer.Ordinal)))
            return;
        _ = Task.Run(static () => SKFontManager.Default.FontFamilyCount);
        _ = LineBreakIterators.WarmUp(["und"]);
        _ = Engine.Resources.ResourceManager.WarmUpPictures();
        _ = Task.Run(static () =>
        {
            new YamlStream().Load(new StringReader(SampleTemplate));
            Localization.TextService.ParseTable("""{ "loading": "…" }""");
        });
    }

    // Something of everything a template holds: maps, lists, flow maps and lists, quoted text, comments.
    private const string SampleTemplate = """
        # warm-up
        name: Sample
        components:
          - Canvas: {}
          - Text: { value: "Sidewise", fontSize: 150, bold: true, color: "#2E2A3A" }
        children:
          - name: Child
            rect: { anchoredPosition: [0, 150], sizeDelta: [620, 620] }
            components:
              - Image: { sprite: startup/splash }
        """;
}
