using Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Engine.Resources.Templates;

/// <summary>The second pass: every component's fields, checked against its type and resolved within the tree.</summary>
internal sealed partial class TemplateParser
{
    private Template Finish()
    {
        var objects = new TemplateObject[_objects.Count];
        for (var i = 0; i < objects.Length; i++)
        {
            var draft = _objects[i];
            objects[i] = new TemplateObject
            {
                Name = draft.Name,
                Parent = draft.Parent,
                Active = draft.Active,
                Rect = draft.Rect,
                Path = draft.Path,
                Components = draft.Components.Select(c => c.Ready ?? Compile(draft, c)).ToArray(),
            };
        }
        return new Template(_path, _file, objects, _componentCount);
    }

    private TemplateComponent Compile(Draft owner, ComponentDraft component)
    {
        var members = ComponentMembers.For(component.Type);
        var where = new Where(_file, owner.Path, component.Type.Name);
        var assignments = new List<FieldAssignment>();
        var seen = new HashSet<MemberSlot>();
        foreach (var (keyNode, value) in component.Fields?.Children ?? Enumerable.Empty<KeyValuePair<YamlNode, YamlNode>>())
        {
            var key = Yaml.Key(keyNode);
            if (component.SkipTypeKey && key == "type")
                continue;
            var fieldWhere = where.InField(key);
            if (!members.TryFind(key, out var slot))
                throw fieldWhere.Error(keyNode, $"no such field{Yaml.Known(key, members.Keys)}");
            if (!seen.Add(slot))
                throw fieldWhere.Error(keyNode, $"sets '{slot.Name}' a second time");
            var context = new FieldContext(_manager, _chain, this, fieldWhere, _dependencies);
            var description = fieldWhere.Describe(keyNode.Start.Line);
            if (slot.IsEvent)
            {
                var bindings = BindingReader.Read(value, slot.Type == typeof(PointerEvent), context);
                if (bindings.Length > 0)
                    assignments.Add(new EventAssignment(slot, description, bindings));
                continue;
            }
            if (!slot.CanWrite)
                throw fieldWhere.Error(keyNode, "is read-only");
            assignments.Add(new ValueAssignment(slot, description, ValueReader.Read(value, slot.Type, context)));
        }
        return new TemplateComponent(component.Type, assignments.ToArray());
    }

    /// <summary>An object as the first pass found it.</summary>
    private sealed class Draft(string name, int parent, bool active, RectValues rect, string path)
    {
        public string Name { get; } = name;

        public int Parent { get; } = parent;

        public bool Active { get; } = active;

        public RectValues Rect { get; } = rect;

        public string Path { get; } = path;

        public List<int> Children { get; } = [];

        public List<ComponentDraft> Components { get; } = [];
    }

    /// <summary>A component whose type is known; its fields come in the second pass (or are ready, when included).</summary>
    private sealed class ComponentDraft
    {
        public ComponentDraft(Type type, int index, YamlMappingNode? fields, bool skipTypeKey)
        {
            Type = type;
            Index = index;
            Fields = fields;
            SkipTypeKey = skipTypeKey;
        }

        public ComponentDraft(Type type, int index, TemplateComponent ready)
        {
            Type = type;
            Index = index;
            Ready = ready;
        }

        public Type Type { get; }

        public int Index { get; }

        public YamlMappingNode? Fields { get; }

        public bool SkipTypeKey { get; }

        public TemplateComponent? Ready { get; }
    }
}
