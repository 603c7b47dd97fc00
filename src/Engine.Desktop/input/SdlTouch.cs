using System.Numerics;
using Engine.Desktop.Window;
using Engine.Input;
using SDL;

namespace Engine.Desktop.Input;

/// <summary>A touch screen's finger events as the engine's fingers: ids above the mouse's, view pixels.</summary>
public static class SdlTouch
{
    /// <summary>Touch-screen fingers start here, above the mouse's and the emulated second finger's ids.</summary>
    public const int FirstFingerId = 16;

    public static int FingerId(SDL_FingerID sdlFinger) => FirstFingerId + (int)((ulong)sdlFinger % 1_000_000);

    /// <summary>
    /// Feeds one SDL finger event (position normalised 0..1 over the window) into the input.
    /// <paramref name="pixelWidth"/> and <paramref name="pixelHeight"/> are the window's size in pixels;
    /// with the phone turned upside down the view is drawn turned, so the point turns with it.
    /// </summary>
    public static void Feed(InputState input, SDL_TouchFingerEvent finger, Letterbox view, int pixelWidth, int pixelHeight, bool upsideDown)
    {
        var at = view.ToView(new Vector2(finger.x * pixelWidth, finger.y * pixelHeight));
        if (upsideDown)
            at = new Vector2(view.Width - at.X, view.Height - at.Y);
        var id = FingerId(finger.fingerID);
        switch ((SDL_EventType)finger.type)
        {
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                input.FingerDown(id, at);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                input.FingerMove(id, at);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                input.FingerUp(id, at);
                break;
            default:
                input.FingerCancel(id);
                break;
        }
    }
}
