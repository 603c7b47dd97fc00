using SkiaSharp;

namespace Engine.Desktop.Window;

/// <summary>The phone motion a corner badge shows while the keyboard makes it.</summary>
public enum MotionCue { Tilt, UpsideDown, Shake }

/// <summary>
/// The window's small cues of the emulated gestures: the fingers down, a placed second finger, and corner
/// badges for the phone's motion. The badges are pictures of a phone (tilted, turned over, shaken), not
/// words, so they read the same in every language.
/// </summary>
internal sealed class GestureCues : IDisposable
{
    private readonly SKPaint _fill = new() { IsAntialias = true };
    private readonly SKPaint _stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };

    /// <summary>A finger that is placed but not down: a hollow ring.</summary>
    public void DrawGhost(SKCanvas canvas, SKPoint at, float scale)
    {
        _stroke.StrokeWidth = 3 * scale;
        _stroke.Color = new SKColor(0x8E, 0x6C, 0xDF, 0xE0);
        canvas.DrawCircle(at, 22 * scale, _stroke);
        _fill.Color = new SKColor(0x8E, 0x6C, 0xDF, 0x50);
        canvas.DrawCircle(at, 22 * scale, _fill);
    }

    /// <summary>The pixels a ghost or a finger drawn at <paramref name="at"/> may touch.</summary>
    public static SKRectI Around(SKPoint at, float scale)
    {
        var r = 24 * scale + 2;
        return new SKRectI((int)MathF.Floor(at.X - r), (int)MathF.Floor(at.Y - r), (int)MathF.Ceiling(at.X + r), (int)MathF.Ceiling(at.Y + r));
    }

    /// <summary>A finger that is down: a filled disc.</summary>
    public void DrawFinger(SKCanvas canvas, SKPoint at, float scale)
    {
        _fill.Color = new SKColor(0x4D, 0xA8, 0xFF, 0x90);
        canvas.DrawCircle(at, 18 * scale, _fill);
    }

    /// <summary>
    /// A motion badge in <paramref name="rect"/> (see <see cref="BadgeSpots"/>): a phone leaning by the tilt
    /// (x to the right; y, the top tipped away, shortens it), a phone upside down with a turning arrow, or a
    /// phone between shake marks.
    /// </summary>
    public void DrawBadge(SKCanvas canvas, SKRect rect, MotionCue cue, float scale, float tiltX = 0, float tiltY = 0)
    {
        _fill.Color = new SKColor(0x2E, 0x2A, 0x3A, 0xC8);
        canvas.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, _fill);
        _stroke.Color = SKColors.White;
        _stroke.StrokeWidth = 2 * scale;
        var centre = new SKPoint(rect.MidX, rect.MidY);
        canvas.Save();
        canvas.Translate(centre);
        canvas.Scale(scale);
        switch (cue)
        {
            case MotionCue.Tilt:
                canvas.RotateDegrees(tiltX);
                DrawPhone(canvas, MathF.Max(0.35f, MathF.Cos(tiltY * MathF.PI / 180f)), upsideDown: false);
                break;
            case MotionCue.UpsideDown:
                canvas.Translate(-9, 0);
                DrawPhone(canvas, 1, upsideDown: true);
                canvas.Translate(9, 0);
                DrawTurnArrow(canvas);
                break;
            case MotionCue.Shake:
                DrawPhone(canvas, 1, upsideDown: false);
                DrawShakeMarks(canvas);
                break;
        }
        canvas.Restore();
    }

    /// <summary>A phone 12 x 22 about the origin, its earpiece marking the top; <paramref name="height"/> shortens it.</summary>
    private void DrawPhone(SKCanvas canvas, float height, bool upsideDown)
    {
        var h = 11 * height;
        canvas.DrawRoundRect(SKRect.Create(-6, -h, 12, 2 * h), 2.5f, 2.5f, _stroke);
        var ear = upsideDown ? h - 3.5f : -h + 3.5f;
        canvas.DrawLine(-2, ear, 2, ear, _stroke);
    }

    /// <summary>A round arrow beside the phone, turning clockwise, its head at the arc's end.</summary>
    private void DrawTurnArrow(SKCanvas canvas)
    {
        const float Radius = 7, Start = -60, Sweep = 270;
        var centre = new SKPoint(11, 0);
        canvas.DrawArc(SKRect.Create(centre.X - Radius, centre.Y - Radius, 2 * Radius, 2 * Radius), Start, Sweep, false, _stroke);
        var (sin, cos) = MathF.SinCos((Start + Sweep) * MathF.PI / 180f);
        var tip = new SKPoint(centre.X + Radius * cos, centre.Y + Radius * sin);
        // Going on clockwise the arc heads along (-sin, cos); the head's two strokes lean back from it.
        var back = new SKPoint(sin, -cos);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var (s, c) = MathF.SinCos(side * 40 * MathF.PI / 180f);
            var stroke = new SKPoint(back.X * c - back.Y * s, back.X * s + back.Y * c);
            canvas.DrawLine(tip.X, tip.Y, tip.X + 4 * stroke.X, tip.Y + 4 * stroke.Y, _stroke);
        }
    }

    private void DrawShakeMarks(SKCanvas canvas)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            canvas.DrawLine(side * 11, -6, side * 11, 6, _stroke);
            canvas.DrawLine(side * 16, -3, side * 16, 3, _stroke);
        }
    }

    public void Dispose()
    {
        _fill.Dispose();
        _stroke.Dispose();
    }
}
