using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Core;
using Engine.Desktop;
using Engine.Desktop.Audio;
using Engine.Desktop.Window;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.Settings;
using Game.Localization;
using Game.Platform.Host;
using SkiaSharp;

namespace Game.Startup;

/// <summary>
/// The game in its desktop window on the real clock: settings and log in the user's folders, sound
/// through SDL (silent when there is no device). Returns the exit code when the window closes.
/// </summary>
public static class DesktopSession
{
    public const string Title = "Sidewise";

    /// <summary>The program's name for the desktop: the desktop entry is "sidewise.desktop".</summary>
    public const string AppId = "sidewise";

    /// <summary>The file beside the settings that keeps the window's place between runs.</summary>
    public const string WindowFile = "window.json";

    /// <summary>
    /// The strip between the screens' top bar (200 units) and the top of the question card (centre +675,
    /// 280 high) on the 2272-unit canvas: no screen puts a control there, so the window's motion badges go there.
    /// </summary>
    public static readonly (float Top, float Bottom) BadgeBand = (200f / 2272f, (1136f - 815f) / 2272f);

    /// <summary>The window's title: the game's name and version.</summary>
    public static string WindowTitle => $"{Title} {GameVersion.Text}";

    public static int Run(GameOptions options, TextWriter output, TextWriter error)
    {
        // Start-up runs four ways at once. A worker loads Skia, the fonts and warms up text shaping; another
        // makes the world, reads the settings and sets the game up, then starts two more on the start-up scene
        // and what it shows; meanwhile SDL starts its video here, and the window opens once the world is made.
        // The first frame waits only for the slowest. The drawing library's font manager and the line breaker
        // began loading before the command line was read (StartupWarmUp); the regional pictures decode on a
        // worker of the language manager's once the start-up scene is built.
        var fontLog = new Log();
        var fonts = Task.Run(() =>
        {
            var renderer = new SkiaRenderer();
            ShippedFonts.Apply(renderer, options.AssetsDirectory, fontLog);
            ShippedFonts.WarmUp(renderer);
            return renderer;
        });
        var paths = options.ConfigDirectory is { } config
            ? UserPaths.FromEnvironment(GameSetup.AppFolder) with { ConfigDirectory = config }
            : UserPaths.FromEnvironment(GameSetup.AppFolder);
        var setup = Task.Run(() => SetUp(options, paths, error));
        // A failure here is told when the window opens, which starts the video again.
        DesktopWindow.StartVideo(AppId);
        var made = setup.GetAwaiter().GetResult();
        var world = made.World;
        world.MakeCurrent();
        using var logFile = made.LogFile;
        using var settings = made.Settings;
        var held = made.Held;
        var splash = made.Splash;
        SkiaRenderer? renderer = null;
        var window = new DesktopWindow(world, WindowOptions(options, paths), (canvas, kept, alsoRedraw) =>
        {
            if (renderer is null)
                return SKRectI.Empty;
            renderer.Draw(world, canvas, kept, alsoRedraw);
            return renderer.LastRedrawn;
        })
        {
            PrepareAhead = gpu => renderer?.PrepareLayers(gpu),
            TextFieldFocused = () => world.EventSystem.FocusedField is not null,
            WantsScroll = point => world.EventSystem.Raycast(point)?.GetComponentInParent<IScrollHandler>() is not null,
            ArrowsMoveFocus = () => Keyboard.KeyboardNavigator.For(world)?.RingShown == true,
            MouseMoved = () => Keyboard.KeyboardNavigator.For(world)?.HideRing(),
        };
        Audio.AwayPause.Follow(window, world);
        world.Host = DesktopHost.Bridge(world, options.Ads, options.HostLanguage, window.RequestClose);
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
        // While the fonts finish on their worker: the start-up scene and the texts it shows.
        // A broken start-up scene shows its fault when it is loaded here, on the main thread.
        splash.ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
        world.Scenes.LoadScene(GameScenes.First);
        if (options.Level is { } level)
            LevelJump.Arrange(world, level);
        if (options.Readout)
            Stages.AccelerometerReadout.Show(world);
        TextService.For(world);
        renderer = fonts.Result;
        world.Services.Set(renderer);
        GameSetup.FollowLanguage(world, renderer);
        foreach (var line in fontLog.Lines)
            world.Log.Write(line.Level, line.Message);
        world.Log.Info($"Settings in {paths.SettingsFile}, log in {logFile.FilePath}");
        // A terminal's Ctrl+C or a session's TERM closes the window the same way its close button does.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseOn(window));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseOn(window));
        // Nothing sounds before the main scene, so the sound device opens once the splash is up.
        SdlAudioDevice? sound = null;
        window.FirstFrameShown = () =>
        {
            world.Log.Info(FormattableString.Invariant($"First frame on screen {DesktopClock.SinceProcessStart.TotalMilliseconds:0} ms after the process started"));
            held.Shown = true;
            sound = SdlAudioDevice.TryOpen(world.Log);
            world.Audio = sound is null ? new SilentAudioDevice() : sound;
        };
        window.Run();
        var report = FrameReport(window, renderer, world.Resources.DecodedSoundBytes, sound?.BufferedBytes ?? 0);
        sound?.Dispose();
        window.Dispose();
        world.Log.Info(report);
        output.WriteLine(report);
        return ExitCodes.Success;
    }

    private sealed record Made(World World, FileLogSink LogFile, JsonFileSettingsStore Settings, AfterFirstFrameSettings Held, Task Splash);

    /// <summary>The world with its log and settings, the game set up in it, and the start-up scene's parse begun.</summary>
    private static Made SetUp(GameOptions options, UserPaths paths, TextWriter error)
    {
        var world = new World(new DesktopClock());
        // After a stall (a dragged window, a slow disk) the game steps at most a quarter second.
        world.Time.MaximumDeltaTime = 0.25;
        world.Log.AddSink(new ProblemLogSink(error));
        var logFile = new FileLogSink(paths.LogDirectory, error);
        world.Log.AddSink(logFile);
        var settings = new JsonFileSettingsStore(paths.SettingsFile, world.Log);
        var held = new AfterFirstFrameSettings(settings);
        world.Settings = held;

        GameSetup.Configure(world, options);
        world.Services.Set(new DeveloperFolder(paths.DataDirectory));
        var splash = Task.Run(() => world.Resources.TryLoadTemplate(GameScenes.StartupScene, out _));
        // What the splash shows decodes beside its parse; a fault shows when the scene itself loads it.
        foreach (var item in GameScenes.StartupPreload)
            _ = Task.Run(() => Warm(() => world.Resources.Preload([item])));
        _ = Task.Run(() => Warm(() => _ = world.Resources.Palette));
        return new Made(world, logFile, settings, held, splash);
    }

    private static void Warm(Action load)
    {
        try
        {
            load();
        }
        catch (Exception e) when (e is ResourceException or IOException or InvalidDataException)
        {
        }
    }

    /// <summary>What the frames cost, for the benchmarks and the curious: see the README.</summary>
    private static string FrameReport(DesktopWindow window, SkiaRenderer? renderer, long soundBytes, long streamBytes)
    {
        const double MB = 1024.0 * 1024.0;
        var drawn = Math.Max(1, window.FramesDrawn - 1);
        var stepped = Math.Max(1, window.FramesStepped);
        var memory = Process.GetCurrentProcess().WorkingSet64 / MB;
        var managed = GC.GetGCMemoryInfo().HeapSizeBytes / MB;
        var pictures = (renderer?.CachedPictureBytes ?? 0) / MB;
        var sounds = soundBytes / MB;
        var streams = streamBytes / MB;
        var libraries = ResidentMemory.Read() is { } resident ? FormattableString.Invariant($"{resident.Libraries / MB:0} MB libraries, ") : "";
        var device = window.DeviceResourceBytes > 0 ? FormattableString.Invariant($", {window.DeviceResourceBytes / MB:0.0} MB GL textures and buffers") : "";
        var times = window.DrawTimes;
        var empty = window.EmptyFrameTimes;
        var baseline = empty.Count == 0 ? "" : FormattableString.Invariant(
            $", empty frame (clear + present) p50 {empty.Percentile(0.5):0.00} p99 {empty.Percentile(0.99):0.00}: a drawn frame's p50 is {times.Percentile(0.5) / Math.Max(1e-6, empty.Percentile(0.5)):0.00} x it");
        return FormattableString.Invariant(
            $"{WindowTitle}: window closed after {window.FramesStepped} frames ({window.FramesDrawn} drawn, {window.SurfaceName}): step {window.StepTime.TotalMilliseconds / stepped:0.000} ms a frame, draw {window.SteadyDrawTime.TotalMilliseconds / drawn:0.00} ms a drawn frame (p50 {times.Percentile(0.5):0.00}, p99 {times.Percentile(0.99):0.00}){baseline}, resident memory {memory:0} MB ({libraries}{managed:0} MB managed heap, {pictures:0.0} MB cached pictures, {sounds:0.0} MB decoded sounds, {streams:0.0} MB music decoded ahead{device})");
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
            Title = WindowTitle,
            AppId = AppId,
            Surface = options.Surface,
            IconPng = File.Exists(iconPath) ? File.ReadAllBytes(iconPath) : null,
            ScreenshotDirectory = Path.Combine(paths.DataDirectory, "screenshots"),
            PlacementFile = Path.Combine(paths.ConfigDirectory, WindowFile),
            MaxFrames = options.WindowFrames,
            BadgeBand = BadgeBand,
        };
    }
}
