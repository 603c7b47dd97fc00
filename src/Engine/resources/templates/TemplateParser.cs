/*
 * Builds a Template from YAML text, starting at Parse, which reads the root object and then calls
 * Finish for the fields. ReadObject adds each object to a flat list and recurses into its
 * children, while Include copies the objects of another, already compiled template into the same
 * list. Objects and components are numbered in the order they are met, and those numbers are what
 * references hold, so nothing may be inserted or reordered once added. Broken structure throws at
 * once, whereas unknown palette names can be collected in _nameFaults and thrown together at the
 * end. During the second pass the parser also serves as the tree in which field readers look up
 * paths.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine.Resources.Templates;

/// <summary>
/// Reads one template file in two passes: first the object tree (names, rectangles, component types,
/// included templates), then every field, so references may point anywhere in the tree.
/// </summary>
internal sealed partial class TemplateParser : ITemplateTree
{
    /// <summary>
    /// A mapping with "template" goes to Include before this list is checked, so that entry only
    /// shows up among the known keys of an error message.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "active", "rect", "components", "children", "template"];
    /// <summary>
    /// "components" and "children" are absent: an instance may rename, move or switch the included
    /// root, but not add to it.
    /// </summary>
    private static readonly string[] IncludeKeys = ["template", "name", "active", "rect"];

    private readonly ResourceManager _manager;
    private readonly string _path;
    private readonly string _file;
    private readonly LoadChain _chain;
    private readonly TemplateDependencies _dependencies;
    /// <summary>
    /// Flat tree with the root at index 0 and each parent ahead of its children. An index stays
    /// valid for the whole parse, as objects are only appended.
    /// </summary>
    private readonly List<Draft> _objects = [];
    private readonly List<ResourceException> _nameFaults = [];
    /// <summary>
    /// Number the next component gets, counted over the whole template in the order of objects and,
    /// within an object, of its list.
    /// </summary>
    private int _componentCount;

    private TemplateParser(ResourceManager manager, string path, string file, LoadChain chain, TemplateDependencies dependencies)
    {
        _manager = manager;
        _path = path;
        _file = file;
        _chain = chain;
        _dependencies = dependencies;
    }

    /// <summary>
    /// Parses and checks a template; <paramref name="chain"/> already holds <paramref name="path"/>. What the
    /// parse takes from the manager besides the file goes into <paramref name="dependencies"/>.
    /// </summary>
    public static Template Parse(ResourceManager manager, string path, string file, string text, LoadChain chain, TemplateDependencies dependencies)
    {
        var parser = new TemplateParser(manager, path, file, chain, dependencies);
        // This must fill _objects before Finish starts, because Finish resolves paths against the
        // complete tree.
        parser.ReadObject(parser.LoadRoot(text), parent: -1);
        var template = parser.Finish();
        template.PaletteNames = (dependencies.ColorNames.ToArray(), dependencies.StyleNames.ToArray());
        // A single fault is thrown as it is, with its own place; several are joined into one
        // exception, so that one load reports them all.
        return parser._nameFaults.Count switch
        {
            0 => template,
            1 => throw parser._nameFaults[0],
            _ => throw new ResourceException(parser._nameFaults.Select(f => f.Message).ToList(), file),
        };
    }

    /// <summary>
    /// Walks down from the root one name at a time, without the root's own name. Empty parts and
    /// "." are skipped, so "" and "." give 0, and "Panel//Title" equals "Panel/Title". Case
    /// matters, the first of two children with the same name wins, and -1 means that a part was not
    /// found. The root must already have been added.
    /// </summary>
    public int FindObject(string path)
    {
        var current = 0;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".")
                continue;
            var next = -1;
            foreach (var child in _objects[current].Children)
            {
                if (_objects[child].Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next < 0)
                return -1;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Starts with the root's name, unlike the paths FindObject takes, so the result suits messages
    /// but not another lookup.
    /// </summary>
    public string PathOf(int index) => _objects[index].Path;

    public IReadOnlyList<(Type Type, int Index)> ComponentsOf(int objectIndex) =>
        _objects[objectIndex].Components.Select(c => (c.Type, c.Index)).ToList();

    private YamlMappingNode LoadRoot(string text)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            throw new ResourceException($"{_file}:{e.Start.Line}: not valid YAML: {e.Message}", _file, e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // These exceptions carry no position, so the message names the file without a line.
            throw new ResourceException($"{_file}: not valid YAML: {e.Message}", _file, e);
        }
        var where = new Where(_file);
        if (stream.Documents.Count == 0)
            throw where.Error(null, "the file is empty; a template describes one object (name, rect, components, children)");
        if (stream.Documents.Count > 1)
            throw where.Error(stream.Documents[1].RootNode, $"the file holds {stream.Documents.Count} documents; a template is one object tree");
        return Yaml.Mapping(stream.Documents[0].RootNode, where, "the template");
    }

    private void ReadObject(YamlMappingNode map, int parent)
    {
        // The key's presence decides, even if its value is empty; Include then rejects the empty
        // value.
        if (Find(map, "template") is not null)
        {
            Include(map, parent);
            return;
        }
        var parentWhere = new Where(_file, parent < 0 ? null : _objects[parent].Path);
        CheckKeys(map, ObjectKeys, parentWhere, "object");
        // Only the root can do without a name and takes the file's. Until the name is known,
        // errors are placed at the parent.
        var name = ReadName(map, parentWhere, fallback: parent < 0 ? ResourcePath.FileName(_path) : null);
        var path = parent < 0 ? name : _objects[parent].Path + "/" + name;
        var where = new Where(_file, path);
        var active = Find(map, "active") is { } activeNode ? Yaml.Bool(activeNode, where, "active") : true;
        var rect = Find(map, "rect") is { } rectNode ? RectReader.Read(rectNode, RectValues.Default, where) : RectValues.Default;
        // Added before its components and children are read, because the children need this index
        // and path to attach themselves.
        var index = Add(new Draft(name, parent, active, rect, path));

        if (Find(map, "components") is { } components && !Yaml.IsNull(components))
        {
            foreach (var entry in Yaml.Sequence(components, where, "components").Children)
                _objects[index].Components.Add(ReadComponentHeader(entry, where));
        }
        if (Find(map, "children") is { } children && !Yaml.IsNull(children))
        {
            foreach (var child in Yaml.Sequence(children, where, "children").Children)
                ReadObject(Yaml.Mapping(child, where, "a child"), index);
        }
    }

    /// <summary>An instance of another template in place: <c>{ template: path, name?, rect?, active? }</c>.</summary>
    private void Include(YamlMappingNode map, int parent)
    {
        var parentWhere = new Where(_file, parent < 0 ? null : _objects[parent].Path);
        CheckKeys(map, IncludeKeys, parentWhere, "included template");
        var templateNode = Find(map, "template")!;
        var text = Yaml.Scalar(templateNode, parentWhere, "template");
        string key;
        try
        {
            key = ResourceManager.TemplateKey(text);
        }
        catch (ResourceException e)
        {
            // TemplateKey knows nothing of the YAML, so its error is thrown again with the line of
            // the "template" node.
            throw parentWhere.Error(templateNode, e.Message, e);
        }
        var nameOverride = Find(map, "name") is not null ? ReadName(map, parentWhere, null) : null;
        var where = new Where(_file, (parent < 0 ? "" : _objects[parent].Path + "/") + (nameOverride ?? ResourcePath.FileName(key)));
        // The chain holds the templates now being loaded, this one included. Going on would
        // recurse without end, as an include needs the finished objects of the other template.
        if (_chain.Contains(key))
            throw where.Error(templateNode, $"template '{key}' includes itself ({_chain.Describe(key)})");
        var included = _manager.LoadTemplateOrNothing(key, _chain, where, templateNode);
        // Recorded even when nothing was loaded, so the dependencies also know of the absent
        // template.
        _dependencies.Template(key, included);
        if (included is null)
        {
            // Left out of a damaged install: an empty object keeps its place, so references to it still hold.
            var rect = Find(map, "rect") is { } r ? RectReader.Read(r, RectValues.Default, where) : RectValues.Default;
            var stubName = nameOverride ?? ResourcePath.FileName(key);
            Add(new Draft(stubName, parent, true, rect, parent < 0 ? stubName : _objects[parent].Path + "/" + stubName));
            return;
        }

        // Offsets for the copied numbers: with first = 4 and firstComponent = 6, the included
        // object 2 becomes 6 and its component 1 becomes 7. Both must be taken before the loop
        // adds anything.
        var first = _objects.Count;
        var firstComponent = _componentCount;
        for (var i = 0; i < included.Objects.Count; i++)
        {
            var source = included.Objects[i];
            // The included root hangs under this object's parent, and the others keep their
            // parent, shifted. That parent is already in the list, since parents come first in the
            // included template too.
            var parentIndex = i == 0 ? parent : first + source.Parent;
            var name = i == 0 ? nameOverride ?? source.Name : source.Name;
            var path = parentIndex < 0 ? name : _objects[parentIndex].Path + "/" + name;
            var active = source.Active;
            var rect = source.Rect;
            if (i == 0)
            {
                if (Find(map, "active") is { } activeNode)
                    active = Yaml.Bool(activeNode, where, "active");
                // The included root's rectangle is the base here, where a plain object starts from
                // RectValues.Default.
                if (Find(map, "rect") is { } rectNode)
                    rect = RectReader.Read(rectNode, rect, where);
            }
            var index = Add(new Draft(name, parentIndex, active, rect, path));
            // These components were compiled against their own tree, so Shift gets the offsets to
            // carry their numbers over, and Finish uses them as they are.
            foreach (var component in source.Components)
                _objects[index].Components.Add(new ComponentDraft(component.Type, _componentCount++, component.Shift(first, firstComponent)));
        }
    }

    private ComponentDraft ReadComponentHeader(YamlNode entry, Where where)
    {
        var map = Yaml.Mapping(entry, where, "a component");
        string typeName;
        YamlNode typeNode;
        YamlMappingNode? fields;
        var skipType = false;
        if (Find(map, "type") is { } t)
        {
            typeNode = t;
            typeName = Yaml.Scalar(t, where, "component type");
            fields = map;
            // The fields are the same mapping that holds "type", so Compile has to pass over that
            // key.
            skipType = true;
        }
        else if (map.Children.Count == 1 && map.Children.First() is var (k, v) && (v is YamlMappingNode || Yaml.IsNull(v)))
        {
            // The short form "- Image: { sprite: x }" leaves "type" free for a component's own field.
            typeNode = k;
            typeName = Yaml.Key(k);
            fields = v as YamlMappingNode;
        }
        else
        {
            throw where.Error(entry, "a component needs 'type: Name' (or the form '- Name: { field: value }')");
        }
        if (!_manager.Components.TryGet(typeName, out var type))
        {
            var hint = Yaml.Suggest(typeName, _manager.Components.Names) is { } s ? $"; did you mean '{s}'?" : "";
            throw where.Error(typeNode, $"unknown component type '{typeName}'{hint} (types come from ComponentRegistry; is its assembly registered?)");
        }
        _dependencies.Component(typeName, type);
        return new ComponentDraft(type, _componentCount++, fields, skipType);
    }

    /// <summary>
    /// A null fallback makes the name compulsory. An empty "name:" is an error and does not lead to
    /// the fallback.
    /// </summary>
    private static string ReadName(YamlMappingNode map, Where where, string? fallback)
    {
        var node = Find(map, "name");
        if (node is null)
            return fallback ?? throw where.Error(map, "a child needs a name");
        var name = Yaml.Scalar(node, where, "name");
        // FindObject splits at "/" and skips empty parts and ".", so an object with such a name
        // could not be reached by a path.
        if (name.Length == 0 || name.Contains('/', StringComparison.Ordinal) || name is "." or "..")
            throw where.Error(node, $"'{name}' is not a usable object name (it may not be empty, '.', '..' or contain '/')");
        return name;
    }

    /// <summary>
    /// Registers the draft with its parent as well, which must already be in the list; -1 marks the
    /// root, which has none.
    /// </summary>
    private int Add(Draft draft)
    {
        _objects.Add(draft);
        var index = _objects.Count - 1;
        if (draft.Parent >= 0)
            _objects[draft.Parent].Children.Add(index);
        return index;
    }

    private static void CheckKeys(YamlMappingNode map, string[] known, Where where, string what)
    {
        foreach (var key in map.Children.Keys)
        {
            var name = Yaml.Key(key);
            if (Array.IndexOf(known, name) < 0)
                throw where.Error(key, $"{what}: unknown key '{name}'{Yaml.Known(name, known)}");
        }
    }

    /// <summary>
    /// Returns null only if the key is absent. A key written without a value gives a null scalar
    /// node, which callers test with Yaml.IsNull or let a reader reject.
    /// </summary>
    private static YamlNode? Find(YamlMappingNode map, string key)
    {
        foreach (var (k, v) in map.Children)
        {
            if (k is YamlScalarNode { Value: { } name } && name == key)
                return v;
        }
        return null;
    }
}
