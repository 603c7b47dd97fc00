namespace Engine.Host;

/// <summary>Typed calls into the host: the answer, or a default when the host gives none or the wrong kind.</summary>
public static class HostBridge
{
    /// <summary>Calls <paramref name="method"/>; any whole number in range counts as an answer.</summary>
    public static int CallInt(this IHostBridge host, string method, int defaultValue = 0, params object?[] args) =>
        host.Call(method, args) switch
        {
            int i => i,
            long l and >= int.MinValue and <= int.MaxValue => (int)l,
            short s => s,
            byte b => b,
            sbyte sb => sb,
            ushort us => us,
            uint u and <= int.MaxValue => (int)u,
            _ => defaultValue,
        };

    public static string CallString(this IHostBridge host, string method, string defaultValue = "", params object?[] args) =>
        host.Call(method, args) as string ?? defaultValue;

    public static bool CallBool(this IHostBridge host, string method, bool defaultValue = false, params object?[] args) =>
        host.Call(method, args) is bool b ? b : defaultValue;
}
