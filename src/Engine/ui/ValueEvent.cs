namespace Engine.UI;

/// <summary>The listeners of a control that reports a value (a scrollbar's position, a text field's text).</summary>
public sealed class ValueEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var count = _listeners.Count;
        if (count == 0)
            return;
        if (count == 1)
        {
            _listeners[0](value);
            return;
        }
        // A listener may change the list; call a snapshot.
        foreach (var listener in _listeners.ToArray())
            listener(value);
    }
}
