using SDL;
using static SDL.SDL3;

namespace Engine.Desktop.Window;

/// <summary>The window's place between runs: restored when it opens, saved when it closes.</summary>
public sealed unsafe partial class DesktopWindow
{
    private ScreenRect _windowedPlace;

    private void Restore(WindowPlacement placement)
    {
        SDL_SetWindowPosition(_window, placement.X, placement.Y);
        // A window that opens full screen still returns to its old windowed place when it leaves full screen.
        _windowedPlace = placement.Rect;
        if (placement.FullScreen)
        {
            _fullscreen = true;
            SDL_SetWindowFullscreen(_window, true);
        }
        SDL_SyncWindow(_window);
    }

    /// <summary>Notes where the window stands while it is an ordinary window (not full screen, minimized or maximized).</summary>
    private void RememberWindowedPlace()
    {
        if (_window == null || _fullscreen)
            return;
        var flags = SDL_GetWindowFlags(_window);
        if ((flags & (SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED)) != 0)
            return;
        int x, y, w, h;
        if (SDL_GetWindowPosition(_window, &x, &y) && SDL_GetWindowSize(_window, &w, &h) && w > 0 && h > 0)
            _windowedPlace = new ScreenRect(x, y, w, h);
    }

    private void SavePlacement()
    {
        if (_window == null || _options.PlacementFile is not { } file || _windowedPlace.Width <= 0)
            return;
        var place = _windowedPlace;
        var problem = new WindowPlacement(place.X, place.Y, place.Width, place.Height, _fullscreen).Save(file);
        if (problem is not null)
            _world.Log.Warning("The window's place was not saved: " + problem);
    }

    /// <summary>The usable area of every display, the primary one first.</summary>
    private static List<ScreenRect> Displays()
    {
        var found = new List<ScreenRect>();
        var primary = SDL_GetPrimaryDisplay();
        using var displays = SDL_GetDisplays();
        if (displays is null)
            return found;
        for (var i = 0; i < displays.Count; i++)
        {
            SDL_Rect bounds;
            if (!SDL_GetDisplayUsableBounds(displays[i], &bounds) || bounds.w <= 0 || bounds.h <= 0)
                continue;
            var rect = new ScreenRect(bounds.x, bounds.y, bounds.w, bounds.h);
            if (displays[i] == primary)
                found.Insert(0, rect);
            else
                found.Add(rect);
        }
        return found;
    }
}
