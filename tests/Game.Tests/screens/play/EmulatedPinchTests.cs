using Engine.Input;
using Game.Tests.Stages;

namespace Game.Tests.Screens.Play;

/// <summary>A pinch made for the mouse (a wheel notch, Ctrl + drag, a script's pinch) puts two fingers down and up.</summary>
public class EmulatedPinchTests
{
    [Theory]
    [InlineData(1.15f)]
    [InlineData(1 / 1.15f)]
    [InlineData(1.02f)]
    public void A_pinch_over_a_tappable_object_never_taps_it(float factor)
    {
        var game = LevelFingers.Play(1);
        var gestures = new GestureSynthesizer(game.World.Input);

        gestures.Pinch(game.ScreenPoint(game.Find("Level1/Mouse")), factor);
        while (gestures.Busy)
        {
            gestures.Update(1 / 60f);
            game.StepAt(game.Now + 1 / 60d);
        }
        game.RunFor(0.5);

        Assert.Equal(0, game.Count("ResultFalse"));
        Assert.Equal(0, game.Count("ResultTrue"));
        Assert.False(game.Audio.WasPlayed("wrong_choose"));
    }
}
