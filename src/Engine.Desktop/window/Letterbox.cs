using System.Numerics;

namespace Engine.Desktop.Window;

/// <summary>
/// The game's 9:16 view inside a window of any shape: the largest such rectangle, centred,
/// with bars on the long sides. Coordinates are window pixels (origin top-left).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = windowWidth;
        var height = (int)MathF.Round(width / Aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(height * Aspect));
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window pixel (origin top-left) as a game-view pixel (origin bottom-left, y up).</summary>
    public Vector2 ToView(Vector2 windowPixel) => new(windowPixel.X - X, Height - (windowPixel.Y - Y));

    /// <summary>A game-view pixel (origin bottom-left) as a window pixel (origin top-left).</summary>
    public Vector2 ToWindow(Vector2 viewPixel) => new(viewPixel.X + X, Y + Height - viewPixel.Y);

    public bool Contains(Vector2 windowPixel) =>
        windowPixel.X >= X && windowPixel.X < X + Width && windowPixel.Y >= Y && windowPixel.Y < Y + Height;
}
