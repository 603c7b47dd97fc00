namespace Engine.Diagnostics;

/// <summary>How serious a log line is.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the diagnostic log.</summary>
public readonly record struct LogLine(LogLevel Level, string Message, double RealTime);

/// <summary>Where log lines go besides the in-memory record (a file, the console).</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>
/// The diagnostic log. Keeps the most recent lines in memory so tests and the automation can read them,
/// and forwards every line to the attached sinks.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Queue<LogLine> _recent = new();
    private readonly Func<double> _now;

    public Log(Func<double>? now = null, int capacity = 4096)
    {
        _now = now ?? (() => 0);
        Capacity = capacity;
    }

    /// <summary>How many recent lines are kept in memory.</summary>
    public int Capacity { get; }

    /// <summary>The recent lines, oldest first.</summary>
    public IReadOnlyCollection<LogLine> Lines => _recent;

    /// <summary>Counts every line ever written, including those no longer kept.</summary>
    public long TotalWritten { get; private set; }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message, _now());
        if (_recent.Count == Capacity)
            _recent.Dequeue();
        _recent.Enqueue(line);
        TotalWritten++;
        foreach (var sink in _sinks)
            sink.Write(line);
    }

    /// <summary>True when a kept line contains <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        foreach (var line in _recent)
        {
            if (line.Message.Contains(text, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public void Clear() => _recent.Clear();
}
