/*
 * Steps level 1 through 60 frames, one second in all, samples the mouse's vertical scale after
 * each, and checks both the size of the swing and how often it changes.
 */
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Characters breathe gently while the level waits, and only a dozen times a second.</summary>
public class IdleBreathTests
{
    [Fact]
    public void A_waiting_character_breathes_within_two_percent_and_changes_at_most_twelve_times_a_second()
    {
        var game = LevelFingers.Play(1);
        var mouse = game.Find("Level1/Mouse").Transform;
        var heights = new List<float>();
        var changes = 0;
        var last = mouse.LocalScale.Y;
        for (var i = 0; i < 60; i++)
        {
            game.StepAt(game.Now + 1 / 60d);
            heights.Add(mouse.LocalScale.Y);
            if (mouse.LocalScale.Y != last)
                changes++;
            last = mouse.LocalScale.Y;
        }

        Assert.True(heights.Max() - heights.Min() > 0.002f);
        Assert.InRange(heights.Max(), 1f, 1.02f + 1e-4f);
        // The limit is 13, one over twelve, because a one-second window can catch a change at both
        // of its ends.
        Assert.InRange(changes, 1, 13);
    }
}
