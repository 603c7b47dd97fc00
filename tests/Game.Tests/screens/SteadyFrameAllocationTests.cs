using System.Numerics;
using Engine.Tests.Support;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Screens;

/// <summary>
/// The frames after the one that builds a screen or a mark allocate nothing: a screen sliding in while the
/// other slides out and is destroyed, a wrong mark growing, shrinking and going.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    /// <summary>A slide's 0.5 s and the 0.65 s till the screen left behind is destroyed, with a few frames to spare.</summary>
    private const int SlideFrames = 45;

    [Fact]
    public void A_screen_slide_and_the_destruction_of_the_screen_it_left_allocate_nothing()
    {
        var game = new GameWorld();
        game.RunFor(3);
        var toList = true;
        var allocated = SteadyAllocation.Bytes(
            setUp: () =>
            {
                // The button's way there: the current screen slides out, the new one is built and slides in.
                if (toList)
                {
                    game.Screens.HidePanel(ScreenNames.StartPanel);
                    game.Screens.ShowPanel(ScreenNames.LevelPanel, ScreenNames.StartPanel);
                }
                else
                    game.Screens.ShowPanel(ScreenNames.StartPanel, ScreenNames.PlayPanel);
                toList = !toList;
                game.RunFor(1 / 60d);
            },
            frame: () => game.RunFor(1 / 60d),
            framesPerWindow: SlideFrames,
            windows: 4);

        Assert.Equal(0, allocated);
        Assert.Equal(ScreenNames.StartPanel, game.Current);
        Assert.Equal(1, game.Count("StartPanel"));
        Assert.Equal(0, game.Count("LevelPanel"));
    }

    [Fact]
    public void A_wrong_mark_growing_shrinking_and_going_allocates_nothing()
    {
        var game = new GameWorld();
        game.JumpToLevel(1);
        game.RunFor(2);
        var allocated = SteadyAllocation.Bytes(
            setUp: () =>
            {
                game.Screens.ShowWrong(Vector2.Zero);
                game.RunFor(1 / 60d);
            },
            frame: () => game.RunFor(1 / 60d),
            // 0.35 s up, then down while the 0.75 s to its removal run out.
            framesPerWindow: 75);

        Assert.Equal(0, allocated);
        Assert.Equal(0, game.Count("ResultFalse"));
    }
}
