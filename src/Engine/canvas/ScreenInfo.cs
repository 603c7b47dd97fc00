namespace Engine.Canvas;

/// <summary>The size in pixels of the view the game draws into (the letterboxed area of a window).</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>
    /// How many canvas units the screen's height spans; the scene's <see cref="CanvasScaler"/> sets it from its
    /// reference height, so drags, scrolling and the camera agree with the canvas.
    /// </summary>
    public float CanvasHeight { get; set; } = CanvasScaler.DefaultReferenceHeight;

    /// <summary>Bumped on every resize.</summary>
    public int Version { get; private set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Screen size {width}x{height} must be positive");
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Version++;
    }
}
