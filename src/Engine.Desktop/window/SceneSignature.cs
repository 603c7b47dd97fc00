using Engine.Core;
using Engine.UI;

namespace Engine.Desktop.Window;

/// <summary>
/// A cheap fingerprint of everything that changes a drawn frame (transforms, active flags, graphics,
/// screen size), so the window redraws only when the picture would differ.
/// </summary>
internal static class SceneSignature
{
    public static long Compute(World world)
    {
        var hash = new HashCode();
        hash.Add(world.Screen.Version);
        hash.Add(world.MainCamera?.BackgroundColor);
        hash.Add(world.Roots.Count);
        foreach (var root in world.Roots)
            Add(ref hash, root);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, GameObject obj)
    {
        hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(obj));
        hash.Add(obj.ActiveInHierarchy);
        if (!obj.ActiveInHierarchy)
            return;
        hash.Add(obj.Transform.Version);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g)
            {
                hash.Add(g.Version);
                hash.Add(g.Enabled);
            }
        }
        var children = obj.Transform.Children;
        hash.Add(children.Count);
        for (var i = 0; i < children.Count; i++)
            Add(ref hash, children[i].GameObject);
    }
}
