namespace Engine.Resources;

/// <summary>A resource is missing, malformed, or asks for something that does not exist; the message says where.</summary>
public sealed class ResourceException : Exception
{
    public ResourceException(string message, string resourcePath, Exception? inner = null)
        : base(message, inner)
    {
        ResourcePath = resourcePath;
        Problems = [message];
    }

    /// <summary>Several faults of one file found in one load, each a whole message with its own line.</summary>
    public ResourceException(IReadOnlyList<string> problems, string resourcePath)
        : base(string.Join(Environment.NewLine, problems))
    {
        ResourcePath = resourcePath;
        Problems = problems;
    }

    /// <summary>Each fault on its own ("file:line: ..."): one, or every unknown name a template uses.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The path the caller asked for (or the file that holds the fault).</summary>
    public string ResourcePath { get; }
}
