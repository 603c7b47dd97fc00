/*
 * Checks that a directory-backed and an in-memory resource source give the same answers, and that
 * paths leading out of the root are refused. The constructor writes a small tree under a unique
 * temporary folder, Make builds either kind of source over the same three files, and Dispose
 * deletes the folder again. xUnit creates a new instance for each test case, so no two cases share
 * files on disk.
 */
using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class ResourceSourceTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "resource-source-" + Guid.NewGuid().ToString("N"));

    public ResourceSourceTests()
    {
        // b.svg is written before a.png, and Make adds them in that order too, so the sorted
        // listing expected below does not simply echo the order of creation.
        Directory.CreateDirectory(Path.Combine(_root, "chinese", "UI 2.0"));
        File.WriteAllText(Path.Combine(_root, "chinese", "UI 2.0", "b.svg"), "b");
        File.WriteAllText(Path.Combine(_root, "chinese", "UI 2.0", "a.png"), "a");
        File.WriteAllText(Path.Combine(_root, "chinese", "top.txt"), "top");
        // This file lies beside the root, not in it, so "../outside-…" taken from the root would
        // point at it. It needs its own delete in Dispose.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "outside-" + Path.GetFileName(_root) + ".txt"), "secret");
    }

    /// <summary>
    /// Static data cannot reach the instance field _root, so each case carries only a name, which
    /// Make turns into a source.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "directory", "memory" };

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        File.Delete(Path.Combine(Path.GetTempPath(), "outside-" + Path.GetFileName(_root) + ".txt"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Both_sources_answer_alike(string kind)
    {
        var source = Make(kind);

        Assert.True(source.Exists("chinese/UI 2.0/b.svg"));
        Assert.True(source.Exists("chinese//UI 2.0/./b.svg"));
        Assert.False(source.Exists("chinese/UI 2.0/c.svg"));
        // A folder is not a file: Exists answers false for it where FolderExists answers true.
        Assert.False(source.Exists("chinese"));
        Assert.True(source.FolderExists("chinese"));
        // For folders the empty path means the root itself, whereas opening an empty path as a
        // file is refused in the cases below.
        Assert.True(source.FolderExists(""));
        Assert.False(source.FolderExists("japanese"));
        Assert.Equal(["chinese/UI 2.0/a.png", "chinese/UI 2.0/b.svg"], source.List("chinese/UI 2.0"));
        // The trailing slash is accepted, and the listing does not descend: the two files in "UI
        // 2.0" are absent.
        Assert.Equal(["chinese/top.txt"], source.List("chinese/"));
        Assert.Empty(source.List("japanese"));
        // Disposing the reader closes the stream before Dispose deletes the folder; Windows would
        // refuse to delete a file still open.
        using var reader = new StreamReader(source.Open("chinese/top.txt"));
        Assert.Equal("top", reader.ReadToEnd());
        var missing = Assert.Throws<ResourceException>(() => source.Open("chinese/none.txt"));
        Assert.Contains("chinese/none.txt", missing.Message);
    }

    [Theory]
    [InlineData("directory", "../outside.txt", "'..'")]
    [InlineData("directory", "chinese/../../outside.txt", "'..'")]
    [InlineData("directory", "chinese\\..\\..\\outside.txt", "'..'")]
    [InlineData("directory", "/etc/passwd", "absolute")]
    [InlineData("directory", "C:/Windows/win.ini", "absolute")]
    [InlineData("directory", "\\\\server\\share", "absolute")]
    [InlineData("directory", "", "empty")]
    [InlineData("memory", "../outside.txt", "'..'")]
    [InlineData("memory", "/etc/passwd", "absolute")]
    public void Paths_that_leave_the_root_are_refused(string kind, string path, string why)
    {
        var source = Make(kind);

        var e = Assert.Throws<ResourceException>(() => source.Open(path));

        // Matching the reason keeps an ordinary "not found" error from passing as a refusal.
        Assert.Contains(why, e.Message);
        Assert.Throws<ResourceException>(() => source.Exists(path));
    }

    [Fact]
    public void The_manager_refuses_escapes_for_every_kind_of_resource()
    {
        var resources = new ResourceWorld().Resources;
        var outside = "../outside-" + Path.GetFileName(_root);

        Assert.Throws<ResourceException>(() => resources.LoadTemplate(outside));
        Assert.Throws<ResourceException>(() => resources.LoadText(outside + ".txt"));
        // Even the Try form throws here: a forbidden path is an error, not a missing sprite.
        Assert.Throws<ResourceException>(() => resources.TryLoadSprite("/tmp/x", out _));
        Assert.Throws<ResourceException>(() => resources.LoadSprites("../"));
    }

    private IResourceSource Make(string kind)
    {
        if (kind == "directory")
            return new DirectoryResourceSource(_root);
        return new MemoryResourceSource()
            .Add("chinese/UI 2.0/b.svg", "b")
            .Add("chinese/UI 2.0/a.png", "a")
            .Add("chinese/top.txt", "top");
    }
}
