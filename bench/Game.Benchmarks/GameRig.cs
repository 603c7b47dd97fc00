using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Time;
using Engine.UI;
using Game.Core;
using Game.Platform;
using Game.Screens;
using Game.Startup;
using SkiaSharp;

namespace Game.Benchmarks;

/// <summary>
/// The real main scene on a manual clock with a 540 x 960 raster surface, and the things the frame
/// benchmarks do to it: slide a screen in, scroll the level list, open a level, pop a wrong mark.
/// </summary>
internal sealed class GameRig : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    public GameRig()
    {
        Clock = new ManualClock();
        World = new World(Clock);
        World.Screen.Resize(Width, Height);
        World.Audio = new SilentAudioDevice();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        World.Resources.Source = new DirectoryResourceSource(assets);
        World.Resources.Components.RegisterAssembly(typeof(GameSetup).Assembly);
        Renderer = new SkiaRenderer();
        ShippedFonts.Apply(Renderer, assets, World.Log);
        GameScenes.Register(World);
        // The ad service as the start-up scene brings it, answered by the desktop host (no ads).
        World.Host = Game.Platform.Host.DesktopHost.Bridge(World, Game.Platform.Host.AdHostKind.None, Game.Platform.Host.HostLanguage.International, () => { });
        var ads = World.CreateObject(ADManager.ObjectName);
        ads.AddComponent<ADManager>();
        ads.AddComponent<DXAdTool>();
        World.Scenes.LoadScene(1);
        Surface = SKSurface.Create(new SKImageInfo(Width, Height));
        Steps(30);
    }

    public World World { get; }
    public ManualClock Clock { get; }
    public SkiaRenderer Renderer { get; }
    public SKSurface Surface { get; }

    private static UIPanelManager Screens => UIPanelManager._Insance!;

    public void Step()
    {
        Clock.Advance(1 / 60d);
        World.Step();
    }

    /// <summary>
    /// Whether frames are drawn as the window's CPU surface draws them: onto pixels that keep the last
    /// frame, redrawing only what changed (on by default). Off, every frame is drawn whole, as on GL.
    /// </summary>
    public bool KeepsPixels { get; set; } = true;

    // Something other than the renderer drew on the surface (a baseline): the next frame is drawn whole.
    private bool _overdrawn = true;

    /// <summary>Says that something else drew on the surface since the game's last frame.</summary>
    public void Overdrawn() => _overdrawn = true;

    public void Draw()
    {
        Renderer.Draw(World, Surface.Canvas, keptPixels: KeepsPixels && !_overdrawn);
        _overdrawn = false;
        Surface.Canvas.Flush();
    }

    public void Frame()
    {
        Step();
        Draw();
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>
    /// The level list slides in as its button brings it: from the start screen, which slides out (gone back
    /// to first if need be: a list shown over the list would pile a second one on it, round after round).
    /// </summary>
    public void ShowLevelList()
    {
        GoToStart();
        Screens.HidePanel(ScreenNames.StartPanel);
        Screens.ShowPanel(ScreenNames.LevelPanel, ScreenNames.StartPanel);
    }

    /// <summary>The start screen is the current screen (showing it again would pile a second one on it).</summary>
    public bool OnStartScreen => Screens.CurrentPanel is { _PanelName: ScreenNames.StartPanel };

    /// <summary>The start screen slides back in as the level list's back button brings it.</summary>
    public void ShowStart() => Screens.ShowPanel(ScreenNames.StartPanel, ScreenNames.PlayPanel);

    /// <summary>The level list's scroll area, once the list is on screen.</summary>
    public ScrollRect? LevelList()
    {
        var list = Screens.Registered(ScreenNames.LevelPanel);
        return list?.GetComponentInChildren<ScrollRect>();
    }

    /// <summary>
    /// Goes back to the start screen as a player does (the play screen's level button, then the list's back
    /// button), so no screen is left lying under it, and lets it settle.
    /// </summary>
    public void GoToStart()
    {
        if (OnStartScreen)
            return;
        if (Screens.CurrentPanel is not { _PanelName: ScreenNames.LevelPanel })
        {
            Screens.ShowPanel(ScreenNames.LevelPanel, ScreenNames.PlayPanel);
            Steps(45);
        }
        ShowStart();
        Steps(45);
    }

    /// <summary>Opens level <paramref name="level"/>'s play screen as the level list does, and lets it settle.</summary>
    public void OpenLevel(int level)
    {
        // From the start screen through the list, as a player goes (the start screen would stay under the play screen).
        if (OnStartScreen)
        {
            ShowLevelList();
            Steps(45);
        }
        World.Settings.SetInt(SettingsKeys.CurrentLevel, level - 1);
        Screens.ShowPanel(ScreenNames.PlayPanel, ScreenNames.PlayPanel);
        LevelManager._Instance!.LoadLevel();
        Steps(60);
    }

    /// <summary>Pops a wrong mark in the middle of the play area unless one is showing.</summary>
    public bool PopMarkIfGone()
    {
        // Held rather than looked up by name each frame: the search is the benchmark's, not the game's.
        if (_mark is { IsAlive: true })
            return false;
        GameManager._Instance!.isLevelClear = false;
        Screens.ShowWrong(Vector2.Zero);
        _mark = World.FindObject("ResultFalse");
        return true;
    }

    private GameObject? _mark;

    public void Dispose()
    {
        Surface.Dispose();
        Renderer.Dispose();
    }
}
