/*
 * Moves components through their lifecycle steps and keeps the lists the frame loops walk. A
 * component is registered once when attached; activating its object wakes it, enables it and
 * queues its start, and the update loops pass over it until that start has run. Flags on the
 * component record which steps it has had, so repeated or nested calls don't run a step twice.
 * Destroyed components stay in the lists, skipped, until `EndFrame` sweeps them out, which keeps
 * the loops' indices valid.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Keeps every component's place in the frame: which ones have per-frame steps, which still wait for
/// their start step, and which were destroyed and must leave the lists at the end of the frame.
/// </summary>
internal sealed class ComponentLifecycle
{
    /// <summary>
    /// Shared by all worlds, so the reflection in `Classify` is normally paid once per component
    /// type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, StepKinds> KindsByType = new();

    private readonly World _world;
    private readonly List<Component> _updates = [];
    private readonly List<Component> _lateUpdates = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<Component> _pendingDestroy = [];
    private bool _listsDirty;

    public ComponentLifecycle(World world)
    {
        _world = world;
    }

    [Flags]
    private enum StepKinds { None = 0, Update = 1, LateUpdate = 2 }

    public int UpdatableCount => _updates.Count;

    /// <summary>
    /// Lists the component even while its object is inactive; the loops test its state each frame
    /// instead.
    /// </summary>
    public void Register(Component c)
    {
        var kinds = KindsByType.GetOrAdd(c.GetType(), Classify);
        if ((kinds & StepKinds.Update) != 0)
            _updates.Add(c);
        if ((kinds & StepKinds.LateUpdate) != 0)
            _lateUpdates.Add(c);
    }

    /// <summary>The component's object became active in the tree (or it was added to an active object).</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.Awoken)
        {
            // Set before the call, so an `Awake` that switches its object off and on again doesn't
            // run twice.
            c.Awoken = true;
            _world.Guard(c, "Awake", static x => x.CallAwake());
            // `Awake` may have destroyed the component or hidden its object; a later activation
            // then goes straight to enabling.
            if (!c.IsAlive || !c.GameObject.ActiveInHierarchy)
                return;
        }
        if (c.Enabled)
            Enable(c);
    }

    /// <summary>
    /// Stops routines even when the component was already disabled, whereas merely disabling a
    /// component leaves them running.
    /// </summary>
    public void Deactivate(Component c)
    {
        if (c.OnEnableCalled)
        {
            c.OnEnableCalled = false;
            _world.Guard(c, "OnDisable", static x => x.CallOnDisable());
        }
        _world.Routines.StopAll(c);
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled)
            Activate(c);
        else if (c.OnEnableCalled)
        {
            c.OnEnableCalled = false;
            _world.Guard(c, "OnDisable", static x => x.CallOnDisable());
        }
    }

    /// <summary>Runs the start step of every component that is enabled and has not started yet.</summary>
    public void RunPendingStarts()
    {
        // A start step may enable or add components, which land in `_pendingStart` while the batch
        // is walked; looping starts them in this same call.
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                if (c.Started || !c.IsActiveAndEnabled)
                {
                    // Without this reset, `Enable` would take the component as still queued and it
                    // would never start.
                    if (!c.Started && c.IsAlive)
                        c.StartQueued = false;
                    continue;
                }
                c.Started = true;
                c.StartQueued = false;
                _world.Guard(c, "Start", static x => x.CallStart());
            }
            _startBatch.Clear();
        }
    }

    public void RunUpdates()
    {
        // With five entries at the outset, a sixth added by an update waits for the next pass.
        var count = _updates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updates[i];
            if (c.Started && c.IsActiveAndEnabled)
                _world.Guard(c, "Update", static x => x.CallUpdate());
        }
    }

    public void RunLateUpdates()
    {
        var count = _lateUpdates.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _lateUpdates[i];
            if (c.Started && c.IsActiveAndEnabled)
                _world.Guard(c, "LateUpdate", static x => x.CallLateUpdate());
        }
    }

    /// <summary>Queues a component's removal for the end of the frame.</summary>
    public void DestroyLater(Component c)
    {
        if (c.PendingDestroy || c.IsDestroyed)
            return;
        c.PendingDestroy = true;
        _pendingDestroy.Add(c);
    }

    /// <summary>Removes a component now: disable and destroy steps, then it counts as none.</summary>
    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.OnEnableCalled)
        {
            c.OnEnableCalled = false;
            _world.Guard(c, "OnDisable", static x => x.CallOnDisable());
        }
        if (c.Awoken)
            _world.Guard(c, "OnDestroy", static x => x.CallOnDestroy());
        // Set after both steps, so `OnDisable` and `OnDestroy` don't see their own component
        // marked destroyed.
        c.IsDestroyed = true;
        _world.Routines.StopAll(c);
        if (!c.GameObject.IsDestroyed)
            c.GameObject.RemoveComponent(c);
        _listsDirty = true;
    }

    /// <summary>End of frame: queued removals happen and the lists drop destroyed components.</summary>
    public void EndFrame()
    {
        if (_pendingDestroy.Count > 0)
        {
            // The count is read again each turn, so removals queued by an `OnDestroy` happen in
            // this pass too.
            for (var i = 0; i < _pendingDestroy.Count; i++)
                DestroyNow(_pendingDestroy[i]);
            _pendingDestroy.Clear();
        }
        if (!_listsDirty)
            return;
        _listsDirty = false;
        _updates.RemoveAll(static c => !c.IsAlive);
        _lateUpdates.RemoveAll(static c => !c.IsAlive);
        _pendingStart.RemoveAll(static c => !c.IsAlive);
    }

    public void MarkListsDirty() => _listsDirty = true;

    private void Enable(Component c)
    {
        if (!c.OnEnableCalled)
        {
            c.OnEnableCalled = true;
            _world.Guard(c, "OnEnable", static x => x.CallOnEnable());
        }
        // `OnEnable` may have destroyed the component, hence the check for life.
        if (!c.Started && !c.StartQueued && c.IsAlive)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    private static StepKinds Classify(Type type)
    {
        var kinds = StepKinds.None;
        if (Overrides(type, "Update"))
            kinds |= StepKinds.Update;
        if (Overrides(type, "LateUpdate"))
            kinds |= StepKinds.LateUpdate;
        return kinds;
    }

    /// <summary>
    /// True only for a real override: a method that hides the base one with `new` is its own base
    /// definition and doesn't count. `CanvasScaler` overrides `Update` alone, so it joins only the
    /// update list.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
