using Engine.Core;
using Engine.Host;
using Engine.Time;
using Game.Platform;

namespace Game.Tests.Platform;

/// <summary>
/// The ad service alone on a manual clock, in front of a host that answers "getGGtype" with a chosen ad mode
/// and records every call.
/// </summary>
public sealed class AdFixture
{
    public AdFixture(int hostAdMode, gnhw area = gnhw.CN, Action<ADManager>? settings = null)
    {
        World = new World(Clock) { RethrowExceptions = true };
        Host = new RecordingHost(hostAdMode);
        World.Host = Host;
        var service = World.CreateDormantObject(ADManager.ObjectName);
        Ads = service.AddComponent<ADManager>();
        service.AddComponent<DXAdTool>();
        Ads.Locale_area = area;
        settings?.Invoke(Ads);
        World.Wake(service);
        StepAt(0);
    }

    public ManualClock Clock { get; } = new();

    public World World { get; }

    public RecordingHost Host { get; }

    public ADManager Ads { get; }

    public void StepAt(double seconds)
    {
        Clock.Set(seconds);
        World.Step();
    }

    /// <summary>Sends a host message by name; it arrives in the next frame, at <paramref name="seconds"/>.</summary>
    public void Deliver(string message, double seconds)
    {
        HostMessages.Deliver(World, ADManager.ObjectName, message);
        StepAt(seconds);
    }

    public int Calls(string method) => Host.Calls.Count(c => c.Method == method);

    public bool Toasted(string text) => World.Log.Contains("Toast: " + text);
}

/// <summary>A host that reports a fixed ad mode and otherwise only listens.</summary>
public sealed class RecordingHost(int adMode) : IHostBridge
{
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    public object? Call(string method, params object?[] args)
    {
        Calls.Add((method, args));
        return method == "getGGtype" ? adMode : null;
    }
}
