namespace Engine.Resources;

/// <summary>Checks and tidies resource paths: relative, '/'-separated, never leaving the assets root.</summary>
public static class ResourcePath
{
    /// <summary>The tidy form of a file path ("panel//Play Panel" → "panel/Play Panel"); refuses escapes.</summary>
    public static string Normalize(string path)
    {
        var normalized = NormalizeFolder(path);
        if (normalized.Length == 0)
            throw new ResourceException("Resource path is empty", path ?? "");
        return normalized;
    }

    /// <summary>Like <see cref="Normalize"/>, but "" (the assets root itself) is allowed.</summary>
    public static string NormalizeFolder(string path)
    {
        if (path is null)
            throw new ResourceException("Resource path is missing", "");
        if (path.Contains('\0', StringComparison.Ordinal))
            throw new ResourceException($"Resource path '{path.Replace('\0', '?')}' contains a NUL character", path);
        // Backslashes are separators too, so "..\x" cannot slip past the check below.
        var slashed = path.Replace('\\', '/');
        if (slashed.StartsWith('/') || (slashed.Length >= 2 && slashed[1] == ':'))
            throw new ResourceException($"Resource path '{path}' is absolute; resource paths are relative to the assets folder", path);
        var parts = new List<string>();
        foreach (var part in slashed.Split('/'))
        {
            if (part.Length == 0 || part == ".")
                continue;
            if (part == "..")
                throw new ResourceException($"Resource path '{path}' uses '..'; resource paths may not leave the assets folder", path);
            parts.Add(part);
        }
        return string.Join('/', parts);
    }

    /// <summary>The last part of a path ("panel/PlayPanel" → "PlayPanel").</summary>
    public static string FileName(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>True when the file name ends with <paramref name="extension"/> (".svg"), ignoring case.</summary>
    public static bool HasExtension(string path, string extension) =>
        path.Length > extension.Length && path.EndsWith(extension, StringComparison.OrdinalIgnoreCase) && path[^(extension.Length + 1)] != '/';
}
