using Engine.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Appends log lines to log.txt in the state folder, flushed line by line so a crash keeps the last
/// words. The previous run's file becomes log.1.txt. If the file cannot be used, it says so once on
/// standard error and the game goes on without it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.1.txt";

    private readonly object _gate = new();
    private readonly TextWriter _errors;
    private StreamWriter? _writer;
    private bool _complained;

    public FileLogSink(string directory, TextWriter? errors = null)
    {
        _errors = errors ?? Console.Error;
        FilePath = Path.Combine(directory, FileName);
        Open(directory);
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be opened or a write failed; lines are then dropped.</summary>
    public bool IsWriting => _writer is not null;

    public void Write(in LogLine line)
    {
        lock (_gate)
        {
            if (_writer is null)
                return;
            try
            {
                _writer.WriteLine(LogFormat.Format(line));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Complain($"stopped writing the log file {FilePath}: {e.Message}");
                CloseWriter();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
            CloseWriter();
    }

    private void Open(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotWrite(e);
            return;
        }
        try
        {
            if (File.Exists(FilePath))
                File.Move(FilePath, Path.Combine(directory, PreviousFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Appending below still keeps the old lines; they are only not split off.
            Say($"could not keep the previous log as {PreviousFileName}: {e.Message}");
        }
        try
        {
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream) { AutoFlush = true };
            _writer.WriteLine($"# log started {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotWrite(e);
            CloseWriter();
        }
    }

    private void CannotWrite(Exception e) =>
        Complain($"cannot write the log file {FilePath}: {e.Message}; going on without a log file");

    /// <summary>Reports the first failure to open or write the file; later ones would only repeat it.</summary>
    private void Complain(string message)
    {
        if (_complained)
            return;
        _complained = true;
        Say(message);
    }

    private void Say(string message)
    {
        try
        {
            _errors.WriteLine($"sidewise: {message}");
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    private void CloseWriter()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // The stream is being given up anyway.
        }
        _writer = null;
    }
}
