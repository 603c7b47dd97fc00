/*
 * Times drawing one 300-item canvas onto a raster surface, with and without a world step before
 * the draw. Canvas300 builds the scene and returns its world, clock and renderer; Setup keeps them
 * with the surface for the benchmark calls, and AllocationCheck measures the same scene. No item
 * is altered after it is built, so the calls repeat the same drawing work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Time;
using Engine.UI;
using SkiaSharp;

namespace Engine.Benchmarks;

/// <summary>Headless drawing of a 300-item canvas (shapes, images and labels) at 540x960.</summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private World _world = null!;
    private ManualClock _clock = null!;
    private SkiaRenderer _renderer = null!;
    private SKSurface _surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _clock, _renderer) = Canvas300();
        _surface = SKSurface.Create(new SKImageInfo(540, 960));
        // Draws once untimed, so first-draw costs fall in setup and not in the first measured
        // call.
        _renderer.Draw(_world, _surface.Canvas);
    }

    [GlobalCleanup]
    public void Cleanup() => _surface.Dispose();

    [Benchmark]
    public void Draw300Items() => _renderer.Draw(_world, _surface.Canvas);

    [Benchmark]
    public void StepAndDraw300Items()
    {
        _clock.Advance(1 / 60d);
        _world.Step();
        _renderer.Draw(_world, _surface.Canvas);
    }

    internal static (World, ManualClock, SkiaRenderer) Canvas300()
    {
        // Asking for one object gives the camera, the canvas and a single empty group, so the
        // items added below are all there is to draw.
        var (world, clock) = SceneFixtures.Tree(1);
        var canvas = world.FindObject("Canvas")!.Transform;
        var font = SKTypeface.FromFile(Path.Combine(AppContext.BaseDirectory, "fonts", "NotoSans-Regular.ttf"));
        // FromFile returns null when the font cannot be opened, and the renderer is then left
        // without a default font.
        var renderer = new SkiaRenderer { DefaultFont = font is null ? null : new Font("NotoSans", font) };
        for (var i = 0; i < 300; i++)
        {
            var item = world.CreateObject("Item" + i, canvas);
            item.Transform.SizeDelta = new Vector2(110, 110);
            // Ten columns by thirty rows, using integer division for the row: x runs from -540 to
            // 540 and y from -1050 (i = 0) to 980 (i = 299).
            item.Transform.AnchoredPosition = new Vector2(i % 10 * 120 - 540, i / 10 * 70 - 1050);
            switch (i % 3)
            {
                case 0:
                    var shape = item.AddComponent<Shape>();
                    shape.Color = new Color(1f, 0.54f, 0.24f);
                    shape.CornerRadius = 28;
                    shape.OutlineColor = new Color(0.18f, 0.16f, 0.23f);
                    shape.OutlineWidth = 8;
                    break;
                case 1:
                    item.AddComponent<Image>().Color = new Color(0.3f, 0.66f, 1f);
                    break;
                default:
                    var text = item.AddComponent<Text>();
                    text.Value = "Level " + i;
                    text.FontSize = 36;
                    text.Color = new Color(0.18f, 0.16f, 0.23f);
                    break;
            }
        }
        clock.Advance(1 / 60d);
        world.Step();
        return (world, clock, renderer);
    }
}
