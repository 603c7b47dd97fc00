using Engine.Core;
using Engine.Resources.Templates;

namespace Engine.Resources;

/// <summary>
/// A loaded, checked object tree ("panel/PlayPanel"): every field value, reference and binding is
/// resolved, so making an instance only creates objects and copies values in.
/// </summary>
public sealed class Template
{
    private readonly TemplateObject[] _objects;
    private readonly int _componentCount;

    internal Template(string path, string file, TemplateObject[] objects, int componentCount)
    {
        Path = path;
        File = file;
        _objects = objects;
        _componentCount = componentCount;
    }

    /// <summary>The resource path, without extension ("panel/PlayPanel").</summary>
    public string Path { get; }

    /// <summary>The file it came from ("panel/PlayPanel.yaml").</summary>
    public string File { get; }

    /// <summary>The root object's name.</summary>
    public string Name => _objects[0].Name;

    /// <summary>Objects in the tree, included templates counted.</summary>
    public int ObjectCount => _objects.Length;

    internal IReadOnlyList<TemplateObject> Objects => _objects;

    /// <summary>The palette's colour and style names this file uses (not those of the templates it includes).</summary>
    internal (IReadOnlyList<string> Colors, IReadOnlyList<string> Styles) PaletteNames { get; set; } = ([], []);

    public override string ToString() => Path;

    /// <summary>
    /// Builds the tree dormant, sets every field, parents the root, then wakes it: creation steps see
    /// their fields and references already set.
    /// </summary>
    internal GameObject Instantiate(World world, RectTransform? parent)
    {
        if (parent is not null && parent.GameObject.World != world)
            throw new ArgumentException($"Cannot instance '{Path}' under '{parent.Path}' of another world", nameof(parent));
        if (parent is { GameObject.IsDestroyed: true })
            throw new ArgumentException($"Cannot instance '{Path}' under destroyed '{parent.GameObject.Name}'", nameof(parent));
        var objects = new GameObject[_objects.Length];
        var components = new Component[_componentCount];
        var context = new InstanceContext(objects, components);
        try
        {
            Build(world, objects, components);
            SetFields(components, context);
        }
        catch
        {
            // Leave nothing half built in the world.
            world.Destroy(objects[0]);
            throw;
        }
        var root = objects[0];
        root.Transform.SetParent(parent);
        world.Wake(root);
        return root;
    }

    private void Build(World world, GameObject[] objects, Component[] components)
    {
        var next = 0;
        for (var i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            var obj = world.CreateDormantObject(o.Name, i == 0 ? null : objects[o.Parent].Transform);
            objects[i] = obj;
            o.Rect.ApplyTo(obj.Transform);
            if (!o.Active)
                obj.SetActive(false);
            foreach (var c in o.Components)
                components[next++] = c.Add(obj);
        }
    }

    private void SetFields(Component[] components, InstanceContext context)
    {
        var next = 0;
        foreach (var o in _objects)
        {
            foreach (var c in o.Components)
            {
                var component = components[next++];
                foreach (var field in c.Fields)
                {
                    try
                    {
                        field.Apply(component, context);
                    }
                    catch (Exception e)
                    {
                        throw new ResourceException($"{field.Where}: setting it failed: {e.Message}", File, e);
                    }
                }
            }
        }
    }
}
