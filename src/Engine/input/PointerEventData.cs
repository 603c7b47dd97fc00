using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>One pointer's press, drag and release as the receiving items see it.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger (touch id) this pointer follows.</summary>
    public int PointerId { get; set; }

    /// <summary>Current position in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event of this pointer, in pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The object under the pointer when it went down (the topmost item taking input).</summary>
    public GameObject? PointerPressRaycast { get; set; }

    /// <summary>The object that received the press (it handles press, release or click).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object that receives the drag of this press.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The topmost item under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; set; }

    public bool Dragging { get; set; }

    /// <summary>False once the press turned into a drag handled elsewhere: the release is then no click.</summary>
    public bool EligibleForClick { get; set; }

    public int ClickCount { get; set; }

    /// <summary>Scroll-wheel movement for scroll events, in notches.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Set by a handler to stop the event going further.</summary>
    public bool Used { get; set; }
}
