using Game.Tests.Support;

namespace Game.Tests.Screens.Play;

/// <summary>The win screen moves: its confetti falls after the slide and is scattered anew each win.</summary>
public class WinCelebrationTests
{
    private static GameWorld Won()
    {
        var game = new GameWorld();
        game.RunUntil(1);
        game.StartLevel(1);
        game.Stage.AnswerRight(System.Numerics.Vector2.Zero);
        game.RunUntil(3);
        return game;
    }

    private static List<System.Numerics.Vector2> Bits(GameWorld game) =>
        game.Find("WinPanel/Confetti").Transform.Children.Select(c => c.AnchoredPosition).ToList();

    [Fact]
    public void The_confetti_falls_while_the_win_screen_stands()
    {
        var game = Won();
        var before = Bits(game);
        game.RunUntil(3.1);
        var after = Bits(game);

        Assert.NotEmpty(before);
        // A bit that wrapped to the top again is the only one that may stand higher.
        Assert.True(before.Zip(after).Count(p => p.Second.Y < p.First.Y) > before.Count * 0.9);
    }

    [Fact]
    public void Each_win_scatters_the_confetti_anew()
    {
        Assert.NotEqual(Bits(Won()), Bits(Won()));
    }
}
