using System.Collections.Concurrent;
using System.Linq.Expressions;
using Engine.Core;

namespace Engine.Resources.Templates;

/// <summary>A component of a template object: its type, a fast way to add it, and its fields.</summary>
internal sealed class TemplateComponent(Type type, FieldAssignment[] fields)
{
    private static readonly ConcurrentDictionary<Type, Func<GameObject, Component>> Factories = new();

    public Type Type { get; } = type;

    public FieldAssignment[] Fields { get; } = fields;

    public Func<GameObject, Component> Add { get; } = Factories.GetOrAdd(type, Compile);

    public TemplateComponent Shift(int objects, int components) =>
        Fields.Length == 0 ? this : new TemplateComponent(Type, Array.ConvertAll(Fields, f => f.Shift(objects, components)));

    // GameObject.AddComponent<T>() is the one way to attach a component; compiled so instancing skips reflection.
    private static Func<GameObject, Component> Compile(Type type)
    {
        var owner = Expression.Parameter(typeof(GameObject), "owner");
        var add = typeof(GameObject).GetMethods()
            .Single(m => m.Name == nameof(GameObject.AddComponent) && m.IsGenericMethodDefinition)
            .MakeGenericMethod(type);
        return Expression.Lambda<Func<GameObject, Component>>(Expression.Call(owner, add), owner).Compile();
    }
}
