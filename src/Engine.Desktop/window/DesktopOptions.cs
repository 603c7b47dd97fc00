namespace Engine.Desktop.Window;

/// <summary>Which drawing path the window uses.</summary>
public enum SurfaceKind
{
    /// <summary>OpenGL when a context can be had on a graphics device, else the CPU raster path.</summary>
    Auto,
    Gl,
    Raster,
}

/// <summary>How the desktop window starts.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Game";

    public SurfaceKind Surface { get; init; } = SurfaceKind.Auto;

    /// <summary>
    /// The name desktops know the program by (the X11 window class, the Wayland app id): the same as its
    /// desktop entry's file name, so menus and task bars match the window to its entry and icon.
    /// </summary>
    public string? AppId { get; init; }

    /// <summary>PNG bytes of the window icon, if any.</summary>
    public byte[]? IconPng { get; init; }

    /// <summary>Where F12 screenshots go.</summary>
    public string ScreenshotDirectory { get; init; } = ".";

    /// <summary>Window size in screen points; none: about 80% of the display's height at 9:16.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>
    /// The file that keeps the window's position, size and full-screen state between runs; none: the window
    /// opens at its default place every time. An explicit <see cref="Size"/> wins over the remembered size.
    /// </summary>
    public string? PlacementFile { get; init; }

    /// <summary>Stop after this many frames (smoke checks); none: run until closed.</summary>
    public long? MaxFrames { get; init; }
}
