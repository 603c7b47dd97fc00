using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Host;

/// <summary>
/// Messages from the host (an ad finished, a purchase went through) delivered by name: to the first
/// live object of that name, to every component with a public method of that name.
/// </summary>
public static class HostMessages
{
    private static readonly ConcurrentDictionary<(Type, string), Receiver> Receivers = new();

    /// <summary>
    /// Queues a message from any thread. It arrives at the start of a later frame on the main thread,
    /// so a host that answers at once still never calls into the game in the middle of a step.
    /// </summary>
    public static void Deliver(World world, string objectName, string methodName, string? argument = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        world.Post(() => DeliverNow(world, objectName, methodName, argument));
    }

    private static void DeliverNow(World world, string objectName, string methodName, string? argument)
    {
        if (world.FindObject(objectName) is not { } target)
        {
            world.Log.Warning($"Host message {objectName}.{methodName} dropped: no object named '{objectName}'");
            return;
        }
        var delivered = false;
        foreach (var component in target.Components.ToArray())
        {
            // Disabled components still hear it, as with any direct call; destroyed ones do not.
            if (!component.IsAlive)
                continue;
            if (Receivers.GetOrAdd((component.GetType(), methodName), Find).Pick(argument) is not { } method)
                continue;
            delivered = true;
            Invoke(world, component, method, argument);
        }
        if (!delivered)
            world.Log.Warning($"Host message {objectName}.{methodName} dropped: no component of '{objectName}' has a public {methodName}() or {methodName}(string)");
    }

    private static void Invoke(World world, Component component, MethodInfo method, string? argument)
    {
        object? result;
        try
        {
            result = method.Invoke(component, method.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            world.ReportException(component, $"host message {method.Name}", e.InnerException);
            return;
        }
        if (result is IEnumerator routine && component.IsAlive)
            component.StartRoutine(routine);
    }

    private static Receiver Find((Type Type, string Name) key)
    {
        MethodInfo? none = null, text = null;
        foreach (var m in key.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            // The engine's own component methods are not messages.
            if (m.Name != key.Name || m.IsGenericMethodDefinition || m.DeclaringType == typeof(Component) || m.DeclaringType == typeof(object))
                continue;
            var parameters = m.GetParameters();
            if (parameters.Length == 0)
                none = m;
            else if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string))
                text = m;
        }
        return new Receiver(none, text);
    }

    /// <summary>The methods a type offers for one message name; with an argument, (string) is preferred.</summary>
    private sealed record Receiver(MethodInfo? NoArgument, MethodInfo? StringArgument)
    {
        public MethodInfo? Pick(string? argument) =>
            argument is null ? NoArgument ?? StringArgument : StringArgument ?? NoArgument;
    }
}
