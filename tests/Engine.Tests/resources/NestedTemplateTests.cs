using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class NestedTemplateTests
{
    private readonly ResourceWorld _w = new ResourceWorld()
        .With("common/BackButton.yaml", """
            name: BackButton
            rect: { anchoredPosition: [10, 20], sizeDelta: [160, 90] }
            components:
              - type: Receiver
              - type: Clicker
                onClick: [ { call: Ping } ]
            children:
              - name: Label
                components: [ { type: Probe, target: ., count: 5 } ]
            """);

    [Fact]
    public void An_included_template_is_built_in_place_with_its_overrides()
    {
        _w.With("panel/Play.yaml", """
            name: Play
            components: [ { type: Probe, target: Back/Label } ]
            children:
              - { template: common/BackButton, name: Back, rect: { anchoredPosition: [-5, 0] }, active: false }
              - name: Row
                children:
                  - { template: common/BackButton }
            """);
        var template = _w.Resources.LoadTemplate("panel/Play");

        var root = _w.Make("panel/Play");
        var back = root.Transform.Find("Back")!;
        var plain = root.Transform.Find("Row/BackButton")!;

        Assert.Equal(6, template.ObjectCount);
        Assert.False(back.GameObject.ActiveSelf);
        Assert.Equal((new Vector2(-5, 0), new Vector2(160, 90)), (back.AnchoredPosition, back.SizeDelta));
        Assert.True(plain.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(10, 20), plain.AnchoredPosition);
        Assert.Same(back.Find("Label")!.GameObject, ResourceWorld.Of<Probe>(root).Target);
        Assert.Same(back.GameObject, ResourceWorld.Of<Probe>(root, "Back/Label").Target);
        Assert.Same(plain.GameObject, ResourceWorld.Of<Probe>(root, "Row/BackButton/Label").Target);
    }

    [Fact]
    public void Each_copy_of_an_included_template_calls_its_own_components()
    {
        _w.With("panel/Two.yaml", "children:\n  - { template: common/BackButton, name: A }\n  - { template: common/BackButton, name: B }\n");
        var root = _w.Make("panel/Two");

        ResourceWorld.Of<Clicker>(root, "B").OnClick.Invoke();

        Assert.Empty(ResourceWorld.Of<Receiver>(root, "A").Calls);
        Assert.Equal(["Ping"], ResourceWorld.Of<Receiver>(root, "B").Calls);
    }

    [Fact]
    public void A_template_may_be_an_included_one_with_a_new_name()
    {
        _w.With("panel/Variant.yaml", "{ template: common/BackButton, name: Close }\n");

        var root = _w.Make("panel/Variant");

        Assert.Equal("Close", root.Name);
        Assert.Equal(5, ResourceWorld.Of<Probe>(root, "Label").Count);
    }

    [Theory]
    [InlineData("panel/A", "panel/A.yaml:2: object 'A/A': template 'panel/A' includes itself (panel/A → panel/A)")]
    [InlineData("panel/B", "panel/B.yaml:2: object 'B/A': template 'panel/A' includes itself (panel/A → panel/B → panel/A)")]
    public void A_template_that_includes_itself_is_refused(string start, string expected)
    {
        _w.With("panel/A.yaml", $"children:\n  - {{ template: {(start == "panel/A" ? "panel/A" : "panel/B")} }}\n")
            .With("panel/B.yaml", "children:\n  - { template: panel/A }\n");

        var e = Assert.Throws<ResourceException>(() => _w.Resources.LoadTemplate("panel/A"));

        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void A_field_may_hold_its_own_template()
    {
        _w.With("panel/Spawner.yaml", "components: [ { type: Probe, spawn: panel/Spawner } ]\n");

        var root = _w.Make("panel/Spawner");

        Assert.Same(_w.Resources.LoadTemplate("panel/Spawner"), ResourceWorld.Of<Probe>(root).Spawn);
    }
}
