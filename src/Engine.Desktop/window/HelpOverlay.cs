/*
 * Draws the overlay's help panel and gesture cues onto a canvas the caller passes in. DrawHelp
 * measures first: it wraps the descriptions through Wrap at shrinking text sizes until the rows
 * fit, then paints the panel and its rows from that result. DrawGhost, DrawFinger and DrawBadge
 * are single-pass cues whose lengths are multiples of the caller's scale. They all draw with the
 * same few paints and fonts, so each method sets the colour and size it needs before measuring or
 * drawing. Typeface applies to both fonts, and nothing may be drawn after Dispose.
 */
using Engine.Desktop.Input;
using SkiaSharp;

namespace Engine.Desktop.Window;

/// <summary>The F1 panel that lists every desktop control, and the small cues of the emulated gestures.</summary>
internal sealed class HelpOverlay : IDisposable
{
    /// <summary>The help's rows; a row without a description is a section title.</summary>
    public static readonly (string Keys, string? What)[] Controls =
    [
        ("Gestures", null),
        .. GestureControls.All.Select(static g => (g.Gesture, (string?)g.Control)),
        ("Keys and mouse", null),
        ("Left mouse", "touch with one finger (press, drag, release)"),
        ("Right-click", "place a second finger; the next press puts both down"),
        ("Mouse wheel", "over a scrolling list: scroll it"),
        ("Esc", "go back one step, close a dialog or this help; a placed second finger goes first"),
        ("Tab, Shift+Tab", "show the focus ring and move it through the controls"),
        ("Arrow keys", "while the ring shows: move it (by cell in grids); a mouse move hides it"),
        ("Enter, Space", "press the focused control"),
        ("F1", "show or hide this help"),
        ("F11", "full screen"),
        ("F12", "save a screenshot"),
    ];

    /// <summary>
    /// Reused between draws and changed by each one: the colour left here is whatever the last draw
    /// set.
    /// </summary>
    private readonly SKPaint _fill = new() { IsAntialias = true };
    private readonly SKPaint _stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };
    private readonly SKFont _font = new() { Size = 16 };
    private readonly SKFont _bold = new() { Size = 18, Embolden = true };

    public SKTypeface? Typeface
    {
        set
        {
            _font.Typeface = value;
            _bold.Typeface = value;
        }
    }

    /// <summary>
    /// The help at a readable size (16 px at the default window): keys in a column, each description
    /// wrapped beside its key. Only when the rows would not fit the view's height does the text shrink.
    /// </summary>
    public void DrawHelp(SKCanvas canvas, SKRect area, float scale)
    {
        // Leaves a margin of 12 * scale on either side of the panel.
        var width = area.Width - 24 * scale;
        var padding = 16 * scale;
        var size = 16f * scale;
        float keyColumn, lineHeight;
        List<string>[] wrapped;
        // Each pass measures everything again, because the key column, the wrap width and the line
        // count all depend on the text size. At scale 1 the sizes tried are 16, 15.5 and so on
        // down to 11, where the loop stops even if the rows still do not fit.
        while (true)
        {
            _font.Size = size;
            _bold.Size = size * 1.05f;
            keyColumn = 0;
            foreach (var (keys, what) in Controls)
            {
                // Section titles run across the panel, so they must not widen the key column. Keys
                // are measured in the bold font because they are drawn in it.
                if (what is not null)
                    keyColumn = Math.Max(keyColumn, _bold.MeasureText(keys));
            }
            keyColumn += 10 * scale;
            var textWidth = width - 2 * padding - keyColumn;
            // A title becomes a one-line list, which keeps wrapped index for index with Controls;
            // the drawing loop relies on that.
            wrapped = [.. Controls.Select(c => c.What is null ? [c.Keys] : Wrap(c.What, _font, textWidth))];
            lineHeight = size * 1.35f;
            // Counts in line heights: one per wrapped line, plus 0.4 for the gap above a title.
            var rows = wrapped.Sum(static w => w.Count) + Controls.Count(static c => c.What is null) * 0.4f;
            if (lineHeight * (rows + 1f) <= area.Height - 24 * scale || size <= 11 * scale)
                break;
            size -= 0.5f;
        }
        var height = lineHeight * (wrapped.Sum(static w => w.Count) + Controls.Count(static c => c.What is null) * 0.4f + 1f);
        var panel = SKRect.Create(area.MidX - width / 2, area.MidY - height / 2, width, height);
        _fill.Color = new SKColor(0x2E, 0x2A, 0x3A, 0xF0);
        canvas.DrawRoundRect(panel, 18 * scale, 18 * scale, _fill);
        var y = panel.Top + lineHeight * 0.2f;
        for (var i = 0; i < Controls.Length; i++)
        {
            var (keys, what) = Controls[i];
            if (what is null)
            {
                // y is a text baseline, so it moves down before the row is drawn. The first title
                // needs no gap above it and advances by 1 instead of 1.4.
                y += lineHeight * (i == 0 ? 1f : 1.4f);
                _fill.Color = SKColors.White;
                canvas.DrawText(keys, panel.Left + padding, y, SKTextAlign.Left, _bold, _fill);
                continue;
            }
            y += lineHeight;
            _fill.Color = new SKColor(0xFF, 0xD2, 0x3F);
            canvas.DrawText(keys, panel.Left + padding, y, SKTextAlign.Left, _bold, _fill);
            _fill.Color = SKColors.White;
            for (var k = 0; k < wrapped[i].Count; k++)
            {
                // The first line shares the key's baseline and only later ones move y, so a
                // three-line description leaves y two lines lower, ready for the next row.
                if (k > 0)
                    y += lineHeight;
                canvas.DrawText(wrapped[i][k], panel.Left + padding + keyColumn, y, SKTextAlign.Left, _font, _fill);
            }
        }
    }

    /// <summary>Breaks a description between words so that each line fits <paramref name="width"/>.</summary>
    internal static List<string> Wrap(string text, SKFont font, float width)
    {
        // Fills lines greedily. A single word wider than the width gets a line of its own and
        // overhangs, and empty text gives one empty line, so the result is never empty.
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var tried = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.MeasureText(tried) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = tried;
            }
        }
        // The loop stores a line only when the next word overflows it, so the last one is still
        // pending here.
        lines.Add(line);
        return lines;
    }

    /// <summary>A finger that is placed but not down: a hollow ring.</summary>
    public void DrawGhost(SKCanvas canvas, SKPoint at, float scale)
    {
        _stroke.StrokeWidth = 3 * scale;
        _stroke.Color = new SKColor(0x8E, 0x6C, 0xDF, 0xE0);
        canvas.DrawCircle(at, 22 * scale, _stroke);
        // The translucent fill reaches the middle of the ring's stroke, which spans radii 20.5 to
        // 23.5 at scale 1.
        _fill.Color = new SKColor(0x8E, 0x6C, 0xDF, 0x50);
        canvas.DrawCircle(at, 22 * scale, _fill);
    }

    /// <summary>A finger that is down: a filled disc.</summary>
    public void DrawFinger(SKCanvas canvas, SKPoint at, float scale)
    {
        _fill.Color = new SKColor(0x4D, 0xA8, 0xFF, 0x90);
        canvas.DrawCircle(at, 18 * scale, _fill);
    }

    /// <summary>A corner badge with a short line of text (tilt, upside down, shake).</summary>
    public void DrawBadge(SKCanvas canvas, SKRect area, int slot, string text, float scale)
    {
        _font.Size = 14 * scale;
        var width = _font.MeasureText(text) + 20 * scale;
        // Slots stack downwards: at scale 1, slot 0 starts 10 below the area's top and slot 1 at
        // 42, leaving 6 between badges 26 high.
        var rect = SKRect.Create(area.Left + 10 * scale, area.Top + 10 * scale + slot * 32 * scale, width, 26 * scale);
        _fill.Color = new SKColor(0x2E, 0x2A, 0x3A, 0xC8);
        canvas.DrawRoundRect(rect, 13 * scale, 13 * scale, _fill);
        _fill.Color = SKColors.White;
        canvas.DrawText(text, rect.Left + 10 * scale, rect.Top + 18 * scale, SKTextAlign.Left, _font, _fill);
    }

    public void Dispose()
    {
        _fill.Dispose();
        _stroke.Dispose();
        _font.Dispose();
        _bold.Dispose();
    }
}
