namespace Engine.Resources.Templates;

/// <summary>The object tree of a template being loaded, as references and bindings look it up.</summary>
internal interface ITemplateTree
{
    /// <summary>Index of the object at a path from the root ("." is the root); -1 when there is none.</summary>
    int FindObject(string path);

    string PathOf(int index);

    /// <summary>The types of an object's components with their indices in the template, in order.</summary>
    IReadOnlyList<(Type Type, int Index)> ComponentsOf(int objectIndex);
}

/// <summary>Everything a field value needs while a template loads.</summary>
internal sealed class FieldContext(ResourceManager manager, LoadChain chain, ITemplateTree tree, Where where, TemplateDependencies dependencies, List<ResourceException> nameFaults)
{
    public ResourceManager Manager { get; } = manager;

    /// <summary>What the template being loaded takes from its manager, so other managers can share it.</summary>
    public TemplateDependencies Dependencies { get; } = dependencies;

    public LoadChain Chain { get; } = chain;

    public ITemplateTree Tree { get; } = tree;

    public Where Where { get; } = where;

    /// <summary>
    /// A colour or style name that the palette does not hold. Loading goes on, so one load names every such
    /// fault of the file; the template fails at the end. With placeholders on, a warning and the stand-in instead.
    /// </summary>
    public void UnknownName(YamlDotNet.RepresentationModel.YamlNode node, string problem, string standIn)
    {
        var fault = Where.Error(node, problem);
        if (Manager.UsePlaceholders)
        {
            // Its manager logged the stand-in: another manager may not take this parse over silently.
            Dependencies.KeepToItself();
            if (Manager.Palette.File is null)
                Manager.ReportNoPalette();
            else
                Manager.World.Post(() => Manager.World.Log.Warning($"{fault.Message}; {standIn}"));
        }
        else
        {
            nameFaults.Add(fault);
        }
    }
}
