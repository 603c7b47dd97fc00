using Engine.Canvas;
using Engine.Time;

namespace Engine.Tests.Support;

/// <summary>A world on a manual clock with a camera and a 2272-unit canvas on a 540x960 screen.</summary>
public sealed class TestWorld
{
    /// <summary>The canvas height these tests use (a game says its own; this one is the shipped game's).</summary>
    public const float CanvasHeight = 2272f;

    public TestWorld(int screenWidth = 540, int screenHeight = 960)
    {
        World = new World(Clock) { RethrowExceptions = true };
        World.Screen.Resize(screenWidth, screenHeight);
        World.Screen.CanvasHeight = CanvasHeight;
        var cameraObject = World.CreateObject("Main Camera");
        Camera = cameraObject.AddComponent<Camera>();
        var canvasObject = World.CreateObject("Canvas");
        canvasObject.AddComponent<Engine.Canvas.Canvas>();
        canvasObject.AddComponent<CanvasScaler>().ReferenceHeight = CanvasHeight;
        Canvas = canvasObject.Transform;
    }

    public ManualClock Clock { get; } = new();

    public World World { get; }

    public Camera Camera { get; }

    /// <summary>The canvas root: 1278 x 2272 units on a 9:16 screen, centred on the world origin.</summary>
    public RectTransform Canvas { get; }

    /// <summary>Sets the clock to an absolute time in seconds and runs one frame.</summary>
    public void StepAt(double seconds)
    {
        Clock.Set(seconds);
        World.Step();
    }

    /// <summary>Runs frames at 60 per second until the clock reads <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds)
    {
        while (Clock.RealSeconds + 1 / 60d < seconds)
            StepAt(Clock.RealSeconds + 1 / 60d);
        StepAt(seconds);
    }

    /// <summary>An item of the given size at the canvas centre (or under <paramref name="parent"/>).</summary>
    public GameObject Item(string name, float width = 200, float height = 200, RectTransform? parent = null)
    {
        var obj = World.CreateObject(name, parent ?? Canvas);
        obj.Transform.SizeDelta = new Vector2(width, height);
        return obj;
    }
}
