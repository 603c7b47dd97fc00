using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>The real game with one level in play, reached as --level does: the start screen leaves, the level starts.</summary>
public static class OpenLevel
{
    public static GameWorld At(int level)
    {
        var game = new GameWorld();
        game.RunUntil(1);
        game.Screens.HidePanel(ScreenNames.StartPanel);
        game.StartLevel(level);
        game.RunUntil(2);
        return game;
    }
}
