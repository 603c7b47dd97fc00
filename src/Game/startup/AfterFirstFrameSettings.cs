using Engine.Settings;

namespace Game.Startup;

/// <summary>
/// The window's settings until its first frame is on screen: values read and change at once, but the
/// file (written durably, waiting for the disk) is saved only from the first frame after that, so a first
/// start does not keep the splash waiting for the disk.
/// </summary>
internal sealed class AfterFirstFrameSettings(ISettingsStore store) : ISettingsStore
{
    /// <summary>Set once the first frame is shown: saving goes on as usual from the next frame.</summary>
    public bool Shown { get; set; }

    public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => store.SetInt(key, value);

    public bool HasKey(string key) => store.HasKey(key);

    public void DeleteKey(string key) => store.DeleteKey(key);

    public void Flush()
    {
        if (Shown)
            store.Flush();
    }
}
