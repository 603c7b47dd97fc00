using System.Numerics;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>
/// The levels whose puzzle lies wholly in their pictures: each control answers right or wrong as the trick
/// says, through the real input path, and only the right one clears the level.
/// </summary>
public sealed class FreeFormLevelTests
{

    public static TheoryData<int, string, bool> Controls() => new()
    {
        // How many months have 28 days: every one of the twelve.
        { 10, "Level10/Card1", false },
        { 10, "Level10/Card11", false },
        { 10, "Level10/Card12", true },
        // Where is the puppy hiding: behind the curtain, where its tail pokes out.
        { 11, "Level11/Kennel", false },
        { 11, "Level11/Basket", false },
        { 11, "Level11/Curtain", true },
        { 11, "Level11/Tail", true },
        // Tap the biggest circle: the plain one around the coloured ones (its middle is free of them).
        { 15, "Level15/OrangeCircle", false },
        { 15, "Level15/GreenCircle", false },
        { 15, "Level15/RedCircle", false },
        { 15, "Level15/Circle", true },
        // Where is the sun: not the yellow look-alikes.
        { 31, "Level31/Sunflower", false },
        { 31, "Level31/Balloon", false },
        // How many legs does this spider have: seven, as drawn, not the eight spiders have.
        { 33, "Level33/Card6", false },
        { 33, "Level33/Card7", true },
        { 33, "Level33/Card8", false },
        // Catch the monster: the shadow on the wall is only the kitten's.
        { 34, "Level34/MonsterShadow", false },
        { 34, "Level34/Kitten", true },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_tap_gives_the_mark_the_trick_calls_for(int level, string path, bool right)
    {
        var game = LevelFingers.Play(level);

        game.Tap(path);

        Assert.Equal(right, game.Game.isLevelClear);
        Assert.Equal(right ? 1 : 0, game.Count("ResultTrue"));
        Assert.Equal(right ? 0 : 1, game.Count("ResultFalse"));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-450f, true)]
    public void The_sun_answers_only_once_the_question_card_is_dragged_off_it(float cardDrop, bool right)
    {
        var game = LevelFingers.Play(31);
        new LevelFingers(game).Drag("Level31/Question", new Vector2(0, cardDrop));
        game.RunFor(0.2);

        game.Tap("Level31/Sun");

        Assert.Equal(right, game.Game.isLevelClear);
        Assert.Equal(right ? 1 : 0, game.Count("ResultTrue"));
        Assert.Equal(0, game.Count("ResultFalse"));
    }
}
