/*
 * Checks the entry logic of level 35 by calling the stage's AddNumber and Check directly.
 * AddNumber takes a piece's index, moves the piece into the next free slot and extends the entry
 * text; Check then judges that text. One test follows the text and the verdict, the other the
 * pieces themselves: their parent, position and whether they still take taps.
 */
using System.Numerics;
using Engine.UI;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>
/// Level 35: pieces fill the two slots in order and stay; the apples (pieces 0 and 1) enter "o" each, the
/// tiles their digit (piece 2 is "0", piece 4 is "2"), and only "oo" is right.
/// </summary>
public sealed class Stage35Tests
{
    private readonly GameWorld _game = new();

    public Stage35Tests() => _game.StartLevel(35);

    private Stage35 Stage => (Stage35)_game.Stage;

    [Theory]
    [InlineData(new[] { 1, 0 }, "oo", true)]
    [InlineData(new[] { 0, 1 }, "oo", true)]
    [InlineData(new[] { 0, 2 }, "o0", false)]
    [InlineData(new[] { 2, 0 }, "0o", false)]
    [InlineData(new[] { 4 }, "2", false)]
    [InlineData(new[] { 4, 0, 1 }, "2o", false)]
    [InlineData(new int[0], "", false)]
    public void Only_the_two_apples_are_right(int[] pieces, string entry, bool solved)
    {
        // With both slots full a further piece is ignored: 4, 0, 1 gives "2o", without the last
        // apple. Checking with no piece placed leaves the entry empty and is not right.
        foreach (var piece in pieces)
            Stage.AddNumber(piece);
        Stage.Check();

        Assert.Equal(entry, Stage._result);
        Assert.Equal(solved, _game.Game.isLevelClear);
    }

    [Fact]
    public void Placed_pieces_sit_in_their_slots_and_take_no_more_taps_and_a_third_stays_put()
    {
        var third = Stage.numberList[1]!;
        // Kept so that the refused piece can be shown not to have moved.
        var before = third.LocalPosition;

        Stage.AddNumber(2);
        Stage.AddNumber(0);
        Stage.AddNumber(1);

        var tile = Stage.numberList[2]!;
        var apple = Stage.numberList[0]!;
        Assert.Same(Stage.inputRoot[0], tile.Parent);
        Assert.Same(Stage.inputRoot[1], apple.Parent);
        Assert.Equal(Vector3.Zero, tile.LocalPosition);
        Assert.Equal(Vector3.Zero, apple.LocalPosition);
        // The tile takes its taps through a Text found among its children, the apple through its
        // own Image, so each is switched off in a different component.
        Assert.False(tile.GameObject.GetComponentInChildren<Text>()!.RaycastTarget);
        Assert.False(apple.GameObject.GetComponent<Image>()!.RaycastTarget);
        Assert.Same(_game.Levels.levelObj!.Transform, third.Parent);
        Assert.Equal(before, third.LocalPosition);
        Assert.True(third.GameObject.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(2, Stage._inputIndex);
    }
}
