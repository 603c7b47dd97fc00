/*
 * Second half of the parse: turns the drafts gathered by the first pass into the finished
 * Template. Finish walks the draft list once and keeps its order, because parents and references
 * are stored as indices into it, and has Compile build each component that did not come ready from
 * an included template. Compile merges a palette style with the component's own fields and passes
 * each pair to Assign, which finds the member and adds an assignment. It may run only after the
 * whole tree is read, since a field may refer to an object further down the file.
 */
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
        // Shared by the style's fields and the component's own, and keyed by slot rather than by
        // text, so two different keys that lead to one member still count as a repeat.
        var seen = new HashSet<MemberSlot>();
        var own = new List<(YamlNode Key, YamlNode Value)>();
        YamlNode? styleNode = null;
        foreach (var (keyNode, value) in component.Fields?.Children ?? Enumerable.Empty<KeyValuePair<YamlNode, YamlNode>>())
        {
            var key = Yaml.Key(keyNode);
            // The long form keeps "type" in the same mapping as the fields. For the short form the
            // flag is false, and "type" goes on to Assign like any other key.
            if (component.SkipTypeKey && key == "type")
                continue;
            // "style" names a preset of the palette, unless the component has a field of that name.
            if (key == StyleKey && !members.TryFind(key, out _))
                styleNode = value;
            else
                own.Add((keyNode, value));
        }
        if (styleNode is not null && Style(styleNode, component.Type, where) is { } style)
        {
            // An error in a style's field names the palette file and line, so usedAt adds the
            // place that asked for it, such as " (style 'title', used at menu.yaml:12: object
            // 'Menu/Head', component Label)".
            var styleWhere = new Where(style.File, owner.Path, component.Type.Name);
            var usedAt = $" (style '{style.Name}', used at {where.Describe(styleNode.Start.Line)})";
            // Slots the component sets itself, compared by slot so that a different spelling of
            // the key still overrides the style. A key without a member becomes null here and is
            // reported later, by Assign.
            var written = own.Select(o => members.TryFind(Yaml.Key(o.Key), out var slot) ? slot : null).ToHashSet();
            foreach (var (keyNode, value) in style.Fields.Children)
            {
                // The template's own value of a field wins over the style's.
                if (members.TryFind(Yaml.Key(keyNode), out var slot) && written.Contains(slot))
                    continue;
                // Style keys that match no member get here too, as the test above skips known
                // slots only; the error from Assign then tells both places.
                try
                {
                    Assign(keyNode, value, members, styleWhere, seen, assignments);
                }
                catch (ResourceException e)
                {
                    throw new ResourceException(e.Message + usedAt, e.ResourcePath, e);
                }
            }
        }
        // The style loop left these slots alone, so a repeat found here means that the component
        // itself names one member twice.
        foreach (var (keyNode, value) in own)
            Assign(keyNode, value, members, where, seen, assignments);
        return new TemplateComponent(component.Type, assignments.ToArray());
    }

    private const string StyleKey = "style";

    private void Assign(YamlNode keyNode, YamlNode value, ComponentMembers members, Where where, HashSet<MemberSlot> seen, List<FieldAssignment> assignments)
    {
        var key = Yaml.Key(keyNode);
        var fieldWhere = where.InField(key);
        if (!members.TryFind(key, out var slot))
            throw fieldWhere.Error(keyNode, $"no such field{Yaml.Known(key, members.Keys)}");
        if (!seen.Add(slot))
            throw fieldWhere.Error(keyNode, $"sets '{slot.Name}' a second time");
        var context = new FieldContext(_manager, _chain, this, fieldWhere, _dependencies, _nameFaults);
        // Kept with the assignment, so that a later failure can still name file, line, object and
        // field once the YAML node is gone.
        var description = fieldWhere.Describe(keyNode.Start.Line);
        // Events leave before the CanWrite test, which therefore applies to plain values only. An
        // empty binding list adds no assignment, yet its slot already counts as seen.
        if (slot.IsEvent)
        {
            var bindings = BindingReader.Read(value, slot.Type == typeof(PointerEvent), context);
            if (bindings.Length > 0)
                assignments.Add(new EventAssignment(slot, description, bindings));
            return;
        }
        if (!slot.CanWrite)
            throw fieldWhere.Error(keyNode, "is read-only");
        assignments.Add(new ValueAssignment(slot, description, ValueReader.Read(value, slot.Type, context)));
    }

    /// <summary>The palette's style a component names, checked to be one for its type; null (and a fault) when not.</summary>
    private PaletteStyle? Style(YamlNode node, Type type, Where where)
    {
        var styleWhere = where.InField(StyleKey);
        var name = Yaml.Scalar(node, styleWhere, "a style name");
        Palette palette;
        try
        {
            palette = _manager.Palette;
        }
        catch (ResourceException e)
        {
            throw styleWhere.Error(node, "the palette did not load: " + e.Message, e);
        }
        // Recorded before the name is looked up, so the dependency stands even if the style proves
        // unknown.
        _dependencies.Palette(palette);
        var context = new FieldContext(_manager, _chain, this, styleWhere, _dependencies, _nameFaults);
        if (!palette.TryGetStyle(name, out var style))
        {
            // If this call returns, the component is compiled from its own fields alone and the
            // parse goes on; Parse looks at _nameFaults at the end.
            context.UnknownName(node, palette.UnknownStyle(name), "the object is drawn without it");
            return null;
        }
        var known = _manager.Components.TryGet(style.ComponentType, out var styleType);
        if (known)
            _dependencies.Component(style.ComponentType, styleType);
        // The type must match exactly: a style written for a base class of the component is
        // refused as well.
        if (!known || styleType != type)
        {
            context.UnknownName(node, $"style '{name}' ({style.File}:{style.Line}) is for {style.ComponentType}, not {type.Name}", "the object is drawn without it");
            return null;
        }
        _dependencies.StyleNames.Add(name);
        return style;
    }

    /// <summary>An object as the first pass found it.</summary>
    private sealed class Draft(string name, int parent, bool active, RectValues rect, string path)
    {
        public string Name { get; } = name;

        /// <summary>
        /// Index into _objects, or -1 for the root. A parent is added before its children, so this
        /// is always smaller than the object's own index.
        /// </summary>
        public int Parent { get; } = parent;

        public bool Active { get; } = active;

        public RectValues Rect { get; } = rect;

        public string Path { get; } = path;

        /// <summary>
        /// Indices into _objects in file order, filled by Add and searched by FindObject.
        /// </summary>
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

        /// <summary>
        /// Number of the component within the whole template, not within its object; component
        /// references are made from it.
        /// </summary>
        public int Index { get; }

        /// <summary>
        /// Null for a short form without fields, and null when Ready is set, in which case Finish
        /// takes Ready and skips Compile.
        /// </summary>
        public YamlMappingNode? Fields { get; }

        public bool SkipTypeKey { get; }

        public TemplateComponent? Ready { get; }
    }
}
