/*
 * Checks the accelerometer readout from two sides: what it shows for a given reading, and that no
 * shipped level file contains it. The second check searches the raw YAML text, so it needs no
 * level to be loaded.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine.UI;
using Game.Stages;
using Game.Startup;
using Game.Tests.Support;

namespace Game.Tests.Stages;

public sealed partial class TestReadoutTests
{
    [Theory]
    [InlineData(0.5f, -0.25f, 1f, "0.5  -0.25  1")]
    [InlineData(0f, 1f, 0f, "0  1  0")]
    public void The_readout_shows_the_reading_as_x_y_z_two_blanks_apart(float x, float y, float z, string shown)
    {
        var game = new GameWorld();
        var readout = AccelerometerReadout.Show(game.World);

        game.World.Input.SetAcceleration(new Vector3(x, y, z));
        // The reading is set before the frame is stepped, since the text is compared after that
        // one frame.
        game.StepAt(1);

        Assert.Equal(shown, readout.Transform.Find("Value")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void No_level_a_player_sees_carries_the_readout()
    {
        foreach (var level in ShippedLevels.Numbers(GameWorld.Assets))
        {
            var file = Path.Combine(GameWorld.Assets, "Levels", level.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{level}.yaml");
            Assert.False(ReadoutComponent().IsMatch(File.ReadAllText(file)), $"level {level} carries the developer's readout");
        }
    }

    /// <summary>
    /// Matches Test as a key at a line start or after a blank, brace, comma or hyphen, and as a
    /// type value. So "- Test:" and "type: Test" match, while "MyTest:" and "type: Tester" do not.
    /// </summary>
    [GeneratedRegex(@"(^|[\s{,-])Test\s*:|type:\s*Test\b", RegexOptions.Multiline)]
    private static partial Regex ReadoutComponent();
}
