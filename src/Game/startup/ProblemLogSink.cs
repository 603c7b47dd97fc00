using Engine.Diagnostics;

namespace Game.Startup;

/// <summary>Passes the log's warnings and errors on to a console stream; routine lines stay in the log.</summary>
public sealed class ProblemLogSink(TextWriter writer) : ILogSink
{
    public void Write(in LogLine line)
    {
        if (line.Level != LogLevel.Info)
            writer.WriteLine($"{line.Level}: {line.Message}");
    }
}
