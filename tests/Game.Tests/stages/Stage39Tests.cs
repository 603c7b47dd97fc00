/*
 * Chooses cards of level 39 by index through Stage.Choose and checks the clear flag together with
 * the marks in _result.
 */
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 39: the level is solved when every right card has been chosen, in any order.</summary>
public sealed class Stage39Tests
{
    private readonly GameWorld _game = new();

    public Stage39Tests() => _game.StartLevel(39);

    private Stage39 Stage => (Stage39)_game.Stage;

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, false)]
    [InlineData(new[] { 0, 0, 1, 1, 2, 2 }, false)]
    [InlineData(new[] { 3, 3, 3, 3 }, false)]
    [InlineData(new[] { 3, 1, 0, 2 }, true)]
    [InlineData(new[] { 0, 1, 2, 3, 0 }, true)]
    public void Only_choosing_every_answer_solves_the_level(int[] choices, bool solved)
    {
        foreach (var index in choices)
            Stage.Choose(index);

        Assert.Equal(solved, _game.Game.isLevelClear);
        // A mark is on exactly when its index was chosen, so repeats add nothing and undo nothing:
        // 0, 0, 1, 1, 2, 2 is six choices, yet mark 3 stays off and the level stays open.
        for (var i = 0; i < Stage._result.Length; i++)
            Assert.Equal(choices.Contains(i), Stage._result[i]!.ActiveSelf);
    }
}
