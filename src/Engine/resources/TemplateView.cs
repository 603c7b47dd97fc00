using Engine.Resources.Templates;

namespace Engine.Resources;

/// <summary>One field a template sets, as written: its shared values, and whether it names part of the tree.</summary>
/// <param name="Where">File, line, object, component and field, for a message.</param>
public sealed record TemplateFieldView(string Name, Type MemberType, IReadOnlyList<object?> Constants, bool IsReference, bool IsBinding, string Where);

/// <summary>One component of one object of a template, with the fields the template sets.</summary>
public sealed record TemplateComponentView(string ObjectPath, Type Type, IReadOnlyList<TemplateFieldView> Fields)
{
    public TemplateFieldView? Field(string name) => Fields.FirstOrDefault(f => f.Name == name);
}

/// <summary>A read-only look into a loaded template, for content checks: objects and components as loaded.</summary>
public static class TemplateView
{
    /// <summary>Every object's path (root name first, joined by '/'), in tree order, included templates counted.</summary>
    public static IReadOnlyList<string> ObjectPaths(Template template) => template.Objects.Select(o => o.Path).ToList();

    /// <summary>The palette's colour names ("ink" for "ink 15%") and style names the template's own file uses.</summary>
    public static (IReadOnlyList<string> Colors, IReadOnlyList<string> Styles) PaletteNames(Template template) => template.PaletteNames;

    /// <summary>Every component of every object, with the fields the template (or an included one) sets.</summary>
    public static IReadOnlyList<TemplateComponentView> Components(Template template)
    {
        var views = new List<TemplateComponentView>();
        foreach (var o in template.Objects)
        {
            foreach (var c in o.Components)
                views.Add(new TemplateComponentView(o.Path, c.Type, c.Fields.Select(Describe).ToList()));
        }
        return views;
    }

    private static TemplateFieldView Describe(FieldAssignment field)
    {
        var constants = new List<object?>();
        var reference = false;
        if (field is ValueAssignment value)
        {
            value.Value.CollectConstants(constants);
            reference = value.Value.IsReference;
        }
        return new TemplateFieldView(field.Slot.Name, field.Slot.Type, constants, reference, field is EventAssignment, field.Where);
    }
}
