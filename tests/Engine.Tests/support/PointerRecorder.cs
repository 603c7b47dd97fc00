/*
 * Turns the pointer callbacks a component receives into short text lines, so a test can compare a
 * whole gesture with a list of strings. Each recorder implements only the handler interfaces for
 * its own kind of event and adds a line per call, led by its Name.
 */
using Engine.Input;

namespace Engine.Tests.Support;

/// <summary>Writes every pointer event its object receives into a shared list ("Name:Kind").</summary>
public class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Each recorder starts with its own list; assigning one list to several recorders shows the
    /// order of events across objects.
    /// </summary>
    public List<string> Events { get; set; } = [];

    public void OnPointerDown(PointerEventData data) => Events.Add($"{Name}:Down");

    public void OnPointerUp(PointerEventData data) => Events.Add($"{Name}:Up");

    public void OnPointerClick(PointerEventData data) => Events.Add($"{Name}:Click");
}

/// <summary>Records drags with their deltas ("Name:Drag(dx,dy)").</summary>
public class DragRecorder : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; set; } = [];

    public void OnInitializePotentialDrag(PointerEventData data) => Events.Add($"{Name}:Init");

    public void OnBeginDrag(PointerEventData data) => Events.Add($"{Name}:BeginDrag");

    /// <summary>
    /// Deltas are rounded to whole numbers, so 12.4 is written as 12 and small float errors do not
    /// show.
    /// </summary>
    public void OnDrag(PointerEventData data) => Events.Add($"{Name}:Drag({data.Delta.X:0},{data.Delta.Y:0})");

    public void OnEndDrag(PointerEventData data) => Events.Add($"{Name}:EndDrag");
}

/// <summary>Records wheel scrolling.</summary>
public class ScrollRecorder : Component, IScrollHandler
{
    public List<string> Events { get; set; } = [];

    /// <summary>
    /// Only the vertical part of the scroll is written.
    /// </summary>
    public void OnScroll(PointerEventData data) => Events.Add($"{Name}:Scroll({data.ScrollDelta.Y:0})");
}
