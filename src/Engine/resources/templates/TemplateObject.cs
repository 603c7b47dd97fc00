namespace Engine.Resources.Templates;

/// <summary>One object of a template, in depth-first order: every parent comes before its children.</summary>
internal sealed class TemplateObject
{
    public required string Name { get; init; }

    /// <summary>Index of the parent in the template; -1 for the root.</summary>
    public required int Parent { get; init; }

    public required bool Active { get; init; }

    public required RectValues Rect { get; init; }

    /// <summary>Names from the root down, joined by '/' (the root's name included), for messages.</summary>
    public required string Path { get; init; }

    public required TemplateComponent[] Components { get; init; }
}
