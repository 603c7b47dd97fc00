using Engine.Core;

namespace Engine.Resources.Templates;

/// <summary>A component of a template object: its type, a way to add it, and its fields.</summary>
internal sealed class TemplateComponent(Type type, FieldAssignment[] fields)
{
    public Type Type { get; } = type;

    public FieldAssignment[] Fields { get; } = fields;

    // Added by type: the runtime keeps a ready constructor per type, so this costs about what a compiled call
    // would, without compiling one for every component type a run meets (each level brings its own).
    public Func<GameObject, Component> Add { get; } = owner => owner.AddComponent(type);

    public TemplateComponent Shift(int objects, int components) =>
        Fields.Length == 0 ? this : new TemplateComponent(Type, Array.ConvertAll(Fields, f => f.Shift(objects, components)));
}
