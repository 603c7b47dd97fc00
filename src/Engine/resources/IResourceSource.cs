namespace Engine.Resources;

/// <summary>
/// Where resource files come from: a folder on disk or memory (tests). Paths are relative and
/// '/'-separated, with extension ("panel/PlayPanel.yaml"); a source refuses paths that leave its root.
/// </summary>
public interface IResourceSource
{
    /// <summary>True when the file exists.</summary>
    bool Exists(string path);

    /// <summary>True when the folder exists ("" is the root).</summary>
    bool FolderExists(string folder);

    /// <summary>The files directly inside a folder, as paths from the root, sorted; empty when there is none.</summary>
    IReadOnlyList<string> List(string folder);

    /// <summary>Opens a file for reading; throws <see cref="ResourceException"/> when it does not exist.</summary>
    Stream Open(string path);

    /// <summary>
    /// What identifies this file's present content across sources and worlds (a hash of its bytes), so several
    /// worlds reading the same file, from one folder or from copies of it, can share what it decodes to; none
    /// when the source cannot tell.
    /// </summary>
    string? StampOf(string path) => null;
}
