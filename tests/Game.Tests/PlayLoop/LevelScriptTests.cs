using Game.Startup;

namespace Game.Tests.PlayLoop;

/// <summary>Each level is played by a script through the real input path: wrong answers first, then the trick.</summary>
public sealed class LevelScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sidewise-levels-").FullName;

    public static TheoryData<int> Levels => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_script_solves_the_level(int level)
    {
        // Every level is reached, and the game speaks English, as after a few levels of play.
        var config = Path.Combine(_folder, "config");
        Directory.CreateDirectory(config);
        var keys = Enumerable.Range(0, 5).Select(i => $"\"LevelState_{i}\": 0").Append("\"LanguageSaveFile\": 10");
        File.WriteAllText(Path.Combine(config, "settings.json"), "{" + string.Join(", ", keys) + "}");
        var script = Path.Combine(AppContext.BaseDirectory, "LevelScripts", $"level{level}.script");
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = GameCommandLine.Run(["--headless", "--script", script, "--config-dir", config], output, error);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {error}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
