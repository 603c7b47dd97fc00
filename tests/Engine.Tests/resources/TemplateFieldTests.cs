/*
 * Builds objects from small YAML templates and compares the live components and rectangles with
 * expected values. The constructor stocks the shared _w with images, a font, a sound and a second
 * template, which the test templates name by path, mostly without extension. Each test adds its
 * own panel, instantiates it through _w.Make and reads the result back. xUnit creates a new
 * instance of the class for each test case, so the path panel/R can be reused with different text
 * without meeting a cached template.
 */
using Engine.Mathematics;
using Engine.Resources;
using Engine.UI;

namespace Engine.Tests.Resources;

public sealed class TemplateFieldTests
{
    private readonly ResourceWorld _w = new();

    public TemplateFieldTests()
    {
        // set/b.svg goes in before set/a.png, so the later check on frames: set shows that a
        // folder arrives sorted by name and not in the order its files were added.
        _w.With("common/icon.svg", Files.Svg(64, 32))
            .With("common/pic.png", Files.Png(2, 2))
            .With("fonts/Tiny.ttf", Files.Font())
            .With("audio/tap.jingle", "ding")
            .With("panel/Spawned.yaml", "name: Spawned\n")
            .With("set/b.svg", Files.Svg(1, 1))
            .With("set/a.png", Files.Png(1, 1));
    }

    [Fact]
    public void Every_kind_of_field_arrives_on_the_instance()
    {
        // The keys are spelled in several ways, and each has to find its member: count is read
        // back as Count, Cells as Cells, lowerField as lowerField, _canDrag as CanDrag and m_view
        // as View. Object paths such as Board/Apple point at children declared further down, so
        // references can only be resolved once the whole tree is known.
        _w.With("panel/All.yaml", """
            name: All
            components:
              - type: Probe
                count: -3
                speed: 2.5
                precise: 0.125
                flag: true
                title: "Hello: world"
                mood: Angry
                tint: "#FF000080"
                offset: [1, -2.5]
                axis: [1, 2, 3]
                icon: common/icon
                face: fonts/Tiny
                sound: audio/tap
                target: Board/Apple
                area: Board
                picture: Board/Apple
                anyGraphic: Board/Apple
                numbers: [3, 1, 2]
                words: [a, "b c"]
                frames: set
                icons: [common/pic, common/icon]
                spawn: panel/Spawned
                Cells: [., Board, Board/Apple]
                Images: [Board/Apple]
                lowerField: 9
                _canDrag: true
                m_view: Label
            children:
              - name: Board
                children:
                  - name: Apple
                    components:
                      - type: Image
                        sprite: common/pic
                        color: "#00FF00"
                        preserveAspect: true
              - name: Label
                components:
                  - type: Text
                    value: Hi
                    fontSize: 70
                    alignment: UpperLeft
                    Font: fonts/Tiny
            """);

        var root = _w.Make("panel/All");
        var p = ResourceWorld.Of<Probe>(root);
        var apple = root.Transform.Find("Board/Apple")!.GameObject;
        var image = apple.GetComponent<Image>()!;
        var text = ResourceWorld.Of<Text>(root, "Label");

        Assert.Equal((-3, 2.5f, 0.125, true, "Hello: world", Mood.Angry), (p.Count, p.Speed, p.Precise, p.Flag, p.Title, p.Mood));
        // The last pair of the colour text is alpha: hex 80 is 128, hence 128 / 255f.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.Tint);
        Assert.Equal((new Vector2(1, -2.5f), new Vector3(1, 2, 3)), (p.Offset, p.Axis));
        // Same rather than Equal: the instance must hold the very sprite the loader returns to
        // later callers, so a second copy would fail here.
        Assert.Same(_w.Resources.LoadSprite("common/icon"), p.Icon);
        Assert.Same(_w.Resources.LoadFont("fonts/Tiny"), p.Face);
        Assert.Equal("ding", p.Sound!.Body);
        Assert.Same(apple, p.Target);
        Assert.Same(root.Transform.Find("Board"), p.Area);
        // The path Board/Apple gave target the object itself, but gives these two fields its Image
        // component, so the receiving field decides what is taken from the object a path names.
        Assert.Same(image, p.Picture);
        Assert.Same(image, p.AnyGraphic);
        Assert.Equal([3, 1, 2], p.Numbers!);
        Assert.Equal(["a", "b c"], p.Words);
        Assert.Equal(["set/a", "set/b"], p.Frames!.Select(f => f.Name));
        Assert.Equal(["common/pic", "common/icon"], p.Icons!.Select(f => f.Name));
        Assert.Same(_w.Resources.LoadTemplate("panel/Spawned"), p.Spawn);
        // The path "." stands for the object that carries the component, here the root, and the
        // list keeps the order written in the file.
        Assert.Equal([root, apple.Transform.Parent!.GameObject, apple], p.Cells);
        Assert.Equal([image], p.Images);
        Assert.Equal(9, p.lowerField);
        Assert.True(p.CanDrag);
        Assert.Same(text, p.View);
        Assert.Equal((Color.Parse("#00FF00"), true), (image.Color, image.PreserveAspect));
        Assert.Equal(("Hi", 70f, TextAnchor.UpperLeft, "fonts/Tiny"), (text.Value, text.FontSize, text.Alignment, text.Font?.Name));
    }

    [Fact]
    public void Unset_fields_keep_their_defaults_null_clears_and_empty_sections_are_fine()
    {
        // The keys rect and children have no value, which YAML reads as null, and this must count
        // as an empty section. The ~ is an explicit null that has to reach title, the quoted "1.5"
        // must still convert to a number, and with no name key the root is called after the file.
        _w.With("panel/Few.yaml", "rect:\ncomponents:\n  - type: Probe\n    title: ~\n    speed: \"1.5\"\n  - type: Image\nchildren:\n");

        var root = _w.Make("panel/Few");

        Assert.Null(ResourceWorld.Of<Probe>(root).Title);
        Assert.Equal(0, ResourceWorld.Of<Probe>(root).Count);
        Assert.Equal(1.5f, ResourceWorld.Of<Probe>(root).Speed);
        Assert.Equal(Color.White, ResourceWorld.Of<Image>(root).Color);
        Assert.Equal("Few", root.Name);
    }

    [Fact]
    public void The_short_component_form_leaves_type_free_for_a_field()
    {
        // Here the component's type is the key of the entry, so a type key inside the braces
        // belongs to the component: Typed receives 4. An entry with nothing after the colon, like
        // Probe, still adds the component.
        _w.With("panel/Short.yaml", "components:\n  - Typed: { type: 4 }\n  - Probe:\n  - Image: { color: \"#000000\" }\n");

        var root = _w.Make("panel/Short");

        Assert.Equal(4, ResourceWorld.Of<Typed>(root).type);
        Assert.NotNull(root.GetComponent<Probe>());
        Assert.Equal(Color.Black, ResourceWorld.Of<Image>(root).Color);
    }

    /// <summary>
    /// Columns are the rect text, then the expected anchorMin, anchorMax, pivot, anchored position
    /// and size delta. In the last row the size is offsetMax minus offsetMin, (-10 - 10, -20 - 20)
    /// = (-20, -40), and the position is offsetMin plus size times pivot, (10 - 10, 20 - 20) = (0,
    /// 0).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2> Rects => new()
    {
        { "{}", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100) },
        { "{ anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [0, 0] }", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero },
        { "{ stretch: true }", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero },
        { "{ anchoredPosition: [0, 675], sizeDelta: [1100, 140], pivot: [0, 1] }", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), new(0, 675), new(1100, 140) },
        // Offsets in the file come before the anchors, yet apply after them.
        { "{ offsetMax: [-10, -20], offsetMin: [10, 20], stretch: true }", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Rect_keys_set_the_rectangle_as_its_own_setters_would(string rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        _w.With("panel/R.yaml", $"rect: {rect}\n");

        var t = _w.Make("panel/R").Transform;

        Assert.Equal((anchorMin, anchorMax, pivot, position, size), (t.AnchorMin, t.AnchorMax, t.Pivot, t.AnchoredPosition, t.SizeDelta));
    }

    [Fact]
    public void Rect_offsets_match_the_transform_and_scale_rotation_z_arrive()
    {
        _w.With("panel/R.yaml", "rect: { anchorMin: [0, 0], anchorMax: [1, 0], pivot: [0.2, 0.7], offsetMin: [5, 6], offsetMax: [-7, 80], localScale: [2, 3], rotation: 90, z: -4 }\n");
        // The reference object sits under the same canvas as the template instance, because Rect
        // depends on the parent's size. Its anchors and pivot are set before the offsets, which
        // are converted to position and size by means of them.
        var expected = _w.World.CreateObject("Expected", _w.Test.Canvas).Transform;
        expected.AnchorMin = Vector2.Zero;
        expected.AnchorMax = new Vector2(1, 0);
        expected.Pivot = new Vector2(0.2f, 0.7f);
        expected.OffsetMin = new Vector2(5, 6);
        expected.OffsetMax = new Vector2(-7, 80);

        var t = _w.Make("panel/R").Transform;

        Assert.Equal((expected.AnchoredPosition, expected.SizeDelta), (t.AnchoredPosition, t.SizeDelta));
        Assert.Equal(expected.Rect, t.Rect);
        // Only two scale values were given, so z has to stay 1.
        Assert.Equal(new Vector3(2, 3, 1), t.LocalScale);
        Assert.Equal(90f, t.LocalRotationZ, 3);
        Assert.Equal(-4f, t.LocalZ);
    }

    [Fact]
    public void Inactive_objects_are_built_inactive_and_their_components_wait()
    {
        _w.With("panel/Hidden.yaml", "children:\n  - name: Off\n    active: false\n    components: [ { type: AwakeProbe, count: 1 } ]\n");

        var off = _w.Make("panel/Hidden").Transform.Find("Off")!.GameObject;

        Assert.False(off.ActiveSelf);
        // The component can already be found, but its creation step has not run; SetActive(true)
        // triggers it, and by then count must already hold 1.
        Assert.Equal("not awake", off.GetComponent<AwakeProbe>()!.Seen);
        off.SetActive(true);
        Assert.StartsWith("count=1", off.GetComponent<AwakeProbe>()!.Seen);
    }
}
