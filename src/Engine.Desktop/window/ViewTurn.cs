using System.Numerics;

namespace Engine.Desktop.Window;

/// <summary>
/// How the drawn view is turned while the phone turns upside down: rotated about its centre by the
/// phone's turn, and shrunk meanwhile just enough that the whole turned picture stays inside the view
/// (at a quarter turn the portrait picture lies across it), growing back as the turn ends.
/// </summary>
public readonly record struct ViewTurn(float Degrees, float Scale)
{
    public static readonly ViewTurn Upright = new(0, 1);

    /// <summary>The view of <paramref name="width"/> x <paramref name="height"/> turned by <paramref name="degrees"/>.</summary>
    public static ViewTurn Of(float degrees, float width, float height)
    {
        if (degrees == 0 || width <= 0 || height <= 0)
            return Upright with { Degrees = degrees };
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        // Rounded off, so that a view turned right round is drawn at its full size exactly.
        sin = MathF.Round(MathF.Abs(sin), 5);
        cos = MathF.Round(MathF.Abs(cos), 5);
        var scale = MathF.Min(width / (width * cos + height * sin), height / (width * sin + height * cos));
        return new ViewTurn(degrees, MathF.Min(1f, scale));
    }

    /// <summary>Where the game-view pixel <paramref name="view"/> (origin bottom-left, y up) shows once turned.</summary>
    public Vector2 Drawn(Vector2 view, Vector2 size)
    {
        var centre = size / 2;
        return centre + Rotate(view - centre, -Degrees) * Scale;
    }

    /// <summary>The game-view pixel shown at <paramref name="drawn"/> on the turned view.</summary>
    public Vector2 Shown(Vector2 drawn, Vector2 size)
    {
        var centre = size / 2;
        return centre + Rotate(drawn - centre, Degrees) / Scale;
    }

    /// <summary>Turns <paramref name="v"/> anticlockwise (y up) by <paramref name="degrees"/>.</summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (MathF.Abs(degrees) == 180f)
            return -v;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
