using System.Numerics;

namespace Engine.UI;

/// <summary>Puts the children one after another along an axis, with spacing between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    /// <summary>Canvas units between neighbouring children.</summary>
    public float Spacing { get; set; }

    /// <summary>0 lays out left to right, 1 top to bottom.</summary>
    private protected abstract int MainAxis { get; }

    /// <summary>Whether children are stretched across the group (to its inner width or height).</summary>
    private protected abstract bool ControlCrossSize { get; }

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(Spacing);
        hash.Add(ControlCrossSize);
    }

    protected override void Arrange()
    {
        var t = Transform;
        var main = MainAxis;
        var cross = 1 - main;
        var (lead, padding) = PaddingSums();

        var count = 0;
        var total = 0f;
        var widest = 0f;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!TakesPart(child))
                continue;
            var size = child.Size;
            total += size[main];
            widest = MathF.Max(widest, size[cross]);
            count++;
        }
        if (count > 1)
            total += Spacing * (count - 1);

        var needed = t.Size;
        needed[main] = total + padding[main];
        if (!ControlCrossSize)
            needed[cross] = widest + padding[cross];
        Fit(needed);

        var inner = t.Size - padding;
        var align = AlignmentFactors;
        var cursor = lead[main] + (inner[main] - total) * align[main];
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!TakesPart(child))
                continue;
            var size = child.Size;
            if (ControlCrossSize)
                size[cross] = inner[cross];
            var topLeft = Vector2.Zero;
            topLeft[main] = cursor;
            topLeft[cross] = lead[cross] + (inner[cross] - size[cross]) * align[cross];
            Place(child, topLeft, size);
            cursor += size[main] + Spacing;
        }
    }
}

/// <summary>Stacks the children from the top down.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <summary>Stretches every child to the group's inner width.</summary>
    public bool ControlChildWidth { get; set; }

    private protected override int MainAxis => 1;

    private protected override bool ControlCrossSize => ControlChildWidth;
}

/// <summary>Lines the children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <summary>Stretches every child to the group's inner height.</summary>
    public bool ControlChildHeight { get; set; }

    private protected override int MainAxis => 0;

    private protected override bool ControlCrossSize => ControlChildHeight;
}
