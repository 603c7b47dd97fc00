using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>The text form of a log line that the console and file sinks share: real time, level, message.</summary>
public static class LogFormat
{
    public static string Format(in LogLine line) =>
        string.Create(CultureInfo.InvariantCulture, $"{line.RealTime,10:0.000} {Label(line.Level),-5} {line.Message}");

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
