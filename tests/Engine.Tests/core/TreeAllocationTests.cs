using Engine.Tests.Support;

namespace Engine.Tests.Core;

/// <summary>Hiding, showing and destroying a tree walk copies of its lists; once warmed they allocate nothing.</summary>
public sealed class TreeAllocationTests
{
    /// <summary>Has enable, disable and destroy steps, so every walk reaches it through the lifecycle.</summary>
    private sealed class Listener : Component
    {
        public int Enables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() { }

        protected override void OnDestroy() { }
    }

    /// <summary>Three levels of items, each with two components: a screen's rows, icons and labels in small.</summary>
    private static GameObject Tree(TestWorld t)
    {
        var root = t.Item("Screen");
        root.AddComponent<Listener>();
        for (var i = 0; i < 4; i++)
        {
            var row = t.Item("Row", 100, 100, root.Transform);
            row.AddComponent<Listener>();
            row.AddComponent<Listener>();
            for (var j = 0; j < 3; j++)
                t.Item("Cell", 20, 20, row.Transform).AddComponent<Listener>();
        }
        return root;
    }

    [Fact]
    public void Hiding_and_showing_a_tree_allocates_nothing()
    {
        var t = new TestWorld();
        var root = Tree(t);
        var listener = root.GetComponentInChildren<Listener>()!;
        var frame = 0;
        void Toggle()
        {
            root.SetActive(!root.ActiveSelf);
            t.StepAt(++frame / 60d);
        }

        var allocated = SteadyAllocation.Bytes(Toggle, framesPerWindow: 20);

        Assert.Equal(0, allocated);
        Assert.True(listener.Enables > 30);
    }

    [Fact]
    public void Destroying_a_built_tree_allocates_nothing()
    {
        var t = new TestWorld();
        GameObject? root = null;
        var frame = 0;
        var allocated = SteadyAllocation.Bytes(
            setUp: () =>
            {
                root = Tree(t);
                t.StepAt(++frame / 60d);
            },
            frame: () =>
            {
                t.World.Destroy(root);
                t.StepAt(++frame / 60d);
            },
            framesPerWindow: 1,
            windows: 5);

        Assert.Equal(0, allocated);
        Assert.Null(t.World.FindObject("Cell"));
    }
}
