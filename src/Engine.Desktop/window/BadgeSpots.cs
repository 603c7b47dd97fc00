using System.Numerics;
using SkiaSharp;

namespace Engine.Desktop.Window;

/// <summary>
/// Where the window's motion badges go, so that they cover no control: beside the view in the letterbox
/// when there is room for them (beside or above it), else in the band across the view the game keeps free (turned with the view),
/// else the view's top-left corner. Badges after the first follow along the band, or down the letterbox.
/// </summary>
public static class BadgeSpots
{
    public const float Width = 58;
    public const float Height = 34;
    private const float Margin = 10;
    private const float Gap = 6;

    /// <summary>
    /// The window rectangle of badge <paramref name="slot"/>. <paramref name="view"/> is the view's place in
    /// the window, <paramref name="band"/> the free band as fractions of the view's height from its top
    /// (upright), <paramref name="turn"/> how the view is turned.
    /// </summary>
    public static SKRect Spot(Letterbox view, (float Top, float Bottom)? band, ViewTurn turn, int slot, float scale)
    {
        var w = Width * scale;
        var h = Height * scale;
        var margin = Margin * scale;
        var gap = Gap * scale;
        if (view.X >= w + 2 * margin)
            return SKRect.Create(view.X - w - margin, view.Y + margin + slot * (h + gap), w, h);
        if (view.Y >= h + 2 * margin)
            return SKRect.Create(view.X + margin + slot * (w + gap), view.Y - h - margin, w, h);
        if (band is { } b)
        {
            var size = new Vector2(view.Width, view.Height);
            var a = view.ToWindow(turn.Drawn(new Vector2(0, view.Height * (1 - b.Top)), size));
            var c = view.ToWindow(turn.Drawn(new Vector2(view.Width, view.Height * (1 - b.Bottom)), size));
            var area = new SKRect(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y));
            if (area.Width >= area.Height && area.Height >= h)
                return SKRect.Create(area.Left + margin + slot * (w + gap), area.MidY - h / 2, w, h);
            if (area.Width >= w)
                return SKRect.Create(area.MidX - w / 2, area.Top + margin + slot * (h + gap), w, h);
        }
        return SKRect.Create(view.X + margin, view.Y + margin + slot * (h + gap), w, h);
    }
}
