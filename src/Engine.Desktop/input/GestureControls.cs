namespace Engine.Desktop.Input;

/// <summary>
/// The gestures a mouse cannot make and the desktop control that makes each, worded as the levels'
/// corner badges word them ("Pinch: Ctrl + drag or wheel"); the help overlay lists them.
/// </summary>
public static class GestureControls
{
    public static readonly (string Gesture, string Control)[] All =
    [
        ("Two fingers", "right-click, then click"),
        ("Pinch", "Ctrl + drag or wheel"),
        ("Upside down", "U"),
        ("Shake", "S"),
        ("Tilt", "arrow keys"),
    ];
}
