/*
 * Gives the resource tests a world fed from an in-memory file set, which they fill through With,
 * load or instance through Resources and Make, and inspect through Of.
 */
using Engine.Resources;
using Engine.Tests.Support;

namespace Engine.Tests.Resources;

/// <summary>A test world whose resources come from memory, with the probe components registered.</summary>
public sealed class ResourceWorld
{
    public ResourceWorld()
    {
        // Test and Files are set by their initializers before this body runs, so Resources can
        // already be reached.
        Resources.Source = Files;
        foreach (var type in new[] { typeof(Probe), typeof(AwakeProbe), typeof(Receiver), typeof(Clicker), typeof(Typed), typeof(Fussy) })
            Resources.Components.Register(type);
        Resources.RegisterLoader([".jingle"], (stream, name) => new Jingle(name, new StreamReader(stream).ReadToEnd()));
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public MemoryResourceSource Files { get; } = new();

    public ResourceManager Resources => World.Resources;

    /// <summary>
    /// Returns the same world for chaining, and may be called again later to replace a file's text.
    /// </summary>
    public ResourceWorld With(string path, string text)
    {
        Files.Add(path, text);
        return this;
    }

    public ResourceWorld With(string path, byte[] data)
    {
        Files.Add(path, data);
        return this;
    }

    /// <summary>Instances the template under the canvas.</summary>
    public GameObject Make(string path) => Resources.Instantiate(path, Test.Canvas);

    /// <summary>
    /// A missing object and a missing component both throw, so a wrong path fails here by name.
    /// </summary>
    public static T Of<T>(GameObject root, string path = ".") where T : Component =>
        (path == "." ? root.Transform : root.Transform.Find(path))?.GameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"no {typeof(T).Name} at '{path}'");
}
