using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>Which way a scrollbar's value grows.</summary>
public enum ScrollbarDirection { BottomToTop, TopToBottom, LeftToRight, RightToLeft }

/// <summary>
/// A bar with a handle that slides inside the handle's parent (the sliding area): <see cref="Value"/> is
/// the handle's place from 0 to 1 and <see cref="Size"/> its length as a share of the area. Dragging moves
/// the handle; a press on the track beside the handle jumps it there first.
/// </summary>
public sealed class Scrollbar : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _handle;
    private float _value;
    private float _size = 0.2f;
    private ScrollbarDirection _direction = ScrollbarDirection.BottomToTop;

    public RectTransform? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateHandle();
        }
    }

    /// <summary>The handle's position, 0 to 1 in <see cref="Direction"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a share of the sliding area, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            var size = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (size == _size)
                return;
            _size = size;
            UpdateHandle();
        }
    }

    public ScrollbarDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateHandle();
        }
    }

    public ValueEvent<float> OnValueChanged { get; } = new();

    /// <summary>True while a finger drags the bar.</summary>
    public bool IsDragging { get; private set; }

    private int AxisIndex => _direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom ? 1 : 0;

    private bool Reversed => _direction is ScrollbarDirection.TopToBottom or ScrollbarDirection.RightToLeft;

    /// <summary>Moves the handle without telling the listeners (a scroll view syncing its bar).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData data)
    {
        if (_handle?.Parent is not { } area || data.PointerPressRaycast is { } hit && hit.Transform.IsChildOf(_handle))
            return;
        // A press on the track brings the handle's centre under the finger.
        var local = RectTransformUtility.ScreenPointToLocalPointInRectangle(area, data.Position, World.MainCamera);
        var rect = area.Rect;
        var i = AxisIndex;
        var length = i == 0 ? rect.Width : rect.Height;
        if (length <= 0 || _size >= 1f)
            return;
        var t = (local[i] - rect.Min[i]) / length;
        var v = (t - _size / 2f) / (1f - _size);
        Value = Reversed ? 1f - v : v;
    }

    public void OnBeginDrag(PointerEventData data) => IsDragging = true;

    public void OnDrag(PointerEventData data)
    {
        if (_handle?.Parent is not { } area)
            return;
        var camera = World.MainCamera;
        var now = RectTransformUtility.ScreenPointToLocalPointInRectangle(area, data.Position, camera);
        var before = RectTransformUtility.ScreenPointToLocalPointInRectangle(area, data.Position - data.Delta, camera);
        var i = AxisIndex;
        var movable = (i == 0 ? area.Rect.Width : area.Rect.Height) * (1f - _size);
        if (movable <= 0)
            return;
        var step = (now[i] - before[i]) / movable;
        Value = _value + (Reversed ? -step : step);
    }

    public void OnEndDrag(PointerEventData data) => IsDragging = false;

    protected override void OnDisable() => IsDragging = false;

    private void Set(float value, bool notify)
    {
        var v = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
        if (v == _value)
            return;
        _value = v;
        UpdateHandle();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    private void UpdateHandle()
    {
        if (_handle is null || !_handle.GameObject.IsAlive)
            return;
        var i = AxisIndex;
        var start = (Reversed ? 1f - _value : _value) * (1f - _size);
        var min = Vector2.Zero;
        var max = Vector2.One;
        min[i] = start;
        max[i] = start + _size;
        if (_handle.AnchorMin != min)
            _handle.AnchorMin = min;
        if (_handle.AnchorMax != max)
            _handle.AnchorMax = max;
    }
}
