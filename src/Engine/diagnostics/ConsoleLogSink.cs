namespace Engine.Diagnostics;

/// <summary>Writes log lines to standard error (or another writer), one per line.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter _writer;

    public ConsoleLogSink(TextWriter? writer = null)
    {
        _writer = writer ?? Console.Error;
    }

    /// <summary>Lowest level written; quieter runs (tests, automation) raise it.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(in LogLine line)
    {
        if (line.Level < MinimumLevel)
            return;
        try
        {
            _writer.WriteLine(LogFormat.Format(line));
        }
        catch (IOException)
        {
            // A closed terminal or pipe must not stop the game; the other sinks still have the line.
        }
    }
}
