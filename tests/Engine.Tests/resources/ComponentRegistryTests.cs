/*
 * Checks which component types a ComponentRegistry knows, and under which names. A new registry
 * already holds the engine's types; Register adds one type, RegisterAssembly a whole assembly, and
 * both throw ArgumentException when a type is refused.
 */
using Engine.Resources;
using Engine.UI;

namespace Engine.Tests.Resources;

public sealed class ComponentRegistryTests
{
    [Fact]
    public void Engine_types_are_known_by_short_and_full_name()
    {
        var registry = new ComponentRegistry();

        Assert.True(registry.TryGet("Image", out var image));
        Assert.True(registry.TryGet("Engine.UI.Text", out var text));
        Assert.Equal((typeof(Image), typeof(Text)), (image, text));
        // Graphic is abstract, and Probe belongs to the test assembly, so neither is known at the
        // start.
        Assert.False(registry.TryGet("Graphic", out _));
        Assert.False(registry.TryGet("Probe", out _));
    }

    [Fact]
    public void A_second_type_with_the_same_short_name_is_refused_and_changes_nothing()
    {
        var registry = new ComponentRegistry();
        registry.Register<First.Twin>();
        // Registering the same type again is allowed; only a different type with that short name
        // clashes.
        registry.Register<First.Twin>();

        var e = Assert.Throws<ArgumentException>(() => registry.Register<Second.Twin>());

        Assert.Contains("'Twin' is ambiguous", e.Message);
        Assert.True(registry.TryGet("Twin", out var twin));
        Assert.Equal(typeof(First.Twin), twin);
        // The test assembly holds both twins: nothing of it is registered.
        Assert.Throws<ArgumentException>(() => new ComponentRegistry().RegisterAssembly(typeof(Probe).Assembly));
    }

    [Theory]
    [InlineData(typeof(Graphic), "abstract")]
    [InlineData(typeof(string), "not a component")]
    [InlineData(typeof(Hidden), "not public")]
    public void Types_a_template_could_not_create_are_refused(Type type, string why)
    {
        var e = Assert.Throws<ArgumentException>(() => new ComponentRegistry().Register(type));

        Assert.Contains(why, e.Message);
    }

    /// <summary>
    /// A concrete component, so its accessibility is the only ground for refusal.
    /// </summary>
    internal sealed class Hidden : Component;
}
