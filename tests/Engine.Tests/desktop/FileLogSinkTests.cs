/*
 * Checks the log sink that writes to a file: each line reaches the disk at once, one earlier run
 * is kept, and a file that cannot be opened does not stop logging. Every test works in its own
 * temporary directory, removed by Dispose, and collects the sink's complaints in a StringWriter.
 */
using Engine.Desktop;
using Engine.Diagnostics;
using Engine.Tests.Support;

namespace Engine.Tests.Desktop;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly StringWriter _errors = new();

    private string StateDir => UserPaths.UnderRoot(_dir.Path).StateDirectory;

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Each_line_is_on_disk_as_soon_as_it_is_written()
    {
        using var sink = new FileLogSink(StateDir, _errors);
        // A fixed clock, so the line's time is known in advance: 1.5 is written as 1.500.
        var log = new Log(() => 1.5);
        log.AddSink(sink);

        log.Warning("Settings file moved aside");

        // The sink is still open here, so the text can only be found if it was written out without
        // waiting for Dispose.
        Assert.Contains("1.500 WARN  Settings file moved aside", ReadShared(sink.FilePath), StringComparison.Ordinal);
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void A_new_run_keeps_only_the_previous_run_as_log_1()
    {
        RunOnce("first run");
        RunOnce("second run");
        // The third run is what proves the limit: it moves the second to the previous file and
        // pushes the first out.
        RunOnce("third run");

        var current = File.ReadAllText(Path.Combine(StateDir, FileLogSink.FileName));
        var previous = File.ReadAllText(Path.Combine(StateDir, FileLogSink.PreviousFileName));
        Assert.Contains("third run", current, StringComparison.Ordinal);
        Assert.DoesNotContain("second run", current, StringComparison.Ordinal);
        Assert.Contains("second run", previous, StringComparison.Ordinal);
        Assert.DoesNotContain("first run", previous, StringComparison.Ordinal);
        Assert.Equal(["log.1.txt", "log.txt"], Directory.GetFiles(StateDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_once_and_the_game_goes_on()
    {
        // A file where the folder should be: no user, however privileged, can open a file inside it.
        var blocker = _dir.File("state");
        File.WriteAllText(blocker, "");
        using var sink = new FileLogSink(blocker, _errors);
        var log = new Log();
        log.AddSink(sink);

        log.Info("one");
        log.Error("two");

        Assert.False(sink.IsWriting);
        // Two lines were logged, but only one complaint may appear.
        var complaint = Assert.Single(_errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.Combine(blocker, FileLogSink.FileName), complaint, StringComparison.Ordinal);
        // The log keeps both lines in memory although its sink could write neither.
        Assert.Equal(2, log.Lines.Count);
    }

    private void RunOnce(string message)
    {
        // Disposed on return, so each call opens and closes a sink of its own and counts as one
        // run.
        using var sink = new FileLogSink(StateDir, _errors);
        sink.Write(new LogLine(LogLevel.Info, message, 0));
    }

    private static string ReadShared(string path)
    {
        // Shares write access because the sink still holds the file open for writing; a stricter
        // share mode could be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
