namespace Engine.Resources.Templates;

/// <summary>The templates being loaded, innermost first: a template that includes itself is caught here.</summary>
internal sealed class LoadChain
{
    public static readonly LoadChain Empty = new(null, null);

    private LoadChain(string? path, LoadChain? outer)
    {
        Path = path;
        Outer = outer;
    }

    public string? Path { get; }

    public LoadChain? Outer { get; }

    public LoadChain Push(string path) => new(path, this);

    public bool Contains(string path)
    {
        for (var c = this; c is not null; c = c.Outer)
        {
            if (c.Path == path)
                return true;
        }
        return false;
    }

    /// <summary>"a → b → a": outermost first, ending with the path that closes the loop.</summary>
    public string Describe(string next)
    {
        var paths = new List<string> { next };
        for (var c = this; c?.Path is not null; c = c.Outer)
            paths.Add(c.Path);
        paths.Reverse();
        return string.Join(" → ", paths);
    }
}
