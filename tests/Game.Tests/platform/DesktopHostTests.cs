/*
 * Checks how the desktop stands in for the mobile host, mostly by running a whole GameWorld and
 * reading its objects, log and exit count. The AdHostKind given to GameWorld selects how ads
 * behave, and host calls go either through the game's own buttons and ADManager or straight to
 * World.Host. RunFor advances by a duration, while StepAt and RunUntil take absolute times. The
 * language tests need no world and call HostLanguage directly.
 */
using System.Globalization;
using Engine.Host;
using Engine.UI;
using Game.Localization;
using Game.Platform;
using Game.Platform.Host;
using Game.Tests.Support;

namespace Game.Tests.Platform;

/// <summary>The desktop's answers to the host calls: ad modes, language, pages, exit, simulated pieces.</summary>
public sealed class DesktopHostTests
{
    /// <summary>
    /// Failing reports the same mode as Simulated, so a mode of 2 says that ads are offered, not
    /// that one will play.
    /// </summary>
    [Theory]
    [InlineData(AdHostKind.None, 0)]
    [InlineData(AdHostKind.Simulated, 2)]
    [InlineData(AdHostKind.Failing, 2)]
    public void The_ad_mode_says_whether_the_desktop_has_ads(AdHostKind ads, int mode)
    {
        var game = new GameWorld(ads: ads);
        Assert.Equal(mode, game.World.Host.CallInt("getGGtype", -1));
    }

    [Theory]
    [InlineData("zh-CN", HostLanguage.ChineseMarket)]
    [InlineData("zh-TW", HostLanguage.ChineseMarket)]
    [InlineData("en-US", HostLanguage.International)]
    [InlineData("ja-JP", HostLanguage.International)]
    [InlineData("", HostLanguage.International)]
    public void The_language_code_follows_the_computers_language(string culture, int code) =>
        Assert.Equal(code, HostLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// LC_ALL and LC_MESSAGES each outrank LANG, and the culture decides only when no variable
    /// names a language: en_GB in LC_ALL wins over zh_CN in LANG and a zh-CN culture. A C locale
    /// counts as an answer too, giving International despite a zh-CN culture. The language part
    /// must match whole, ignoring case, so "ZH_cn" is Chinese and "zhx_XX" is not.
    /// </summary>
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "en-US", HostLanguage.ChineseMarket)]
    [InlineData(null, null, "zh_TW", "en-US", HostLanguage.ChineseMarket)]
    [InlineData(null, null, "en_US.UTF-8", "zh-CN", HostLanguage.International)]
    [InlineData("en_GB.UTF-8", null, "zh_CN.UTF-8", "zh-CN", HostLanguage.International)]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", "en-US", HostLanguage.ChineseMarket)]
    [InlineData("", "", "zh_CN.UTF-8", "en-US", HostLanguage.ChineseMarket)]
    [InlineData(null, null, "C.UTF-8", "zh-CN", HostLanguage.International)]
    [InlineData(null, null, "zh", "en-US", HostLanguage.ChineseMarket)]
    [InlineData(null, null, "ZH_cn", "en-US", HostLanguage.ChineseMarket)]
    [InlineData(null, null, "zhx_XX", "en-US", HostLanguage.International)]
    [InlineData(null, null, null, "zh-CN", HostLanguage.ChineseMarket)]
    [InlineData(null, null, null, "en-US", HostLanguage.International)]
    public void The_locale_variables_name_the_computers_language_before_the_culture(string? all, string? messages, string? lang, string culture, int code)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The lookup is passed in as a function, so the test neither reads nor changes the real
        // environment of the process.
        Assert.Equal(code, HostLanguage.FromComputer(name => variables.GetValueOrDefault(name), CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData(SupportedLanguages.English, "Sidewise collects nothing")]
    [InlineData(SupportedLanguages.German, "Sidewise sammelt nichts")]
    public void The_privacy_button_shows_the_games_own_notice_in_the_players_language(SupportedLanguages language, string start)
    {
        var game = new GameWorld();
        // Set before the button is pressed, because the notice takes its text from the current
        // language.
        TextService.For(game.World).SetCurrentLanguage(language);
        var button = game.World.CreateObject("Privacy").AddComponent<yszcAndMoreGame>();
        button.onClickYSZC();
        game.RunFor(0.1);
        Assert.StartsWith(start, game.Find("PrivacyNotice/Card/Body").GetComponent<Text>()!.Value, StringComparison.Ordinal);
        game.Tap("PrivacyNotice/Close");
        Assert.Equal(0, game.Count("PrivacyNotice"));
    }

    [Fact]
    public void More_games_shows_a_note_and_opens_nothing_else()
    {
        var game = new GameWorld();
        game.World.CreateObject("More").AddComponent<yszcAndMoreGame>().onClickMore();
        game.RunFor(0.1);
        Assert.Equal(1, game.Count("MoreGamesNotice"));
    }

    [Fact]
    public void Exit_asks_the_desktop_to_quit_once()
    {
        var game = new GameWorld();
        // The instance is static and belongs to the world built just above, so the GameWorld has
        // to exist before this call.
        ADManager._instance!.exitGame();
        Assert.Equal(1, game.ExitRequests);
    }

    [Fact]
    public void The_game_centre_never_reports_success_on_the_desktop()
    {
        var game = new GameWorld();
        var opened = 0;
        ADManager._instance!.enterVivoGameCenter(() => opened++);
        // Gives a late callback a full second to arrive before the count is checked; the log line
        // shows that the request was answered at all.
        game.RunFor(1);
        Assert.Equal(0, opened);
        Assert.True(game.World.Log.Contains("No game centre"));
    }

    [Fact]
    public void The_simulated_host_shows_an_interstitial_the_player_closes_and_a_banner_after_fifteen_seconds()
    {
        var game = new GameWorld(ads: AdHostKind.Simulated);
        game.RunFor(0.6);
        Assert.Equal(1, game.Count("AdInterstitial"));
        game.Tap("AdInterstitial/Close");
        Assert.Equal(0, game.Count("AdInterstitial"));
        // An absolute time, 0.1 s past the fifteen-second mark, however long the steps before it
        // took.
        game.RunUntil(15.1);
        Assert.Equal(1, game.Count("AdBanner"));
    }

    [Fact]
    public void The_simulated_video_counts_down_and_announces_itself()
    {
        var game = new GameWorld(ads: AdHostKind.Simulated);
        TextService.For(game.World).SetCurrentLanguage(SupportedLanguages.English);
        game.World.Host.Call("showVideo");
        // One frame passes after the call before the start time is read, so the 2.5 s are measured
        // from a frame in which the video is already up.
        game.StepAt(game.Now + 1 / 60d);
        var started = game.Now;
        game.StepAt(started + 2.5);
        Assert.Equal("Reward in 3 s", game.Find("AdVideo/Countdown").GetComponent<Text>()!.Value);
        Assert.True(game.World.Log.Contains("Toast: Watch the full video for a reward"));
    }

    [Fact]
    public void The_toast_about_a_playing_video_is_drawn_over_the_video()
    {
        var game = new GameWorld(ads: AdHostKind.Simulated);
        game.World.Host.Call("showVideo");
        game.RunFor(0.2);

        // The toast and the video sit under different roots, so their order on screen comes from
        // the sort orders of their root canvases.
        var toast = Game.Screens.Meta.Tips.Instance!.tips!;
        Assert.True(toast.ActiveInHierarchy);
        // Canvases are drawn in ascending sort order.
        Assert.True(DrawOrder(toast) > DrawOrder(game.Find("AdVideo")));
    }

    [Fact]
    public void No_interstitial_comes_over_a_playing_rewarded_video()
    {
        var game = new GameWorld(ads: AdHostKind.Simulated);
        game.RunFor(0.6);
        game.Tap("AdInterstitial/Close");
        game.RunFor(1);

        // The shop asks for an interstitial half a second after it opens; Free starts a video before that.
        game.Tap("StartPanel/Shop");
        // Stays below the shop's half-second delay, so the video is already playing when the
        // shop's interstitial falls due during the next second.
        game.RunFor(0.42);
        game.Tap("ShopPanel/Free");
        game.RunFor(1);

        Assert.Equal(1, game.Count("AdVideo"));
        Assert.Equal(0, game.Count("AdInterstitial"));
        // Once the video has had time to end, a direct request must succeed again: the block lasts
        // only as long as the video and does not silence later interstitials.
        game.RunFor(6);
        game.World.Host.Call("showInsert");
        Assert.Equal(1, game.Count("AdInterstitial"));
    }

    /// <summary>
    /// Climbs to the topmost ancestor and reads the sort order of its canvas. The root must carry a
    /// Canvas, and a canvas nested further down is ignored.
    /// </summary>
    private static int DrawOrder(Engine.Core.GameObject obj)
    {
        var t = obj.Transform;
        while (t.Parent is not null)
            t = t.Parent;
        return t.GameObject.GetComponent<Engine.Canvas.Canvas>()!.SortOrder;
    }
}
