/*
 * Routes each SDL event to the gesture emulator, the game's input or the window's own state.
 * Pointer positions become upright view pixels on the way in, and the cue drawing takes them back
 * to window pixels on the way out. A key press is offered to the window's shortcuts first, then
 * the held arrows are read again for tilt, and then the key goes to the game. Changes that show
 * only in the cues force a redraw, since the game itself may have nothing new to draw.
 */
using System.Numerics;
using Engine.Desktop.Input;
using Engine.Input;
using Engine.Rendering;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Engine.Desktop.Window;

/// <summary>The window's reaction to SDL's events: pointer, touch, keys, text, resizing and closing.</summary>
public sealed unsafe partial class DesktopWindow
{
    /// <summary>
    /// F11 flips this at once; the enter and leave events also set it, so it follows a change the
    /// system makes by itself.
    /// </summary>
    private bool _fullscreen;
    /// <summary>
    /// Three separate flags because the causes overlap: a window that lost focus and was then
    /// minimized is back only when both are undone.
    /// </summary>
    private bool _focusLost;
    private bool _minimized;
    private bool _hidden;

    /// <summary>True while the window is minimized, hidden or without the keyboard's focus.</summary>
    public bool Away => _focusLost || _minimized || _hidden;

    /// <summary>Called with true when the window goes away (see <see cref="Away"/>) and with false when it is back.</summary>
    public Action<bool>? AwayChanged { get; set; }

    /// <summary>Follows the window's focus, minimizing and hiding; other events are not this method's.</summary>
    public void OnWindowStateEvent(SDL_EventType type)
    {
        // Taken before the flags change, so the callback runs only when the combined answer flips:
        // losing focus and then being minimized calls it once.
        var away = Away;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                _focusLost = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                _focusLost = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                _minimized = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            // A minimized window can come back straight to maximized, so this ends minimizing too.
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                _minimized = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
            // A window wholly covered by others counts as hidden until it is shown or exposed.
            case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED:
                _hidden = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                _hidden = false;
                break;
        }
        if (Away != away)
            AwayChanged?.Invoke(Away);
    }

    /// <summary>
    /// Event types without a case here are ignored.
    /// </summary>
    private void Handle(SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
            case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                OnWindowStateEvent((SDL_EventType)e.type);
                break;
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _running = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOVED:
                RememberWindowedPlace();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
                _fullscreen = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                _fullscreen = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            // The pixel size can change while the size in points stays, as on a move to a display
            // of another scale, so all three events measure the view again.
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                RememberWindowedPlace();
                UpdateViewSize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                OnWindowStateEvent(SDL_EventType.SDL_EVENT_WINDOW_EXPOSED);
                // The display may have lost what it showed of the window: the next frame goes up whole.
                _lastFramePlain = false;
                _redraw.Force();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                OnMouseButton(e.button, down: true);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                OnMouseButton(e.button, down: false);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                MouseMoved?.Invoke();
                Emulator.MouseMove(ToView(e.motion.x, e.motion.y));
                // A waiting ghost finger or a pinch has cues on screen, so motion asks for a frame
                // even when the game has nothing new.
                if (Emulator.GhostFinger is not null || Emulator.Pinching)
                    _redraw.Force();
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                OnWheel(e.wheel);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                OnFinger(e.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                OnKey(e.key, down: true);
                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                OnKey(e.key, down: false);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // SDL passes a pointer to UTF-8 bytes; this copies them into a managed string
                // before the event is done with.
                var text = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)e.text.text);
                if (!string.IsNullOrEmpty(text))
                    _world.Input.Type(text);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                // Unlike typed text, an empty composition is passed on, since that is how the
                // input method says the composition has ended.
                var composing = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)e.edit.text) ?? "";
                // SDL's start counts whole characters: for a letter followed by an emoji, 2
                // becomes index 3, because the emoji takes two UTF-16 units.
                _world.Input.Compose(composing, SdlTextInput.Utf16Index(composing, e.edit.start));
                break;
        }
    }

    private void OnMouseButton(SDL_MouseButtonEvent button, bool down)
    {
        // Touch screens also report a synthetic mouse; real fingers arrive as finger events instead.
        if (button.which == SDL_TOUCH_MOUSEID)
            return;
        var at = ToView(button.x, button.y);
        if (button.button == SDL_BUTTON_RIGHT)
        {
            // The second finger is placed or removed on the press alone; the release changes
            // nothing in the emulator.
            if (down)
                Emulator.RightClick(at);
            _redraw.Force();
            return;
        }
        if (button.button != SDL_BUTTON_LEFT)
            return;
        // SDL's mouse events carry no modifiers, so Ctrl is read from the keyboard state. Only a
        // press uses it: the emulator remembers whether that press began a pinch, so letting go of
        // Ctrl midway does not matter.
        var control = (SDL_GetModState() & SDL_Keymod.SDL_KMOD_CTRL) != 0;
        if (down)
            Emulator.MouseDown(at, control);
        else
            Emulator.MouseUp(at);
    }

    private void OnWheel(SDL_MouseWheelEvent wheel)
    {
        var at = ToView(wheel.mouse_x, wheel.mouse_y);
        var control = (SDL_GetModState() & SDL_Keymod.SDL_KMOD_CTRL) != 0;
        var delta = new Vector2(wheel.x, wheel.y);
        // With natural scrolling SDL reports the deltas reversed; negating them makes y positive
        // again for a turn away from the player.
        if (wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED)
            delta = -delta;
        // Ctrl picks the pinch even over something that scrolls. A purely sideways turn that gets
        // to the pinch has y = 0 and does nothing there.
        if (!control && WantsScroll(at))
            _world.Input.Scroll(at, delta);
        else
            Emulator.WheelPinch(at, delta.Y);
    }

    private void OnFinger(SDL_TouchFingerEvent finger)
    {
        // Finger positions come as fractions of the window, so its size in pixels is needed to
        // place them.
        int pw, ph;
        SDL_GetWindowSizeInPixels(_window, &pw, &ph);
        // Feed does its own turning for an upside-down phone, so the raw event goes in without
        // passing through ToView.
        SdlTouch.Feed(_world.Input, finger, _view, pw, ph, Emulator.UpsideDown);
    }

    private void OnKey(SDL_KeyboardEvent key, bool down)
    {
        var code = key.scancode;
        // Shortcuts act on the first press only, so holding F11 does not flicker between modes.
        // Repeats and releases go on below as ordinary keys.
        if (down && !key.repeat)
        {
            switch (code)
            {
                case SDL_Scancode.SDL_SCANCODE_F11:
                    _fullscreen = !_fullscreen;
                    SDL_SetWindowFullscreen(_window, _fullscreen);
                    return;
                case SDL_Scancode.SDL_SCANCODE_F12:
                    SaveScreenshot();
                    return;
                // Escape first takes away a waiting second finger; the game gets the key only when
                // there is none.
                case SDL_Scancode.SDL_SCANCODE_ESCAPE when Emulator.GhostFinger is not null:
                    Emulator.CancelGhost();
                    _redraw.Force();
                    return;
                // While a text field has the focus, U and S are letters to type and fall through
                // to the game.
                case SDL_Scancode.SDL_SCANCODE_U when !TextFieldFocused():
                    Emulator.ToggleUpsideDown();
                    _redraw.Force();
                    return;
                // A press with a modifier, such as Ctrl+S, is left to the game.
                case SDL_Scancode.SDL_SCANCODE_S when !TextFieldFocused() && key.mod == SDL_Keymod.SDL_KMOD_NONE:
                    Emulator.Shake();
                    return;
            }
        }
        // Comes before the mapping so that a key the engine does not know still refreshes the
        // tilt.
        UpdateArrows();
        var mapped = SdlKeys.ToKey(code);
        if (mapped == Key.None)
            return;
        if (down)
            _world.Input.PressKey(mapped, SdlKeys.ToModifiers(key.mod));
        else
            _world.Input.ReleaseKey(mapped);
    }

    private void UpdateArrows()
    {
        // A focused field's arrow keys move its caret, and a shown focus ring's move the ring; the phone
        // stays level meanwhile.
        if (TextFieldFocused() || ArrowsMoveFocus())
        {
            // Cleared rather than left alone, or an arrow already held would keep tilting the
            // phone.
            Emulator.HeldArrows = Vector2.Zero;
            return;
        }
        int count;
        // SDL owns this array, which is indexed by scancode; it must not be freed.
        var state = SDL_GetKeyboardState(&count);
        // Opposite arrows cancel out: left and right together give 1 - 1 = 0, while right and up
        // give (1, 1).
        var x = (Held(state, count, SDL_Scancode.SDL_SCANCODE_RIGHT) ? 1 : 0) - (Held(state, count, SDL_Scancode.SDL_SCANCODE_LEFT) ? 1 : 0);
        var y = (Held(state, count, SDL_Scancode.SDL_SCANCODE_UP) ? 1 : 0) - (Held(state, count, SDL_Scancode.SDL_SCANCODE_DOWN) ? 1 : 0);
        Emulator.HeldArrows = new Vector2(x, y);
    }

    /// <summary>
    /// The pointer has no bounds of its own, so the count is checked before the read.
    /// </summary>
    private static bool Held(SDLBool* state, int count, SDL_Scancode code) => (int)code < count && state[(int)code];

    /// <summary>
    /// Points become pixels first, because the letterbox is measured in pixels: at density 2, point
    /// (100, 50) is pixel (200, 100). The view's turn is undone last, within the view's own size.
    /// </summary>
    private Vector2 ToView(float pointX, float pointY)
    {
        var at = _view.ToView(new Vector2(pointX * _density, pointY * _density));
        return Turn.Shown(at, new Vector2(_view.Width, _view.Height));
    }

    /// <summary>
    /// The reverse of ToView, in reverse order: turn first, then letterbox. It stops at pixels,
    /// without dividing by the density, because the canvas is drawn in pixels.
    /// </summary>
    private SKPoint ToWindow(Vector2 view)
    {
        var p = _view.ToWindow(Turn.Drawn(view, new Vector2(_view.Width, _view.Height)));
        return new SKPoint(p.X, p.Y);
    }

    /// <summary>Whether <see cref="DrawCues"/> draws a motion badge this frame.</summary>
    private bool BadgesShown() => Emulator.Tilt != Vector2.Zero || Emulator.UpsideDown || Emulator.Shaking;

    /// <summary>The pixels the pointer cues (the ghost finger, the fingers down) take this frame.</summary>
    private SKRectI PointerCuePixels()
    {
        // Cues keep their size up to a view 960 high and grow beyond it: 1920 gives 2. DrawCues
        // must use the same formula, or this box would not match what it draws.
        var scale = Math.Max(1f, _view.Height / 960f);
        var box = SKRectI.Empty;
        if (Emulator.GhostFinger is { } ghost)
            box = GestureCues.Around(ToWindow(ghost), scale);
        var touches = _world.Input.Touches;
        // Each finger widens the box, so one rectangle covers every cue, with the space between
        // them.
        for (var i = 0; i < touches.Count; i++)
            box = PixelBoxes.Join(box, GestureCues.Around(ToWindow(touches[i].Position), scale));
        return box;
    }

    /// <summary>
    /// Anything added here needs its pixels counted in PointerCuePixels, or its condition in
    /// BadgesShown.
    /// </summary>
    private void DrawCues(SKCanvas canvas)
    {
        var scale = Math.Max(1f, _view.Height / 960f);
        if (Emulator.GhostFinger is { } ghost)
            Cues.DrawGhost(canvas, ToWindow(ghost), scale);
        var touches = _world.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
            Cues.DrawFinger(canvas, ToWindow(touches[i].Position), scale);
        // Advances only for a badge that is shown, so no gaps are left: upside down and shaking
        // without tilt take slots 0 and 1.
        var slot = 0;
        if (Emulator.Tilt != Vector2.Zero)
            Cues.DrawBadge(canvas, BadgeSpot(slot++, scale), MotionCue.Tilt, scale, Emulator.Tilt.X, Emulator.Tilt.Y);
        if (Emulator.UpsideDown)
            Cues.DrawBadge(canvas, BadgeSpot(slot++, scale), MotionCue.UpsideDown, scale);
        if (Emulator.Shaking)
            Cues.DrawBadge(canvas, BadgeSpot(slot++, scale), MotionCue.Shake, scale);
    }

    private SKRect BadgeSpot(int slot, float scale) =>
        BadgeSpots.Spot(_view, _options.BadgeBand, Turn, slot, scale);

    private void SaveScreenshot()
    {
        // A full disk or a forbidden folder ends as a warning in the log, so a failed screenshot
        // does not stop the game.
        try
        {
            Directory.CreateDirectory(_options.ScreenshotDirectory);
            // The name is exact to the second; a second screenshot within the same second replaces
            // the first.
            var path = System.IO.Path.Combine(_options.ScreenshotDirectory, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");
            // Sized to the view rather than the window, so the letterbox bars are not in the
            // picture.
            using var surface = SKSurface.Create(new SKImageInfo(_view.Width, _view.Height));
            _drawGame(surface.Canvas, false, SKRectI.Empty);
            // The game was drawn elsewhere: the window's next frame is drawn whole.
            _lastFramePlain = false;
            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            data.SaveTo(file);
            _world.Log.Info("Screenshot saved to " + path);
        }
        catch (IOException ex)
        {
            _world.Log.Warning("Screenshot not saved: " + ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            _world.Log.Warning("Screenshot not saved: " + ex.Message);
        }
    }
}
