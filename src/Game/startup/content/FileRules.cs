namespace Game.Startup.Content;

/// <summary>
/// The shipped files themselves: no two paths that differ only by case ("Levels" and "levels"), since a
/// checkout on a case-blind file system would fold them into one and lose files.
/// </summary>
public static class FileRules
{
    public static void Check(ContentSet set, ContentReport report)
    {
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var paths = Directory.EnumerateFileSystemEntries(set.Assets, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(set.Assets, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        var reported = new List<string>();
        foreach (var path in paths)
        {
            if (seen.TryAdd(path, path) || seen[path] == path || reported.Exists(r => path.StartsWith(r + "/", StringComparison.Ordinal)))
                continue;
            // One fault for a folder, not one more for every file in it.
            report.Error(path, $"differs only by case from '{seen[path]}'");
            reported.Add(path);
        }
    }
}
