using SkiaSharp;

namespace Engine.Desktop.Window;

/// <summary>
/// Draws the game into the window's canvas (the view's top-left at the origin, clipped to the view).
/// <paramref name="keptPixels"/>: the canvas still holds the game's last frame, untouched but for
/// <paramref name="alsoRedraw"/> (window pixels: where pointer cues were and will be), so only what changed
/// and that box need drawing. Returns the window pixels it drew.
/// </summary>
public delegate SKRectI GameDrawing(SKCanvas canvas, bool keptPixels, SKRectI alsoRedraw);
