using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Input;

/// <summary>Turns the frame's touches into pointer events on the topmost canvas item that takes input.</summary>
/// <remarks>
/// Each finger is its own pointer with its own <see cref="PointerEventData"/>, kept from press to release.
/// A press goes to the first object up from the hit that takes it; the drag to the first that takes drags.
/// Once the finger moves past <see cref="DragThreshold"/> the drag begins, and if someone else than the
/// pressed object took it, the press ends without a click (a button inside a scroll view scrolls instead).
/// </remarks>
public sealed class EventSystem
{
    private readonly GraphicRaycaster _raycaster = new();
    private readonly List<PointerEventData> _pointers = [];
    private readonly PointerEventData _scroll = new() { PointerId = -1 };

    internal EventSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>How far in pixels a finger moves from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The text field that takes the keyboard, if any; a press anywhere else takes its focus away.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>The fingers that are down, as the receiving items see them.</summary>
    public IReadOnlyList<PointerEventData> Pointers => _pointers;

    /// <summary>The pointer of a finger that is down, or none.</summary>
    public PointerEventData? GetPointer(int fingerId)
    {
        foreach (var p in _pointers)
        {
            if (p.PointerId == fingerId)
                return p;
        }
        return null;
    }

    /// <summary>The topmost item taking pointer input at a screen point (pixels, origin bottom-left).</summary>
    public GameObject? Raycast(Vector2 screenPoint) => _raycaster.Raycast(World, screenPoint);

    /// <summary>Dispatches this frame's pointer events.</summary>
    internal void Process()
    {
        var input = World.Input;
        if (FocusedField is { } focused && !focused.IsActiveAndEnabled)
        {
            // A field destroyed with the focus takes no more typing; the input method stops with it.
            FocusedField = null;
            input.TextArea = null;
            input.ClearComposition();
        }
        for (var i = 0; i < input.TouchCount; i++)
            ProcessTouch(input.GetTouch(i));
        DropVanishedPointers();
        if (input.ScrollDelta != Vector2.Zero)
            ProcessScroll(input.ScrollPosition, input.ScrollDelta);
    }

    internal void SetFocus(InputField? field)
    {
        if (FocusedField == field)
            return;
        var previous = FocusedField;
        FocusedField = field;
        previous?.OnFocusLost();
    }

    private void ProcessTouch(in Touch touch)
    {
        var data = GetPointer(touch.FingerId);
        switch (touch.Phase)
        {
            case TouchPhase.Began when data is null:
                data = Press(touch);
                // The finger may have moved on before the frame began.
                Move(data, touch.Position);
                break;
            case TouchPhase.Moved when data is not null:
                Move(data, touch.Position);
                break;
            case TouchPhase.Ended when data is not null:
                Move(data, touch.Position);
                Release(data, cancelled: false);
                break;
            case TouchPhase.Canceled when data is not null:
                Release(data, cancelled: true);
                break;
        }
    }

    private PointerEventData Press(in Touch touch)
    {
        // A fresh record per press: a listener that keeps it sees the gesture as it ended.
        var data = new PointerEventData
        {
            PointerId = touch.FingerId,
            Position = touch.PressPosition,
            PressPosition = touch.PressPosition,
            EligibleForClick = true,
        };
        _pointers.Add(data);

        var hit = Raycast(touch.PressPosition);
        data.PointerCurrentRaycast = hit;
        data.PointerPressRaycast = hit;
        LoseFocusUnlessOn(hit);

        var press = PointerDispatch.FindReceiver(hit, PointerEventKind.Down);
        data.PointerPress = press ?? PointerDispatch.FindReceiver(hit, PointerEventKind.Click);
        data.PointerDrag = PointerDispatch.FindReceiver(hit, PointerEventKind.Drag);
        if (press is not null)
            PointerDispatch.Send(World, press, PointerEventKind.Down, data);
        if (data.PointerDrag is { } drag)
            PointerDispatch.Send(World, drag, PointerEventKind.InitializePotentialDrag, data);
        return data;
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        if (data.Delta == Vector2.Zero)
            return;
        data.Position = position;
        data.PointerCurrentRaycast = Raycast(position);

        var drag = data.PointerDrag;
        if (!IsLiveAndShown(drag))
            return;
        if (!data.Dragging)
        {
            if (Vector2.Distance(position, data.PressPosition) <= DragThreshold)
                return;
            data.Dragging = true;
            PointerDispatch.Send(World, drag, PointerEventKind.BeginDrag, data);
            if (data.PointerPress != drag)
            {
                // Someone else (a scroll view) took the gesture: the pressed item lets go and will not click.
                PointerDispatch.Send(World, data.PointerPress, PointerEventKind.Up, data);
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        PointerDispatch.Send(World, drag, PointerEventKind.Drag, data);
    }

    private void Release(PointerEventData data, bool cancelled)
    {
        var press = data.PointerPress;
        PointerDispatch.Send(World, press, PointerEventKind.Up, data);
        if (!cancelled && data.EligibleForClick && press is not null
            && PointerDispatch.FindReceiver(data.PointerCurrentRaycast, PointerEventKind.Click) == press)
        {
            data.ClickCount = 1;
            PointerDispatch.Send(World, press, PointerEventKind.Click, data);
        }
        if (data.Dragging)
            PointerDispatch.Send(World, data.PointerDrag, PointerEventKind.EndDrag, data);
        data.Dragging = false;
        _pointers.Remove(data);
    }

    /// <summary>A finger that left without an end phase (the input was reset) ends its gesture too.</summary>
    private void DropVanishedPointers()
    {
        var input = World.Input;
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            if (i >= _pointers.Count)
                continue;
            var data = _pointers[i];
            var found = false;
            for (var k = 0; k < input.TouchCount && !found; k++)
                found = input.GetTouch(k).FingerId == data.PointerId;
            if (!found)
                Release(data, cancelled: true);
        }
    }

    private void ProcessScroll(Vector2 position, Vector2 delta)
    {
        var hit = Raycast(position);
        var receiver = PointerDispatch.FindReceiver(hit, PointerEventKind.Scroll);
        if (receiver is null)
            return;
        // One record reused for every wheel event: scrolling is frequent and nobody keeps it.
        _scroll.Position = position;
        _scroll.PressPosition = position;
        _scroll.ScrollDelta = delta;
        _scroll.PointerCurrentRaycast = hit;
        _scroll.PointerPressRaycast = hit;
        PointerDispatch.Send(World, receiver, PointerEventKind.Scroll, _scroll);
    }

    private void LoseFocusUnlessOn(GameObject? hit)
    {
        if (FocusedField is not { } field)
            return;
        if (hit is not null && hit.Transform.IsChildOf(field.Transform))
            return;
        SetFocus(null);
    }

    private static bool IsLiveAndShown(GameObject? obj) => obj.IsLive() && obj.ActiveInHierarchy;
}
