using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Host;

/// <summary>
/// A host bridge made of named methods: a host registers delegates, or a whole object whose public
/// methods answer by name. A call to a missing or failing method is logged and answers none.
/// </summary>
public sealed class HostMethodTable : IHostBridge
{
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Log? _log;

    public HostMethodTable(Log? log = null)
    {
        _log = log;
    }

    public IEnumerable<string> Names => _methods.Keys;

    public bool Contains(string method) => _methods.ContainsKey(method);

    /// <summary>Registers a method that takes the raw arguments.</summary>
    public HostMethodTable AddRaw(string name, Func<object?[], object?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_methods.TryAdd(name, handler))
            throw new ArgumentException($"Host method '{name}' is already registered", nameof(name));
        return this;
    }

    public HostMethodTable Add(string name, Action handler) => AddDelegate(name, handler);

    public HostMethodTable Add<TResult>(string name, Func<TResult> handler) => AddDelegate(name, handler);

    public HostMethodTable Add<T>(string name, Action<T> handler) => AddDelegate(name, handler);

    public HostMethodTable Add<T, TResult>(string name, Func<T, TResult> handler) => AddDelegate(name, handler);

    /// <summary>
    /// Registers every public instance method declared by <paramref name="target"/>'s class under its own
    /// name, so a desktop host can be a plain class. Overloads are refused: a call names one method.
    /// </summary>
    public HostMethodTable AddPublicMethodsOf(object target)
    {
        var methods = target.GetType()
            .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => !m.IsSpecialName && !m.IsGenericMethodDefinition);
        foreach (var method in methods)
            AddMethod(method.Name, method, target);
        return this;
    }

    public object? Call(string method, params object?[] args)
    {
        if (!_methods.TryGetValue(method, out var handler))
        {
            if (_reportedMissing.Add(method))
                _log?.Warning($"Host has no method '{method}'; the call answers none");
            return null;
        }
        try
        {
            return handler(args ?? []);
        }
        catch (Exception e)
        {
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            _log?.Error($"Host method '{method}' failed: {cause.Message}");
            return null;
        }
    }

    private HostMethodTable AddDelegate(string name, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return AddMethod(name, handler.Method, handler.Target);
    }

    private HostMethodTable AddMethod(string name, MethodInfo method, object? target)
    {
        if (_methods.ContainsKey(name))
            throw new ArgumentException($"Host method '{name}' is already registered (overloads cannot be told apart by name)", nameof(name));
        var parameters = method.GetParameters();
        // A call that takes and answers nothing (a banner, an interstitial) goes straight to the method:
        // called through reflection, each one would allocate.
        if (parameters.Length == 0 && method.ReturnType == typeof(void) && (target is not null || method.IsStatic))
        {
            var direct = method.CreateDelegate<Action>(method.IsStatic ? null : target);
            return AddRaw(name, args =>
            {
                HostArguments.Bind(name, parameters, args);
                direct();
                return null;
            });
        }
        return AddRaw(name, args => method.Invoke(target, HostArguments.Bind(name, parameters, args)));
    }
}
