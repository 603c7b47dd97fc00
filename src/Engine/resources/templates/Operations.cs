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
        (Action<Component>)Compiled.GetOrAdd(method, static m => Compile<Action<Component>>(m, null));

    public static Action<Component, T> Caller<T>(MethodInfo method) =>
        (Action<Component, T>)Compiled.GetOrAdd(method, static m => Compile<Action<Component, T>>(m, typeof(T)));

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
