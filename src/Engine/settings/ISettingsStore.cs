namespace Engine.Settings;

/// <summary>The persistent map from string keys to integers that the game keeps its progress in.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Removes the key, so it reads as absent again; nothing happens when it is not there.</summary>
    void DeleteKey(string key);

    /// <summary>Persists pending writes; the world calls it once at the end of every frame.</summary>
    void Flush();
}

/// <summary>A settings store that keeps everything in memory (tests, headless runs without a file).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush() { }
}
