using System.Globalization;
using Game.Startup;
using Game.Tests.Support;

namespace Game.Tests.PlayLoop;

/// <summary>
/// Each level is played by its own solving script (Levels/N/solve.script) through the real input path:
/// wrong answers first, then the trick. The script starts straight in the level's play screen. The levels
/// are split into tens so the groups run side by side.
/// </summary>
public abstract class LevelScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sidewise-levels-").FullName;

    /// <summary>The shipped levels from <paramref name="first"/> to <paramref name="last"/>, found from their folders.</summary>
    protected static TheoryData<int> Levels(int first, int last)
    {
        var data = new TheoryData<int>();
        foreach (var level in ShippedLevels.Numbers(GameWorld.Assets).Where(n => n >= first && n <= last))
            data.Add(level);
        return data;
    }

    protected void Solves(int level)
    {
        // Every level up to this one is reached, and the game speaks English, as after some play.
        var config = Path.Combine(_folder, "config");
        Directory.CreateDirectory(config);
        var keys = Enumerable.Range(0, level).Select(i => $"\"LevelState_{i}\": {(i < level - 1 ? 1 : 0)}").Append("\"LanguageSaveFile\": 10");
        File.WriteAllText(Path.Combine(config, "settings.json"), "{" + string.Join(", ", keys) + "}");
        var script = ShippedLevels.ScriptOf(GameWorld.Assets, level);
        Assert.True(File.Exists(script), $"level {level} has no solving script at {script}");
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = GameCommandLine.Run(["--headless", "--level", level.ToString(CultureInfo.InvariantCulture), "--script", script, "--config-dir", config], output, error);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

public sealed class LevelScriptTests1To10 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(1, 10);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests11To20 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(11, 20);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests21To30 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(21, 30);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests31To40 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(31, 40);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}

public sealed class LevelScriptTests41To49 : LevelScriptTests
{
    public static TheoryData<int> Group => Levels(41, int.MaxValue);

    [Theory]
    [MemberData(nameof(Group))]
    public void The_level_script_solves_the_level(int level) => Solves(level);
}
