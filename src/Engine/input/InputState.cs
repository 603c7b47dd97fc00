using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one frame as the game reads it (touches, device motion, keys, typed text, scrolling),
/// and the feed through which hosts and the automation put raw events in.
/// </summary>
/// <remarks>
/// Raw events queue up between frames and are applied at the start of the next frame. A finger changes
/// phase at most once per frame, so a press and release that arrive together still give one frame of
/// <see cref="TouchPhase.Began"/> and a later one of <see cref="TouchPhase.Ended"/>.
/// </remarks>
public sealed class InputState
{
    /// <summary>Upright portrait, as a phone at rest reports it: one g downward along the screen's y.</summary>
    public static readonly Vector3 UprightGravity = new(0, -1, 0);

    private readonly List<Touch> _touches = [];
    private readonly List<RawEvent> _queue = [];
    private readonly List<RawEvent> _deferred = [];
    private readonly List<int> _changedThisFrame = [];
    private readonly List<KeyPress> _keysDown = [];
    private readonly HashSet<Key> _keysHeld = [];
    private readonly System.Text.StringBuilder _typed = new();
    private readonly object _gate = new();
    private Vector3 _pendingAcceleration = UprightGravity;

    private enum RawKind { Down, Move, Up, Cancel, Key, KeyUp, Text, Compose, Scroll }

    private readonly record struct RawEvent(RawKind Kind, int Id, Vector2 Position, Vector2 Delta = default, Key Key = Key.None, KeyModifiers Modifiers = KeyModifiers.None, string? Text = null);

    public int TouchCount => _touches.Count;

    public IReadOnlyList<Touch> Touches => _touches;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Device acceleration in g; upright portrait at rest is (0, -1, 0).</summary>
    public Vector3 Acceleration { get; private set; } = UprightGravity;

    /// <summary>Keys pressed in this frame, in order.</summary>
    public IReadOnlyList<KeyPress> KeysDown => _keysDown;

    /// <summary>Text typed in this frame (keyboard and input method), in order.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>
    /// What the input method is composing and has not committed yet ("" when nothing): shown in the
    /// focused field at its caret until the committed text arrives in <see cref="TypedText"/>.
    /// </summary>
    public string CompositionText { get; private set; } = "";

    /// <summary>Where the input method's own cursor stands inside <see cref="CompositionText"/> (UTF-16 index).</summary>
    public int CompositionCursor { get; private set; }

    /// <summary>
    /// Where the focused text field stands on the screen, so a host can open the input method's candidate
    /// window beside it; none while no field takes typing. Set by the field every frame it has focus.
    /// </summary>
    public TextInputArea? TextArea { get; set; }

    /// <summary>Scroll-wheel movement in this frame, in notches (positive: away from the user).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Where the pointer stood when it scrolled, in pixels (origin bottom-left).</summary>
    public Vector2 ScrollPosition { get; private set; }

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public bool GetKeyDown(Key key)
    {
        foreach (var k in _keysDown)
        {
            if (k.Key == key)
                return true;
        }
        return false;
    }

    public bool GetKey(Key key) => _keysHeld.Contains(key);

    /// <summary>True when a finger with this id is down (in any phase but ended or cancelled).</summary>
    public bool IsFingerDown(int fingerId)
    {
        foreach (var t in _touches)
        {
            if (t.FingerId == fingerId && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                return true;
        }
        return false;
    }

    // The feed. Safe to call from any thread; applied at the start of the next frame.

    public void FingerDown(int fingerId, Vector2 position) => Enqueue(new RawEvent(RawKind.Down, fingerId, position));

    public void FingerMove(int fingerId, Vector2 position) => Enqueue(new RawEvent(RawKind.Move, fingerId, position));

    public void FingerUp(int fingerId, Vector2 position) => Enqueue(new RawEvent(RawKind.Up, fingerId, position));

    public void FingerCancel(int fingerId) => Enqueue(new RawEvent(RawKind.Cancel, fingerId, default));

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Enqueue(new RawEvent(RawKind.Key, 0, default, Key: key, Modifiers: modifiers));

    public void ReleaseKey(Key key) => Enqueue(new RawEvent(RawKind.KeyUp, 0, default, Key: key));

    /// <summary>Committed text; whatever was being composed ends with it.</summary>
    public void Type(string text) => Enqueue(new RawEvent(RawKind.Text, 0, default, Text: text));

    /// <summary>The input method's text in the making ("" ends it) and its cursor inside that text.</summary>
    public void Compose(string text, int cursor) => Enqueue(new RawEvent(RawKind.Compose, cursor, default, Text: text));

    /// <summary>Forgets the composition (a field that lost focus, an input method switched off).</summary>
    public void ClearComposition()
    {
        CompositionText = "";
        CompositionCursor = 0;
    }

    public void Scroll(Vector2 position, Vector2 delta) => Enqueue(new RawEvent(RawKind.Scroll, 0, position, delta));

    public void SetAcceleration(Vector3 g)
    {
        lock (_gate)
            _pendingAcceleration = g;
    }

    /// <summary>Applies the queued raw events: the frame's touches, keys and text.</summary>
    internal void BeginFrame()
    {
        // Fingers that ended last frame leave; the rest become stationary until they move.
        _touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        _keysDown.Clear();
        _typed.Clear();
        ScrollDelta = Vector2.Zero;
        _changedThisFrame.Clear();

        lock (_gate)
        {
            _queue.InsertRange(0, _deferred);
            _deferred.Clear();
            foreach (var e in _queue)
                Apply(e);
            _queue.Clear();
            Acceleration = _pendingAcceleration;
        }
        TypedText = _typed.Length == 0 ? "" : _typed.ToString();
    }

    private void Enqueue(RawEvent e)
    {
        lock (_gate)
            _queue.Add(e);
    }

    private void Apply(RawEvent e)
    {
        switch (e.Kind)
        {
            case RawKind.Key:
                _keysDown.Add(new KeyPress(e.Key, e.Modifiers));
                _keysHeld.Add(e.Key);
                return;
            case RawKind.KeyUp:
                _keysHeld.Remove(e.Key);
                return;
            case RawKind.Text:
                _typed.Append(e.Text);
                ClearComposition();
                return;
            case RawKind.Compose:
                CompositionText = e.Text ?? "";
                CompositionCursor = Math.Clamp(e.Id, 0, CompositionText.Length);
                return;
            case RawKind.Scroll:
                ScrollPosition = e.Position;
                ScrollDelta += e.Delta;
                return;
        }

        var index = IndexOf(e.Id);
        // One phase change per finger per frame; later events of that finger wait for the next frame.
        if (_changedThisFrame.Contains(e.Id))
        {
            if (e.Kind == RawKind.Move && index >= 0 && _touches[index].Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary && !HasDeferred(e.Id))
            {
                Move(index, e.Position, keepPhase: true);
                return;
            }
            _deferred.Add(e);
            return;
        }

        switch (e.Kind)
        {
            case RawKind.Down when index < 0:
                _touches.Add(new Touch(e.Id, e.Position, Vector2.Zero, TouchPhase.Began, e.Position));
                _changedThisFrame.Add(e.Id);
                break;
            case RawKind.Move when index >= 0:
                Move(index, e.Position, keepPhase: false);
                break;
            case RawKind.Up when index >= 0:
                var t = _touches[index];
                _touches[index] = t with { Phase = TouchPhase.Ended, DeltaPosition = t.DeltaPosition + (e.Position - t.Position), Position = e.Position };
                _changedThisFrame.Add(e.Id);
                break;
            case RawKind.Cancel when index >= 0:
                _touches[index] = _touches[index] with { Phase = TouchPhase.Canceled };
                _changedThisFrame.Add(e.Id);
                break;
        }
    }

    private void Move(int index, Vector2 position, bool keepPhase)
    {
        var t = _touches[index];
        var phase = keepPhase || t.Phase == TouchPhase.Began ? t.Phase : TouchPhase.Moved;
        if (position == t.Position)
            return;
        _touches[index] = t with { Position = position, DeltaPosition = t.DeltaPosition + (position - t.Position), Phase = phase };
    }

    private bool HasDeferred(int id)
    {
        foreach (var d in _deferred)
        {
            if (d.Id == id && d.Kind is RawKind.Down or RawKind.Move or RawKind.Up or RawKind.Cancel)
                return true;
        }
        return false;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == id)
                return i;
        }
        return -1;
    }
}
