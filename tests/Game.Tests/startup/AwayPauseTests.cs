/*
 * Checks that losing the window pauses game time and silences the music, and that its return
 * undoes both. AwayPause.Follow ties a DesktopWindow to the world; the tests then hand SDL events
 * straight to the window and step the world's clock. The clock given to RunUntil keeps counting
 * while World.Time stands still, and comparing the two is how the pause is measured.
 */
using Engine.Desktop.Window;
using Game.Audio;
using Game.Tests.Support;
using SDL;

namespace Game.Tests.Startup;

/// <summary>A window that goes away stops the game and fades its music; both return with the window.</summary>
public sealed class AwayPauseTests
{
    /// <summary>
    /// Each pair holds an event that takes the window away and the one that cancels it.
    /// </summary>
    public static TheoryData<SDL_EventType, SDL_EventType> AwayAndBack => new()
    {
        { SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, SDL_EventType.SDL_EVENT_WINDOW_RESTORED },
        { SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST, SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED },
        { SDL_EventType.SDL_EVENT_WINDOW_HIDDEN, SDL_EventType.SDL_EVENT_WINDOW_SHOWN },
    };

    [Theory]
    [MemberData(nameof(AwayAndBack))]
    public void Game_time_stands_still_and_the_music_fades_while_the_window_is_away(SDL_EventType away, SDL_EventType back)
    {
        var game = new GameWorld();
        // The window is only built, never opened: its events come from the test.
        var window = new DesktopWindow(game.World, new DesktopOptions(), (_, _, _) => SkiaSharp.SKRectI.Empty);
        AwayPause.Follow(window, game.World);
        game.StartLevel(1);
        game.RunUntil(2);
        var music = AudioManagerMusic(game);
        Assert.Equal(1f, music.Volume);

        window.OnWindowStateEvent(away);
        game.RunUntil(3);
        // Taken one second after the window left, so the pause is in force before the long wait to
        // 60 is measured against it.
        var stoppedAt = game.World.Time.Time;
        game.RunUntil(60);

        Assert.Equal(stoppedAt, game.World.Time.Time);
        Assert.Equal(0f, music.Volume);

        window.OnWindowStateEvent(back);
        game.RunUntil(61);

        // Only the second from 60 to 61 counts: the 57 seconds away are not caught up, so a stop
        // at 2 would resume to 3.
        Assert.Equal(stoppedAt + 1, game.World.Time.Time, 3);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void A_minimized_window_that_also_lost_the_focus_stays_paused_until_both_come_back()
    {
        var game = new GameWorld();
        var window = new DesktopWindow(game.World, new DesktopOptions(), (_, _, _) => SkiaSharp.SKRectI.Empty);
        var pause = AwayPause.Follow(window, game.World);

        window.OnWindowStateEvent(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
        window.OnWindowStateEvent(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST);
        // Restoring cancels only the minimizing; the lost focus still keeps the game away until
        // its own event comes.
        window.OnWindowStateEvent(SDL_EventType.SDL_EVENT_WINDOW_RESTORED);
        Assert.True(pause.IsAway);

        window.OnWindowStateEvent(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
        Assert.False(pause.IsAway);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// Reads the static AudioManager instance, so it must be called once a world has set that up; a
    /// missing instance or source throws here.
    /// </summary>
    private static Engine.Audio.AudioSource AudioManagerMusic(GameWorld game) => AudioManager._Instance!._musicSource!;
}
