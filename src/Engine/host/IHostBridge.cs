namespace Engine.Host;

/// <summary>Calls into the application that hosts the game, by method name.</summary>
public interface IHostBridge
{
    /// <summary>Calls a host method by name; the result is the host's answer, or none.</summary>
    object? Call(string method, params object?[] args);
}

/// <summary>A host that answers nothing; every call is recorded.</summary>
public sealed class NullHostBridge : IHostBridge
{
    public List<(string Method, object?[] Args)> Calls { get; } = [];

    public object? Call(string method, params object?[] args)
    {
        Calls.Add((method, args));
        return null;
    }
}
