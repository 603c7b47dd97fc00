using System.Numerics;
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
        // Where is the sun: not the yellow look-alikes.
        { 31, "Level31/Sunflower", false },
        { 31, "Level31/Balloon", false },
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

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-450f, true)]
    public void The_sun_answers_only_once_the_question_card_is_dragged_off_it(float cardDrop, bool right)
    {
        _game.StartLevel(31);
        _game.RunFor(1);
        var card = _game.Find("Level31/Question");
        var from = _game.ScreenPoint(card);
        var to = from + new Vector2(0, cardDrop / 2272f * _game.World.Screen.Height);
        _game.World.Input.FingerDown(0, from);
        _game.RunFor(1 / 60d);
        for (var i = 1; i <= 10; i++)
        {
            _game.World.Input.FingerMove(0, Vector2.Lerp(from, to, i / 10f));
            _game.RunFor(1 / 60d);
        }
        _game.World.Input.FingerUp(0, to);
        _game.RunFor(0.2);

        _game.Tap("Level31/Sun");

        Assert.Equal(right, _game.Game.isLevelClear);
        Assert.Equal(right ? 1 : 0, _game.Count("ResultTrue"));
        Assert.Equal(0, _game.Count("ResultFalse"));
    }
}
