using System.Linq.Expressions;
using System.Reflection;
using Engine.Core;
using Engine.UI;

namespace Engine.Resources.Templates;

/// <summary>One settable member of a component type, with its setter compiled on first use.</summary>
internal sealed class MemberSlot
{
    private readonly Lazy<Action<Component, object?>> _setter;
    private readonly Lazy<Func<Component, object?>> _getter;

    public MemberSlot(MemberInfo member, Type type, bool canWrite)
    {
        Member = member;
        Type = type;
        CanWrite = canWrite;
        _setter = new Lazy<Action<Component, object?>>(CompileSetter);
        _getter = new Lazy<Func<Component, object?>>(CompileGetter);
    }

    public MemberInfo Member { get; }

    /// <summary>The name as written in C#.</summary>
    public string Name => Member.Name;

    /// <summary>The key a template writes: camelCase for PascalCase members, the C# name otherwise.</summary>
    public string Key { get; set; } = "";

    public Type Type { get; }

    public bool CanWrite { get; }

    public bool IsEvent => Type == typeof(ControlEvent) || Type == typeof(PointerEvent);

    public Action<Component, object?> Setter => _setter.Value;

    public Func<Component, object?> Getter => _getter.Value;

    private MemberExpression Access(ParameterExpression component) =>
        Expression.MakeMemberAccess(Expression.Convert(component, Member.DeclaringType!), Member);

    private Action<Component, object?> CompileSetter()
    {
        var c = Expression.Parameter(typeof(Component), "c");
        var v = Expression.Parameter(typeof(object), "v");
        var body = Expression.Assign(Access(c), Expression.Convert(v, Type));
        return Expression.Lambda<Action<Component, object?>>(body, c, v).Compile();
    }

    private Func<Component, object?> CompileGetter()
    {
        var c = Expression.Parameter(typeof(Component), "c");
        var body = Expression.Convert(Access(c), typeof(object));
        return Expression.Lambda<Func<Component, object?>>(body, c).Compile();
    }
}
