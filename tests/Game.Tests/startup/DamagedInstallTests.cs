/*
 * Runs the game headless on a copy of its assets with one thing broken, and checks whether it
 * carries on or stops with a plain message. The base class holds the steps: Damage copies and
 * breaks the assets, then LeavesTheGamePlayable plays a level or EndsTheGame expects a refusal.
 * The sealed classes only supply cases. The tolerated damages are dealt out over three classes
 * because xUnit runs separate classes in parallel by default, and each case copies the whole asset
 * folder.
 */
using Game.Startup;
using Game.Tests.Support;

namespace Game.Tests.Startup;

/// <summary>
/// A damaged install degrades, never stops: with one file garbage, empty or missing the game still reaches the
/// start screen and plays a level; only what it cannot run without ends it, with exit 3 and a plain message.
/// Each case damages its own copy of the assets; the cases run in groups side by side.
/// </summary>
public abstract class DamagedInstallTests : IDisposable
{
    /// <summary>
    /// Goes from the start screen through the level list into level 1 and wins it, so a damage that
    /// only shows up later than the start is caught too.
    /// </summary>
    private const string PlayLevelOne = "wait 3\nexpect active StartPanel\ntap StartPanel/Play\nwait 1\ntap LevelButton1\nwait 1\ntap Level1/Whale\nwait 1.5\nexpect active WinPanel\n";

    private readonly string _folder = Directory.CreateTempSubdirectory("sidewise-damage-").FullName;

    /// <summary>
    /// The folder does not exist until Damage fills it, so Damage has to run before the game is
    /// started on it.
    /// </summary>
    private string Copy => Path.Combine(_folder, "assets");

    /// <summary>The damages the game lives with, <paramref name="group"/> of <paramref name="groups"/>.</summary>
    protected static TheoryData<string, string, string> Degrades(int group, int groups)
    {
        // The third value is a piece of text expected on the error stream: surviving is not
        // enough, the game must also say what is wrong.
        var all = new (string Damage, string File, string Logged)[]
        {
            // damage, file, the log line that says so
            ("garbage", "audio/wrong_choose.ogg", "(OGG): not an Ogg file"),
            ("empty", "audio/main_music_1.ogg", "plays as silence"),
            ("truncated", "audio/correct_choose.ogg", "plays as silence"),
            ("missing", "audio/gameplay_button_click.ogg", "plays as silence"),
            ("garbage", "common/bulb.svg", "a placeholder shows instead"),
            ("missing", "common/icon-settings.svg", "a placeholder shows instead"),
            ("missing", "startup/splash.png", "a placeholder shows instead"),
            ("missing", "common/Tips.yaml", "left out"),
            ("missing", "common/ResultTrue.yaml", "left out"),
            ("missing", "texts/en.json", "texts/en"),
            ("missing", "fonts/NotoSans-Regular.ttf", "default font stands in"),
            ("garbage", "palette.yaml", "every colour named from it draws magenta"),
            ("missing", "palette.yaml", "no palette (palette.yaml): every colour named from it draws magenta"),
        };
        var data = new TheoryData<string, string, string>();
        // Deals the cases out in turn by index. With 13 cases and 3 groups, group 0 takes 0, 3, 6,
        // 9 and 12, and groups 1 and 2 take four each. New cases join a group by themselves.
        foreach (var (damage, file, logged) in all.Where((_, i) => i % groups == group))
            data.Add(damage, file, logged);
        return data;
    }

    protected void LeavesTheGamePlayable(string damage, string file, string logged)
    {
        Damage(damage, file);
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = GameCommandLine.Run(["--headless", "--assets", Copy, "--script", Script(PlayLevelOne)], output, error);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
        // Checked after the exit code, so a run that failed outright reports its own error text
        // first.
        Assert.Contains(logged, error.ToString());
    }

    /// <summary>
    /// Ten frames are enough here because the game is expected to end before it gets going; no
    /// script is needed.
    /// </summary>
    protected void EndsTheGame(string damage, string file, string message)
    {
        Damage(damage, file);
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = GameCommandLine.Run(["--headless", "--assets", Copy, "--frames", "10"], output, error);

        Assert.Equal(ExitCodes.CannotStart, code);
        Assert.Contains(message, error.ToString());
        // Lines of a .NET stack trace begin with these blanks and "at", so their absence shows
        // that the player got a message and not a raw exception.
        Assert.DoesNotContain("   at ", error.ToString());
    }

    /// <summary>
    /// Call it once per test: File.Copy throws if the target exists. The damage word must be one of
    /// the cases below, as any other leaves the copy whole.
    /// </summary>
    private void Damage(string damage, string file)
    {
        foreach (var source in Directory.EnumerateFiles(GameWorld.Assets, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Copy, Path.GetRelativePath(GameWorld.Assets, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        // For "everything" the file is empty and this is the copy's root; for "every font" it is
        // the fonts folder.
        var path = Path.Combine(Copy, file);
        switch (damage)
        {
            case "garbage":
                // The open bracket is never closed, so the text fails as YAML as well as being no
                // sound or picture.
                File.WriteAllText(path, "garbage: [");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "truncated":
                // Keeps the first 200 bytes, so the file starts correctly and breaks off later. A
                // file shorter than that would throw here.
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..200]);
                break;
            case "missing":
                // Deleting a file that is not there raises no error, so the name in the table must
                // match the asset exactly.
                File.Delete(path);
                break;
            case "every font":
                foreach (var font in Directory.EnumerateFiles(path).Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal)))
                    File.Delete(font);
                break;
            case "everything":
                Directory.Delete(Copy, recursive: true);
                // The empty folder is made again so that --assets names a folder that exists; a
                // folder that is missing is refused as a bad option instead.
                Directory.CreateDirectory(Copy);
                break;
        }
    }

    private string Script(string text)
    {
        var path = Path.Combine(_folder, "play.script");
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

/// <summary>Damaged files the game lives with, part 1 of 3.</summary>
public sealed class DegradedInstallTests1 : DamagedInstallTests
{
    /// <summary>
    /// The three classes must use groups 0, 1 and 2 of the same total, or some damages would be run
    /// twice or not at all.
    /// </summary>
    public static TheoryData<string, string, string> Damages => Degrades(0, 3);

    [Theory]
    [MemberData(nameof(Damages))]
    public void One_damaged_file_leaves_the_game_playable(string damage, string file, string logged) => LeavesTheGamePlayable(damage, file, logged);
}

/// <summary>Damaged files the game lives with, part 2 of 3.</summary>
public sealed class DegradedInstallTests2 : DamagedInstallTests
{
    public static TheoryData<string, string, string> Damages => Degrades(1, 3);

    [Theory]
    [MemberData(nameof(Damages))]
    public void One_damaged_file_leaves_the_game_playable(string damage, string file, string logged) => LeavesTheGamePlayable(damage, file, logged);
}

/// <summary>Damaged files the game lives with, part 3 of 3.</summary>
public sealed class DegradedInstallTests3 : DamagedInstallTests
{
    public static TheoryData<string, string, string> Damages => Degrades(2, 3);

    [Theory]
    [MemberData(nameof(Damages))]
    public void One_damaged_file_leaves_the_game_playable(string damage, string file, string logged) => LeavesTheGamePlayable(damage, file, logged);
}

/// <summary>What the game cannot run without.</summary>
public sealed class BrokenInstallTests : DamagedInstallTests
{
    /// <summary>
    /// The startup scene is tried both unreadable and absent, since the two fail in different ways
    /// and need different messages.
    /// </summary>
    [Theory]
    [InlineData("garbage", "Scenes/Startup.yaml", "Scenes/Startup.yaml")]
    [InlineData("every font", "fonts", "No font of the game could be loaded")]
    [InlineData("missing", "Scenes/Startup.yaml", "the game cannot start: template 'Scenes/Startup' not found")]
    [InlineData("everything", "", "Reinstall the game")]
    public void What_the_game_cannot_run_without_ends_it_with_exit_3_and_no_stack_trace(string damage, string file, string message) => EndsTheGame(damage, file, message);
}
