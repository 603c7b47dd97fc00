/*
 * Checks that settings changed through AfterFirstFrameSettings can be read back at once, yet reach
 * the JSON file only when Flush is called with Shown set.
 */
using Engine.Diagnostics;
using Engine.Settings;
using Game.Startup;

namespace Game.Tests.Startup;

/// <summary>Before the window's first frame values change at once but reach the file only afterwards.</summary>
public sealed class AfterFirstFrameSettingsTests : IDisposable
{
    /// <summary>
    /// Only a unique path is made here, not the folder, so Dispose has to check that it exists
    /// before deleting.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sidewise-held-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_change_is_saved_only_once_the_first_frame_is_shown(bool shown, bool saved)
    {
        var file = Path.Combine(_folder, "settings.json");
        using var store = new JsonFileSettingsStore(file, new Log());
        var held = new AfterFirstFrameSettings(store) { Shown = shown };
        held.SetInt("LanguageSaveFile", 10);
        // With Shown false this flush must write nothing; the value stays held until the second
        // flush below, which saves it without another SetInt.
        held.Flush();
        Assert.Equal(10, held.GetInt("LanguageSaveFile"));
        Assert.Equal(saved, File.Exists(file));
        held.Shown = true;
        held.Flush();
        Assert.Contains("\"LanguageSaveFile\": 10", File.ReadAllText(file), StringComparison.Ordinal);
    }
}
