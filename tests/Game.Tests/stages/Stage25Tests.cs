/*
 * Checks the two stages of level 25: tapping the cloud until it rains, then finding the animals.
 * The rain brings out the worm, which is hidden before it, so the tests that look for animals call
 * TapCloud with five taps first. The tests read both the stage's counter and flag and the objects
 * on screen.
 */
using Engine.Mathematics;
using Engine.UI;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 25: five taps on the cloud make it rain (once); every point found answers.</summary>
public class Stage25Tests
{
    private readonly GameWorld _game = OpenLevel.At(25);

    private Stage25 Stage => (Stage25)_game.Stage;

    private void TapCloud(int times)
    {
        for (var i = 0; i < times; i++)
            _game.Tap("Cloud");
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(4, 4, false)]
    [InlineData(5, 5, true)]
    [InlineData(6, 5, true)]
    [InlineData(9, 5, true)]
    public void Five_taps_on_the_cloud_make_it_rain_and_later_taps_change_nothing(int taps, int counted, bool raining)
    {
        // The counter stops at five: nine taps still leave it at 5, with the cloud in its rain
        // colour.
        TapCloud(taps);

        Assert.Equal(counted, Stage._tapToCloud);
        Assert.Equal(raining, Stage._reachMaxTap);
        Assert.Equal(raining ? Stage25.RainCloud : Color.White, _game.Find("Cloud").GetComponent<Image>()!.Color);
        foreach (var item in new[] { "Rain", "Water", "Worm" })
            Assert.Equal(raining, _game.Find(item).ActiveSelf);
        Assert.False(_game.Game.isLevelClear);
    }

    [Theory]
    [InlineData(new[] { "Bird", "Snail" }, false)]
    [InlineData(new[] { "Bird", "Worm" }, false)]
    [InlineData(new[] { "Snail", "Worm", "Snail" }, false)]
    [InlineData(new[] { "Worm", "Snail", "Bird" }, true)]
    public void Every_animal_found_answers(string[] found, bool solved)
    {
        // Without the rain the worm is not active. Finds are judged by animal and not by taps, so
        // Snail, Worm, Snail leaves the bird missing and the level open.
        TapCloud(5);
        foreach (var animal in found)
            _game.Tap(animal);
        _game.RunFor(0.1);

        Assert.Equal(solved, _game.Game.isLevelClear);
        foreach (var animal in found)
            Assert.True(_game.Find(animal + "/Found").ActiveSelf);
    }

    [Fact]
    public void The_watering_can_is_wrong_and_brings_no_rain()
    {
        _game.Tap("WateringCan");

        Assert.Equal(1, _game.Count("ResultFalse"));
        Assert.False(_game.Find("Worm").ActiveSelf);
        // The can's tap must not be counted as one of the cloud's five.
        Assert.Equal(0, Stage._tapToCloud);
    }
}
