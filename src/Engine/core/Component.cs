using System.Collections;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A piece of behaviour or data attached to an object. The steps run in the order of
/// <see cref="World.Step"/>: creation (<see cref="Awake"/>) when its object first becomes active,
/// <see cref="OnEnable"/>, <see cref="Start"/> before its first per-frame step,
/// <see cref="Update"/> and <see cref="LateUpdate"/> once a frame, <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");

    public RectTransform Transform => GameObject.Transform;

    public World World => GameObject.World;

    /// <summary>Turns the per-frame steps on or off; the object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_gameObject is { ActiveInHierarchy: true } && !IsDestroyed)
                World.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Not destroyed, and neither is its object.</summary>
    public bool IsAlive => !IsDestroyed && _gameObject is { IsDestroyed: false };

    public bool IsActiveAndEnabled => _enabled && IsAlive && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool OnEnableCalled { get; set; }

    internal bool PendingDestroy { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>The object's name; convenient in log lines.</summary>
    public string Name => _gameObject?.Name ?? "";

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a resumable routine; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine and delayed call this component has running.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Routine Invoke(Action action, float seconds) => World.Routines.Delay(this, action, seconds, realTime: false);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time.</summary>
    public Routine InvokeRealtime(Action action, float seconds) => World.Routines.Delay(this, action, seconds, realTime: true);

    /// <summary>Creation step: fields are set, the object is active for the first time.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the component's first per-frame step.</summary>
    protected virtual void Start() { }

    /// <summary>The per-frame step.</summary>
    protected virtual void Update() { }

    /// <summary>Runs after routines and delayed calls, once a frame (layout and follow-ups).</summary>
    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    // The lifecycle calls the protected steps through these, so overrides stay plain "protected override".
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void Attach(GameObject owner)
    {
        if (_gameObject is not null)
            throw new InvalidOperationException("Component is already attached");
        _gameObject = owner;
    }

    public override string ToString() => $"{GetType().Name} on {Name}";
}
