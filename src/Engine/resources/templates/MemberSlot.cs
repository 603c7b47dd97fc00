using System.Linq.Expressions;
using System.Reflection;
using Engine.Core;
using Engine.UI;

namespace Engine.Resources.Templates;

/// <summary>
/// One settable member of a component type. It is set and read through reflection at first, and through a
/// compiled setter and getter once it has been used often: most members of a run are set a few times (a
/// level's own stage fields, once per level), where compiling would cost far more than it saves.
/// </summary>
internal sealed class MemberSlot
{
    /// <summary>Uses through reflection before the member gets compiled accessors.</summary>
    internal const int CompileAfter = 256;

    private Action<Component, object?>? _compiledSetter;
    private Func<Component, object?>? _compiledGetter;
    private int _sets;
    private int _gets;

    public MemberSlot(MemberInfo member, Type type, bool canWrite)
    {
        Member = member;
        Type = type;
        CanWrite = canWrite;
        Setter = Set;
        Getter = Get;
    }

    public MemberInfo Member { get; }

    /// <summary>The name as written in C#.</summary>
    public string Name => Member.Name;

    /// <summary>The key a template writes: camelCase for PascalCase members, the C# name otherwise.</summary>
    public string Key { get; set; } = "";

    public Type Type { get; }

    public bool CanWrite { get; }

    public bool IsEvent => Type == typeof(ControlEvent) || Type == typeof(PointerEvent);

    public Action<Component, object?> Setter { get; }

    public Func<Component, object?> Getter { get; }

    /// <summary>Whether the accessors are compiled by now (tests).</summary>
    internal bool Compiled => _compiledSetter is not null || _compiledGetter is not null;

    private void Set(Component component, object? value)
    {
        if (_compiledSetter is { } compiled)
        {
            compiled(component, value);
            return;
        }
        if (Interlocked.Increment(ref _sets) > CompileAfter)
        {
            _compiledSetter = CompileSetter();
            _compiledSetter(component, value);
            return;
        }
        // The compiled setter casts: a value of another type fails the same way here.
        var cast = value is null || Type.IsInstanceOfType(value)
            ? value
            : throw new InvalidCastException($"Unable to cast object of type '{value.GetType()}' to type '{Type}'.");
        try
        {
            if (Member is FieldInfo field)
                field.SetValue(component, cast);
            else
                ((PropertyInfo)Member).SetValue(component, cast);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
        }
    }

    private object? Get(Component component)
    {
        if (_compiledGetter is { } compiled)
            return compiled(component);
        if (Interlocked.Increment(ref _gets) > CompileAfter)
            return (_compiledGetter = CompileGetter())(component);
        try
        {
            return Member is FieldInfo field ? field.GetValue(component) : ((PropertyInfo)Member).GetValue(component);
        }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
            throw;
        }
    }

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
