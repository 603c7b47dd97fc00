using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine.Core;
using Engine.Input;

namespace Engine.Resources.Templates;

/// <summary>
/// The operations a binding can call: public instance methods taking nothing, an int, a string or a
/// pointer event. Each is compiled once into a delegate, so a click costs a plain call, not reflection.
/// </summary>
internal static class Operations
{
    private static readonly ConcurrentDictionary<MethodInfo, Delegate> Compiled = new();

    /// <summary>The public, non-generic instance method of that name taking exactly <paramref name="parameter"/> (or nothing).</summary>
    public static MethodInfo? Find(Type type, string name, Type? parameter)
    {
        // Exact parameter types only: the default binder would let an int binding reach Slow(float).
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (method.Name != name || method.IsGenericMethodDefinition)
                continue;
            var p = method.GetParameters();
            if (parameter is null ? p.Length == 0 : p.Length == 1 && p[0].ParameterType == parameter)
                return method;
        }
        return null;
    }

    /// <summary>Names of the methods a binding could call on this type (for typo hints).</summary>
    public static IEnumerable<string> Callable(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => !m.IsGenericMethodDefinition && !m.IsSpecialName && m.DeclaringType != typeof(object) && IsBindable(m))
            .Select(m => m.Name);

    public static Action<Component> Caller(MethodInfo method) =>
        (Action<Component>)Compiled.GetOrAdd(method, static m => Bound(m, null) ?? Compile<Action<Component>>(m, null));

    public static Action<Component, T> Caller<T>(MethodInfo method) =>
        (Action<Component, T>)Compiled.GetOrAdd(method, static m => Bound(m, typeof(T)) ?? Compile<Action<Component, T>>(m, typeof(T)));

    /// <summary>
    /// A method that returns nothing becomes a delegate to itself, taking its object as the first argument:
    /// as fast to call as a compiled one and far cheaper to make (every level brings operations of its own).
    /// </summary>
    private static Delegate? Bound(MethodInfo method, Type? argument)
    {
        if (method.ReturnType != typeof(void) || method.DeclaringType is not { IsValueType: false } owner)
            return null;
        var maker = argument is null
            ? typeof(Operations).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner)
            : typeof(Operations).GetMethod(nameof(OpenWith), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner, argument);
        return (Delegate)maker.Invoke(null, [method])!;
    }

    private static Action<Component> Open<TOwner>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return target => call((TOwner)(object)target);
    }

    private static Action<Component, TArgument> OpenWith<TOwner, TArgument>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner, TArgument>>();
        return (target, argument) => call((TOwner)(object)target, argument);
    }

    private static bool IsBindable(MethodInfo m)
    {
        var p = m.GetParameters();
        return p.Length == 0 || (p.Length == 1 && (p[0].ParameterType == typeof(int) || p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(PointerEventData)));
    }

    private static TDelegate Compile<TDelegate>(MethodInfo method, Type? argument) where TDelegate : Delegate
    {
        var target = Expression.Parameter(typeof(Component), "target");
        var instance = Expression.Convert(target, method.DeclaringType!);
        var arg = argument is null ? null : Expression.Parameter(argument, "argument");
        var call = arg is null ? Expression.Call(instance, method) : Expression.Call(instance, method, arg);
        ParameterExpression[] parameters = arg is null ? [target] : [target, arg];
        // A method that returns something is called for its effect; the lambda drops the result.
        Expression body = call.Type == typeof(void) ? call : Expression.Block(typeof(void), call);
        return Expression.Lambda<TDelegate>(body, parameters).Compile();
    }
}
