/*
 * Checks the two steps of level 32: noodles dropped into the cup, then a hold of three seconds.
 * PlaceBesideCup moves an item and runs a frame, which is when the stage notices it; Press and
 * UnPress are called directly, with the clock stepped between them. The verdict is read after
 * UnPress. The kettle changes the cup's picture and shows the steam but has no say in the answer.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 32: noodles into the cup, then a 3-second hold on it; the hold starts at 5 s.</summary>
public class Stage32Tests
{
    private const double T = 5;
    private readonly GameWorld _game = new();

    public Stage32Tests()
    {
        _game.RunUntil(1);
        _game.JumpToLevel(32);
        // Stops a second early because each placing runs a frame of its own; even two end before
        // the hold begins at T.
        _game.RunUntil(T - 1);
    }

    private Stage32 Stage => (Stage32)_game.Stage;

    private GameObject Cup => _game.Find("Level32/Cup");

    private string CupPicture => Cup.GetComponent<Image>()!.Sprite!.Name;

    /// <summary>Puts an item at a distance to the right of the cup and runs a frame.</summary>
    private void PlaceBesideCup(string item, float distance)
    {
        var cup = Cup.Transform.LocalPosition;
        // The offset is along x alone, so the distance between the two positions is the number
        // given. The limit is strict: 149.9 drops the item in, 150 does not.
        _game.Find("Level32/" + item).Transform.LocalPosition = cup + new Vector3(distance, 0, 0);
        _game.StepAt(_game.Now + 1 / 60d);
    }

    [Theory]
    [InlineData(149.9f, true)]
    [InlineData(150f, false)]
    public void The_noodles_drop_in_closer_than_150_units(float distance, bool dropped)
    {
        PlaceBesideCup("Noodles", distance);
        Assert.Equal(dropped, Stage._hasNoodle);
        Assert.Equal(!dropped, _game.Find("Level32/Noodles").ActiveSelf);
        Assert.Equal(dropped ? "Levels/32/cup-noodles" : "Levels/32/cup-empty", CupPicture);
    }

    [Theory]
    [InlineData(false, 2.9, false)]
    [InlineData(false, 2.99, false)]
    [InlineData(false, 3.0, true)]
    [InlineData(true, 2.9, false)]
    [InlineData(true, 3.0, true)]
    public void A_hold_of_three_seconds_with_the_noodles_in_answers_right_water_or_not(bool water, double hold, bool right)
    {
        PlaceBesideCup("Noodles", 0);
        if (water)
            PlaceBesideCup("Kettle", 0);
        Assert.Equal(water ? "Levels/32/cup-cooked" : "Levels/32/cup-noodles", CupPicture);
        Assert.Equal(water, _game.Find("Level32/Steam").ActiveSelf);

        _game.StepAt(T);
        Stage.Press();
        _game.StepAt(T + hold);
        Stage.UnPress();
        Assert.Equal(right, _game.Game.isLevelClear);
        // Letting go clears the timer and its flag whether or not the hold was long enough.
        Assert.Equal(0f, Stage._timer);
        Assert.False(Stage._startTimer);
    }

    [Fact]
    public void A_hold_begun_before_the_noodles_are_in_does_not_count()
    {
        _game.StepAt(T);
        Stage.Press();
        PlaceBesideCup("Noodles", 0);
        Assert.True(Stage._hasNoodle);
        // The noodles went in one frame after the press, so nearly four seconds have passed with
        // them in the cup, and the hold still fails because it began without them.
        _game.StepAt(T + 4);
        Stage.UnPress();
        Assert.False(_game.Game.isLevelClear);

        // A fresh hold now that they are in cooks them.
        Stage.Press();
        // The new press came at T + 4, so this makes exactly three seconds.
        _game.StepAt(T + 7);
        Stage.UnPress();
        Assert.True(_game.Game.isLevelClear);
    }

    [Fact]
    public void A_short_hold_starts_the_next_one_from_nothing()
    {
        PlaceBesideCup("Noodles", 0);
        _game.StepAt(T);
        Stage.Press();
        _game.StepAt(T + 2);
        Stage.UnPress();
        _game.StepAt(T + 2.5);
        Stage.Press();
        // Two holds of two seconds each would make four if they were added up, enough to win.
        _game.StepAt(T + 4.5);
        Stage.UnPress();
        Assert.False(_game.Game.isLevelClear);
    }
}
