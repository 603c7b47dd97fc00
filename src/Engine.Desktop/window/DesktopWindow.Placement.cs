using SDL;
using static SDL.SDL3;

namespace Engine.Desktop.Window;

/// <summary>The window's place between runs: restored when it opens, saved when it closes.</summary>
public sealed unsafe partial class DesktopWindow
{
    private ScreenRect _windowedPlace;

    /// <summary>
    /// Opens the window at its old place, if it has one, and full screen if it was: given when the window is
    /// made, the place needs no round trip to the window manager (moving a window already made waits for
    /// it to answer, up to a tenth of a second before the first frame).
    /// </summary>
    private SDL_Window* CreateWindow(int width, int height, SDL_WindowFlags flags, WindowPlacement? placement)
    {
        var properties = SDL_CreateProperties();
        try
        {
            SDL_SetStringProperty(properties, SDL_PROP_WINDOW_CREATE_TITLE_STRING, _options.Title);
            SDL_SetNumberProperty(properties, SDL_PROP_WINDOW_CREATE_WIDTH_NUMBER, width);
            SDL_SetNumberProperty(properties, SDL_PROP_WINDOW_CREATE_HEIGHT_NUMBER, height);
            SDL_SetNumberProperty(properties, SDL_PROP_WINDOW_CREATE_FLAGS_NUMBER, (long)flags);
            if (placement is not null)
            {
                SDL_SetNumberProperty(properties, SDL_PROP_WINDOW_CREATE_X_NUMBER, placement.X);
                SDL_SetNumberProperty(properties, SDL_PROP_WINDOW_CREATE_Y_NUMBER, placement.Y);
                SDL_SetBooleanProperty(properties, SDL_PROP_WINDOW_CREATE_FULLSCREEN_BOOLEAN, placement.FullScreen);
            }
            return SDL_CreateWindowWithProperties(properties);
        }
        finally
        {
            SDL_DestroyProperties(properties);
        }
    }

    private void Restored(WindowPlacement placement)
    {
        // A window that opens full screen still returns to its old windowed place when it leaves full screen.
        _windowedPlace = placement.Rect;
        _fullscreen = placement.FullScreen;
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
