using Engine.Audio;
using Engine.Core;
using Engine.Headless;
using Engine.Rendering;
using Engine.Rendering.Shaping;
using Engine.Resources;
using Engine.Settings;
using Engine.Time;
using Game.Localization;
using Game.Platform.Host;

namespace Game.Startup;

/// <summary>Builds the game's world: screen, log, fonts, scenes; the first scene is loaded.</summary>
public static class GameSetup
{
    /// <summary>The folder name of the player's files (settings, log, screenshots) under the XDG folders.</summary>
    public const string AppFolder = "sidewise";

    public static HeadlessRunner CreateHeadless(GameOptions options, TextWriter diagnostics)
    {
        var world = new World(new ManualClock());
        world.Screen.Resize(options.Width, options.Height);
        world.Log.AddSink(new ProblemLogSink(diagnostics));
        // Settings persist only when asked to; a plain headless run leaves the player's files alone. Saves do
        // not wait for the disk: nobody plays, so a power cut loses nothing a rerun would not make again.
        if (options.ConfigDirectory is { } config)
            world.Settings = new JsonFileSettingsStore(Path.Combine(config, "settings.json"), world.Log) { SyncToDisk = false };
        world.Audio = new SilentAudioDevice(() => world.Time.RealTime);
        Configure(world, options);
        // The main scene takes longest to prepare (its sounds, pictures and screens): it begins on workers now,
        // while the fonts load and the start-up scene is built here, and its load later takes this work over.
        // Game time waits for it all the same, so the frames are the same as when it starts later.
        world.Scenes.PrepareAhead(Platform.health.MainSceneIndex);
        var renderer = new SkiaRenderer();
        ShippedFonts.Apply(renderer, options.AssetsDirectory, world.Log);
        var host = new HeadlessRunner(world, renderer: renderer);
        // A headless run has no window to close: an exit request is noted and the run goes on to its end.
        world.Host = DesktopHost.Bridge(world, options.Ads, options.HostLanguage, () => world.Log.Info("Exit requested"));
        Start(world, options);
        FollowLanguage(world, renderer);
        return host;
    }

    /// <summary>Loads the first scene of a configured world and arranges what the options ask for.</summary>
    public static void Start(World world, GameOptions options)
    {
        world.Scenes.LoadScene(GameScenes.First);
        if (options.Level is { } level)
            LevelJump.Arrange(world, level);
        if (options.Readout)
            Stages.AccelerometerReadout.Show(world);
    }

    /// <summary>
    /// Keeps the renderer's language hint on the player's language, so text is shaped with that language's
    /// glyph forms (Japanese kanji, say) and line breaks from the first frame and after every change in the
    /// picker. The language's line breaker loads on a worker thread meanwhile (it takes a few hundred ms).
    /// </summary>
    public static void FollowLanguage(World world, SkiaRenderer renderer)
    {
        var texts = TextService.For(world);
        renderer.Language = Languages.Code(texts.CurrentLanguage);
        _ = LineBreakIterators.WarmUp([renderer.Language]);
        texts.LanguageChanged += () =>
        {
            renderer.Language = Languages.Code(texts.CurrentLanguage);
            _ = LineBreakIterators.WarmUp([renderer.Language]);
        };
    }

    /// <summary>Points the resources at the assets, registers the game's components and its scenes.</summary>
    public static void Configure(World world, GameOptions options)
    {
        Core.StoredValues.Check(world.Settings, world.Log);
        world.Resources.Source = new DirectoryResourceSource(options.AssetsDirectory);
        world.Resources.UsePlaceholders = true;
        world.Resources.Components.RegisterAssembly(typeof(GameSetup).Assembly);
        world.Services.Set(new Core.LevelReadAhead());
        GameScenes.Register(world);
    }
}
