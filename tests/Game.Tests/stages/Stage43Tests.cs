/*
 * Taps letter tiles onto the board of level 43, confirms, and checks the shown text and the
 * answer. EntryLevel holds the game and reports the outcome after Confirm, while Board fetches the
 * text component that both tests read and one also overwrites.
 */
using Engine.UI;
using Game.Stages;

namespace Game.Tests.Stages;

public sealed class Stage43Tests
{
    private readonly EntryLevel _level = new(43);

    [Theory]
    // tiles tapped in order ("Clear" empties the board), what the board shows, right answer
    [InlineData(new[] { "TileX" }, "X", true)]
    [InlineData(new[] { "Tile1", "Tile0" }, "10", false)]
    [InlineData(new[] { "Tile5", "TilePlus", "Tile5" }, "5+5", false)]
    [InlineData(new[] { "TileX", "TileX" }, "XX", false)]
    [InlineData(new[] { "Tile1", "ClearTiles", "TileX" }, "X", true)]
    [InlineData(new[] { "TileX", "ClearTiles" }, "", false)]
    [InlineData(new string[0], "", false)]
    public void The_check_compares_what_the_board_shows_at_the_confirm(string[] taps, string shown, bool right)
    {
        foreach (var tap in taps)
            _level.Game.Tap(tap);

        // An empty board can be confirmed too and is then wrong, whether it was cleared or left
        // untouched.
        _level.Confirm("Confirm");

        Assert.Equal(shown, Board.Value);
        Assert.Equal((right, !right), (_level.Cleared, _level.WrongShown));
    }

    [Fact]
    public void The_board_takes_no_more_tiles_than_fit_and_text_put_there_otherwise_is_what_counts()
    {
        // Two taps more than the board holds; the surplus must be dropped without an error and
        // without pushing out earlier tiles.
        for (var i = 0; i < Stage43.MaxLetters + 2; i++)
            _level.Game.Tap("Tile1");
        var full = Board.Value;
        // Writing the text directly bypasses the tiles. The confirm must still succeed, which
        // shows that the check reads the label and not a record of the taps.
        Board.Value = "X";

        _level.Confirm("Confirm");

        Assert.Equal(new string('1', Stage43.MaxLetters), full);
        Assert.True(_level.Cleared);
    }

    private Text Board => _level.Game.Find("Board/Answer").GetComponent<Text>()!;
}
