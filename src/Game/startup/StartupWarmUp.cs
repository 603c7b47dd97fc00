using Engine.Rendering.Shaping;
using SkiaSharp;

namespace Game.Startup;

/// <summary>
/// The two slowest first uses of the libraries, begun on workers before the command line is even read:
/// the drawing library's font manager (it opens every font file of the computer once) and the line
/// breaker's rules. Every run lays out text, so each wins from it; the results are the same either way.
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
    }
}
