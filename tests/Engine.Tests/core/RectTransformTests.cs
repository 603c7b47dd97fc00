/*
 * Checks the layout and transform arithmetic of RectTransform: anchors, pivots, offsets, world
 * matrices, path lookup and sibling order. Most tests build a bare World and hang a child under a
 * parent of 1000 by 2000 units, so expected values can be worked out by hand. Only the canvas test
 * uses TestWorld, since it needs a screen.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class RectTransformTests
{
    /// <summary>
    /// The pivot stays at its default centre, so the corners lie at (-500, -1000) and (500, 1000)
    /// in the parent's own space, which the expected positions rely on.
    /// </summary>
    private static RectTransform Parent(World world, float w = 1000, float h = 2000)
    {
        var p = world.CreateObject("Parent").Transform;
        p.SizeDelta = new Vector2(w, h);
        return p;
    }

    /// <summary>
    /// Size is the parent's size times the anchor span, plus the size delta: full-span anchors with
    /// (-200, -400) give 800 by 1600. Position is the anchor point, taken at the pivot's share of
    /// the span, plus the anchored position: the top-right anchor (500, 1000) with (-5, -5) gives
    /// (495, 995). The last row spans only the width, so its height is the delta, 200.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local position, size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0, 0, 100, 50, -500, -1000, 100, 50)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5, -5, 100, 50, 495, 995, 100, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 1000, 2000)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -200, -400, 0, 0, 800, 1600)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 0, 0, 200, 0, 1000, 1000, 200)]
    public void Anchors_pivot_and_size_delta_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float expectLocalX, float expectLocalY, float expectW, float expectH)
    {
        var world = new World();
        var child = world.CreateObject("Child", Parent(world)).Transform;
        child.AnchorMin = new Vector2(aMinX, aMinY);
        child.AnchorMax = new Vector2(aMaxX, aMaxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new Vector3(expectLocalX, expectLocalY, 0), child.LocalPosition);
        Assert.Equal(expectW, child.Width);
        Assert.Equal(expectH, child.Height);
    }

    [Fact]
    public void Setting_local_position_moves_the_anchored_position_by_the_same_amount()
    {
        var world = new World();
        var child = world.CreateObject("Child", Parent(world)).Transform;
        child.AnchorMin = child.AnchorMax = new Vector2(0, 0);
        child.LocalPosition = new Vector3(0, 675, 0);
        // The anchor is the parent's lower-left corner at (-500, -1000), so local (0, 675) lies
        // (500, 1675) away from it.
        Assert.Equal(new Vector2(500, 1675), child.AnchoredPosition);

        child.AnchoredPosition += new Vector2(20, 0);
        Assert.Equal(new Vector3(20, 675, 0), child.LocalPosition);
    }

    [Fact]
    public void Stretched_child_follows_its_parent_when_the_parent_resizes()
    {
        var world = new World();
        var parent = Parent(world);
        var child = world.CreateObject("Child", parent).Transform;
        child.Stretch();
        // The size is changed after stretching, so the child's size must be derived from the
        // parent and not kept from the moment of the call.
        parent.SizeDelta = new Vector2(300, 400);
        Assert.Equal(new Vector2(300, 400), child.Size);
    }

    [Fact]
    public void Offsets_inset_a_stretched_rectangle()
    {
        var world = new World();
        var child = world.CreateObject("Child", Parent(world)).Transform;
        child.Stretch();
        child.OffsetMin = new Vector2(40, 40);
        child.OffsetMax = new Vector2(-40, -200);
        // OffsetMin is measured from the lower-left corner and OffsetMax from the upper-right, so
        // negative maxima shrink the rectangle: 1000 - 40 - 40 = 920 and 2000 - 40 - 200 = 1760.
        Assert.Equal(new Vector2(920, 1760), child.Size);
        Assert.Equal(new Vector2(40, 40), child.OffsetMin);
        Assert.Equal(new Vector2(-40, -200), child.OffsetMax);
    }

    [Fact]
    public void World_position_combines_parent_scale_rotation_and_translation()
    {
        var world = new World();
        var parent = Parent(world);
        parent.LocalPosition = new Vector3(100, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalRotationZ = 90;
        var child = world.CreateObject("Child", parent).Transform;
        child.AnchoredPosition = new Vector2(10, 0);

        var p = child.Position;
        // The child's (10, 0) is scaled to (20, 0), turned by 90 degrees to (0, 20) and moved to
        // (100, 20). Three decimals are compared because the sine and cosine are not exact in
        // floats.
        Assert.Equal(100, p.X, 3);
        Assert.Equal(20, p.Y, 3);

        // The setter runs the same chain backwards: (100, 40) less the translation is (0, 40),
        // turned back (40, 0), and halved (20, 0).
        child.Position = new Vector3(100, 40, 0);
        Assert.Equal(20, child.AnchoredPosition.X, 3);
        Assert.Equal(0, child.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns_the_item()
    {
        var world = new World();
        var item = world.CreateObject("Item").Transform;
        item.LocalPosition = new Vector3(10, 0, 0);
        // A quarter turn about the origin takes (10, 0) to (0, 10), and the item's own rotation
        // grows by the same angle.
        item.RotateAround(Vector3.Zero, Vector3.UnitZ, 90);
        Assert.Equal(0, item.Position.X, 3);
        Assert.Equal(10, item.Position.Y, 3);
        Assert.Equal(90, item.LocalRotationZ, 3);
    }

    [Fact]
    public void Find_walks_names_and_parent_steps()
    {
        var world = new World();
        var root = world.CreateObject("Root").Transform;
        var board = world.CreateObject("Board", root).Transform;
        var apple = world.CreateObject("Apple", board).Transform;
        // The searched path starts below the transform it is called on, while Path includes the
        // root's name. A missing name gives null rather than an exception.
        Assert.Same(apple, root.Find("Board/Apple"));
        Assert.Same(board, apple.Find(".."));
        Assert.Null(root.Find("Board/Pear"));
        Assert.Equal("Root/Board/Apple", apple.Path);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var world = new World();
        var root = world.CreateObject("Root").Transform;
        var child = world.CreateObject("Child", root).Transform;
        // Accepting this would close a loop of parents, and walks up the tree would not end.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    [Fact]
    public void Sibling_order_decides_child_order()
    {
        var world = new World();
        var root = world.CreateObject("Root").Transform;
        var a = world.CreateObject("A", root).Transform;
        var b = world.CreateObject("B", root).Transform;
        a.SetAsLastSibling();
        // Moving A to the end changes the order of Children itself, so A's index goes from 0 to 1.
        Assert.Equal([b, a], root.Children);
        Assert.Equal(1, a.GetSiblingIndex());
    }

    [Fact]
    public void Canvas_is_2272_units_tall_and_as_wide_as_the_screen_aspect()
    {
        var test = new TestWorld(540, 960);
        test.StepAt(0);
        Assert.Equal(2272, test.Canvas.Height, 3);
        // The height is fixed and the width follows the aspect: 2272 * 540 / 960 = 1278.
        Assert.Equal(1278, test.Canvas.Width, 3);

        // Twice the pixels at the same aspect must leave the height in canvas units unchanged.
        test.World.Screen.Resize(1080, 1920);
        test.StepAt(0.1);
        Assert.Equal(2272, test.Canvas.Height, 3);
    }
    /// <summary>
    /// These labels select the cases of the switch in the test below, so the two lists must match
    /// word for word; an unknown label changes nothing in the tree.
    /// </summary>
    public static TheoryData<string> AncestorChanges => new()
    {
        "grandparent moved", "grandparent scaled", "parent turned", "parent resized (child anchored to its corner)",
        "parent's pivot", "child reparented", "parent made a root",
    };

    /// <summary>World matrices are kept between changes; each of these must make them fresh everywhere below.</summary>
    [Theory]
    [MemberData(nameof(AncestorChanges))]
    public void A_point_maps_through_the_current_tree_after_an_ancestor_changes(string change)
    {
        var world = new World();
        var grandparent = Parent(world);
        var parent = world.CreateObject("Mid", grandparent).Transform;
        parent.SizeDelta = new Vector2(400, 300);
        var child = world.CreateObject("Child", parent).Transform;
        // Anchoring to the parent's upper-right corner makes the child depend on the parent's size
        // and pivot. Resizing the parent from 400 by 300 to 100 by 900, for instance, moves that
        // corner from (200, 150) to (50, 450).
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.AnchoredPosition = new Vector2(-20, -10);
        var other = world.CreateObject("Other", grandparent).Transform;
        other.AnchoredPosition = new Vector2(300, -200);
        var local = new Vector3(5, 7, 0);
        // Read once so the matrices are cached before the change.
        _ = child.TransformPoint(local);
        _ = child.InverseTransformPoint(Vector3.Zero);

        switch (change)
        {
            case "grandparent moved": grandparent.AnchoredPosition = new Vector2(50, -60); break;
            case "grandparent scaled": grandparent.LocalScale = new Vector3(2, 0.5f, 1); break;
            case "parent turned": parent.LocalRotationZ = 30; break;
            case "parent resized (child anchored to its corner)": parent.SizeDelta = new Vector2(100, 900); break;
            case "parent's pivot": parent.Pivot = Vector2.Zero; break;
            case "child reparented": child.SetParent(other); break;
            case "parent made a root": parent.SetParent(null); break;
        }

        // Rebuilds the world matrix from local matrices read after the change. Vectors are
        // multiplied from the left, so the child's matrix comes first and the root's last.
        var expected = child.LocalMatrix;
        for (var p = child.Parent; p is not null; p = p.Parent)
            expected *= p.LocalMatrix;
        var world3 = Vector3.Transform(local, expected);
        Assert.Equal(world3, child.TransformPoint(local));
        Assert.True(Matrix4x4.Invert(expected, out var inverse));
        // Inverting a matrix rounds, so the way back is compared by distance, while the forward
        // mapping above must match exactly.
        Assert.True(Vector3.Distance(Vector3.Transform(world3, inverse), child.InverseTransformPoint(world3)) < 1e-3f);
    }
}
