using System.Diagnostics.CodeAnalysis;

namespace Engine.Core;

/// <summary>An object of the tree: a name, an active flag, a rectangle transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(2);
    private bool _activeSelf = true;

    internal GameObject(World world, string name, bool dormant)
    {
        World = world;
        Name = name;
        Dormant = dormant;
        Transform = new RectTransform(this);
        ActiveInHierarchy = !dormant;
    }

    public World World { get; }

    public string Name { get; set; }

    public RectTransform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active: only then does it update, draw and take input.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsAlive => !IsDestroyed;

    /// <summary>Survives scene loads (the scene switch destroys every other root).</summary>
    public bool KeepAcrossScenes { get; set; }

    /// <summary>
    /// Built but not yet woken: a resource instance under construction. Its components get their
    /// creation step only when <see cref="World.Wake"/> runs, after every field is set.
    /// </summary>
    internal bool Dormant { get; private set; }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type) =>
        AttachComponent((Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create component {type.Name}")));

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && c.IsAlive)
                return c;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
                results.Add(t);
        }
    }

    /// <summary>The first component of type T on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Shows or hides the object and, with it, its children.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal void RefreshActiveInHierarchy()
    {
        if (Dormant || IsDestroyed)
            return;
        var parent = Transform.Parent?.GameObject;
        var now = _activeSelf && (parent is null || parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
            return;
        ActiveInHierarchy = now;
        var components = World.ComponentSnapshots.Take(_components);
        foreach (var c in components)
        {
            if (now)
                World.Lifecycle.Activate(c);
            else
                World.Lifecycle.Deactivate(c);
        }
        World.ComponentSnapshots.Return(components);
        var children = World.TransformSnapshots.Take(Transform.Children);
        foreach (var child in children)
            child.GameObject.RefreshActiveInHierarchy();
        World.TransformSnapshots.Return(children);
    }

    internal void WakeTree()
    {
        if (!Dormant)
            return;
        Dormant = false;
        var parent = Transform.Parent?.GameObject;
        ActiveInHierarchy = _activeSelf && (parent is null || parent.ActiveInHierarchy);
        if (ActiveInHierarchy)
        {
            var components = World.ComponentSnapshots.Take(_components);
            foreach (var c in components)
                World.Lifecycle.Activate(c);
            World.ComponentSnapshots.Return(components);
        }
        var children = World.TransformSnapshots.Take(Transform.Children);
        foreach (var child in children)
        {
            // A child added and woken while this object was still dormant waited inactive; it joins now.
            if (child.GameObject.Dormant)
                child.GameObject.WakeTree();
            else
                child.GameObject.RefreshActiveInHierarchy();
        }
        World.TransformSnapshots.Return(children);
    }

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private Component AttachComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'");
        World.MakeCurrent();
        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.Register(component);
        if (!Dormant && ActiveInHierarchy)
            World.Lifecycle.Activate(component);
        return component;
    }
}

/// <summary>Liveness tests that also accept no object at all.</summary>
public static class Alive
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True when the component exists and neither it nor its object has been destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;
}
