namespace Engine.Resources.Templates;

/// <summary>
/// A field value prepared when the template loads. Constants are shared by every instance; references
/// and collections are made anew for each instance, since instances must not share mutable state.
/// </summary>
internal abstract class FieldValue
{
    public abstract object? Resolve(InstanceContext context);

    /// <summary>The same value inside a larger template whose objects and components start later.</summary>
    public virtual FieldValue Shift(int objects, int components) => this;

    /// <summary>Adds the shared values this one holds (itself, or a collection's items) for content checks.</summary>
    public virtual void CollectConstants(List<object?> into) { }

    /// <summary>True when the value names an object or component of the tree (or a collection holds one).</summary>
    public virtual bool IsReference => false;
}

/// <summary>A value every instance shares: numbers, text, colours, sprites, fonts.</summary>
internal sealed class ConstantValue(object? value) : FieldValue
{
    public static readonly ConstantValue Null = new(null);

    public object? Value { get; } = value;

    public override object? Resolve(InstanceContext context) => Value;

    public override void CollectConstants(List<object?> into) => into.Add(Value);
}

/// <summary>An object of the same tree.</summary>
internal sealed class ObjectReference(int index) : FieldValue
{
    public override object? Resolve(InstanceContext context) => context.Objects[index];

    public override FieldValue Shift(int objects, int components) => new ObjectReference(index + objects);

    public override bool IsReference => true;
}

/// <summary>The rectangle transform of an object of the same tree.</summary>
internal sealed class TransformReference(int index) : FieldValue
{
    public override object? Resolve(InstanceContext context) => context.Objects[index].Transform;

    public override FieldValue Shift(int objects, int components) => new TransformReference(index + objects);

    public override bool IsReference => true;
}

/// <summary>A component of the same tree.</summary>
internal sealed class ComponentReference(int index) : FieldValue
{
    public override object? Resolve(InstanceContext context) => context.Components[index];

    public override FieldValue Shift(int objects, int components) => new ComponentReference(index + components);

    public override bool IsReference => true;
}

/// <summary>A template that was still loading when this one read it (it includes itself as a field).</summary>
internal sealed class DeferredTemplate(ResourceManager manager, string path) : FieldValue
{
    public override object? Resolve(InstanceContext context) => manager.LoadTemplate(path);
}

/// <summary>An array, made fresh for each instance.</summary>
internal sealed class ArrayValue<T>(FieldValue[] items) : FieldValue
{
    public override object? Resolve(InstanceContext context)
    {
        var array = new T[items.Length];
        for (var i = 0; i < items.Length; i++)
            array[i] = (T)items[i].Resolve(context)!;
        return array;
    }

    public override FieldValue Shift(int objects, int components) =>
        new ArrayValue<T>(Array.ConvertAll(items, v => v.Shift(objects, components)));

    public override bool IsReference => items.Any(v => v.IsReference);

    public override void CollectConstants(List<object?> into)
    {
        foreach (var item in items)
            item.CollectConstants(into);
    }
}

/// <summary>A list, made fresh for each instance.</summary>
internal sealed class ListValue<T>(FieldValue[] items) : FieldValue
{
    public override object? Resolve(InstanceContext context)
    {
        var list = new List<T>(items.Length);
        foreach (var item in items)
            list.Add((T)item.Resolve(context)!);
        return list;
    }

    public override FieldValue Shift(int objects, int components) =>
        new ListValue<T>(Array.ConvertAll(items, v => v.Shift(objects, components)));

    public override bool IsReference => items.Any(v => v.IsReference);

    public override void CollectConstants(List<object?> into)
    {
        foreach (var item in items)
            item.CollectConstants(into);
    }
}
