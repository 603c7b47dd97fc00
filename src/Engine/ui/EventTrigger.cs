using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Pointer triggers: passes the press, release, click and drag of its item to listeners (level files bind
/// these to operations). Like any handler it takes every one of these events, listened to or not.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public PointerEvent OnPointerDown { get; } = new();

    public PointerEvent OnPointerUp { get; } = new();

    public PointerEvent OnPointerClick { get; } = new();

    public PointerEvent OnBeginDrag { get; } = new();

    public PointerEvent OnDrag { get; } = new();

    public PointerEvent OnEndDrag { get; } = new();

    void IPointerDownHandler.OnPointerDown(PointerEventData data) => OnPointerDown.Invoke(data);

    void IPointerUpHandler.OnPointerUp(PointerEventData data) => OnPointerUp.Invoke(data);

    void IPointerClickHandler.OnPointerClick(PointerEventData data) => OnPointerClick.Invoke(data);

    void IBeginDragHandler.OnBeginDrag(PointerEventData data) => OnBeginDrag.Invoke(data);

    void IDragHandler.OnDrag(PointerEventData data) => OnDrag.Invoke(data);

    void IEndDragHandler.OnEndDrag(PointerEventData data) => OnEndDrag.Invoke(data);
}
