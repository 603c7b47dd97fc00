/*
 * Checks that level 29 turns the tea iced once all three items are off the mug, and wins one
 * second after that. The constructor stops a second before T, so a test can move items with
 * TakeOff and then step to T, the frame in which the stage looks at them. The finish flag and the
 * win are tested apart, since one comes a second before the other.
 */
using System.Numerics;
using Engine.UI;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 29: with both puffs of steam and the tag off the mug, the tea turns iced and the level is won a second later.</summary>
public sealed class Stage29Tests
{
    private const double T = 10;
    private readonly GameWorld _game = new();

    public Stage29Tests()
    {
        _game.StartLevel(29);
        _game.RunUntil(T - 1);
    }

    private Stage29 Stage => (Stage29)_game.Stage;

    private Image Tea => _game.Find("Mug").GetComponent<Image>()!;

    /// <summary>
    /// A shift of 1000 units puts the item well clear of the mug. No frame runs here, so several
    /// items leave together.
    /// </summary>
    private void TakeOff(string name) => _game.Find(name).Transform.LocalPosition += new Vector3(0, 1000, 0);

    [Theory]
    [InlineData(new[] { "Steam1", "Steam2", "HotTag" }, true)]
    [InlineData(new[] { "Steam2", "HotTag" }, false)]
    [InlineData(new[] { "Steam1", "HotTag" }, false)]
    [InlineData(new[] { "Steam1", "Steam2" }, false)]
    [InlineData(new[] { "HotTag" }, false)]
    public void The_tea_turns_iced_only_with_all_three_off_the_mug(string[] takenOff, bool iced)
    {
        foreach (var name in takenOff)
            TakeOff(name);

        _game.StepAt(T);

        Assert.Equal(iced, Stage._finish);
        // The mug must show the very sprite object the stage holds as its iced picture.
        Assert.Equal(iced, ReferenceEquals(Tea.Sprite, Stage._ice));
    }

    [Theory]
    [InlineData(0.99, false)]
    [InlineData(1.00, true)]
    public void The_win_comes_one_second_after_the_tea_turns_iced(double after, bool won)
    {
        TakeOff("Steam1");
        TakeOff("Steam2");
        TakeOff("HotTag");
        _game.StepAt(T);

        _game.StepAt(T + after);

        Assert.Equal(won, _game.Game.isLevelClear);
    }

    [Fact]
    public void Bringing_the_steam_back_after_the_tea_turned_iced_changes_nothing()
    {
        TakeOff("Steam1");
        TakeOff("Steam2");
        TakeOff("HotTag");
        _game.StepAt(T);
        _game.Find("Steam1").Transform.LocalPosition -= new Vector3(0, 1000, 0);

        // This frame falls between the change and the win, with Steam1 moved back, so the stage
        // has a chance to undo the finish and must not.
        _game.StepAt(T + 0.5);
        _game.StepAt(T + 1);

        Assert.True(Stage._finish);
        Assert.True(_game.Game.isLevelClear);
        Assert.Equal(1, _game.Count("ResultTrue"));
    }
}
