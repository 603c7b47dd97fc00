/*
 * Keeps each file as a byte array in one concurrent dictionary, keyed by normalized path, so every
 * lookup must normalize its argument the same way first. Folders are not stored: they are inferred
 * from key prefixes.
 */
using System.Collections.Concurrent;
using System.Text;

namespace Engine.Resources;

/// <summary>Resource files held in memory: tests put small YAML strings and pictures here.</summary>
public sealed class MemoryResourceSource : IResourceSource
{
    private readonly ConcurrentDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces a text file (stored as UTF-8).</summary>
    public MemoryResourceSource Add(string path, string text) => Add(path, Encoding.UTF8.GetBytes(text));

    public MemoryResourceSource Add(string path, byte[] data)
    {
        // The array is kept without copying, so later changes to it by the caller show in what
        // Open returns.
        _files[ResourcePath.Normalize(path)] = data;
        return this;
    }

    public bool Remove(string path) => _files.TryRemove(ResourcePath.Normalize(path), out _);

    public bool Exists(string path) => _files.ContainsKey(ResourcePath.Normalize(path));

    public bool FolderExists(string folder)
    {
        var prefix = Prefix(ResourcePath.NormalizeFolder(folder));
        // The root exists even with no files; another folder exists only while some key lies
        // beneath it.
        return prefix.Length == 0 || _files.Keys.Any(k => k.StartsWith(prefix, StringComparison.Ordinal));
    }

    public IReadOnlyList<string> List(string folder)
    {
        var prefix = Prefix(ResourcePath.NormalizeFolder(folder));
        // For "panel" the prefix is "panel/": "panel/a.yaml" is listed, "panel/sub/b.yaml" is not,
        // having another '/' after it.
        var files = _files.Keys
            .Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0)
            .ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    public Stream Open(string path)
    {
        var normalized = ResourcePath.Normalize(path);
        if (!_files.TryGetValue(normalized, out var data))
            throw new ResourceException($"Resource file '{normalized}' not found", normalized);
        return new MemoryStream(data, writable: false);
    }

    private static string Prefix(string folder) => folder.Length == 0 ? "" : folder + "/";
}
