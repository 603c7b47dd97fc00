/*
 * Checks where layout groups place and size their children, and how a group's own height follows
 * its content. Group builds a padded group whose middle child is hidden, a test sets the options,
 * and a frame runs the layout. TopLeft then turns a child's position into a distance from the
 * parent's upper-left corner, so the expected values can be added up from padding, sizes and
 * spacing.
 */
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    private readonly TestWorld _test = new();

    /// <summary>
    /// The hidden child takes neither room nor spacing, so the third sits at 30 + 50 + 5 = 85.
    /// Centred, the first starts at 10 + (570 - 100) / 2 = 245. In the middle, the stack of 125
    /// leaves (930 - 125) / 2 above it, giving 432.5. Controlled children fill the inner width of
    /// 570, so centring no longer shifts them.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, 10, 30, 10, 85)]
    [InlineData(TextAnchor.UpperCenter, false, 245, 30, 145, 85)]
    [InlineData(TextAnchor.MiddleLeft, false, 10, 432.5f, 10, 487.5f)]
    [InlineData(TextAnchor.LowerRight, false, 480, 835, 280, 890)]
    [InlineData(TextAnchor.UpperCenter, true, 10, 30, 10, 85)]
    public void A_vertical_group_stacks_its_active_children_inside_its_padding(TextAnchor alignment, bool controlWidth, float x0, float y0, float x2, float y2)
    {
        var (group, children) = Group<VerticalLayoutGroup>(600, 1000);
        group.ChildAlignment = alignment;
        group.ControlChildWidth = controlWidth;
        group.Spacing = 5;

        _test.NextFrame();

        Assert.Equal(new Vector2(x0, y0), TopLeft(children[0]));
        Assert.Equal(new Vector2(x2, y2), TopLeft(children[2]));
        Assert.Equal(controlWidth ? 570 : 300, children[2].Transform.Width);
    }

    [Fact]
    public void A_horizontal_group_lines_its_children_up_from_the_left()
    {
        var (group, children) = Group<HorizontalLayoutGroup>(1000, 300);
        group.Spacing = 5;
        group.ControlChildHeight = true;

        _test.NextFrame();

        Assert.Equal(new Vector2(10, 30), TopLeft(children[0]));
        // 10 of padding, 100 for the first child and 5 of spacing. The controlled height is 300
        // less the padding of 30 and 40.
        Assert.Equal(new Vector2(115, 30), TopLeft(children[2]));
        Assert.Equal(230, children[2].Transform.Height);
    }

    [Fact]
    public void Showing_a_hidden_child_lays_the_group_out_again_and_fitting_follows()
    {
        var (group, children) = Group<VerticalLayoutGroup>(600, 1000);
        group.FitContentHeight = true;
        _test.NextFrame();
        // Spacing is left unset and adds nothing: the third child starts at 30 + 50 = 80 and the
        // height is 30 + 50 + 70 + 40 = 190. Showing the child of 60 raises both by 60.
        var before = (TopLeft(children[2]).Y, group.Transform.Height);

        children[1].SetActive(true);
        _test.NextFrame();

        Assert.Equal((80f, 190f), before);
        Assert.Equal(new Vector2(10, 140), TopLeft(children[2]));
        Assert.Equal(30 + 50 + 60 + 70 + 40, group.Transform.Height);
    }

    [Fact]
    public void A_group_that_did_not_change_leaves_its_children_alone()
    {
        var (_, children) = Group<VerticalLayoutGroup>(600, 1000);
        _test.NextFrame();
        // Taken after the first layout, which does move the children. From then on, even rewriting
        // an equal position would count as a change if it raised the version.
        var version = children[0].Transform.Version;

        _test.NextFrame();
        _test.NextFrame();

        Assert.Equal(version, children[0].Transform.Version);
    }

    /// <summary>
    /// The flexible grid takes as many columns as fit: five cells need 540 of the inner 570, and a
    /// sixth would need 650.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 3, 2)]
    [InlineData(GridConstraint.Flexible, 0, 5, 1)]
    public void A_grid_fills_rows_of_equal_cells_from_the_upper_left(GridConstraint constraint, int count, int columns, int rows)
    {
        var (grid, _) = Group<GridLayoutGroup>(600, 1000, childCount: 0);
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.FitContentHeight = true;
        var cells = new List<GameObject>();
        for (var i = 0; i < 5; i++)
            cells.Add(_test.Item($"Cell{i}", 10, 10, grid.Transform));

        _test.NextFrame();

        for (var i = 0; i < 5; i++)
        {
            // The remainder gives the column and the whole-number quotient the row. With three
            // columns, cell 4 is in column 1 of row 1, at (120, 150).
            Assert.Equal(new Vector2(10 + i % columns * 110, 30 + i / columns * 120), TopLeft(cells[i]));
            Assert.Equal(new Vector2(100, 100), cells[i].Transform.Size);
        }
        Assert.Equal(30 + rows * 100 + (rows - 1) * 20 + 40, grid.Transform.Height);
    }

    [Fact]
    public void A_scroll_views_content_grows_with_its_items()
    {
        var view = _test.Item("View", 600, 600);
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = _test.Item("Content", 600, 0, view.Transform).Transform;
        // Anchored and pivoted at its top edge, the content grows downward from the top of the
        // view.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1);
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.FitContentHeight = true;
        scroll.Content = content;
        for (var i = 0; i < 10; i++)
            _test.Item($"Row{i}", 600, 100, content);

        _test.NextFrame();
        _test.NextFrame();
        // Set after the frames, when the content has its full height. Zero means the bottom end:
        // 1000 of content in a view of 600 leaves 400 to scroll.
        scroll.VerticalNormalizedPosition = 0;

        Assert.Equal(1000, content.Height);
        Assert.Equal(400, content.AnchoredPosition.Y, 0.01f);
    }

    /// <summary>A group with padding 10/20/30/40 (left, right, top, bottom) and children 100x50, 200x60 (hidden), 300x70.</summary>
    private (T Group, List<GameObject> Children) Group<T>(float width, float height, int childCount = 3) where T : LayoutGroup, new()
    {
        var obj = _test.Item("Group", width, height);
        var group = obj.AddComponent<T>();
        group.Padding = new Padding { Left = 10, Right = 20, Top = 30, Bottom = 40 };
        var children = new List<GameObject>();
        for (var i = 0; i < childCount; i++)
            children.Add(_test.Item($"Child{i}", 100 * (i + 1), 50 + 10 * i, obj.Transform));
        // Hidden so that layouts have to skip a child in the middle. A group built with no
        // children has nothing to hide.
        if (childCount > 1)
            children[1].SetActive(false);
        return (group, children);
    }

    /// <summary>An item's upper-left corner from its parent's upper-left corner, y downward.</summary>
    private static Vector2 TopLeft(GameObject item)
    {
        var t = item.Transform;
        var parent = t.Parent!.Rect;
        var p = t.LocalPosition;
        var r = t.Rect;
        // Positions run from the pivot with y upward. With centred pivots in a 600 x 1000 parent,
        // a 100 x 50 child at (-240, 445) gives -240 - 50 + 300 = 10 and 500 - (445 + 25) = 30.
        return new Vector2(p.X + r.X - parent.X, parent.Top - (p.Y + r.Top));
    }
}
