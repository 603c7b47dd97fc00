using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Canvas;
using Engine.Core;

namespace Engine.Automation;

/// <summary>
/// Prints the live object tree, one object a line, indented by depth: its path, whether it is active,
/// its rectangle on screen in pixels (x, y, width, height; origin bottom-left) and its component types.
/// </summary>
public static class TreeDump
{
    public static string Format(World world)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        Write(world, writer);
        return writer.ToString();
    }

    public static void Write(World world, TextWriter writer)
    {
        foreach (var root in world.Roots)
            Write(root.Transform, 0, world.MainCamera, writer);
    }

    private static void Write(RectTransform t, int depth, Camera? camera, TextWriter writer)
    {
        var obj = t.GameObject;
        if (!obj.IsAlive)
            return;
        var line = new StringBuilder();
        line.Append(' ', depth * 2).Append(t.Path).Append("  ");
        line.Append(obj.ActiveInHierarchy ? "active" : obj.ActiveSelf ? "inactive (parent off)" : "inactive");
        var (x, y, w, h) = ScreenRect(t, camera);
        line.Append(CultureInfo.InvariantCulture, $"  ({x:0.#}, {y:0.#}, {w:0.#}, {h:0.#})  ");
        var first = true;
        foreach (var c in obj.Components)
        {
            if (!c.IsAlive)
                continue;
            if (!first)
                line.Append(", ");
            line.Append(c.GetType().Name);
            if (!c.Enabled)
                line.Append(" (disabled)");
            first = false;
        }
        if (first)
            line.Append('-');
        writer.WriteLine(line.ToString());
        foreach (var child in t.Children)
            Write(child, depth + 1, camera, writer);
    }

    /// <summary>The screen-aligned box around the rectangle's four corners as the camera shows them.</summary>
    private static (float X, float Y, float W, float H) ScreenRect(RectTransform t, Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        t.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = RectTransformUtility.WorldToScreenPoint(camera, corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
