using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Resources;
using Engine.Settings;
using Engine.Time;
using Game.Core;
using Game.Platform;
using Game.Platform.Host;
using Game.Screens;
using Game.Startup;

namespace Game.Tests.Support;

/// <summary>
/// The real main scene from the shipped resources, on a manual clock with a silent sound device, so a test
/// sees exactly what a player would: screens, marks, settings, sounds and log lines.
/// </summary>
public sealed class GameWorld
{
    public static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    public GameWorld(MemorySettingsStore? settings = null, int scene = 1, AdHostKind ads = AdHostKind.None, int hostLanguage = HostLanguage.International)
    {
        World = new World(Clock) { RethrowExceptions = true };
        World.Host = DesktopHost.Bridge(World, ads, hostLanguage, () => ExitRequests++);
        World.Screen.Resize(540, 960);
        World.Settings = Settings = settings ?? new MemorySettingsStore();
        Audio = new SilentAudioDevice(() => World.Time.RealTime);
        World.Audio = Audio;
        World.Resources.Source = new DirectoryResourceSource(Assets);
        World.Resources.Components.RegisterAssembly(typeof(GameSetup).Assembly);
        GameScenes.Register(World);
        // The ad service comes with the start-up scene; a test that starts in the main scene brings its own.
        if (scene > 0)
        {
            var service = World.CreateObject(ADManager.ObjectName);
            service.AddComponent<ADManager>();
            service.AddComponent<DXAdTool>();
        }
        World.Scenes.LoadScene(scene);
        StepAt(0);
    }

    public ManualClock Clock { get; } = new();

    /// <summary>How often the host was asked to quit the game.</summary>
    public int ExitRequests { get; private set; }

    public World World { get; }

    public MemorySettingsStore Settings { get; }

    public SilentAudioDevice Audio { get; }

    public UIPanelManager Screens => UIPanelManager._Insance!;

    public GameManager Game => GameManager._Instance!;

    public LevelManager Levels => LevelManager._Instance!;

    public double Now => Clock.RealSeconds;

    /// <summary>The name of the current screen, or none.</summary>
    public string? Current => Screens.CurrentPanel?._PanelName;

    /// <summary>Sets the clock to an absolute time in seconds and runs one frame.</summary>
    public void StepAt(double seconds)
    {
        World.Scenes.WaitForAllowedLoads();
        Clock.Set(seconds);
        World.Step();
    }

    /// <summary>Runs frames at 60 per second from now until <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds)
    {
        while (Clock.RealSeconds + 1 / 60d < seconds)
            StepAt(Clock.RealSeconds + 1 / 60d);
        StepAt(seconds);
    }

    public void RunFor(double seconds) => RunUntil(Now + seconds);

    /// <summary>Opens a level as the level list does: "CurrentLevel", a new play screen, then the level.</summary>
    public void StartLevel(int number)
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, number - 1);
        Screens.ShowPanel(ScreenNames.PlayPanel, ScreenNames.PlayPanel);
        Levels.LoadLevel();
        StepAt(Now + 1 / 60d);
    }

    /// <summary>Starts a level as --level does: the start screen leaves (it would take the taps), then <see cref="StartLevel"/>.</summary>
    public void JumpToLevel(int number)
    {
        Screens.HidePanel(ScreenNames.StartPanel);
        StartLevel(number);
    }

    /// <summary>The stage of the level on display.</summary>
    public BaseStage Stage => Levels.levelObj!.GetComponent<BaseStage>()!;

    /// <summary>Taps the middle of the object found by a unique path ending, through the real input path.</summary>
    public void Tap(string path)
    {
        var at = ScreenPoint(Find(path));
        World.Input.FingerDown(0, at);
        StepAt(Now + 1 / 60d);
        World.Input.FingerUp(0, at);
        StepAt(Now + 1 / 60d);
    }

    public Vector2 ScreenPoint(GameObject obj) => World.MainCamera!.WorldToScreenPoint(obj.Transform.Position);

    /// <summary>The live object whose path ends with <paramref name="path"/> (it must be the only one).</summary>
    public GameObject Find(string path)
    {
        var found = new List<GameObject>();
        foreach (var root in World.Roots)
            Collect(root, "/" + path, found);
        return found.Count == 1
            ? found[0]
            : throw new InvalidOperationException($"'{path}' matches {found.Count} objects: {string.Join(", ", found.Select(o => o.Transform.Path))}");
    }

    public int Count(string name)
    {
        var found = new List<GameObject>();
        foreach (var root in World.Roots)
            Collect(root, "/" + name, found);
        return found.Count;
    }

    private static void Collect(GameObject obj, string suffix, List<GameObject> found)
    {
        if (obj.IsAlive && ("/" + obj.Transform.Path).EndsWith(suffix, StringComparison.Ordinal))
            found.Add(obj);
        foreach (var child in obj.Transform.Children)
            Collect(child.GameObject, suffix, found);
    }
}
