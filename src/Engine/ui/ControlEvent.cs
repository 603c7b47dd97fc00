using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The listeners of a control (a button's click). Resources add their bindings here when an instance
/// is created; code can add and remove listeners like any other.
/// </summary>
public sealed class ControlEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener, those from the resource included.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // Listeners may change the list (a click that rebinds its own button); call a snapshot.
        var count = _listeners.Count;
        if (count == 0)
            return;
        if (count == 1)
        {
            _listeners[0]();
            return;
        }
        foreach (var listener in _listeners.ToArray())
            listener();
    }
}

/// <summary>The listeners of a pointer trigger (down, up, click, drag): each receives the pointer event.</summary>
public sealed class PointerEvent
{
    private readonly List<Action<PointerEventData>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<PointerEventData> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<PointerEventData> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(PointerEventData data)
    {
        var count = _listeners.Count;
        if (count == 0)
            return;
        if (count == 1)
        {
            _listeners[0](data);
            return;
        }
        foreach (var listener in _listeners.ToArray())
            listener(data);
    }
}
