using Engine.Audio;
using Engine.Canvas;
using Engine.Diagnostics;
using Engine.Host;
using Engine.Input;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using Engine.Settings;
using Engine.Time;

namespace Engine.Core;

/// <summary>
/// Everything one running game has: the object tree, the frame, time, input, scenes, resources,
/// settings, sound, the host bridge and the log. Tests build one, step it and throw it away.
/// </summary>
/// <remarks>
/// Frame order of <see cref="Step"/>:
/// 1. time is read from the clock;
/// 2. host messages queued since the last frame are delivered;
/// 3. raw input becomes this frame's touches, keys and text;
/// 4. the event system dispatches pointer events;
/// 5. pending start steps run;
/// 6. per-frame steps (<see cref="Component.Update"/>) run;
/// 7. resumable routines, delayed calls and delayed destructions whose time has come run;
/// 8. late steps (<see cref="Component.LateUpdate"/>) run;
/// 9. start steps of components created during this frame run, so none is drawn before it started;
/// 10. components queued for removal leave;
/// 11. a prepared and allowed scene switches in;
/// 12. settings are persisted (at most once a frame) and the sound device advances.
/// Drawing follows, done by the host.
/// </remarks>
public sealed class World
{
    private readonly List<GameObject> _roots = [];
    private readonly List<(double At, GameObject Target)> _timedDestroys = [];
    private readonly Queue<Action> _mainThreadQueue = new();
    private readonly object _queueGate = new();

    [ThreadStatic]
    private static World? t_current;

    public World(IClock? clock = null)
    {
        t_current = this;
        Clock = clock ?? new ManualClock();
        Time = new GameTime(Clock);
        Log = new Log(() => Time.RealTime);
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        EventSystem = new EventSystem(this);
        Resources = new ResourceManager(this);
    }

    public IClock Clock { get; }

    public GameTime Time { get; }

    public Log Log { get; }

    public InputState Input { get; }

    public EventSystem EventSystem { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public ResourceManager Resources { get; }

    public ScreenInfo Screen { get; } = new();

    /// <summary>
    /// The world this thread last built, stepped or woke objects in: the one whose <see cref="WorldLocal{T}"/>
    /// values static references read. One world runs on one thread at a time.
    /// </summary>
    public static World? Current => t_current;

    /// <summary>The values of this world's <see cref="WorldLocal{T}"/> slots.</summary>
    internal Dictionary<object, object?> Locals { get; } = [];

    /// <summary>Bumped whenever any transform of this world changes or moves in the tree; world matrices cached under an older value are stale.</summary>
    internal long TransformEpoch;

    /// <summary>Makes this the thread's current world (a test that switches between two worlds calls it).</summary>
    public void MakeCurrent() => t_current = this;

    /// <summary>Services by type that components of this world may look up.</summary>
    public ServiceRegistry Services { get; } = new();

    public ISettingsStore Settings { get; set; } = new MemorySettingsStore();

    public IAudioDevice? Audio { get; set; }

    public IHostBridge Host { get; set; } = new NullHostBridge();

    /// <summary>The camera that converts between screen and world; the first camera created claims it.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The frame rate the game asks for; the desktop host paces its loop by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Rethrow exceptions from component steps instead of logging them (tests want to see them).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Exceptions caught in component steps and routines so far.</summary>
    public long ExceptionCount { get; private set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Copies of component lists to walk while the steps they run change them.</summary>
    internal Snapshots<Component> ComponentSnapshots { get; } = new();

    /// <summary>Copies of child lists to walk while the steps they run change them.</summary>
    internal Snapshots<RectTransform> TransformSnapshots { get; } = new();

    /// <summary>Creates an active object under <paramref name="parent"/> (none: a scene root).</summary>
    public GameObject CreateObject(string name, RectTransform? parent = null)
    {
        var obj = new GameObject(this, name, dormant: false);
        _roots.Add(obj);
        if (parent is not null)
            obj.Transform.SetParent(parent);
        return obj;
    }

    /// <summary>
    /// Creates an object whose components do not wake until <see cref="Wake"/>: resources build their
    /// whole tree this way, set every field, and only then let the creation steps run.
    /// </summary>
    public GameObject CreateDormantObject(string name, RectTransform? parent = null)
    {
        var obj = new GameObject(this, name, dormant: true);
        _roots.Add(obj);
        if (parent is not null)
            obj.Transform.SetParent(parent);
        return obj;
    }

    /// <summary>Wakes a dormant tree: creation and enable steps run, parents before children.</summary>
    public void Wake(GameObject root)
    {
        t_current = this;
        root.WakeTree();
    }

    /// <summary>Destroys an object and its children now: they count as none from this moment.</summary>
    public void Destroy(GameObject? obj)
    {
        if (!obj.IsLive())
            return;
        DestroyTree(obj);
        obj.Transform.DetachForDestroy();
    }

    /// <summary>Destroys an object after <paramref name="seconds"/> of game time; until then it stays alive.</summary>
    public void Destroy(GameObject? obj, float seconds)
    {
        if (!obj.IsLive())
            return;
        _timedDestroys.Add((Time.Time + seconds, obj));
    }

    /// <summary>Removes a component at the end of this frame; until then it is still found and alive.</summary>
    public void Destroy(Component? component)
    {
        if (component.IsLive())
            Lifecycle.DestroyLater(component);
    }

    public void DestroyImmediate(Component? component)
    {
        if (component.IsLive())
            Lifecycle.DestroyNow(component);
    }

    /// <summary>Runs an action on the main thread at the start of the next frame (safe from any thread).</summary>
    public void Post(Action action)
    {
        lock (_queueGate)
            _mainThreadQueue.Enqueue(action);
    }

    /// <summary>The first live object with this name, searching the tree depth first.</summary>
    public GameObject? FindObject(string name)
    {
        foreach (var root in _roots)
        {
            if (FindIn(root, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every live component of type T in active objects, in tree order.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
            root.GetComponentsInChildren(results, includeInactive);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Live objects in the tree.</summary>
    public int CountObjects()
    {
        var n = 0;
        foreach (var root in _roots)
            n += Count(root.Transform);
        return n;
    }

    /// <summary>Runs one frame (see the frame order above).</summary>
    public void Step()
    {
        t_current = this;
        Time.BeginFrame();
        RunMainThreadQueue();
        Input.BeginFrame();
        EventSystem.Process();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdates();
        Routines.Tick();
        RunTimedDestroys();
        Lifecycle.RunLateUpdates();
        Lifecycle.RunPendingStarts();
        Lifecycle.EndFrame();
        Scenes.Tick();
        Settings.Flush();
        Audio?.Update(Time.UnscaledDeltaTime);
    }

    internal void Guard(Component component, string step, Action<Component> body)
    {
        if (RethrowExceptions)
        {
            body(component);
            return;
        }
        try
        {
            body(component);
        }
        catch (Exception e)
        {
            ReportException(component, step, e);
        }
    }

    internal void ReportException(Component? component, string step, Exception e)
    {
        ExceptionCount++;
        var where = component is null ? "world" : $"{component.GetType().Name} on '{component.Name}'";
        Log.Error($"Exception in {step} of {where}: {e}");
        if (RethrowExceptions)
            throw new InvalidOperationException($"Exception in {step} of {where}", e);
    }

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj))
            _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>Destroys every root that is not kept across scene loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeepAcrossScenes)
                Destroy(root);
        }
    }

    private void DestroyTree(GameObject obj)
    {
        var children = TransformSnapshots.Take(obj.Transform.Children);
        foreach (var child in children)
            DestroyTree(child.GameObject);
        TransformSnapshots.Return(children);
        var components = ComponentSnapshots.Take(obj.Components);
        obj.MarkDestroyed();
        foreach (var c in components)
            Lifecycle.DestroyNow(c);
        ComponentSnapshots.Return(components);
        Lifecycle.MarkListsDirty();
    }

    private void RunTimedDestroys()
    {
        if (_timedDestroys.Count == 0)
            return;
        var now = Time.Time;
        for (var i = 0; i < _timedDestroys.Count; i++)
        {
            var (at, target) = _timedDestroys[i];
            if (at > now && target.IsAlive)
                continue;
            _timedDestroys.RemoveAt(i--);
            Destroy(target);
        }
    }

    private void RunMainThreadQueue()
    {
        while (true)
        {
            Action next;
            lock (_queueGate)
            {
                if (_mainThreadQueue.Count == 0)
                    return;
                next = _mainThreadQueue.Dequeue();
            }
            try
            {
                next();
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                ReportException(null, "posted action", e);
            }
        }
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (obj.Name == name && obj.IsAlive)
            return obj;
        foreach (var child in obj.Transform.Children)
        {
            if (FindIn(child.GameObject, name) is { } found)
                return found;
        }
        return null;
    }

    private static int Count(RectTransform t)
    {
        var n = 1;
        foreach (var child in t.Children)
            n += Count(child);
        return n;
    }
}
