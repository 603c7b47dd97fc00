using Engine.Automation;
using Engine.Headless;
using Engine.Input;
using Engine.Tests.Support;

namespace Engine.Tests.Automation;

/// <summary>A test world under a headless host, with a probe that records each frame's input as the game sees it.</summary>
public sealed class AutomationWorld : IDisposable
{
    public AutomationWorld()
    {
        Host = new HeadlessRunner(T.World);
        Probe = T.World.CreateObject("Probe").AddComponent<InputProbe>();
        Host.StepFrame();
        Probe.Frames.Clear();
    }

    public TestWorld T { get; } = new();

    public HeadlessRunner Host { get; }

    public InputProbe Probe { get; }

    public World World => T.World;

    /// <summary>Screen pixels per canvas unit (960 / 2272).</summary>
    public float PixelsPerUnit => T.Camera.PixelsPerUnit;

    public ScriptResult Run(string script) => new ScriptRunner(Host) { OutputDirectory = Path.GetTempPath() }.Run(ScriptParser.Parse(script, "test"));

    /// <summary>Screen point of a canvas position (canvas centred on the screen).</summary>
    public Vector2 Screen(float x, float y) => new(270 + x * PixelsPerUnit, 480 + y * PixelsPerUnit);

    public void Dispose() => Host.Dispose();
}

/// <summary>Records what <see cref="World.Input"/> holds in every frame's update.</summary>
public sealed class InputProbe : Component
{
    public List<FrameInput> Frames { get; } = [];

    protected override void Update() =>
        Frames.Add(new FrameInput([.. World.Input.Touches], World.Input.Acceleration, [.. World.Input.KeysDown], World.Input.TypedText, World.Time.Time));
}

public sealed record FrameInput(Touch[] Touches, Vector3 Acceleration, KeyPress[] Keys, string Typed, double Time);
