using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 41: the lamp lights at once and the level is solved one second later, from 20 s.</summary>
public sealed class Stage41Tests
{
    private const double T = 20;
    private readonly GameWorld _game = new();

    public Stage41Tests()
    {
        _game.StartLevel(41);
        _game.RunUntil(T);
    }

    private Stage41 Stage => (Stage41)_game.Stage;

    [Theory]
    [InlineData(0.99, false)]
    [InlineData(1.00, true)]
    public void The_lit_lamp_answers_one_second_after_the_plug(double after, bool solved)
    {
        Stage.ClickOn();

        Assert.Same(Stage._on, Stage._lamp!.Sprite);
        _game.StepAt(T + 0.5);
        _game.StepAt(T + after);
        Assert.Equal(solved, _game.Game.isLevelClear);
    }
}
