using Game.Startup;
using Game.Tests.Support;

namespace Game.Tests.PlayLoop;

/// <summary>
/// Each level is played by its own solving script (Levels/N/solve.script) through the real input path:
/// wrong answers first, then the trick. The script starts straight in the level's play screen.
/// </summary>
public sealed class LevelScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sidewise-levels-").FullName;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var level in ShippedLevels.Numbers(GameWorld.Assets))
            data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_script_solves_the_level(int level)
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

        var code = GameCommandLine.Run(["--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--script", script, "--config-dir", config], output, error);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
