/*
 * Checks the state a game reaches at start: stored settings, first screen, music, the start-up
 * scene, a timed overlay and the text language. Most tests build a GameWorld, advance its clock
 * and read back settings, objects or audio. Cases with stored values fill a MemorySettingsStore
 * before building the world, because start-up reads the store and can rewrite it. The overlay
 * tests need no game and step a bare Stage.
 */
using Engine.Core;
using Engine.Settings;
using Game.Core;
using Game.Localization;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Startup;

public class StartUpTests
{
    [Fact]
    public void A_fresh_install_starts_on_the_start_screen_with_three_hints_in_chinese_with_music()
    {
        var game = new GameWorld();

        Assert.Equal(3, game.Game._Tips);
        // Start-up itself puts these values in the store: 3 hints, language 6, music and sound 1.
        // Comparing them as one tuple shows all four when any differs.
        Assert.Equal(
            (3, 6, 1, 1),
            (game.Settings.GetInt(SettingsKeys.Tips), game.Settings.GetInt(SettingsKeys.LanguageSaveFile), game.Settings.GetInt(SettingsKeys.Music), game.Settings.GetInt(SettingsKeys.Sound)));
        Assert.Equal(ScreenNames.StartPanel, game.Current);
        Assert.True(game.Audio.WasPlayed("main_music_noel"));
        game.RunFor(0.1);
        Assert.Equal("3", game.Find("StartPanel/TopBar/Tips/Count").GetComponent<Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// Zero is the telling case: a stored stock of 0 must not be taken for a missing key and filled
    /// up to 3.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_stored_hint_stock_is_kept_as_it_is(int stored)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SettingsKeys.Tips, stored);
        var game = new GameWorld(settings);
        Assert.Equal(stored, game.Game._Tips);
        Assert.Equal(stored, settings.GetInt(SettingsKeys.Tips));
    }

    [Fact]
    public void The_start_screen_slides_in_from_the_left_over_half_a_second_and_asks_for_an_interstitial()
    {
        var game = new GameWorld();
        var start = game.Screens.CurrentPanel!;
        // The panel starts one full width to the left, so x runs from -width to 0. At 0.25 s it
        // must still be at least one unit short of its place, and at 0.5 s it is there. The
        // interstitial request is logged only between those two steps.
        var width = start._RectTransform.Width;
        Assert.Equal(-width, start._RectTransform.AnchoredPosition.X, 1);
        game.StepAt(0.25);
        Assert.InRange(start._RectTransform.AnchoredPosition.X, -width, -1);
        Assert.False(game.World.Log.Contains("Interstitial requested"));
        game.StepAt(0.5);
        Assert.Equal(0, start._RectTransform.AnchoredPosition.X, 1);
        Assert.True(game.World.Log.Contains("Interstitial requested"));
    }

    [Theory]
    [InlineData(false, 0, true, 1)]     // neither key: both written as 1
    [InlineData(true, 0, false, 1)]     // "Sound" 0 and no "Music": both rewritten as 1
    [InlineData(true, 1, true, 0)]      // "Music" 0: the music starts muted
    public void Music_and_sound_switches_at_start(bool hasSound, int sound, bool hasMusic, int music)
    {
        var settings = new MemorySettingsStore();
        if (hasSound)
            settings.SetInt(SettingsKeys.Sound, sound);
        if (hasMusic)
            settings.SetInt(SettingsKeys.Music, music);
        var game = new GameWorld(settings);

        // The stored music value counts only when both keys exist. In the last row that keeps 0;
        // in the other two a key is missing, so 1 is expected.
        var expectMusic = hasSound && hasMusic ? music : 1;
        Assert.Equal(expectMusic, settings.GetInt(SettingsKeys.Music));
        var noel = game.Audio.LastVoiceOf("main_music_noel")!;
        Assert.Equal(expectMusic, noel.Volume);
        // Muted means a voice playing at volume 0, not a stopped one.
        Assert.True(noel.IsPlaying);
    }

    [Fact]
    public void The_startup_scene_holds_two_seconds_then_the_main_scene_replaces_it()
    {
        var game = new GameWorld(scene: 0);
        game.World.Scenes.WaitForAllowedLoads();
        // The times 1.99 and 2.05 sit on either side of the two-second hold: Startup is still
        // there at the first and gone at the second.
        game.RunUntil(1.99);
        Assert.NotNull(game.World.FindObject("Startup"));
        game.World.Scenes.WaitForAllowedLoads();
        game.RunUntil(2.05);
        Assert.Null(game.World.FindObject("Startup"));
        Assert.NotNull(game.World.FindObject("StartPanel"));
        // The ad tool must outlive the scene change: it is checked once Startup is gone.
        Assert.NotNull(global::Game.Platform.DXAdTool.Instance);
        Assert.True(global::Game.Platform.DXAdTool.Instance!.IsAlive);
        // The ad service came with the start-up scene, in the international configuration.
        Assert.True(global::Game.Platform.ADManager._instance.IsLive());
        Assert.Equal(3, global::Game.Platform.ADManager._instance!.ggtype);
    }

    [Theory]
    [InlineData(1.99, true)]
    [InlineData(2.00, false)]
    public void An_overlay_hides_itself_two_seconds_after_it_starts(double at, bool shown)
    {
        var stage = new Stage();
        var overlay = stage.Item("Overlay");
        overlay.AddComponent<global::Game.Platform.loadingEnable>();
        // The two seconds count from the component's start, so a step at 0 comes first. The limit
        // is inclusive: shown at 1.99, hidden at exactly 2.00.
        stage.StepAt(0);
        stage.StepAt(at);
        Assert.Equal(shown, overlay.ActiveSelf);
    }

    [Fact]
    public void An_overlay_shown_again_later_stays()
    {
        var stage = new Stage();
        var overlay = stage.Item("Overlay");
        overlay.AddComponent<global::Game.Platform.loadingEnable>();
        stage.StepAt(0);
        stage.StepAt(2);
        overlay.SetActive(true);
        // Hiding happens once. The overlay is back on at 2, and by 4.5 another two seconds have
        // passed without hiding it.
        stage.StepAt(4.5);
        stage.StepAt(9);
        Assert.True(overlay.ActiveSelf);
    }

    [Fact]
    public void Texts_follow_the_stored_language()
    {
        var settings = new MemorySettingsStore();
        // The language is stored as the enum's integer value, and before the world is built, so
        // the first texts already use it.
        settings.SetInt(SettingsKeys.LanguageSaveFile, (int)SupportedLanguages.English);
        var game = new GameWorld(settings);
        game.RunFor(0.1);
        Assert.Equal("Play", game.Find("StartPanel/Play/Label").GetComponent<Engine.UI.Text>()!.Value);
    }
}
