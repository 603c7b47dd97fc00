using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Resources;

/// <summary>
/// The component types a template may name, by their short name ("Image") or full name
/// ("Engine.UI.Image"). The engine's own types are there from the start; the game adds its assembly.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly ConcurrentDictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public ComponentRegistry()
    {
        RegisterAssembly(typeof(Component).Assembly);
    }

    /// <summary>Every registered type, once each.</summary>
    public IReadOnlyCollection<Type> Types => _byName.Values.Distinct().ToList();

    /// <summary>The short names, sorted (for messages and tools).</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var names = _byName.Keys.Where(k => !k.Contains('.', StringComparison.Ordinal)).ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    public void Register<T>() where T : Component, new() => Register(typeof(T));

    /// <summary>Registers one component type; a different type with the same short name is an error.</summary>
    public void Register(Type type)
    {
        if (!IsRegistrable(type, out var why))
            throw new ArgumentException($"Cannot register {type.FullName} as a template component: {why}", nameof(type));
        lock (_gate)
        {
            CheckClash(type, []);
            Add(type);
        }
    }

    /// <summary>Registers every public, concrete component type of the assembly that can be created without arguments.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        var types = assembly.GetExportedTypes().Where(t => IsRegistrable(t, out _)).ToList();
        lock (_gate)
        {
            // Check them all first, so a clash leaves the registry as it was.
            var batch = new Dictionary<string, Type>(StringComparer.Ordinal);
            foreach (var type in types)
                CheckClash(type, batch);
            foreach (var type in types)
                Add(type);
        }
    }

    public bool TryGet(string name, out Type type) => _byName.TryGetValue(name, out type!);

    private void CheckClash(Type type, Dictionary<string, Type> batch)
    {
        if ((_byName.TryGetValue(type.Name, out var existing) || batch.TryGetValue(type.Name, out existing)) && existing != type)
            throw new ArgumentException(
                $"Component name '{type.Name}' is ambiguous: {existing.FullName} and {type.FullName}; rename one of them", nameof(type));
        batch[type.Name] = type;
    }

    private void Add(Type type)
    {
        _byName[type.Name] = type;
        if (type.FullName is { } full)
            _byName[full] = type;
    }

    private static bool IsRegistrable(Type type, out string why)
    {
        why = !typeof(Component).IsAssignableFrom(type) ? "it is not a component"
            : type.IsAbstract ? "it is abstract"
            : type.ContainsGenericParameters ? "it is generic"
            : !(type.IsPublic || type.IsNestedPublic) ? "it is not public"
            : type.GetConstructor(Type.EmptyTypes) is null ? "it has no public constructor without parameters"
            : "";
        return why.Length == 0;
    }
}
