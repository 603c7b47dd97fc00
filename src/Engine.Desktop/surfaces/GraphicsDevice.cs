namespace Engine.Desktop.Surfaces;

/// <summary>
/// Whether the machine has a graphics device that OpenGL would run on. Without one (a Linux machine with no
/// render node, a virtual display), Mesa draws GL in software: slower than our own CPU path and some sixty
/// megabytes of driver in memory, so the automatic choice draws on the CPU instead.
/// </summary>
public static class GraphicsDevice
{
    /// <summary>The answer for this machine: always true off Linux, where the system decides.</summary>
    public static bool Present() =>
        !OperatingSystem.IsLinux() || Present(Directory.Exists, File.Exists, Environment.GetEnvironmentVariable, static folder => Directory.EnumerateFileSystemEntries(folder));

    /// <summary>
    /// A Linux answer from what the system shows: a DRM render node ("/dev/dri/renderD128"), or the NVIDIA
    /// driver's control device; "LIBGL_ALWAYS_SOFTWARE" set says there is none to use.
    /// </summary>
    public static bool Present(Func<string, bool> folderExists, Func<string, bool> fileExists, Func<string, string?> environment, Func<string, IEnumerable<string>> entries)
    {
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } software && software != "0")
            return false;
        if (fileExists("/dev/nvidiactl"))
            return true;
        try
        {
            return folderExists("/dev/dri") && entries("/dev/dri").Any(static e => Path.GetFileName(e).StartsWith("renderD", StringComparison.Ordinal));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot look: let GL try, as before.
            return true;
        }
    }
}
