using System.Globalization;
using System.Reflection;

namespace Engine.Host;

/// <summary>Fits the loosely typed arguments of a host call to the parameters of the method that answers it.</summary>
internal static class HostArguments
{
    public static object?[] Bind(string method, ParameterInfo[] parameters, object?[] args)
    {
        if (args.Length > parameters.Length)
            throw new ArgumentException($"host method '{method}' takes {parameters.Length} argument(s), got {args.Length}");
        // Most host calls take nothing (a banner, an interstitial): they need no array of their own.
        if (parameters.Length == 0)
            return [];
        var bound = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if (i < args.Length)
                bound[i] = Convert(method, p, args[i]);
            else if (p.HasDefaultValue)
                bound[i] = p.DefaultValue;
            else
                throw new ArgumentException($"host method '{method}' needs argument '{p.Name}'");
        }
        return bound;
    }

    private static object? Convert(string method, ParameterInfo parameter, object? value)
    {
        var type = parameter.ParameterType;
        if (value is null)
        {
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null)
                return null;
            throw new ArgumentException($"host method '{method}': argument '{parameter.Name}' cannot be none");
        }
        if (type.IsInstanceOfType(value))
            return value;
        var target = Nullable.GetUnderlyingType(type) ?? type;
        // Numbers arrive as whatever the caller had at hand (an int for a long, a long for an int).
        if (value is IConvertible && target.IsPrimitive && value.GetType().IsPrimitive)
        {
            try
            {
                return System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                // Reported below, like any other mismatch.
            }
        }
        throw new ArgumentException($"host method '{method}': argument '{parameter.Name}' must be {target.Name}, got {value.GetType().Name} {value}");
    }
}
