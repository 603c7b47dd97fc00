/*
 * Turns the YAML of an event field into EventBinding objects, so a bad target, operation name or
 * argument is reported with its place in the file before any instance exists. Read accepts one
 * mapping or a list and passes each entry to ReadOne, which finds the target object, asks
 * Candidates which parameter types fit the argument, and searches the target's components for a
 * matching method. Bind then wraps the method found in a caller, while NotFound composes the
 * message when there is none. No state is kept between calls; the tree and error position come
 * from the FieldContext.
 */
using System.Globalization;
using System.Reflection;
using Engine.Input;
using YamlDotNet.RepresentationModel;

namespace Engine.Resources.Templates;

/// <summary>
/// Reads the bindings of a control or pointer event: <c>{ target?: path, call: Name, arg?: int|string }</c>,
/// each resolved now to a public method of a component on the target object.
/// </summary>
/// <remarks>
/// The overload follows the argument: none calls <c>()</c> (a pointer event prefers <c>(PointerEventData)</c>),
/// an unquoted whole number <c>(int)</c> before <c>(string)</c>, anything else <c>(string)</c>.
/// </remarks>
internal static class BindingReader
{
    /// <summary>
    /// Used only for the unknown-key message; the switch in ReadOne decides what is accepted, so a
    /// new key must be added in both.
    /// </summary>
    private static readonly string[] Keys = ["target", "call", "arg"];

    public static EventBinding[] Read(YamlNode node, bool pointer, FieldContext context)
    {
        if (Yaml.IsNull(node))
            return [];
        var entries = node switch
        {
            YamlSequenceNode list => list.Children.ToList(),
            YamlMappingNode single => [single],
            _ => throw context.Where.Error(node, $"bindings must be a list of {{ call: Operation, target?: path, arg?: value }}, got {Yaml.Describe(node)}"),
        };
        // ToArray runs the query here, so a bad entry throws from this call and not when the
        // bindings are first enumerated.
        return entries.Select(e => ReadOne(e, pointer, context)).ToArray();
    }

    private static EventBinding ReadOne(YamlNode node, bool pointer, FieldContext context)
    {
        var where = context.Where;
        var map = Yaml.Mapping(node, where, "a binding");
        YamlNode? targetNode = null, callNode = null, argNode = null;
        foreach (var (keyNode, value) in map.Children)
        {
            switch (Yaml.Key(keyNode))
            {
                case "target": targetNode = value; break;
                case "call": callNode = value; break;
                case "arg": argNode = value; break;
                default: throw where.Error(keyNode, $"binding: unknown key '{Yaml.Key(keyNode)}'{Yaml.Known(Yaml.Key(keyNode), Keys)}");
            }
        }
        if (callNode is null)
            throw where.Error(node, "binding has no 'call' (the name of the operation to call)");
        var call = Yaml.Scalar(callNode, where, "call");
        // A missing target means the root object, the same as writing ".".
        var targetPath = targetNode is null ? "." : Yaml.Scalar(targetNode, where, "target");
        var target = context.Tree.FindObject(targetPath);
        if (target < 0)
            throw where.Error(targetNode ?? node, $"binding target '{targetPath}' is not an object of this tree (paths start below the root; \".\" is the root)");

        var components = context.Tree.ComponentsOf(target);
        // Parameter type is the outer loop, so it outranks component order: with arg 3, an (int)
        // overload on the second component wins over a (string) one on the first. Among components
        // with the same overload, the earliest listed wins.
        foreach (var parameter in Candidates(argNode, pointer, where))
        {
            foreach (var (type, index) in components)
            {
                if (Operations.Find(type, call, parameter) is { } method)
                    return Bind(method, parameter, index, argNode);
            }
        }
        throw where.Error(callNode, NotFound(call, argNode, pointer, components, context.Tree.PathOf(target)));
    }

    /// <summary>Which overloads fit the argument, best first.</summary>
    private static Type?[] Candidates(YamlNode? arg, bool pointer, Where where)
    {
        if (arg is null)
            return pointer ? [typeof(PointerEventData), null] : [null];
        // Leaving arg out is allowed, but writing it with a null value is an error, as is a list
        // or mapping.
        if (arg is not YamlScalarNode { Value: { } text } scalar || Yaml.IsNull(arg))
            throw where.Error(arg, $"binding arg must be a whole number or a text, got {Yaml.Describe(arg)}");
        // Unquoted 15 or -2 gives int, then string. Quoted "15", 1.5 and 3000000000 (too big for
        // an int) give string only.
        return !Yaml.IsQuoted(scalar) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            ? [typeof(int), typeof(string)]
            : [typeof(string)];
    }

    private static EventBinding Bind(MethodInfo method, Type? parameter, int target, YamlNode? arg)
    {
        var text = (arg as YamlScalarNode)?.Value ?? "";
        // This parse cannot fail: int is a candidate only after TryParse accepted the same text
        // with the same style and culture.
        if (parameter == typeof(int))
            return EventBinding.WithInt(target, Operations.Caller<int>(method), int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        if (parameter == typeof(string))
            return EventBinding.WithString(target, Operations.Caller<string>(method), text);
        if (parameter == typeof(PointerEventData))
            return EventBinding.WithPointer(target, Operations.Caller<PointerEventData>(method));
        return EventBinding.Plain(target, Operations.Caller(method));
    }

    private static string NotFound(string call, YamlNode? arg, bool pointer, IReadOnlyList<(Type Type, int Index)> components, string path)
    {
        // The default Where is never used, because ReadOne has already run Candidates on this
        // argument without an error.
        var signature = arg is null ? (pointer ? "() or (PointerEventData)" : "()") : Candidates(arg, pointer, default)[0] == typeof(int) ? "(int) or (string)" : "(string)";
        var names = components.Count == 0 ? "none" : string.Join(", ", components.Select(c => c.Type.Name));
        var message = $"no component on '{path}' has an operation {call}{signature} (its components: {names})";
        // Lists public methods with the right name but other parameters, such as Select(Int32,
        // Int32), since a wrong signature needs a different message from a misspelt name.
        var sameName = components
            .SelectMany(c => c.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(m => m.Name == call))
            .Select(m => $"{call}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})")
            .Distinct()
            .ToList();
        if (sameName.Count > 0)
            return message + $"; there is {string.Join(", ", sameName)}";
        var hint = Yaml.Suggest(call, components.SelectMany(c => Operations.Callable(c.Type)).Distinct());
        return hint is null ? message : message + $"; did you mean '{hint}'?";
    }
}
