using Engine.Core;

namespace Engine.Scenes;

/// <summary>Scenes by index: loads one at once or in the background, and switches at the end of a frame.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _scenes = [];
    private readonly List<SceneLoad> _loads = [];
    private readonly Dictionary<int, Task> _ahead = [];

    internal SceneManager(World world)
    {
        _world = world;
    }

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>The index of the scene on display; -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Adds a scene; its index is its place in the list.</summary>
    public int Add(SceneDefinition scene)
    {
        _scenes.Add(scene);
        return _scenes.Count - 1;
    }

    /// <summary>Replaces the current scene now (preparation, if any, runs to its end first).</summary>
    public void LoadScene(int index)
    {
        var scene = Get(index);
        var preparation = TakeAhead(index) ?? scene.Prepare?.Invoke(CancellationToken.None);
        preparation?.GetAwaiter().GetResult();
        Activate(index);
    }

    /// <summary>
    /// Starts preparing a scene off the frame before anything asks for it, so that the load that does ask
    /// later finds the work done or under way (it waits for this preparation instead of starting another).
    /// </summary>
    public void PrepareAhead(int index)
    {
        var scene = Get(index);
        if (scene.Prepare is null || _ahead.ContainsKey(index))
            return;
        _ahead[index] = Task.Run(() => scene.Prepare(CancellationToken.None));
    }

    /// <summary>Starts preparing a scene off the frame; it switches in once prepared and allowed.</summary>
    public SceneLoad LoadSceneAsync(int index)
    {
        var scene = Get(index);
        var preparation = TakeAhead(index)
            ?? (scene.Prepare is null ? Task.CompletedTask : Task.Run(() => scene.Prepare(CancellationToken.None)));
        var load = new SceneLoad(index, preparation);
        _loads.Add(load);
        return load;
    }

    /// <summary>
    /// Blocks until every load that is allowed to switch in has finished preparing. Headless runs call it
    /// before each frame so that loading takes no game time and a script sees the same frames every run.
    /// </summary>
    public void WaitForAllowedLoads()
    {
        foreach (var load in _loads)
        {
            if (load.AllowSceneActivation && !load.IsPrepared)
                ((IAsyncResult)load.Preparation).AsyncWaitHandle.WaitOne();
        }
    }

    /// <summary>Switches to every load that is prepared and allowed (end of frame).</summary>
    internal void Tick()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var load = _loads[i];
            if (!load.IsPrepared || !load.AllowSceneActivation)
                continue;
            _loads.RemoveAt(i--);
            if (load.Preparation.Exception is { } error)
            {
                load.Error = error.InnerException ?? error;
                load.IsDone = true;
                _world.Log.Error($"Scene {load.SceneIndex} ({_scenes[load.SceneIndex].Name}) failed to load: {load.Error.Message}");
                continue;
            }
            Activate(load.SceneIndex);
            load.IsDone = true;
        }
    }

    /// <summary>A preparation begun ahead for the scene, once: a later load of it prepares afresh.</summary>
    private Task? TakeAhead(int index) => _ahead.Remove(index, out var ahead) ? ahead : null;

    private SceneDefinition Get(int index)
    {
        if (index < 0 || index >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene with index {index} ({_scenes.Count} scenes)");
        return _scenes[index];
    }

    private void Activate(int index)
    {
        _world.DestroySceneObjects();
        ActiveSceneIndex = index;
        _world.Log.Info($"Scene {index} ({_scenes[index].Name}) loaded");
        _scenes[index].Build(_world);
    }
}
