/*
 * Checks level 16's two halves apart: the winning condition, by placing the fish and scaling the
 * bowl directly, and the pinch, by feeding SDL finger events through the desktop touch code. Both
 * act on the stage's own drag and zoom objects.
 */
using System.Numerics;
using Engine.Desktop.Input;
using Engine.Desktop.Window;
using Game.Stages;
using Game.Tests.Support;
using SDL;

namespace Game.Tests.Stages;

public sealed class Stage16Tests
{
    private readonly GameWorld _game = new();

    public Stage16Tests()
    {
        _game.StartLevel(16);
    }

    private Stage16 Stage => (Stage16)_game.Stage;

    /// <summary>
    /// Both conditions must hold: the distance strictly below 50 and the scale at least 1. At 0.99
    /// even a fish at the bowl's very middle does not win.
    /// </summary>
    [Theory]
    [InlineData(49.9f, 1f, true)]
    [InlineData(50f, 1f, false)]
    [InlineData(0f, 0.99f, false)]
    [InlineData(30f, 1.4f, true)]
    public void The_fish_counts_in_the_bowl_only_near_enough_and_at_full_size(float apart, float scale, bool wins)
    {
        var bowl = Stage._zoomObject!;
        bowl.LocalScale = new Vector3(scale, scale, 1);
        Stage._dragObject!.LocalPosition = bowl.LocalPosition + new Vector3(0, apart, 0);

        // No finger on the screen: the test runs every frame all the same.
        _game.StepAt(_game.Now + 1 / 60d);

        Assert.Equal(0, _game.World.Input.TouchCount);
        Assert.Equal(wins, _game.Game.isLevelClear);
    }

    [Fact]
    public void Two_fingers_of_a_touch_screen_pinch_the_bowl_up()
    {
        var view = Letterbox.Fit(540, 960);
        // SDL gives finger positions as fractions of the window, so pixels are divided by 540.
        // Both fingers stay at half height, which makes the gap purely horizontal.
        void Finger(SDL_EventType type, ulong id, float x) =>
            SdlTouch.Feed(_game.World.Input, new SDL_TouchFingerEvent { type = type, fingerID = (SDL_FingerID)id, x = x / 540f, y = 0.5f }, view, 540, 960, upsideDown: false);
        var before = Stage._zoomObject!.LocalScale.X;

        Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 3, 200);
        Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 4, 340);
        // This frame lets the stage see the starting gap of 340 - 200 = 140 pixels before the
        // motion widens it to 390 - 150 = 240.
        _game.StepAt(_game.Now + 1 / 60d);
        Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 3, 150);
        Finger(SDL_EventType.SDL_EVENT_FINGER_MOTION, 4, 390);
        _game.StepAt(_game.Now + 1 / 60d);

        // The gap grew by 100 pixels: a hundred times the zoom speed on each axis.
        Assert.Equal(before + 100 * Stage._zoomSpeed, Stage._zoomObject.LocalScale.X, 4);
        Assert.Equal(Stage._zoomObject.LocalScale.X, Stage._zoomObject.LocalScale.Y);
    }
}
