/*
 * Exercises a settings store that keeps integers in memory and writes them to a JSON file on
 * Flush, on a world step or on Dispose. Most tests change one store and then open a second on the
 * same path, because only a new store shows what reached the disk. The second class puts things at
 * that path that cannot be read as an ordinary small file. Each test case has its own temporary
 * folder and log, and the folder is disposed after it.
 */
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Settings;
using Engine.Tests.Support;

namespace Engine.Tests.Settings;

public sealed class JsonFileSettingsStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new();

    private string SettingsPath => _dir.File("settings.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_survive_into_a_new_store_and_missing_keys_read_as_the_default()
    {
        var first = new JsonFileSettingsStore(SettingsPath, _log);
        first.SetInt("Tips", 3);
        first.SetInt("Level", -7);
        first.SetInt("Tips", 4);
        first.Flush();

        var second = new JsonFileSettingsStore(SettingsPath, _log);

        Assert.Equal(4, second.GetInt("Tips"));
        Assert.Equal(-7, second.GetInt("Level", 99));
        Assert.True(second.HasKey("Level"));
        Assert.False(second.HasKey("Sound"));
        Assert.Equal(1, second.GetInt("Sound", 1));
        // The first store started without a file, so a missing file must count as a normal first
        // start and log nothing.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_write_is_visible_at_once_but_reaches_the_disk_only_on_flush()
    {
        var store = new JsonFileSettingsStore(SettingsPath, _log);
        store.SetInt("Tips", 3);

        Assert.Equal(3, store.GetInt("Tips"));
        // Checked before the flush: the value can be read from the store while no file exists yet.
        Assert.False(File.Exists(SettingsPath));

        store.Flush();
        using var json = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal(3, json.RootElement.GetProperty("Tips").GetInt32());
    }

    [Fact]
    public void Many_writes_in_one_frame_cost_one_file_write_and_a_quiet_frame_costs_none()
    {
        var store = new JsonFileSettingsStore(SettingsPath, _log);
        var world = new World { Settings = store };

        // The loop writes ten keys ten times each, and Key9 ends at i = 99. The first step saves
        // them all in one write, the second finds nothing new, and setting Key9 to 99 again is no
        // change, so the count stays at 1.
        for (var i = 0; i < 100; i++)
            store.SetInt("Key" + (i % 10), i);
        world.Step();
        world.Step();
        store.SetInt("Key9", 99); // already the value: nothing to save
        world.Step();

        Assert.Equal(1, store.FileWriteCount);
    }

    [Fact]
    public void Saving_leaves_only_the_settings_file_and_creates_missing_folders()
    {
        // Neither config nor sidewise exists yet, so the first save has to create both.
        var path = Path.Combine(_dir.Path, "config", "sidewise", "settings.json");
        var store = new JsonFileSettingsStore(path, _log);
        store.SetInt("Tips", 1);
        store.Flush();
        store.SetInt("Tips", 2);
        store.Flush();

        // The second save replaces an existing file; any helper file left over from either save
        // would show up in this list.
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Equal(2, new JsonFileSettingsStore(path, _log).GetInt("Tips"));
    }

    /// <summary>
    /// Each row pairs file content with a text the warning must contain. For a bad value that is
    /// its key: 4294967296 is 2 to the power 32 and does not fit an int, and 1.5 is not whole. The
    /// last row is a file cut off in the middle, whose readable Tips value must not be used either.
    /// </summary>
    [Theory]
    [InlineData("garbage", "not valid JSON")]
    [InlineData("[]", "an array")]
    [InlineData("{\"a\":\"x\"}", "\"a\"")]
    [InlineData("{\"a\":1.5}", "\"a\"")]
    [InlineData("{\"a\":4294967296}", "\"a\"")]
    [InlineData("", "empty")]
    [InlineData("{\"Tips\": 3, \"Lev", "not valid JSON")]
    public void An_unusable_file_is_moved_aside_with_a_log_line_and_the_store_starts_empty(string content, string reason)
    {
        File.WriteAllText(SettingsPath, content);

        var store = new JsonFileSettingsStore(SettingsPath, _log);

        var aside = SettingsPath + ".corrupt-1";
        // The content must arrive unchanged under the new name, so that a user can still recover
        // it.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(SettingsPath));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);
        Assert.False(store.HasKey("Tips"));
        Assert.Equal(5, store.GetInt("Tips", 5));

        // Moving the file away frees the path, and the same store must be able to save there
        // again.
        store.SetInt("Tips", 2);
        store.Flush();
        Assert.Equal(2, new JsonFileSettingsStore(SettingsPath, _log).GetInt("Tips"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_replace_the_first_one_kept_aside()
    {
        // With the name .corrupt-1 taken, the next free number has to be used, so the earlier copy
        // survives.
        File.WriteAllText(SettingsPath + ".corrupt-1", "first");
        File.WriteAllText(SettingsPath, "second");

        _ = new JsonFileSettingsStore(SettingsPath, _log);

        Assert.Equal("first", File.ReadAllText(SettingsPath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(SettingsPath + ".corrupt-2"));
    }

    [Fact]
    public void A_failed_write_keeps_the_values_logs_once_and_retries_on_the_next_change()
    {
        // A file where the folder should be makes every save fail, even for a privileged user.
        var blocker = _dir.File("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "settings.json");
        var store = new JsonFileSettingsStore(path, _log);

        // Three flushes meet the blocked folder, the last one after a further change, yet only one
        // error line may appear.
        store.SetInt("Tips", 3);
        store.Flush();
        store.Flush();
        store.SetInt("Level", 8);
        store.Flush();

        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Message, StringComparison.Ordinal);
        Assert.Equal(3, store.GetInt("Tips"));
        // Failed attempts are not counted as file writes.
        Assert.Equal(0, store.FileWriteCount);

        // Once the blocker is gone, the next change must save everything still held in memory:
        // Tips was set before the first failure and has to reach the file along with Level.
        File.Delete(blocker);
        store.SetInt("Level", 9);
        store.Flush();

        var reopened = new JsonFileSettingsStore(path, _log);
        Assert.Equal(3, reopened.GetInt("Tips"));
        Assert.Equal(9, reopened.GetInt("Level"));
    }

    [Fact]
    public void Dispose_saves_what_has_not_been_saved_yet()
    {
        var store = new JsonFileSettingsStore(SettingsPath, _log);
        store.SetInt("Tips", 6);

        store.Dispose();

        Assert.Equal(6, new JsonFileSettingsStore(SettingsPath, _log).GetInt("Tips"));
    }
}

/// <summary>A settings file that is no file of ours (a device, a pipe, far too large) costs a fresh start, never a hang or the memory.</summary>
public sealed class JsonFileSettingsStoreHostileFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Log _log = new();

    private string SettingsPath => _dir.File("settings.json");

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    [InlineData("too large")]
    public void The_store_starts_fresh_and_says_why(string kind)
    {
        // Reading /dev/zero never reaches an end, and opening a pipe that has no writer blocks, so
        // a store that simply read the path would hang. The default case writes valid JSON with
        // 80,000 keys, well over a megabyte, so only its size can be the reason to refuse it. The
        // first two cases need a Unix-like system with mkfifo.
        switch (kind)
        {
            case "device":
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", SettingsPath))
                    mkfifo.WaitForExit();
                break;
            default:
                File.WriteAllText(SettingsPath, "{" + string.Join(",", Enumerable.Range(0, 80_000).Select(i => $"\"Key{i}\": {i}")) + "}");
                break;
        }

        var store = new JsonFileSettingsStore(SettingsPath, _log);

        // Key1 is in the oversized file, so finding it would mean that part of the content was
        // taken over.
        Assert.False(store.HasKey("Key1"));
        Assert.Contains(_log.Lines, l => l.Message.Contains("unusable", StringComparison.Ordinal) && l.Message.Contains("started with defaults", StringComparison.Ordinal));
        store.SetInt("Tips", 3);
        store.Flush();
        // Reading the path to its end works only if the save has put an ordinary file in place of
        // the device or pipe.
        Assert.Contains("\"Tips\": 3", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_deleted_key_reads_as_absent_after_the_next_save()
    {
        var store = new JsonFileSettingsStore(SettingsPath, _log);
        store.SetInt("Music", 5);
        // Saving first puts Music on the disk, so the deletion must remove it from the file and
        // not just from memory.
        store.Flush();

        store.DeleteKey("Music");
        store.Flush();

        Assert.False(new JsonFileSettingsStore(SettingsPath, _log).HasKey("Music"));
    }
}
