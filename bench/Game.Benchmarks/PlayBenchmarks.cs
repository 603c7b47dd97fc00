using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Time;
using Game.Core;
using Game.Platform;
using Game.Screens;
using Game.Startup;
using SkiaSharp;

namespace Game.Benchmarks;

/// <summary>
/// The play loop's costs: loading a level from the cache, a screen change, a frame with a mark animating,
/// beside an empty frame and one that clears and copies one full-screen picture (the baseline: the Ratio
/// column is each frame's cost as a multiple of it; a screen change is counted per frame of its slide).
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private World _world = null!;
    private ManualClock _clock = null!;
    private SkiaRenderer _renderer = null!;
    private SKSurface _surface = null!;

    [Params(1, 2, 3, 4, 5)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _world = new World(_clock);
        _world.Screen.Resize(540, 960);
        _world.Audio = new SilentAudioDevice();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        _world.Resources.Source = new DirectoryResourceSource(assets);
        _world.Resources.Components.RegisterAssembly(typeof(GameSetup).Assembly);
        _renderer = new SkiaRenderer();
        ShippedFonts.Apply(_renderer, assets, _world.Log);
        GameScenes.Register(_world);
        _world.CreateObject("ADManager").AddComponent<DXAdTool>();
        _world.Scenes.LoadScene(1);
        Step();
        _world.Settings.SetInt(SettingsKeys.CurrentLevel, Level - 1);
        UIPanelManager._Insance!.ShowPanel(ScreenNames.PlayPanel, ScreenNames.PlayPanel);
        LevelManager._Instance!.LoadLevel();
        for (var i = 0; i < 90; i++)
            Step();
        _surface = SKSurface.Create(new SKImageInfo(540, 960));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _picture?.Dispose();
        _surface.Dispose();
    }

    private SKImage? _picture;

    /// <summary>A frame that only clears the surface.</summary>
    [Benchmark]
    public void EmptyFrame()
    {
        _surface.Canvas.Clear(SKColors.White);
        _surface.Canvas.Flush();
    }

    /// <summary>A frame that clears and copies one full-screen picture (the play screen as drawn).</summary>
    [Benchmark(Baseline = true)]
    public void OnePictureFrame()
    {
        if (_picture is null)
        {
            _renderer.Draw(_world, _surface.Canvas);
            _picture = _surface.Snapshot();
        }
        _surface.Canvas.Clear(SKColors.White);
        _surface.Canvas.DrawImage(_picture, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        _surface.Canvas.Flush();
    }

    /// <summary>Replaces the level on display by a fresh copy of it, from the resource cache.</summary>
    [Benchmark]
    public void LoadLevel() => LevelManager._Instance!.LoadLevel();

    /// <summary>A new play screen over the old one, which slides out: the whole 0.5 s, every frame drawn (timed per frame).</summary>
    [Benchmark(OperationsPerInvoke = 30)]
    public void ScreenChange()
    {
        UIPanelManager._Insance!.ShowPanel(ScreenNames.PlayPanel, ScreenNames.PlayPanel);
        for (var i = 0; i < 30; i++)
        {
            Step();
            _renderer.Draw(_world, _surface.Canvas);
        }
    }

    /// <summary>One frame of the play screen, stepped and drawn, while a wrong mark pops.</summary>
    [Benchmark]
    public void FrameWithMark()
    {
        if (_world.FindObject("ResultFalse") is null)
        {
            GameManager._Instance!.isLevelClear = false;
            UIPanelManager._Insance!.ShowWrong(Vector2.Zero);
        }
        Step();
        _renderer.Draw(_world, _surface.Canvas);
    }

    private void Step()
    {
        _clock.Advance(1 / 60d);
        _world.Step();
    }
}
