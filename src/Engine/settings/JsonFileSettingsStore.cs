using System.Text.Json;
using Engine.Diagnostics;
using Engine.Files;

namespace Engine.Settings;

/// <summary>
/// The settings store kept in one JSON file (a flat object of integers). Writes are visible at once
/// and reach the disk at the end of the frame, atomically; a damaged file is moved aside, never lost.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore, IDisposable
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _changedSinceLastAttempt;
    private bool _unsaved;
    private bool _failing;

    /// <summary>Far more than the game's few dozen keys ever need; a larger file is treated as damaged.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Opens the store at <paramref name="path"/>; a missing file means defaults.</summary>
    public JsonFileSettingsStore(string path, Log log)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// Wait for the disk after each save (file and folder), so a power cut keeps the last values; on by default.
    /// A run with no player (automation) turns it off: the rename still makes each save whole, and the waits
    /// would cost a few milliseconds on every frame that changes a value.
    /// </summary>
    public bool SyncToDisk { get; init; } = true;

    /// <summary>How many times the file was written; lets tests see that writes are batched per frame.</summary>
    internal int FileWriteCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        _values[key] = value;
        _changedSinceLastAttempt = true;
        _unsaved = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key))
            return;
        _changedSinceLastAttempt = true;
        _unsaved = true;
    }

    /// <summary>
    /// Writes the file if something changed. After a failed write it waits for the next change
    /// before trying again, so a read-only folder costs one attempt per change, not one per frame.
    /// </summary>
    public void Flush()
    {
        if (_changedSinceLastAttempt)
            Save();
    }

    /// <summary>Writes anything not yet on disk, including what an earlier failed write left behind.</summary>
    public void Dispose()
    {
        if (_unsaved)
            Save();
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        string? problem;
        try
        {
            problem = SettingsFileFormat.TryParse(BoundedFile.ReadAll(FilePath, MaxFileBytes), _values);
        }
        catch (BoundedFileException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read ({e.Message})";
        }
        if (problem is null)
            return;
        _values.Clear();
        MoveAside(problem);
    }

    private void MoveAside(string problem)
    {
        var aside = SettingsFileFormat.FreeAsidePath(FilePath);
        try
        {
            File.Move(FilePath, aside);
            _log.Warning($"Settings file {FilePath} is unusable: {problem}. Moved it to {aside} and started with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save would replace the file, so keep a copy if renaming is not allowed.
            try
            {
                File.Copy(FilePath, aside);
                _log.Warning($"Settings file {FilePath} is unusable: {problem}. Copied it to {aside} and started with defaults.");
            }
            catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Settings file {FilePath} is unusable: {problem}. It could not be moved aside ({e.Message}); started with defaults.");
            }
        }
    }

    private void Save()
    {
        _changedSinceLastAttempt = false;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // The temporary file stays locked until it has replaced the old one, and the folder is flushed
            // after the rename, so neither another writer nor a power cut can leave the old values behind.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsFileFormat.Write(stream, _values);
                stream.Flush(flushToDisk: SyncToDisk);
                File.Move(temp, FilePath, overwrite: true);
            }
            if (SyncToDisk)
                DurableFile.SyncFolder(Path.GetDirectoryName(FilePath)!);
            FileWriteCount++;
            _unsaved = false;
            if (_failing)
                _log.Info($"Settings saved to {FilePath} again.");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            // One line per run of failures: the game may change a value every few seconds.
            if (!_failing)
                _log.Error($"Could not save settings to {FilePath} ({e.Message}); keeping them in memory and retrying on the next change.");
            _failing = true;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stale temporary file is replaced by the next save.
        }
    }
}
