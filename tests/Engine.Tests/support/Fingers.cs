using Engine.Input;

namespace Engine.Tests.Support;

/// <summary>Puts fingers on items through the world's input feed, one frame per gesture step.</summary>
public static class Fingers
{
    /// <summary>The screen point (pixels, origin bottom-left) of an item's pivot.</summary>
    public static Vector2 ScreenPointOf(this TestWorld test, GameObject item) =>
        test.Camera.WorldToScreenPoint(item.Transform.Position);

    /// <summary>Runs the next frame, 1/60 s after the clock's current time.</summary>
    public static void NextFrame(this TestWorld test) => test.StepAt(test.Clock.RealSeconds + 1 / 60d);

    public static void Press(this TestWorld test, GameObject item, int finger = 0) =>
        test.PressAt(test.ScreenPointOf(item), finger);

    public static void PressAt(this TestWorld test, Vector2 point, int finger = 0)
    {
        test.World.Input.FingerDown(finger, point);
        test.NextFrame();
    }

    /// <summary>Moves a finger that is down by <paramref name="pixels"/> in one frame.</summary>
    public static void MoveBy(this TestWorld test, Vector2 pixels, int finger = 0)
    {
        test.World.Input.FingerMove(finger, PositionOf(test, finger) + pixels);
        test.NextFrame();
    }

    /// <summary>Moves a finger by <paramref name="pixels"/> in <paramref name="steps"/> equal frames.</summary>
    public static void DragBy(this TestWorld test, Vector2 pixels, int steps = 4, int finger = 0)
    {
        for (var i = 0; i < steps; i++)
            test.MoveBy(pixels / steps, finger);
    }

    public static void Release(this TestWorld test, int finger = 0)
    {
        test.World.Input.FingerUp(finger, PositionOf(test, finger));
        test.NextFrame();
    }

    public static void Tap(this TestWorld test, GameObject item, int finger = 0)
    {
        test.Press(item, finger);
        test.Release(finger);
    }

    private static Vector2 PositionOf(TestWorld test, int finger)
    {
        foreach (var t in test.World.Input.Touches)
        {
            if (t.FingerId == finger)
                return t.Position;
        }
        throw new InvalidOperationException($"Finger {finger} is not down");
    }
}
