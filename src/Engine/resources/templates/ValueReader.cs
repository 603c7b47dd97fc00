/*
 * Converts the YAML node of a component field into a FieldValue, with the member's declared type
 * choosing the reader. Plain values, colours and assets are resolved at once into a ConstantValue,
 * while references to objects and components become indices into the template's tree, which must
 * therefore be complete. Collections call Read again for each item, so lists may nest. What is
 * loaded or looked up on the way is noted in context.Dependencies, and errors from the manager are
 * thrown again with the place of the node.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Engine.Resources.Templates;

/// <summary>Turns the YAML of one field into a value of the member's type, checking its shape as it goes.</summary>
internal static class ValueReader
{
    private const string What = "value";

    /// <summary>
    /// The tests run from specific to general: null comes first for reference types, and CanLoad
    /// comes last, so that templates, references and collections never reach the asset loader.
    /// Value types skip the null test, and their readers decide what to do with an empty node.
    /// </summary>
    public static FieldValue Read(YamlNode node, Type type, FieldContext context)
    {
        var where = context.Where;
        if (!type.IsValueType && Yaml.IsNull(node))
            return ConstantValue.Null;
        // A number or a boolean is taken as its text, so 12 gives "12". An unquoted null has
        // already returned above, while a quoted "null" arrives here as a word.
        if (type == typeof(string))
            return new ConstantValue(node is YamlScalarNode { Value: { } text } ? text : throw where.Error(node, $"{What} must be a text value, got {Yaml.Describe(node)}"));
        if (type == typeof(bool))
            return new ConstantValue(Yaml.Bool(node, where, What));
        if (type == typeof(int))
            return new ConstantValue(Yaml.Int(node, where, What));
        if (type == typeof(float))
            return new ConstantValue(Yaml.Float(node, where, What));
        if (type == typeof(double))
            return new ConstantValue(Yaml.Double(node, where, What));
        if (type.IsEnum)
            return new ConstantValue(ReadEnum(node, type, where));
        if (type == typeof(Color))
            return ReadColor(node, context);
        if (type == typeof(Vector2))
            return new ConstantValue(Yaml.Vector2(node, where, What));
        if (type == typeof(Vector3))
            return new ConstantValue(Yaml.Vector(node, where, What, allowThree: true));
        if (type == typeof(Template))
            return ReadTemplate(node, context);
        // The Component test includes derived types, so a field may ask for a base class;
        // ReadReference then picks a component that fits.
        if (type == typeof(GameObject) || type == typeof(RectTransform) || typeof(Component).IsAssignableFrom(type))
            return ReadReference(node, type, context);
        if (type.IsArray && type.GetArrayRank() == 1)
            return ReadCollection(node, type.GetElementType()!, typeof(ArrayValue<>), context);
        // Only List<T> itself matches; a field declared as an interface such as IList<T> goes on
        // to the asset test.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadCollection(node, type.GetGenericArguments()[0], typeof(ListValue<>), context);
        if (context.Manager.CanLoad(type))
            return ReadAsset(node, type, context);
        throw where.Error(node, $"fields of type {type.Name} cannot be set from a template");
    }

    /// <summary>Stands in for a colour name the palette lacks when placeholders are on: loud enough to be seen.</summary>
    private static readonly Color Missing = new(1, 0, 1);

    /// <summary>"#RRGGBB", "#RRGGBBAA", or a palette name: "ink", "ink 15%" (ink at 15 % opacity).</summary>
    private static FieldValue ReadColor(YamlNode node, FieldContext context)
    {
        var where = context.Where;
        // Color is a value type, so Read has not filtered null: an unquoted null or ~ has a length
        // above zero and would otherwise be looked up as a palette name.
        if (node is not YamlScalarNode { Value: { Length: > 0 } text } || Yaml.IsNull(node))
            throw where.Error(node, $"{What} must be a colour \"#RRGGBB\", \"#RRGGBBAA\" or a palette name (\"ink\", \"ink 15%\"), got {Yaml.Describe(node)}");
        if (Color.TryParse(text, out var color))
            return new ConstantValue(color);
        // A text with "#" that did not parse is a mistyped number, so it fails here instead of
        // being reported as an unknown palette name.
        if (text[0] == '#')
            throw where.Error(node, $"{What} must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {Yaml.Describe(node)}");
        Palette palette;
        try
        {
            palette = context.Manager.Palette;
        }
        catch (ResourceException e)
        {
            throw where.Error(node, "the palette did not load: " + e.Message, e);
        }
        context.Dependencies.Palette(palette);
        if (palette.TryResolve(text, out color, out var problem))
        {
            // Only the name is recorded, without the opacity: "ink 15%" adds "ink".
            context.Dependencies.ColorNames.Add(text.Trim().Split(' ')[0]);
            return new ConstantValue(color);
        }
        // If this call returns, the field still gets a value, so the parse can go on and find
        // further unknown names.
        context.UnknownName(node, problem, "magenta stands in");
        return new ConstantValue(Missing);
    }

    private static object ReadEnum(YamlNode node, Type type, Where where)
    {
        var names = Enum.GetNames(type);
        // Enum.TryParse also accepts numbers, so "3" is turned away by the letter test. It joins
        // comma lists too: "Left, Top" with values 1 and 2 gives 3, which passes for a [Flags]
        // enum but otherwise only if 3 is a defined member. Case is ignored.
        if (node is YamlScalarNode { Value: { Length: > 0 } text } && char.IsLetter(text[0])
            && Enum.TryParse(type, text, ignoreCase: true, out var value)
            && (Enum.IsDefined(type, value!) || type.IsDefined(typeof(FlagsAttribute), false)))
            return value!;
        var hint = node is YamlScalarNode { Value: { } v } && Yaml.Suggest(v, names) is { } s ? $"; did you mean '{s}'?" : "";
        throw where.Error(node, $"{What} must be one of {string.Join(", ", names)}; got {Yaml.Describe(node)}{hint}");
    }

    private static FieldValue ReadTemplate(YamlNode node, FieldContext context)
    {
        var path = TemplatePath(node, context);
        // A template may keep a reference to itself (a spawner of its own kind); that one resolves later.
        if (context.Chain.Contains(path))
        {
            context.Dependencies.KeepToItself();
            return new DeferredTemplate(context.Manager, path);
        }
        var template = context.Manager.LoadTemplateOrNothing(path, context.Chain, context.Where, node);
        context.Dependencies.Template(path, template);
        // The template can be null here when nothing was loaded; the field is then set to null and
        // the dependency is still noted.
        return new ConstantValue(template);
    }

    private static string TemplatePath(YamlNode node, FieldContext context)
    {
        var text = Yaml.Scalar(node, context.Where, "a template path");
        try
        {
            return ResourceManager.TemplateKey(text);
        }
        catch (ResourceException e)
        {
            throw context.Where.Error(node, e.Message, e);
        }
    }

    /// <summary>
    /// Paths start at the root of the template, not at the object that owns the field. The result
    /// holds an index: the object's for GameObject and RectTransform, the template-wide component
    /// number for the rest.
    /// </summary>
    private static FieldValue ReadReference(YamlNode node, Type type, FieldContext context)
    {
        var where = context.Where;
        var path = Yaml.Scalar(node, where, "a reference (a path from the root, \".\" for the root)");
        var index = context.Tree.FindObject(path);
        if (index < 0)
            throw where.Error(node, $"no object '{path}' in this tree (paths start below the root; \".\" is the root)");
        if (type == typeof(GameObject))
            return new ObjectReference(index);
        if (type == typeof(RectTransform))
            return new TransformReference(index);
        var components = context.Tree.ComponentsOf(index);
        foreach (var (componentType, componentIndex) in components)
        {
            // The first component that fits wins, in the order they are listed. For a field of a
            // base type, the order in the template thus decides which one it gets.
            if (type.IsAssignableFrom(componentType))
                return new ComponentReference(componentIndex);
        }
        var has = components.Count == 0 ? "none" : string.Join(", ", components.Select(c => c.Type.Name));
        throw where.Error(node, $"object '{context.Tree.PathOf(index)}' has no {type.Name} (its components: {has})");
    }

    private static FieldValue ReadCollection(YamlNode node, Type element, Type collection, FieldContext context)
    {
        FieldValue[] items;
        if (node is YamlSequenceNode sequence)
        {
            items = new FieldValue[sequence.Children.Count];
            // An item fails with its own line but the field's name, since the context is shared.
            // An empty item becomes null if the element type is a reference type.
            for (var i = 0; i < items.Length; i++)
                items[i] = Read(sequence.Children[i], element, context);
        }
        else if (element == typeof(Sprite) && node is YamlScalarNode && !Yaml.IsNull(node))
        {
            // A sprite list may name a folder ("chinese/UI 2.0"): all its sprites, sorted by name.
            items = ReadSpriteFolder(node, context);
        }
        else
        {
            throw context.Where.Error(node, $"{What} must be a list [a, b, ...], got {Yaml.Describe(node)}");
        }
        // The element type is known only at run time, so the generic class is closed by
        // reflection. The brackets around items matter: CreateInstance takes an object array of
        // arguments, and a bare FieldValue[] would be spread into one argument per item.
        return (FieldValue)Activator.CreateInstance(collection.MakeGenericType(element), [items])!;
    }

    private static FieldValue[] ReadSpriteFolder(YamlNode node, FieldContext context)
    {
        var folder = Yaml.Scalar(node, context.Where, "a sprite folder");
        try
        {
            var sprites = context.Manager.LoadSprites(folder);
            // Recorded with the sprites found, since the field depends on what the folder holds
            // and not on one named asset.
            context.Dependencies.Folder(folder, sprites);
            return sprites.Select(s => (FieldValue)new ConstantValue(s)).ToArray();
        }
        catch (ResourceException e)
        {
            throw context.Where.Error(node, e.Message, e);
        }
    }

    private static FieldValue ReadAsset(YamlNode node, Type type, FieldContext context)
    {
        var path = Yaml.Scalar(node, context.Where, $"a {type.Name} path");
        try
        {
            var asset = context.Manager.LoadAsset(type, path);
            // Reached only after a successful load; a failed one leaves through the catch and
            // notes no dependency.
            context.Dependencies.Asset(type, path, asset);
            return new ConstantValue(asset);
        }
        catch (ResourceException e)
        {
            throw context.Where.Error(node, e.Message, e);
        }
    }
}
