using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// A scene the world can load by index: an optional preparation that runs off the frame (parsing
/// resources, decoding sprites and sounds) and a build step that creates its objects on the main thread.
/// </summary>
public sealed class SceneDefinition(string name, Action<World> build, Func<CancellationToken, Task>? prepare = null)
{
    public string Name { get; } = name;

    public Action<World> Build { get; } = build;

    public Func<CancellationToken, Task>? Prepare { get; } = prepare;
}
