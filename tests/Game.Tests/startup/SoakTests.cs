/*
 * Plays the game headless through SoakSession for a given number of frames and seed, then judges
 * the exit code and the captured report. SoakTests.Soak is the shared entry: SoakTests runs it on
 * a damaged copy of the assets, the two seed classes run it on the shipped ones. One theory skips
 * the game and feeds sample series straight to SoakSession.Rises.
 */
using Game.Startup;
using Game.Tests.Support;

namespace Game.Tests.Startup;

public sealed class SoakTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sidewise-soak-").FullName;

    [Fact]
    public void A_game_with_a_silent_sound_still_passes()
    {
        var assets = CopyAssets();
        // The file stays in place but no longer holds audio. The run must still end in Success, so
        // an unreadable sound alone does not fail a soak.
        File.WriteAllText(Path.Combine(assets, "audio", "wrong_choose.ogg"), "garbage");

        var (code, output) = Soak(assets, 3_000, 1);

        Assert.True(code == ExitCodes.Success, output);
    }

    [Fact]
    public void A_game_whose_start_screen_never_shows_fails()
    {
        var assets = CopyAssets();
        File.Delete(Path.Combine(assets, "panel", "StartPanel.yaml"));

        var (code, output) = Soak(assets, 3_000, 1);

        Assert.Equal(ExitCodes.CheckFailed, code);
        Assert.Contains("Soak FAILED", output);
    }

    /// <summary>
    /// The opening 10 must not count: the step from 10 to 300 is more than the slack of 100, yet
    /// the first row is flat. In the second row a lone 2000 is no trend. The third climbs by 100 a
    /// sample, from 300 to 1300. The fourth wanders between 300 and 350, which stays within the
    /// slack.
    /// </summary>
    public static TheoryData<double[], bool> Trends => new()
    {
        // samples (after a start-up tenth), whether they rise
        { [10, 300, 300, 300, 300, 300, 300, 300, 300, 300, 300, 300], false },
        { [10, 300, 300, 300, 2000, 300, 300, 300, 300, 300, 300, 300], false },
        { [10, 300, 400, 500, 600, 700, 800, 900, 1000, 1100, 1200, 1300], true },
        { [10, 300, 320, 310, 330, 300, 340, 320, 330, 310, 350, 340], false },
    };

    [Theory]
    [MemberData(nameof(Trends))]
    public void Growing_means_a_rising_trend_not_one_high_sample(double[] samples, bool rises) =>
        Assert.Equal(rises, SoakSession.Rises(samples, slack: 100));

    /// <summary>
    /// Internal and static so that the seed classes can call it without the temporary folder. The
    /// returned text is what the run wrote to output; text written to error is not returned.
    /// </summary>
    internal static (int Code, string Output) Soak(string assets, long frames, int seed)
    {
        var options = new GameOptions { Headless = true, AssetsDirectory = assets };
        using var output = new StringWriter();
        using var error = new StringWriter();
        // Other tests share this process's heap, so its memory is reported but not judged here.
        var code = SoakSession.Run(options, frames, seed, output, error, judgeMemory: false);
        return (code, output.ToString());
    }

    private string CopyAssets()
    {
        // The target is the same folder on each call and File.Copy refuses to overwrite, so a test
        // can call this only once.
        var copy = Path.Combine(_folder, "assets");
        foreach (var file in Directory.EnumerateFiles(GameWorld.Assets, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(GameWorld.Assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

/// <summary>Short random soaks, one class per seed so they run side by side.</summary>
public sealed class SoakSeed1Tests
{
    [Fact]
    public void A_short_random_soak_finds_no_exception_and_keeps_the_stock_from_going_negative()
    {
        var (code, output) = SoakTests.Soak(GameWorld.Assets, 30_000, 1);

        Assert.True(code == ExitCodes.Success, output);
        Assert.Contains("screens shown: ", output);
        // Success alone is not enough: the report must also name PlayPanel.
        Assert.Contains("PlayPanel", output);
    }
}

/// <summary>The same with another seed.</summary>
public sealed class SoakSeed7Tests
{
    [Fact]
    public void A_short_random_soak_finds_no_exception_and_keeps_the_stock_from_going_negative() =>
        Assert.True(SoakTests.Soak(GameWorld.Assets, 30_000, 7).Code == ExitCodes.Success);
}
