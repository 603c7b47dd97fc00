using Engine.Audio;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Audio;
using Engine.Desktop.Window;
using Engine.Input;
using Engine.Rendering;
using Engine.Settings;
using System.Runtime.InteropServices;

namespace Game.Startup;

/// <summary>
/// The game in its desktop window on the real clock: settings and log in the user's folders, sound
/// through SDL (silent when there is no device). Returns the exit code when the window closes.
/// </summary>
public static class DesktopSession
{
    public const string Title = "Sidewise";

    public static int Run(GameOptions options, TextWriter output, TextWriter error)
    {
        var paths = options.ConfigDirectory is { } config
            ? UserPaths.FromEnvironment() with { ConfigDirectory = config }
            : UserPaths.FromEnvironment();
        var world = new World(new DesktopClock());
        // After a stall (a dragged window, a slow disk) the game steps at most a quarter second.
        world.Time.MaximumDeltaTime = 0.25;
        world.Log.AddSink(new ProblemLogSink(error));
        using var logFile = new FileLogSink(paths.LogDirectory, error);
        world.Log.AddSink(logFile);
        using var settings = new JsonFileSettingsStore(paths.SettingsFile, world.Log);
        world.Settings = settings;
        using var sound = SdlAudioDevice.TryOpen(world.Log);
        world.Audio = sound is null ? new SilentAudioDevice() : sound;

        var renderer = new SkiaRenderer();
        ShippedFonts.Apply(renderer, options.AssetsDirectory, world.Log);
        GameSetup.Prepare(world, options);

        var window = new DesktopWindow(world, WindowOptions(options, paths), canvas => renderer.Draw(world, canvas))
        {
            TextFieldFocused = () => world.EventSystem.FocusedField is not null,
            WantsScroll = point => world.EventSystem.Raycast(point)?.GetComponentInParent<IScrollHandler>() is not null,
            OverlayTypeface = renderer.DefaultFont?.Typeface,
        };
        try
        {
            window.Open();
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine("error: " + e.Message);
            window.Dispose();
            return ExitCodes.CheckFailed;
        }
        world.Log.Info($"Settings in {paths.SettingsFile}, log in {logFile.FilePath}");
        // A terminal's Ctrl+C or a session's TERM closes the window the same way its close button does.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseOn(window));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseOn(window));
        window.Run();
        window.Dispose();
        output.WriteLine($"Window closed after {window.FramesStepped} frames ({window.FramesDrawn} drawn)");
        return ExitCodes.Success;
    }

    private static Action<PosixSignalContext> CloseOn(DesktopWindow window) => context =>
    {
        context.Cancel = true;
        window.RequestClose();
    };

    private static DesktopOptions WindowOptions(GameOptions options, UserPaths paths)
    {
        var iconPath = Path.Combine(options.AssetsDirectory, "icon.png");
        return new DesktopOptions
        {
            Title = Title,
            Surface = options.Surface,
            IconPng = File.Exists(iconPath) ? File.ReadAllBytes(iconPath) : null,
            ScreenshotDirectory = Path.Combine(paths.DataDirectory, "screenshots"),
            MaxFrames = options.WindowFrames,
        };
    }
}
