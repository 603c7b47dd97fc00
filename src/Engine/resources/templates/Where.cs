using Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Engine.Resources.Templates;

/// <summary>The place in a template file a value came from, for messages that name file, line, object and field.</summary>
internal readonly record struct Where(string File, string? ObjectPath = null, string? Component = null, string? Field = null)
{
    public Where InObject(string path) => new(File, path);

    public Where InComponent(string component) => this with { Component = component, Field = null };

    public Where InField(string field) => this with { Field = field };

    public ResourceException Error(YamlNode? node, string problem, Exception? inner = null) =>
        new(Format(node is null ? 0 : node.Start.Line, problem), File, inner);

    /// <summary>"file:line: object 'p', component C, field 'f'" without a problem, to prefix a later one.</summary>
    public string Describe(long line) => Format(line, "").TrimEnd(' ', ':');

    public string Format(long line, string problem)
    {
        var text = new System.Text.StringBuilder(File);
        if (line > 0)
            text.Append(':').Append(line);
        text.Append(": ");
        var parts = new List<string>(3);
        if (ObjectPath is not null)
            parts.Add($"object '{ObjectPath}'");
        if (Component is not null)
            parts.Add($"component {Component}");
        if (Field is not null)
            parts.Add($"field '{Field}'");
        if (parts.Count > 0)
            text.Append(string.Join(", ", parts)).Append(": ");
        return text.Append(problem).ToString();
    }
}
