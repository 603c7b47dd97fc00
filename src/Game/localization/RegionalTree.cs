using Engine.Core;

namespace Game.Localization;

/// <summary>Walks an object tree, hidden objects included, parents before children.</summary>
public static class RegionalTree
{
    public static void Visit(GameObject root, Action<GameObject> visit)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(visit);
        var pending = new Stack<GameObject>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var obj = pending.Pop();
            visit(obj);
            var children = obj.Transform.Children;
            // Pushed last to first so the first child is visited next, as a depth-first walk reads.
            for (var i = children.Count - 1; i >= 0; i--)
                pending.Push(children[i].GameObject);
        }
    }
}
