namespace Engine.Automation;

/// <summary>A script line that could not be parsed: where it is and what was expected there.</summary>
public readonly record struct ScriptError(string Source, int Line, string Message)
{
    public override string ToString() => $"{Source}:{Line}: {Message}";
}

/// <summary>Thrown by <see cref="ScriptParser"/> with every malformed line of a script; nothing has run yet.</summary>
public sealed class ScriptSyntaxException : Exception
{
    public ScriptSyntaxException(IReadOnlyList<ScriptError> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public ScriptSyntaxException()
        : this([])
    {
    }

    public ScriptSyntaxException(string message)
        : base(message)
    {
        Errors = [];
    }

    public ScriptSyntaxException(string message, Exception innerException)
        : base(message, innerException)
    {
        Errors = [];
    }

    public IReadOnlyList<ScriptError> Errors { get; }
}
