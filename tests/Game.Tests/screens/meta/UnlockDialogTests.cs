/*
 * Drives the unlock dialog through taps on a simulated game and checks the result in the stored
 * settings, the live screens and the list entries. Tests start from DialogFor, which walks from
 * the start screen to the list and taps a locked level, so the dialog is already open when a test
 * begins. Level numbers on screen count from one, while the stored level keys and the stored
 * current level count from zero, so level 8 is index 7 in settings.
 */
using Game.Core;
using Game.Platform.Host;
using Game.Screens;
using Game.Screens.Meta;
using Game.Tests.Support;

namespace Game.Tests.Screens.Meta;

/// <summary>The level-unlock dialog over the level list: a video opens the level and starts it.</summary>
public sealed class UnlockDialogTests
{
    /// <summary>
    /// The waits let each screen settle before the next tap, and an interstitial is closed after
    /// each one because it would lie over the button tapped next.
    /// </summary>
    private static GameWorld DialogFor(int number, AdHostKind ads = AdHostKind.None)
    {
        var game = new GameWorld(ads: ads);
        game.RunFor(0.6);
        CloseInterstitial(game);
        game.Tap("StartPanel/Play");
        game.RunFor(1);
        CloseInterstitial(game);
        game.Tap("LevelButton" + number);
        game.RunFor(0.7);
        CloseInterstitial(game);
        return game;
    }

    /// <summary>The simulated host's interstitials follow screen changes; the player closes them.</summary>
    private static void CloseInterstitial(GameWorld game)
    {
        // Not every screen change brings an interstitial, and with other ad hosts none may appear,
        // so the tap is made only when the close button exists.
        if (game.Count("AdInterstitial/Close") == 1)
            game.Tap("AdInterstitial/Close");
    }

    [Fact]
    public void A_video_opens_the_level_and_starts_it_and_the_list_then_shows_it_as_current()
    {
        var game = DialogFor(8);
        game.Tap("VideoPanel/Card/Watch");
        game.RunFor(1);

        // The default of -1 tells a stored 0, an opened level, from a key that was never written.
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.LevelState(7), -1));
        Assert.Equal(7, game.Settings.GetInt(SettingsKeys.CurrentLevel));
        Assert.Equal(ScreenNames.PlayPanel, game.Current);
        Assert.Equal(8, game.Levels.currentLevel);
        Assert.Equal(0, game.Count("VideoPanel"));

        game.Tap("PlayPanel/BottomBar/Levels");
        game.RunFor(1);
        Assert.Equal(LevelState.Current, game.Find("LevelButton8").GetComponent<LevelOption>()!.levelState);
    }

    [Theory]
    [InlineData(AdHostKind.Simulated)]
    [InlineData(AdHostKind.Failing)]
    public void A_video_closed_early_or_failed_leaves_the_dialog_and_the_level_locked(AdHostKind ads)
    {
        var game = DialogFor(8, ads);
        game.Tap("VideoPanel/Card/Watch");
        game.RunFor(1);
        // Only the simulated host leaves a video on screen to be closed early; the failing host
        // needs no tap.
        if (ads == AdHostKind.Simulated)
            game.Tap("AdVideo/Close");
        game.RunFor(0.5);
        Assert.False(game.Settings.HasKey(SettingsKeys.LevelState(7)));
        Assert.Equal(1, game.Count("VideoPanel"));
    }

    [Fact]
    public void Closing_the_dialog_stores_nothing_and_the_entry_stays_locked()
    {
        var game = DialogFor(8);
        // Read with -1 as default so that an absent key must also stay absent, not turn into 0.
        var before = game.Settings.GetInt(SettingsKeys.CurrentLevel, -1);
        game.Tap("VideoPanel/Card/Close");
        game.RunFor(0.5);
        Assert.Equal(0, game.Count("VideoPanel"));
        Assert.False(game.Settings.HasKey(SettingsKeys.LevelState(7)));
        Assert.Equal(before, game.Settings.GetInt(SettingsKeys.CurrentLevel, -1));
        Assert.Equal(LevelState.Lock, game.Find("LevelButton8").GetComponent<LevelOption>()!.levelState);
    }

    [Fact]
    public void Arming_the_dialog_again_leaves_one_listener_for_the_latest_level()
    {
        var game = DialogFor(8);
        var dialog = game.Find("VideoPanel").GetComponent<VideoPanel>()!;
        // DialogFor(8) has armed the button for index 7; index 11 must replace that listener, so
        // the video leads to level 12 and not 8.
        dialog.SetVideoCallBack(11);
        Assert.Equal(1, dialog.btn_Video!.OnClick.ListenerCount);
        game.Tap("VideoPanel/Card/Watch");
        game.RunFor(1);
        Assert.Equal(12, game.Levels.currentLevel);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(24)]
    public void The_dialog_shows_the_number_of_the_level_it_opens(int number)
    {
        var game = DialogFor(number);
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Find("VideoPanel/Card/Badge/Number/Value").GetComponent<Engine.UI.Text>()!.Value);
    }
}
