using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>
/// The levels whose puzzle lies wholly in their pictures: each control answers right or wrong as the trick
/// says, through the real input path, and only the right one clears the level.
/// </summary>
public sealed class FreeFormLevelTests
{
    private readonly GameWorld _game = new();

    public FreeFormLevelTests()
    {
        // Levels are started from the level list, as a player does.
        _game.RunUntil(1);
        _game.Tap("StartPanel/Play");
        _game.RunFor(1);
    }

    public static TheoryData<int, string, bool> Controls() => new()
    {
        // How many months have 28 days: every one of the twelve.
        { 10, "Level10/Card1", false },
        { 10, "Level10/Card11", false },
        { 10, "Level10/Card12", true },
        // Where is the cat hiding: behind the curtain, where its tail pokes out.
        { 11, "Level11/Box", false },
        { 11, "Level11/Basket", false },
        { 11, "Level11/Curtain", true },
        { 11, "Level11/Tail", true },
        // Turn on the TV: it is unplugged, so only the plug helps.
        { 15, "Level15/TV", false },
        { 15, "Level15/Remote", false },
        { 15, "Level15/Socket", false },
        { 15, "Level15/Plug", true },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_tap_gives_the_mark_the_trick_calls_for(int level, string path, bool right)
    {
        _game.StartLevel(level);
        _game.RunFor(1);

        _game.Tap(path);

        Assert.Equal(right, _game.Game.isLevelClear);
        Assert.Equal(right ? 1 : 0, _game.Count("ResultTrue"));
        Assert.Equal(right ? 0 : 1, _game.Count("ResultFalse"));
    }
}
