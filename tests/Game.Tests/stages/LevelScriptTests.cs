/*
 * Runs a level's script through the game's command line in headless mode, against a settings file
 * written just before, and passes when the exit code is success. The base class holds that run,
 * and each derived class only picks a range of level numbers and hands them to it one by one.
 * xUnit builds a new instance for every row, so each level works in its own temporary folder,
 * which is deleted afterwards. Separate classes are what lets xUnit run the groups in parallel,
 * since rows within one class run one after another.
 */
using System.Globalization;
using Game.Startup;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>
/// Each level is played by its own solving script (Levels/N/solve.script) through the real input path:
/// wrong answers first, then the trick. The script starts straight in the level's play screen. The levels
/// are split into fives so the groups run side by side.
/// </summary>
public abstract class LevelScriptTests : IDisposable
{
    /// <summary>
    /// The system gives each instance a unique name, so groups running at once do not write over
    /// each other's settings file.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sidewise-levels-").FullName;

    /// <summary>The shipped levels from <paramref name="first"/> to <paramref name="last"/>, found from their folders.</summary>
    protected static TheoryData<int> Levels(int first, int last)
    {
        var data = new TheoryData<int>();
        // A number without a level folder adds no row, so a gap inside a range does not fail by
        // itself.
        foreach (var level in ShippedLevels.Numbers(GameWorld.Assets).Where(n => n >= first && n <= last))
            data.Add(level);
        return data;
    }

    protected void Solves(int level)
    {
        // Every level up to this one is reached, and the game speaks English, as after some play.
        var config = Path.Combine(_folder, "config");
        Directory.CreateDirectory(config);
        // Keys count from zero, so level N has the key N - 1. For level 3 this gives LevelState_0
        // and LevelState_1 the value 1 and LevelState_2 the value 0, followed by the language.
        var keys = Enumerable.Range(0, level).Select(i => $"\"LevelState_{i}\": {(i < level - 1 ? 1 : 0)}").Append("\"LanguageSaveFile\": 10");
        File.WriteAllText(Path.Combine(config, "settings.json"), "{" + string.Join(", ", keys) + "}");
        var script = ShippedLevels.ScriptOf(GameWorld.Assets, level);
        Assert.True(File.Exists(script), $"level {level} has no solving script at {script}");
        // Both streams are captured, and the error text goes into the assert message, so a failing
        // script explains itself in the test report.
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = GameCommandLine.Run(["--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--script", script, "--config-dir", config], output, error);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
    }

    public void Dispose()
    {
        // The folder holds the config directory and its settings file, so a delete that is not
        // recursive would throw.
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

public sealed class LevelScriptTests1To5 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(1, 5);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests6To10 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(6, 10);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests11To15 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(11, 15);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests16To20 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(16, 20);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests21To25 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(21, 25);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests26To30 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(26, 30);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests31To35 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(31, 35);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests36To40 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(36, 40);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests41To45 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(41, 45);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests46To49 : LevelScriptTests
{
    /// <summary>
    /// The upper end is open: a level folder numbered above 49 is picked up here without a new
    /// class.
    /// </summary>
    public static TheoryData<int> Group => Levels(46, int.MaxValue);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}
