namespace Game.Startup;

/// <summary>How the game was asked to run, read from the command line.</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }

    public string? ScriptFile { get; init; }

    public bool DumpTree { get; init; }

    /// <summary>Where to save a screenshot once the script or the frames have run.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>How many frames a headless run without a script lasts.</summary>
    public int Frames { get; init; } = 120;

    /// <summary>Frames of a random-input soak run, when one is asked for.</summary>
    public long? SoakFrames { get; init; }

    /// <summary>The random seed of a soak run.</summary>
    public int Seed { get; init; } = 1;

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public required string AssetsDirectory { get; init; }

    /// <summary>How the window draws: OpenGL when possible (auto), or forced.</summary>
    public Engine.Desktop.Window.SurfaceKind Surface { get; init; }

    /// <summary>A window that closes itself after this many frames (smoke checks); none: runs until closed.</summary>
    public long? WindowFrames { get; init; }

    /// <summary>Which ads the desktop host pretends to have.</summary>
    public Platform.Host.AdHostKind Ads { get; init; }

    /// <summary>The language code the host reports: the Chinese market or the international one.</summary>
    public int HostLanguage { get; init; }

    /// <summary>Where the settings file lives, when not in the user's usual config folder.</summary>
    public string? ConfigDirectory { get; init; }

    /// <summary>A level to start straight into, skipping the splash and the menus (1-based).</summary>
    public int? Level { get; init; }

    /// <summary>A developer's switch: the accelerometer readout over every screen.</summary>
    public bool Readout { get; init; }
}
