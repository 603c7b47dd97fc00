/*
 * Turns the argument array into GameOptions, then picks the kind of run and returns its exit code.
 * The public Run declares the options and parses; custom parsers and validators add errors to the
 * parse result, and any error ends the call before a session starts. Otherwise the root command's
 * action answers --version, checks that the drawing library loads, builds the options and goes
 * either to the content check or to Start. Start wraps the private Run, which makes the last
 * checks and chooses the soak, headless or window session, and turns start-up exceptions into
 * messages and exit codes.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Game.Platform.Host;

namespace Game.Startup;

/// <summary>
/// The game's command line: reads the options, refuses malformed ones with a message that names the
/// option and what it expects (exit code 2), and starts the run.
/// </summary>
public static class GameCommandLine
{
    /// <summary>
    /// Two seconds of game time at 60 frames per second. It applies to GameOptions.Frames; the
    /// window's own frame count stays null unless --frames is typed.
    /// </summary>
    public const int DefaultFrames = 120;
    /// <summary>
    /// Upper limit in pixels for each side of --size, checked separately for width and height.
    /// </summary>
    public const int MaxViewSide = 8192;

    /// <summary>A day of game time at 60 frames per second: the longest run the frame counts may ask for.</summary>
    public const int MaxFrames = 24 * 60 * 60 * 60;
    /// <summary>
    /// Highest number --level accepts, also quoted in its error message; raise it when a level is
    /// added, or the new one cannot be started from the command line.
    /// </summary>
    public const int MaxLevel = 49;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window on a manual clock, as fast as possible" };
        var script = new Option<FileInfo?>("--script") { Description = "Play an automation script, then exit with its result", HelpName = "FILE" };
        var dumpTree = new Option<bool>("--dump-tree") { Description = "Print the live object tree after the run" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the view after the script or the frames", HelpName = "FILE" };
        var soak = new Option<long?>("--soak")
        {
            Description = "Headless: play at random for FRAMES frames and report exceptions, objects, memory and settings",
            HelpName = "FRAMES",
            CustomParser = ParseSoak,
        };
        var seed = new Option<int>("--seed") { Description = "The random seed of --soak", HelpName = "N", DefaultValueFactory = _ => 1 };
        var frames = new Option<int>("--frames")
        {
            Description = "Frames a headless run lasts when no script is given",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultFrames,
            CustomParser = ParseFrames,
        };
        var size = new Option<ViewSize>("--size")
        {
            Description = "View size in pixels",
            HelpName = "WxH",
            DefaultValueFactory = _ => ViewSize.Default,
            CustomParser = ParseSize,
        };
        var assets = new Option<DirectoryInfo?>("--assets") { Description = "Folder of the game's resources (default: assets next to the program)", HelpName = "DIR" };
        var surface = new Option<Engine.Desktop.Window.SurfaceKind>("--surface")
        {
            Description = "How the window draws: auto (OpenGL, else CPU), gl or raster",
            HelpName = "auto|gl|raster",
            DefaultValueFactory = _ => Engine.Desktop.Window.SurfaceKind.Auto,
            CustomParser = ParseSurface,
        };
        var ads = new Option<AdHostKind>("--ads")
        {
            Description = "Which ads the desktop host pretends to have: none, simulated pieces, or failing videos",
            HelpName = "none|simulated|failing",
            DefaultValueFactory = _ => AdHostKind.None,
            CustomParser = ParseAds,
        };
        // Has no default factory, so an absent option stays null and the action can tell it apart
        // from a typed one and ask HostLanguage.FromComputer instead.
        var hostLanguage = new Option<int?>("--host-language")
        {
            Description = "The market the host reports: cn (Chinese) or intl; default: from the computer's language",
            HelpName = "cn|intl",
            CustomParser = ParseHostLanguage,
        };
        var level = new Option<int?>("--level")
        {
            Description = "Start straight into level N's play screen, skipping the splash and the menus",
            HelpName = "N",
            CustomParser = ParseLevel,
        };
        var readout = new Option<bool>("--readout") { Description = "Developer: show the accelerometer reading (x, y, z in g) over every screen" };
        var checkContent = new Option<bool>("--check-content") { Description = "Check the resources, texts, fonts and level scripts, list every fault, and exit" };
        var version = new Option<bool>("--version") { Description = "Print the game's version and exit" };
        var configDir = new Option<DirectoryInfo?>("--config-dir") { Description = "Folder for the settings file instead of the user's config folder", HelpName = "DIR" };

        // Validators run while the arguments are parsed, so a missing script is reported with the
        // other errors and ends in BadInput. A folder at that path counts as missing too, because
        // FileInfo.Exists is true only for files.
        script.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<FileInfo?>() is { Exists: false } f)
                r.AddError($"--script: file not found: {f.FullName}");
        });
        // Covers only a folder that was typed: an absent option gives null and passes. The default
        // folder is checked later, in the private Run.
        assets.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<DirectoryInfo?>() is { Exists: false } d)
                r.AddError($"--assets: folder not found: {d.FullName}");
        });

        // An option is recognised only once it is in this list or added to root.Options, so a new
        // one needs an entry here as well as its declaration and its line in GameOptions.
        var root = new RootCommand("Sidewise: a portrait trick-puzzle game")
        {
            headless, script, dumpTree, screenshot, frames, size, assets, configDir, surface, ads, hostLanguage, soak, seed, level, readout, checkContent,
        };
        // The library's own version option would print the version of whichever program hosts the game
        // (a test runner's, say); ours prints the game's.
        foreach (var builtIn in root.Options.OfType<VersionOption>().ToList())
            root.Options.Remove(builtIn);
        // Added after the loop so that two options named --version are not present together. Ours
        // is an Option<bool>, not a VersionOption, so the loop's type filter would not have
        // matched it.
        root.Options.Add(version);
        // Runs from Invoke, after parsing without errors; the number it returns becomes the exit
        // code.
        root.SetAction(parsed =>
        {
            // Answered before the drawing library is checked, so the version can be printed even
            // where that library does not load.
            if (parsed.GetValue(version))
            {
                output.WriteLine(GameVersion.Text);
                return ExitCodes.Success;
            }
            // Stops headless runs and the content check too, not just the window, since both are
            // started further down.
            if (Engine.Rendering.SkiaLibrary.LoadProblem() is { } missing)
            {
                error.WriteLine($"error: the game cannot start: {missing}.");
                return ExitCodes.CannotStart;
            }
            var (width, height) = parsed.GetValue(size);
            // Relative screenshot paths become absolute here, so OutputProblem can take the folder
            // from the path even for a bare file name. WindowFrames is filled only when --frames
            // was really typed: without it Frames is 120 and WindowFrames null, while with
            // "--frames 300" both are 300. Implicit marks a value that came from the default
            // factory.
            var options = new GameOptions
            {
                Headless = parsed.GetValue(headless),
                ScriptFile = parsed.GetValue(script)?.FullName,
                DumpTree = parsed.GetValue(dumpTree),
                ScreenshotFile = parsed.GetValue(screenshot) is { } shot ? Path.GetFullPath(shot) : null,
                Frames = parsed.GetValue(frames),
                SoakFrames = parsed.GetValue(soak),
                Seed = parsed.GetValue(seed),
                Width = width,
                Height = height,
                AssetsDirectory = parsed.GetValue(assets)?.FullName ?? Path.Combine(AppContext.BaseDirectory, "assets"),
                ConfigDirectory = parsed.GetValue(configDir)?.FullName,
                Level = parsed.GetValue(level),
                Readout = parsed.GetValue(readout),
                Surface = parsed.GetValue(surface),
                WindowFrames = parsed.GetResult(frames) is { Implicit: false } ? parsed.GetValue(frames) : null,
                Ads = parsed.GetValue(ads),
                HostLanguage = parsed.GetValue(hostLanguage) ?? HostLanguage.FromComputer(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture),
            };
            // The check needs an existing folder. A missing one goes through Start instead, where
            // the private Run reports the problem and returns BadInput.
            if (parsed.GetValue(checkContent))
                return Directory.Exists(options.AssetsDirectory)
                    ? Content.ContentCheck.Print(Content.ContentCheck.Run(options.AssetsDirectory), output, error)
                    : Start(options, output, error);
            return Start(options, output, error);
        });

        var result = root.Parse(args);
        // All the errors are printed, not just the first, so several bad options can be corrected
        // in one go.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
                error.WriteLine($"error: {e.Message}");
            error.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadInput;
        }
        // Passing the writers on sends what the library prints itself, such as the help text, to
        // the caller's writers instead of the console.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Turns the two exceptions that mean the game cannot start into one line on the error writer
    /// and CannotStart; other exceptions pass through.
    /// </summary>
    private static int Start(GameOptions options, TextWriter output, TextWriter error)
    {
        try
        {
            return Run(options, output, error);
        }
        catch (GameCannotStartException e)
        {
            error.WriteLine("error: " + e.Message);
            return ExitCodes.CannotStart;
        }
        catch (Engine.Resources.ResourceException e)
        {
            // Only the start-up scene loads where nothing can stand in for it; everything later degrades.
            error.WriteLine($"error: the game cannot start: {e.Message.TrimEnd('.')}. Reinstall the game, or point --assets at a complete copy of its resources.");
            return ExitCodes.CannotStart;
        }
    }

    /// <summary>
    /// The order of the checks decides which message is shown. An unwritable --screenshot path is
    /// reported first, even for a window run; with a writable path, the same window run is told to
    /// add --headless.
    /// </summary>
    private static int Run(GameOptions options, TextWriter output, TextWriter error)
    {
        if (options.ScreenshotFile is { } shot && OutputProblem(shot) is { } problem)
        {
            error.WriteLine($"error: --screenshot: {problem}");
            return ExitCodes.BadInput;
        }
        // Catches a missing default folder, which the --assets validator does not see.
        if (!Directory.Exists(options.AssetsDirectory))
        {
            error.WriteLine($"error: --assets: folder not found: {options.AssetsDirectory}");
            return ExitCodes.BadInput;
        }
        // Tested before the plain headless branch, so --headless with --soak goes to SoakSession
        // and --frames does not set its length.
        if (options.SoakFrames is { } soakFrames)
        {
            if (!options.Headless)
            {
                error.WriteLine("error: --soak runs headless: add --headless");
                return ExitCodes.BadInput;
            }
            return SoakSession.Run(options, soakFrames, options.Seed, output, error);
        }
        if (options.Headless)
            return HeadlessSession.Run(options, output, error);
        if (options.ScriptFile is not null || options.ScreenshotFile is not null || (options.DumpTree && options.SoakFrames is null))
        {
            error.WriteLine("error: --script, --screenshot and --dump-tree run headless: add --headless (in the window, F12 saves a screenshot)");
            return ExitCodes.BadInput;
        }
        return DesktopSession.Run(options, output, error);
    }

    /// <summary>Why a file cannot be written at <paramref name="path"/>, found before the run rather than after it.</summary>
    private static string? OutputProblem(string path)
    {
        // Tested first, because opening a folder as a file would fail below with a less helpful
        // system message.
        if (Directory.Exists(path))
            return $"{path} is a folder; name a file such as {Path.Combine(path, "shot.png")}";
        var folder = Path.GetDirectoryName(path);
        if (folder is null || !Directory.Exists(folder))
            return $"the folder {folder} does not exist";
        // Must be read before the probe, which creates the file when it is missing.
        var existed = File.Exists(path);
        try
        {
            // Opening the file for writing is the test itself. OpenOrCreate does not truncate, so
            // an earlier picture at this path keeps its contents.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            // Removes only the empty file the probe made; deleting without this condition would
            // lose a picture that was there before.
            if (!existed)
                File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be written ({e.Message})";
        }
    }

    private static long? ParseSoak(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // NumberStyles.None allows digits alone, so "-5", "+5", " 5" and "1e3" are refused, as is
        // a number too big for the type. The range then leaves 1 to 5,184,000.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames is > 0 and <= MaxFrames)
            return frames;
        // The added error is what stops the run; the null returned after it is not used as a frame
        // count.
        result.AddError($"--soak: expected a whole number of frames from 1 to {MaxFrames} (a day at 60 per second), got '{text}'");
        return null;
    }

    private static int? ParseLevel(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // The same digits-only reading as for the frame counts: "7" and "07" both give level 7,
        // while "0" and "50" are out of range.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxLevel)
            return n;
        result.AddError($"--level: expected a level number from 1 to {MaxLevel}, got '{text}'");
        return null;
    }

    private static int ParseFrames(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames is > 0 and <= MaxFrames)
            return frames;
        result.AddError($"--frames: expected a whole number of frames from 1 to {MaxFrames} (a day at 60 per second), got '{text}'");
        // The 0 returned here lies outside the accepted range but does not reach a session,
        // because the error has already ended the run.
        return default;
    }

    private static Engine.Desktop.Window.SurfaceKind ParseSurface(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Enum.TryParse also accepts numbers, so "1" would pass as a surface; the int.TryParse
        // test refuses it, and IsDefined refuses values without a name. Case is ignored, so "GL"
        // works. The accepted words are the enum's member names, so renaming a member changes the
        // command line.
        if (Enum.TryParse<Engine.Desktop.Window.SurfaceKind>(text, ignoreCase: true, out var kind) && Enum.IsDefined(kind) && !int.TryParse(text, out _))
            return kind;
        result.AddError($"--surface: expected auto, gl or raster, got '{text}'");
        return default;
    }

    private static AdHostKind ParseAds(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Filters like ParseSurface: names in any case pass, numbers do not. The words listed in
        // the help and in the error are written by hand and must be kept in step with the enum.
        if (Enum.TryParse<AdHostKind>(text, ignoreCase: true, out var kind) && Enum.IsDefined(kind) && !int.TryParse(text, out _))
            return kind;
        result.AddError($"--ads: expected none, simulated or failing, got '{text}'");
        return default;
    }

    private static int? ParseHostLanguage(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        switch (text.ToLowerInvariant())
        {
            case "cn":
                return HostLanguage.ChineseMarket;
            case "intl":
                return HostLanguage.International;
            default:
                result.AddError($"--host-language: expected cn or intl, got '{text}'");
                return null;
        }
    }

    private static ViewSize ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Either case of the letter separates the sides. "540x960" gives 540 and 960; "540" gives
        // one part and "540x960x2" three, so both are refused, and "x960" fails because its first
        // part is empty.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= MaxViewSide && h is > 0 and <= MaxViewSide)
        {
            return new ViewSize(w, h);
        }
        result.AddError($"--size: expected WIDTHxHEIGHT in pixels such as 540x960 (each 1 to {MaxViewSide}), got '{text}'");
        return default;
    }
}
