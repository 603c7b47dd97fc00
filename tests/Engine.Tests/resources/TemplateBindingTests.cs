/*
 * Checks that the event bindings written in a template call the right operations once the template
 * is instanced. Each test puts YAML into the world's memory files, makes an instance, invokes an
 * event on its Clicker and reads what the Receiver recorded in Calls.
 */
using Engine.Input;

namespace Engine.Tests.Resources;

public sealed class TemplateBindingTests
{
    private readonly ResourceWorld _w = new();

    /// <summary>
    /// The form of arg selects the overload: a bare 7 goes to Either(int), a quoted "7" to
    /// Either(string). Show has only a string form, so it takes the bare 7 as text.
    /// </summary>
    [Theory]
    [InlineData("{ call: Ping }", "Ping")]
    [InlineData("{ target: \".\", call: Pick, arg: 3 }", "Pick(3)")]
    [InlineData("{ call: Pick, arg: -12 }", "Pick(-12)")]
    [InlineData("{ call: Show, arg: LevelPanel }", "Show(LevelPanel)")]
    [InlineData("{ call: Show, arg: 7 }", "Show(7)")]
    [InlineData("{ call: Either, arg: 7 }", "Either(int 7)")]
    [InlineData("{ call: Either, arg: \"7\" }", "Either(string 7)")]
    [InlineData("{ call: Score }", "Score")]
    public void A_click_calls_the_bound_operation_with_its_argument(string binding, string expected)
    {
        // With $$ only doubled braces interpolate, so the single braces stay YAML. The binding
        // sits on Play but the Receiver on the root, which is where a binding without a target
        // looks.
        _w.With("panel/P.yaml", $$"""
            name: P
            components: [ { type: Receiver } ]
            children:
              - name: Play
                components:
                  - type: Clicker
                    onClick: [ {{binding}} ]
            """);
        var root = _w.Make("panel/P");

        ResourceWorld.Of<Clicker>(root, "Play").OnClick.Invoke();

        Assert.Equal([expected], ResourceWorld.Of<Receiver>(root).Calls);
    }

    [Fact]
    public void Bindings_reach_targets_anywhere_in_the_tree_in_order_and_per_instance()
    {
        // Targets are paths from the template's root, not from Play. _onHold starts as null and is
        // given one binding without a list; Hold can be invoked only because loading fills it. Box
        // carries an Image first, so the component owning the operation has to be found.
        _w.With("panel/P.yaml", """
            components: [ { type: Receiver } ]
            children:
              - name: Play
                components:
                  - type: Clicker
                    onClick:
                      - { call: Ping }
                      - { target: Side/Box, call: Pick, arg: 2 }
                    _onHold: { target: Side/Box, call: Ping }
              - name: Side
                children:
                  - name: Box
                    components: [ { type: Image }, { type: Receiver } ]
            """);
        var first = _w.Make("panel/P");
        var second = _w.Make("panel/P");

        ResourceWorld.Of<Clicker>(first, "Play").OnClick.Invoke();
        ResourceWorld.Of<Clicker>(first, "Play").Hold!.Invoke();

        Assert.Equal(["Ping"], ResourceWorld.Of<Receiver>(first).Calls);
        Assert.Equal(["Pick(2)", "Ping"], ResourceWorld.Of<Receiver>(first, "Side/Box").Calls);
        Assert.Empty(ResourceWorld.Of<Receiver>(second).Calls);
        Assert.Empty(ResourceWorld.Of<Receiver>(second, "Side/Box").Calls);
        // The second instance holds both its listeners, so its empty Calls mean separate wiring,
        // not missing wiring.
        Assert.Equal(2, ResourceWorld.Of<Clicker>(second, "Play").OnClick.ListenerCount);
    }

    [Fact]
    public void A_destroyed_target_counts_as_none()
    {
        _w.With("panel/P.yaml", "components:\n  - type: Receiver\n  - type: Clicker\n    onClick: [ { call: Ping } ]\n    onPointerDown: [ { call: Touch } ]\n");
        var root = _w.Make("panel/P");
        var receiver = ResourceWorld.Of<Receiver>(root);

        _w.World.DestroyImmediate(receiver);
        ResourceWorld.Of<Clicker>(root).OnClick.Invoke();
        ResourceWorld.Of<Clicker>(root).OnPointerDown.Invoke(new PointerEventData());

        // The destroyed component is still an ordinary object in memory, so its list can be read.
        Assert.Empty(receiver.Calls);
    }

    /// <summary>
    /// Touch is overloaded: the pointer event must choose the form taking its record, giving
    /// "Touch(5)" and not "Touch()". A written arg goes to Pick in place of the record.
    /// </summary>
    [Theory]
    [InlineData("{ call: Touch }", "Touch(5)")]
    [InlineData("{ call: Ping }", "Ping")]
    [InlineData("{ call: Pick, arg: 4 }", "Pick(4)")]
    public void A_pointer_event_passes_its_record_or_calls_plainer_operations(string binding, string expected)
    {
        _w.With("panel/P.yaml", $"components:\n  - type: Receiver\n  - type: Clicker\n    onPointerDown: [ {binding} ]\n");
        var root = _w.Make("panel/P");

        ResourceWorld.Of<Clicker>(root).OnPointerDown.Invoke(new PointerEventData { PointerId = 5 });

        Assert.Equal([expected], ResourceWorld.Of<Receiver>(root).Calls);
    }
}
