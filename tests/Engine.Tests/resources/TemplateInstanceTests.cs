/*
 * Checks what happens around the creation of a template instance: when components wake, what
 * instances share, where the root is attached, what a failure leaves behind and how scenes load
 * from templates. Each test writes its files into the shared _w and instantiates through _w.Make,
 * which parents to the test canvas, or through Resources.Instantiate. The scene tests register a
 * scene, await its background preparation and then step the world, since the objects are built in
 * a frame.
 */
using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class TemplateInstanceTests
{
    private readonly ResourceWorld _w = new();

    [Fact]
    public void Creation_steps_see_their_fields_references_and_parent()
    {
        // AwakeProbe records what it sees while waking. In the expected text, other=11 is the
        // count of the Probe on Board, so the fields of a child declared later must be set before
        // the root's component wakes.
        _w.With("Levels/7.yaml", """
            name: Level7
            components:
              - type: AwakeProbe
                count: 4
                target: Board/Apple
                other: Board
            children:
              - name: Board
                components: [ { type: Probe, count: 11 } ]
                children: [ { name: Apple } ]
            """);

        var root = _w.Make("Levels/7");

        Assert.Equal("count=4 target=Apple other=11 parent=Canvas", ResourceWorld.Of<AwakeProbe>(root).Seen);
        Assert.Same(_w.Test.Canvas, root.Transform.Parent);
        Assert.True(root.ActiveInHierarchy);
    }

    [Fact]
    public void The_cache_returns_one_template_and_every_instance_is_its_own()
    {
        _w.With("panel/P.yaml", "components: [ { type: Probe, numbers: [1, 2], words: [a], Cells: [Child] } ]\nchildren: [ { name: Child } ]\n");

        var template = _w.Resources.LoadTemplate("panel/P");
        var a = _w.Make("panel/P");
        var b = _w.Resources.Instantiate(template, _w.Test.Canvas);
        // Changes the array and the list of the first instance only; the second must still read
        // [1, 2] and ["a"], which fails if both share the template's collections.
        ResourceWorld.Of<Probe>(a).Numbers![0] = 99;
        ResourceWorld.Of<Probe>(a).Words!.Add("x");

        // An added extension and a doubled slash must lead to the same cache entry as panel/P.
        Assert.Same(template, _w.Resources.LoadTemplate("panel/P.yaml"));
        Assert.Same(template, _w.Resources.LoadTemplate("panel//P"));
        Assert.NotSame(a, b);
        Assert.Equal([1, 2], ResourceWorld.Of<Probe>(b).Numbers!);
        Assert.Equal(["a"], ResourceWorld.Of<Probe>(b).Words);
        Assert.Same(b.Transform.Find("Child")!.GameObject, ResourceWorld.Of<Probe>(b).Cells![0]);
        Assert.Equal(2, template.ObjectCount);
    }

    [Fact]
    public void Without_a_parent_the_instance_is_a_scene_root()
    {
        _w.With("panel/P.yaml", "name: Lone\n");

        var root = _w.Resources.Instantiate("panel/P");

        Assert.Null(root.Transform.Parent);
        Assert.Contains(root, _w.World.Roots);
    }

    [Fact]
    public void A_setter_that_throws_leaves_nothing_behind_and_says_which_field()
    {
        _w.With("panel/P.yaml", "children:\n  - name: Box\n    components:\n      - type: Text\n        value: fine\n      - type: Fussy\n        level: -1\n");
        var objects = _w.World.CountObjects();

        var e = Assert.Throws<ResourceException>(() => _w.Make("panel/P"));

        Assert.StartsWith("panel/P.yaml:7: object 'P/Box', component Fussy, field 'level': setting it failed: level must not be negative", e.Message);
        Assert.Equal(objects, _w.World.CountObjects());
    }

    [Fact]
    public async Task A_scene_from_a_template_prepares_in_the_background_and_builds_at_the_root()
    {
        _w.With("scenes/Menu.yaml", "name: Menu\ncomponents: [ { type: Image, sprite: common/bg } ]\n").With("common/bg.svg", Files.Svg(10, 20));
        var index = _w.World.Scenes.Add(ResourceScenes.FromTemplate(_w.World, "Menu", "scenes/Menu", preload: ["common/bg"]));

        var load = _w.World.Scenes.LoadSceneAsync(index);
        await load.Preparation;
        // With the file gone before the scene is built, the 10 by 20 sprite can only come from
        // what the preparation loaded.
        _w.Files.Remove("common/bg.svg");
        _w.Test.StepAt(0.1);

        Assert.True(load.IsDone);
        Assert.Null(load.Error);
        var menu = _w.World.FindObject("Menu")!;
        Assert.Null(menu.Transform.Parent);
        Assert.Equal(new Vector2(10, 20), menu.GetComponent<Engine.UI.Image>()!.Sprite!.Size);
    }

    [Fact]
    public async Task Preloads_that_fail_are_reported_in_their_order_and_the_scene_still_loads()
    {
        _w.With("scenes/Menu.yaml", "name: Menu\n").With("common/bg.svg", Files.Svg(10, 20));
        // The missing paths are listed as b before a, so warnings sorted by name would fail the
        // test. The good path between them must add no warning, which leaves two.
        var index = _w.World.Scenes.Add(ResourceScenes.FromTemplate(_w.World, "Menu", "scenes/Menu", preload: ["gone/b", "common/bg", "gone/a"]));

        var load = _w.World.Scenes.LoadSceneAsync(index);
        await load.Preparation;
        _w.Test.StepAt(0.1);

        Assert.True(load.IsDone);
        Assert.NotNull(_w.World.FindObject("Menu"));
        var warnings = _w.World.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Could not prepare", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith("Could not prepare gone/b", warnings[0], StringComparison.Ordinal);
        Assert.StartsWith("Could not prepare gone/a", warnings[1], StringComparison.Ordinal);
    }
}
