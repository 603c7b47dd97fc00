/*
 * Taps the switches and the back button of the settings screen and checks that picture, colour,
 * stored value, audio volume and knob position stay in step. OpenSettings prepares a store, starts
 * a game on it and opens the screen; Switches supplies the same rows to both switch tests.
 * AssertShows compares one row with an expected on or off state and is called before and after
 * each tap.
 */
using Engine.Settings;
using Engine.UI;
using Game.Audio;
using Game.Core;
using Game.Screens;
using Game.Screens.Meta;
using Game.Tests.Support;

namespace Game.Tests.Screens.Meta;

/// <summary>The settings screen's switches and ways out, tapped as a player would.</summary>
public class SettingsTests
{
    private static GameWorld OpenSettings(Action<MemorySettingsStore>? setUp = null)
    {
        var settings = new MemorySettingsStore();
        setUp?.Invoke(settings);
        var game = new GameWorld(settings);
        game.RunUntil(1);
        game.Tap("StartPanel/TopBar/Settings");
        game.RunFor(0.6);
        return game;
    }

    private static MenuPanel Menu(GameWorld game) => game.Find("MenuPanel").GetComponent<MenuPanel>()!;

    private static Engine.UI.Sprite? Picture(GameWorld game, string row) =>
        game.Find($"MenuPanel/{row}/Badge/Icon").GetComponent<Image>()!.Sprite;

    /// <summary>
    /// A stored 1 is what shows as on: 0, the out-of-range 2 and an absent key are all expected to
    /// show as off.
    /// </summary>
    public static TheoryData<string, string, int, bool> Switches() => new()
    {
        // row, key, stored value (-1: absent), shown on when opened
        { "Music", SettingsKeys.Music, 1, true },
        { "Music", SettingsKeys.Music, 0, false },
        { "Sound", SettingsKeys.Sound, 2, false },
        { "Sound", SettingsKeys.Sound, 1, true },
        { "Shock", SettingsKeys.Shock, -1, false },
        { "Shock", SettingsKeys.Shock, 1, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_shows_the_store_and_each_tap_flips_picture_colour_store_and_volume(string row, string key, int stored, bool on)
    {
        var game = OpenSettings(s =>
        {
            // Music and sound start from a known 1, and the row's own value is written last so
            // that it wins. With -1 nothing more is written, which leaves the shock key absent.
            s.SetInt(SettingsKeys.Music, 1);
            s.SetInt(SettingsKeys.Sound, 1);
            if (stored >= 0)
                s.SetInt(key, stored);
        });
        var menu = Menu(game);
        AssertShows(game, menu, row, on);
        game.Audio.ClearRecord();

        game.Tap($"MenuPanel/{row}");
        AssertShows(game, menu, row, !on);
        // A tap writes a plain 0 or 1 according to what was shown, not the old number turned
        // round: a sound value of 2 shows as off, becomes 1 at the first tap and 0 at the second.
        Assert.Equal(on ? 0 : 1, game.Settings.GetInt(key));

        game.Tap($"MenuPanel/{row}");
        AssertShows(game, menu, row, on);
        Assert.Equal(on ? 1 : 0, game.Settings.GetInt(key));
        Assert.False(game.Audio.WasPlayed("gameplay_button_click"));
    }

    [Theory]
    [InlineData(ScreenNames.StartPanel)]
    [InlineData(ScreenNames.PlayPanel)]
    public void Back_returns_to_the_opener_with_a_click(string opener)
    {
        var game = new GameWorld();
        game.RunUntil(1);
        if (opener == ScreenNames.PlayPanel)
        {
            game.StartLevel(2);
            game.RunFor(0.6);
        }
        // The object itself is remembered, so the check after Back fails if a new panel of the
        // same name was built in its place.
        var under = game.Screens._currentPanelObject;
        game.Tap(opener + "/TopBar/Settings");
        game.RunFor(0.6);
        game.Audio.ClearRecord();

        game.Tap("MenuPanel/Header/Back");

        Assert.Same(under, game.Screens._currentPanelObject);
        Assert.True(game.Audio.WasPlayed("gameplay_button_click"));
    }

    private static void AssertShows(GameWorld game, MenuPanel menu, string row, bool on)
    {
        var (onPicture, offPicture) = row switch
        {
            "Music" => (menu.musicOn, menu.musicOff),
            "Sound" => (menu.soundOn, menu.soundOff),
            _ => (menu.shockOn, menu.shockOff),
        };
        Assert.Same(on ? onPicture : offPicture, Picture(game, row));
        Assert.Equal(on ? menu.onColor : menu.offColor, game.Find($"MenuPanel/{row}/Badge").GetComponent<Shape>()!.Color);
        var audio = AudioManager._Instance!;
        // Shock has no audio source, so null leaves out the volume check. A stored sound value of
        // 2 leaves it out as well, until a tap has written 0 or 1.
        var source = row switch { "Music" => audio._musicSource, "Sound" => audio._audioSource, _ => null };
        // The volume follows only a tap; opening the screen leaves the sources as the game started them.
        if (source is not null && game.Settings.GetInt(row == "Music" ? SettingsKeys.Music : SettingsKeys.Sound) is 0 or 1)
            Assert.Equal(on ? 1f : 0f, source.Volume);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_row_has_a_switch_whose_knob_stands_right_when_on_and_slides_over_when_tapped(string row, string key, int stored, bool on)
    {
        var game = OpenSettings(s =>
        {
            s.SetInt(SettingsKeys.Music, 1);
            s.SetInt(SettingsKeys.Sound, 1);
            if (stored >= 0)
                s.SetInt(key, stored);
        });
        var knob = game.Find($"MenuPanel/{row}/Switch/Knob");
        var track = game.Find($"MenuPanel/{row}/Switch");
        // Measures afresh at each call how far the knob's centre lies from the track's: positive
        // is to the right, which means on.
        float Side() => game.ScreenPoint(knob).X - game.ScreenPoint(track).X;

        Assert.Equal(on, Side() > 0);
        game.Tap($"MenuPanel/{row}");
        // Right after the tap the knob is still on its old side, and 0.3 s later it is on the
        // other, which shows that it slides and does not jump.
        Assert.Equal(on, Side() > 0);
        game.RunFor(0.3);
        Assert.Equal(!on, Side() > 0);
    }
}
