using System.Numerics;
using Engine.Desktop.Window;
using Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Engine.Desktop.Input;

/// <summary>
/// SDL's text input follows the game's focused field: on while a field takes typing (so the input method
/// and its candidate window open only then), off otherwise, and the candidate window placed at the field.
/// </summary>
public sealed unsafe class SdlTextInput(SDL_Window* window)
{
    private bool _on;
    private SDL_Rect _rect;
    private int _cursor = -1;

    /// <summary>Called after every frame with the focused field's area in view pixels (none: no field).</summary>
    public void Follow(TextInputArea? area, Letterbox view, float density, bool upsideDown)
    {
        if (area is not { } a)
        {
            if (_on)
                SDL_StopTextInput(window);
            _on = false;
            _cursor = -1;
            return;
        }
        // View pixels (origin bottom-left) to window points (origin top-left).
        var min = a.Rect.Min;
        var max = a.Rect.Max;
        if (upsideDown)
            (min, max) = (new Vector2(view.Width - max.X, view.Height - max.Y), new Vector2(view.Width - min.X, view.Height - min.Y));
        var topLeft = view.ToWindow(new Vector2(min.X, max.Y)) / density;
        var bottomRight = view.ToWindow(new Vector2(max.X, min.Y)) / density;
        var rect = new SDL_Rect
        {
            x = (int)MathF.Floor(topLeft.X),
            y = (int)MathF.Floor(topLeft.Y),
            w = Math.Max(1, (int)MathF.Ceiling(bottomRight.X - topLeft.X)),
            h = Math.Max(1, (int)MathF.Ceiling(bottomRight.Y - topLeft.Y)),
        };
        var cursor = (int)MathF.Round((upsideDown ? a.Rect.Width - a.CaretX : a.CaretX) / density);
        if (!_on)
        {
            SDL_StartTextInput(window);
            _on = true;
        }
        if (rect.x == _rect.x && rect.y == _rect.y && rect.w == _rect.w && rect.h == _rect.h && cursor == _cursor)
            return;
        _rect = rect;
        _cursor = cursor;
        SDL_SetTextInputArea(window, &rect, cursor);
    }

    /// <summary>SDL counts the composition cursor in characters; the game counts UTF-16 units. -1 (none) is the end.</summary>
    public static int Utf16Index(string text, int characters)
    {
        if (characters < 0)
            return text.Length;
        var at = 0;
        for (var n = 0; n < characters && at < text.Length; n++)
            at += char.IsSurrogatePair(text, at) ? 2 : 1;
        return at;
    }
}
