using Game.Core;
using Game.Tests.Support;

namespace Game.Tests.Core;

/// <summary>With the next level read on a worker, each level still shows as itself, the last one included.</summary>
public sealed class LevelReadAheadTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(48)]
    [InlineData(49)]
    public void Levels_shown_one_after_another_with_the_next_read_ahead_are_the_levels_asked_for(int first)
    {
        var game = new GameWorld();
        game.World.Services.Set(new LevelReadAhead());
        game.JumpToLevel(first);
        game.RunFor(0.5);
        Assert.True(game.Find("Level" + first).ActiveInHierarchy);

        // The level list's way to the next one, while the read started by the first may still be under way.
        game.StartLevel(first + 1);
        game.RunFor(0.5);

        var expected = first + 1 <= 49 ? "Level" + (first + 1) : "NoMoreLevels";
        Assert.True(game.Find(expected).ActiveInHierarchy);
        Assert.Equal(0, game.Count("Level" + first));
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
