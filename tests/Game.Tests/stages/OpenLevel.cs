using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>The real game with one level in play and its screen settled, reached as --level does.</summary>
public static class OpenLevel
{
    public static GameWorld At(int level)
    {
        var game = new GameWorld();
        game.RunUntil(1);
        game.JumpToLevel(level);
        game.RunUntil(2);
        return game;
    }
}
