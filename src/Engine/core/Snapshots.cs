namespace Engine.Core;

/// <summary>
/// Reusable copies of a list to walk while the steps it calls change the original (a component that adds a
/// child in its enable step, a destroy step that removes a sibling). Taking one after the first few frames
/// allocates nothing; walks nest, so each takes its own copy and gives it back when done.
/// </summary>
internal sealed class Snapshots<T> where T : class
{
    private readonly Stack<List<T>> _free = new();

    /// <summary>A copy of <paramref name="source"/>; give it back with <see cref="Return"/>.</summary>
    public List<T> Take(IReadOnlyList<T> source)
    {
        var copy = _free.Count > 0 ? _free.Pop() : new List<T>(Math.Max(4, source.Count));
        for (var i = 0; i < source.Count; i++)
            copy.Add(source[i]);
        return copy;
    }

    /// <summary>Forgets the copy's items (so they can be collected) and keeps the list for the next walk.</summary>
    public void Return(List<T> copy)
    {
        copy.Clear();
        _free.Push(copy);
    }
}
