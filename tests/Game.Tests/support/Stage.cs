using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Time;

namespace Game.Tests.Support;

/// <summary>A bare world on a manual clock with a camera and a 2272-unit canvas, for component tests.</summary>
public sealed class Stage
{
    public Stage()
    {
        World = new World(Clock) { RethrowExceptions = true };
        World.Screen.Resize(540, 960);
        World.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = World.CreateObject("Canvas");
        canvas.AddComponent<Engine.Canvas.Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceHeight = Game.Startup.GameScenes.CanvasHeight;
        Canvas = canvas.Transform;
    }

    public ManualClock Clock { get; } = new();

    public World World { get; }

    public RectTransform Canvas { get; }

    /// <summary>Wall-clock milliseconds at <paramref name="seconds"/> of the manual clock.</summary>
    public double WallAt(double seconds) => Clock.WallEpochMilliseconds + seconds * 1000;

    /// <summary>Sets the clock to an absolute time in seconds and runs one frame.</summary>
    public void StepAt(double seconds)
    {
        Clock.Set(seconds);
        World.Step();
    }

    public GameObject Item(string name, float width = 200, float height = 200)
    {
        var obj = World.CreateObject(name, Canvas);
        obj.Transform.SizeDelta = new Vector2(width, height);
        return obj;
    }
}
