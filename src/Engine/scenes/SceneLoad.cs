using Engine.Routines;
using Engine.Time;

namespace Engine.Scenes;

/// <summary>
/// A scene loading in the background. It becomes the active scene once its preparation is done and
/// <see cref="AllowSceneActivation"/> is set; a routine can yield it to wait for that.
/// </summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(int index, Task preparation)
    {
        SceneIndex = index;
        Preparation = preparation;
    }

    public int SceneIndex { get; }

    /// <summary>While false the prepared scene waits; set it to let the scene replace the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once preparation finished (0.9 until activation, as a progress bar would show it).</summary>
    public bool IsPrepared => Preparation.IsCompleted;

    /// <summary>The scene has replaced the previous one (or failed to load).</summary>
    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : IsPrepared ? 0.9f : 0f;

    /// <summary>Why the load failed, if it did; the previous scene then stays.</summary>
    public Exception? Error { get; internal set; }

    internal Task Preparation { get; }

    void IWait.Begin(GameTime time) { }

    bool IWait.KeepWaiting(GameTime time) => !IsDone;
}
