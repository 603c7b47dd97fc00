using Engine.Core;

namespace Engine.Automation;

/// <summary>
/// Finds live objects by the names on their path from the root: the whole path ("Canvas/StartPanel/Play")
/// or any unique ending of it ("StartPanel/Play", "Play"). A leading '/' asks for the whole path only.
/// </summary>
public static class ObjectPaths
{
    private const int MaxListed = 10;

    /// <summary>Every live object (active or not) whose path matches, in tree order, with its full path.</summary>
    public static List<(GameObject Object, string Path)> FindAll(World world, string path)
    {
        var anchored = path.StartsWith('/');
        var wanted = path.Trim('/').Split('/');
        var matches = new List<(GameObject, string)>();
        var stack = new List<string>();
        foreach (var root in world.Roots)
            Collect(root.Transform, wanted, anchored, stack, matches);
        // An object named by its whole path wins over others that merely end the same way.
        var exact = matches.FindAll(m => m.Item2 == path.Trim('/'));
        return exact.Count > 0 ? exact : matches;
    }

    /// <summary>
    /// The one object <paramref name="path"/> names; with <paramref name="requireActive"/> only objects
    /// active in the hierarchy count. Otherwise <paramref name="error"/> lists the candidates or near names.
    /// </summary>
    public static bool TryResolve(World world, string path, bool requireActive, out GameObject found, out string error)
    {
        found = null!;
        var all = FindAll(world, path);
        var candidates = requireActive ? all.FindAll(m => m.Object.ActiveInHierarchy) : all;
        if (candidates.Count == 1)
        {
            found = candidates[0].Object;
            error = "";
            return true;
        }
        if (candidates.Count > 1)
        {
            error = $"'{path}' is ambiguous: it matches {candidates.Count} objects: {List(candidates)} (write more of the path)";
            return false;
        }
        if (all.Count > 0)
        {
            error = $"'{path}' matches only inactive objects: {List(all)}";
            return false;
        }
        error = $"no object matches '{path}'{Suggestions(world, path)}";
        return false;
    }

    /// <summary>The first object up the tree (this one included) that is switched off itself.</summary>
    public static GameObject? InactiveAncestor(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
                return t.GameObject;
        }
        return null;
    }

    private static void Collect(RectTransform t, string[] wanted, bool anchored, List<string> stack, List<(GameObject, string)> matches)
    {
        var obj = t.GameObject;
        if (!obj.IsAlive)
            return;
        stack.Add(obj.Name);
        if (EndsWith(stack, wanted) && (!anchored || stack.Count == wanted.Length))
            matches.Add((obj, string.Join('/', stack)));
        foreach (var child in t.Children)
            Collect(child, wanted, anchored, stack, matches);
        stack.RemoveAt(stack.Count - 1);
    }

    private static bool EndsWith(List<string> stack, string[] wanted)
    {
        if (wanted.Length > stack.Count)
            return false;
        var offset = stack.Count - wanted.Length;
        for (var i = 0; i < wanted.Length; i++)
        {
            if (!string.Equals(stack[offset + i], wanted[i], StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    private static string List(List<(GameObject Object, string Path)> matches)
    {
        var shown = new List<string>();
        for (var i = 0; i < matches.Count && i < MaxListed; i++)
            shown.Add(matches[i].Object.ActiveInHierarchy ? matches[i].Path : matches[i].Path + " (inactive)");
        var more = matches.Count > MaxListed ? $" and {matches.Count - MaxListed} more" : "";
        return string.Join(", ", shown) + more;
    }

    private static string Suggestions(World world, string path)
    {
        var last = path.Trim('/').Split('/')[^1];
        var near = new List<(GameObject, string)>();
        var stack = new List<string>();
        foreach (var root in world.Roots)
            CollectNear(root.Transform, last, stack, near);
        return near.Count == 0
            ? $" (the tree has {world.CountObjects()} objects; --dump-tree lists them)"
            : $"; near names: {List(near)}";
    }

    private static void CollectNear(RectTransform t, string name, List<string> stack, List<(GameObject, string)> near)
    {
        var obj = t.GameObject;
        if (!obj.IsAlive)
            return;
        stack.Add(obj.Name);
        if (NameDistance.IsNear(name, obj.Name))
            near.Add((obj, string.Join('/', stack)));
        foreach (var child in t.Children)
            CollectNear(child, name, stack, near);
        stack.RemoveAt(stack.Count - 1);
    }
}
