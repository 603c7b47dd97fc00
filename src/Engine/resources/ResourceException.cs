namespace Engine.Resources;

/// <summary>A resource is missing, malformed, or asks for something that does not exist; the message says where.</summary>
public sealed class ResourceException : Exception
{
    public ResourceException(string message, string resourcePath, Exception? inner = null)
        : base(message, inner)
    {
        ResourcePath = resourcePath;
    }

    /// <summary>The path the caller asked for (or the file that holds the fault).</summary>
    public string ResourcePath { get; }
}
