using System.Collections.Concurrent;
using System.Globalization;
using System.IO.Hashing;

namespace Engine.Resources;

/// <summary>Resource files in a folder on disk (the assets folder next to the game).</summary>
public sealed class DirectoryResourceSource : IResourceSource
{
    private readonly string _rootWithSeparator;

    public DirectoryResourceSource(string root)
    {
        Root = Path.GetFullPath(root);
        _rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
    }

    public string Root { get; }

    public bool Exists(string path) => File.Exists(FullPath(ResourcePath.Normalize(path)));

    public bool FolderExists(string folder) => Directory.Exists(FullPath(ResourcePath.NormalizeFolder(folder)));

    public IReadOnlyList<string> List(string folder)
    {
        var normalized = ResourcePath.NormalizeFolder(folder);
        var full = FullPath(normalized);
        if (!Directory.Exists(full))
            return [];
        var prefix = normalized.Length == 0 ? "" : normalized + "/";
        var files = Directory.EnumerateFiles(full).Select(f => prefix + Path.GetFileName(f)).ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    public Stream Open(string path)
    {
        var normalized = ResourcePath.Normalize(path);
        try
        {
            return new FileStream(FullPath(normalized), FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ResourceException($"Resource file '{normalized}' not found in {Root}", normalized, e);
        }
    }

    /// <summary>
    /// The file's content hash: two folders holding the same file (a copy of the assets) share what it decodes
    /// to. Each file is hashed once per process for as long as its size and last change stay as they were (a
    /// rewrite to the same size within one step of the file system's clock goes unseen: assets are not rewritten
    /// while the game runs).
    /// </summary>
    public string? StampOf(string path)
    {
        var info = new FileInfo(FullPath(ResourcePath.Normalize(path)));
        if (!info.Exists)
            return null;
        var version = (info.FullName, info.Length, info.LastWriteTimeUtc.Ticks);
        if (Hashes.TryGetValue(version, out var known))
            return known;
        return Hash(info) is { } hash ? Hashes.GetOrAdd(version, hash) : null;
    }

    private static readonly ConcurrentDictionary<(string File, long Length, long Ticks), string> Hashes = new();

    private static string? Hash(FileInfo info)
    {
        try
        {
            using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            // The game's own files need no protection from crafted collisions: a fast 128-bit hash, which also
            // keeps the runtime's crypto library (and the system's libssl) out of the game.
            var hash = new XxHash128();
            hash.Append(stream);
            return Convert.ToHexString(hash.GetCurrentHash()) + "|" + stream.Length.ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable now: nothing to share; opening it to decode says what is wrong.
            return null;
        }
    }

    public override string ToString() => Root;

    private string FullPath(string normalized)
    {
        if (normalized.Length == 0)
            return Root;
        var full = Path.GetFullPath(Path.Combine(Root, normalized.Replace('/', Path.DirectorySeparatorChar)));
        // Normalize already refuses "..", this guards against anything the platform resolves differently.
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
            throw new ResourceException($"Resource path '{normalized}' leaves the assets folder", normalized);
        return full;
    }
}
