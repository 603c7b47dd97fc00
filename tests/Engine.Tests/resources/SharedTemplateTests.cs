using Engine.Resources;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.Resources;

/// <summary>
/// Worlds reading the same files, from one folder or from copies of it, share the parsed templates and the
/// decoded pictures; a world whose files or component types differ in anything a template names gets its own.
/// </summary>
public sealed class SharedTemplateTests : IDisposable
{
    private readonly TempDirectory _first = new();
    private readonly TempDirectory _copy = new();

    public SharedTemplateTests()
    {
        Write(_first, "panel/Card.yaml", "name: Card\ncomponents:\n  - Probe: { count: 1, icon: common/dot }\nchildren:\n  - { template: common/Badge }\n");
        Write(_first, "common/Badge.yaml", "name: Badge\ncomponents:\n  - Probe: { count: 2 }\n");
        Write(_first, "common/dot.svg", Files.Svg(10, 10));
    }

    public static TheoryData<string, bool, int, int, float> Changes => new()
    {
        // what the second world finds different, whether it takes the first one's template, then what its
        // instance shows: the card's count, the badge's count, the picture's width
        { "nothing", true, 1, 2, 10 },
        { "the file itself", false, 10, 2, 10 },
        { "the file, rewritten in the same folder", false, 11, 2, 10 },
        { "the included piece", false, 1, 20, 10 },
        { "the picture", false, 1, 2, 30 },
        { "what a component name means", false, 1, 2, 10 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_second_world_takes_a_parsed_template_only_when_everything_it_names_is_the_same(string change, bool shared, int card, int badge, float width)
    {
        var first = World(_first);
        var template = first.World.Resources.LoadTemplate("panel/Card");
        var picture = first.World.Resources.LoadSprite("common/dot");
        var folder = change == "the file, rewritten in the same folder" ? _first : CopyOf(_first, _copy);
        switch (change)
        {
            case "the file itself":
                Write(folder, "panel/Card.yaml", File.ReadAllText(folder.File("panel/Card.yaml")).Replace("count: 1,", "count: 10,", StringComparison.Ordinal));
                break;
            case "the file, rewritten in the same folder":
                Write(folder, "panel/Card.yaml", File.ReadAllText(folder.File("panel/Card.yaml")).Replace("count: 1,", "count: 11,", StringComparison.Ordinal));
                break;
            case "the included piece":
                Write(folder, "common/Badge.yaml", "name: Badge\ncomponents:\n  - Probe: { count: 20 }\n");
                break;
            case "the picture":
                Write(folder, "common/dot.svg", Files.Svg(30, 30));
                break;
        }
        var second = World(folder, otherProbe: change == "what a component name means");

        var again = second.World.Resources.LoadTemplate("panel/Card");
        var root = second.World.Resources.Instantiate(again, second.Canvas);

        Assert.Equal(shared, ReferenceEquals(template, again));
        Assert.Equal(change != "the picture", ReferenceEquals(picture, second.World.Resources.LoadSprite("common/dot")));
        Assert.Equal((card, badge, width), Shown(root, other: change == "what a component name means"));
    }

    [Fact]
    public void A_piece_left_out_of_a_damaged_install_is_reported_by_every_world_that_loads_it()
    {
        Write(_first, "panel/Card.yaml", "name: Card\nchildren:\n  - { template: common/Gone }\n");
        var first = World(_first, placeholders: true);
        var second = World(_first, placeholders: true);

        first.World.Resources.LoadTemplate("panel/Card");
        second.World.Resources.LoadTemplate("panel/Card");
        first.StepAt(0);
        second.StepAt(0);

        Assert.Contains(second.World.Log.Lines, l => l.Message.Contains("'common/Gone' not found", StringComparison.Ordinal) && l.Message.EndsWith("left out", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_that_names_itself_gives_each_world_its_own()
    {
        Write(_first, "panel/Spawner.yaml", "name: Spawner\ncomponents:\n  - Probe: { spawn: panel/Spawner }\n");
        var first = World(_first);
        var second = World(_first);
        first.World.Resources.LoadTemplate("panel/Spawner");
        // The first world moves on to other files: what the second one made must not depend on it.
        first.World.Resources.Source = new MemoryResourceSource();

        var root = second.World.Resources.Instantiate("panel/Spawner", second.Canvas);

        Assert.Same(second.World.Resources.LoadTemplate("panel/Spawner"), ResourceWorld.Of<Probe>(root).Spawn);
    }

    [Fact]
    public void A_picture_one_world_failed_to_read_is_read_by_the_next_world_holding_the_same_file()
    {
        // The first world's folder goes away between finding the file and opening it, as a finished run's
        // folder does under a read-ahead still going.
        // The picture is this test's own, so no other world decoded it before.
        Write(_first, "common/dot.svg", Files.Svg(10, 10, $"id='{Guid.NewGuid()}'"));
        var gone = new TestWorld();
        gone.World.Resources.Source = new VanishingSource(new DirectoryResourceSource(_first.Path));
        var second = World(CopyOf(_first, _copy));

        Assert.Throws<ResourceException>(() => gone.World.Resources.LoadSprite("common/dot"));

        Assert.Equal(10, second.World.Resources.LoadSprite("common/dot").Size.X);
    }

    /// <summary>A folder whose files are listed and stamped but can no longer be opened.</summary>
    private sealed class VanishingSource(IResourceSource files) : IResourceSource
    {
        public bool Exists(string path) => files.Exists(path);

        public bool FolderExists(string folder) => files.FolderExists(folder);

        public IReadOnlyList<string> List(string folder) => files.List(folder);

        public Stream Open(string path) => throw new ResourceException($"Resource file '{path}' not found", path);

        public string? StampOf(string path) => files.StampOf(path);
    }

    private static (int Card, int Badge, float Width) Shown(GameObject root, bool other) =>
        other
            ? (ResourceWorld.Of<Renamed.Probe>(root).Count, ResourceWorld.Of<Renamed.Probe>(root, "Badge").Count, ResourceWorld.Of<Renamed.Probe>(root).Icon!.Size.X)
            : (ResourceWorld.Of<Probe>(root).Count, ResourceWorld.Of<Probe>(root, "Badge").Count, ResourceWorld.Of<Probe>(root).Icon!.Size.X);

    private static TestWorld World(TempDirectory folder, bool otherProbe = false, bool placeholders = false)
    {
        var test = new TestWorld();
        test.World.Resources.Source = new DirectoryResourceSource(folder.Path);
        test.World.Resources.UsePlaceholders = placeholders;
        test.World.Resources.Components.Register(otherProbe ? typeof(Renamed.Probe) : typeof(Probe));
        return test;
    }

    private static TempDirectory CopyOf(TempDirectory from, TempDirectory to)
    {
        foreach (var file in Directory.EnumerateFiles(from.Path, "*", SearchOption.AllDirectories))
        {
            var target = to.File(Path.GetRelativePath(from.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    private static void Write(TempDirectory folder, string path, string text)
    {
        var file = folder.File(path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        _first.Dispose();
        _copy.Dispose();
    }
}

/// <summary>Component types whose short names another type has too, as a world with other parts would have.</summary>
public static class Renamed
{
    public sealed class Probe : Component
    {
        public int Count { get; set; }

        public Sprite? Icon { get; set; }
    }
}
