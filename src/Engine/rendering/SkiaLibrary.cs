using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// Whether Skia's native library can be loaded, asked before anything draws: when it cannot, every later
/// use fails with a type-initialisation error that names neither the library nor what it lacks.
/// </summary>
public static class SkiaLibrary
{
    private const string Name = "libSkiaSharp";

    /// <summary>Why the library cannot be loaded, in a sentence for the player; none when it loads.</summary>
    public static string? LoadProblem()
    {
        try
        {
            // Found the way the library's own calls find it; loading it twice costs nothing.
            NativeLibrary.Load(Name, typeof(SKObject).Assembly, null);
            return null;
        }
        catch (DllNotFoundException e)
        {
            return Describe(e.Message);
        }
    }

    /// <summary>
    /// The loader's message lists one line per place it tried. A line about another library is what this one
    /// needs from the computer (fontconfig, say); a line about this one that is not "no such file" says how
    /// it is broken; otherwise the file is missing.
    /// </summary>
    public static string Describe(string loaderMessage)
    {
        var tried = loaderMessage.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(line => line.IndexOf(": ", StringComparison.Ordinal) is > 0 and var colon && line[..colon].Contains(".so", StringComparison.Ordinal))
            .ToList();
        bool Ours(string line) => line[..line.IndexOf(": ", StringComparison.Ordinal)].Contains(Name, StringComparison.Ordinal);
        if (tried.FirstOrDefault(line => !Ours(line)) is { } needed)
            return $"the drawing library ({Name}.so) needs a system library that cannot be loaded: {needed.TrimEnd('.')}. "
                + "Install it (fontconfig's is libfontconfig1 on Debian and Ubuntu, fontconfig on Fedora and Arch)";
        if (tried.FirstOrDefault(line => !line.Contains("No such file", StringComparison.Ordinal)) is { } broken)
            return $"the drawing library cannot be loaded: {broken.TrimEnd('.')}; reinstall the game";
        return $"the drawing library ({Name}.so) is missing beside the game; reinstall the game";
    }
}
