using System.Numerics;

namespace Engine.UI;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the group's width.</summary>
    Flexible,

    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount,
}

/// <summary>Puts the children in cells of one size, row by row from the upper-left corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Canvas units between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The column count when the constraint fixes it.</summary>
    public int ConstraintCount { get; set; } = 2;

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(CellSize);
        hash.Add(Spacing);
        hash.Add(Constraint);
        hash.Add(ConstraintCount);
    }

    protected override void Arrange()
    {
        var t = Transform;
        var (lead, padding) = PaddingSums();
        var count = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (TakesPart(t.GetChild(i)))
                count++;
        }

        var step = CellSize + Spacing;
        var columns = Constraint == GridConstraint.FixedColumnCount
            ? Math.Max(1, ConstraintCount)
            : Math.Max(1, step.X <= 0 ? 1 : (int)MathF.Floor((t.Size.X - padding.X + Spacing.X) / step.X));
        var used = Math.Max(1, Math.Min(columns, count));
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        var block = new Vector2(
            used * CellSize.X + (used - 1) * Spacing.X,
            rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y);
        Fit(block + padding);

        var inner = t.Size - padding;
        var start = lead + (inner - block) * AlignmentFactors;
        var index = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!TakesPart(child))
                continue;
            var cell = new Vector2(index % columns, index / columns);
            Place(child, start + cell * step, CellSize);
            index++;
        }
    }
}
