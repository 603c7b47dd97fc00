/*
 * Runs the random soak session headless with two fixed seeds against the assets beside the test
 * binaries, and passes only on the success exit code.
 */
using Game.Startup;

namespace Game.Tests.Startup;

public class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void A_short_random_soak_finds_no_exception_and_keeps_the_stock_from_going_negative(int seed)
    {
        var options = new GameOptions { Headless = true, AssetsDirectory = Path.Combine(AppContext.BaseDirectory, "assets") };
        // The writers keep the session's text so that a failure can show it.
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = SoakSession.Run(options, 30_000, seed, output, error);

        Assert.True(code == ExitCodes.Success, $"{output}\n{error}");
    }
}
