/*
 * Checks that the shop's packs and its video reward add the right number of hints, and that the
 * store, the live game and the counters on screen follow. ShopFromStart sets a known stock and
 * opens the shop with a chosen ad host, closing any interstitial that appears on the way. The
 * video tests then tap the free offer and run the clock past, or only part of the way through, the
 * video.
 */
using Engine.UI;
using Game.Core;
using Game.Platform.Host;
using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Screens.Meta;

/// <summary>The shop's free packs and its video reward, with the videos played by the simulated host.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// The stock is set through the running game, not through the store. An interstitial may cover
    /// the start screen or the shop, so one is looked for before and after the shop is opened.
    /// </summary>
    private static GameWorld ShopFromStart(AdHostKind ads = AdHostKind.None, int tips = 3)
    {
        var game = new GameWorld(ads: ads);
        game.Game.SetTips(tips);
        game.RunFor(0.6);
        CloseInterstitial(game);
        game.Tap("StartPanel/Shop");
        game.RunFor(0.6);
        CloseInterstitial(game);
        return game;
    }

    /// <summary>
    /// Does nothing when no interstitial is up, so the same path serves hosts with and without ads.
    /// </summary>
    private static void CloseInterstitial(GameWorld game)
    {
        if (game.Count("AdInterstitial/Close") == 1)
            game.Tap("AdInterstitial/Close");
    }

    private static string Label(GameWorld game, string path) => game.Find(path).GetComponent<Text>()!.Value;

    [Theory]
    [InlineData("Pack3", 3)]
    [InlineData("Pack5", 5)]
    [InlineData("Pack10", 10)]
    public void A_pack_adds_its_hints_at_once_and_the_counter_follows(string pack, int amount)
    {
        var game = ShopFromStart(tips: 2);
        Assert.Equal("2", Label(game, "ShopPanel/Stock/Count"));
        game.Tap("ShopPanel/" + pack);
        Assert.Equal(2 + amount, game.Settings.GetInt(SettingsKeys.Tips));
        Assert.Equal(2 + amount, game.Game._Tips);
        Assert.Equal((2 + amount).ToString(System.Globalization.CultureInfo.InvariantCulture), Label(game, "ShopPanel/Stock/Count"));
    }

    [Fact]
    public void A_pack_bought_over_the_play_screen_updates_its_counter_too()
    {
        var game = new GameWorld();
        game.StartLevel(2);
        game.RunFor(0.6);
        game.Tap("PlayPanel/BottomBar/Shop");
        game.RunFor(0.6);
        game.Tap("ShopPanel/Pack10");
        // A new game holds 3 hints, so the pack of 10 makes 13. The counter read here belongs to
        // the play screen beneath the shop, which must be updated while it is covered.
        Assert.Equal("13", Label(game, "PlayPanel/TopBar/Tips/Count"));
    }

    public static TheoryData<AdHostKind, string, int> VideoOutcomes => new()
    {
        // host, how the video ends, hints added
        { AdHostKind.Simulated, "watched", 5 },
        { AdHostKind.Simulated, "closed", 0 },
        { AdHostKind.Failing, "failed", 0 },
        { AdHostKind.None, "granted", 5 },
    };

    [Theory]
    [MemberData(nameof(VideoOutcomes))]
    public void Only_a_video_watched_to_the_end_adds_five_hints(AdHostKind host, string ending, int added)
    {
        var game = ShopFromStart(host);
        game.Tap("ShopPanel/Free");
        // "failed" and "granted" have no branch, because there is no video to sit through; the
        // short run below is enough for their outcome to arrive.
        if (ending == "watched")
        {
            Assert.Equal(1, game.Count("AdVideo"));
            // Brackets the moment of the reward: the stock is still 3 after 4.9 s and has grown by
            // 5.1 s. A change to the video's length has to move these two runs.
            game.RunFor(4.9);
            Assert.Equal(3, game.Game._Tips);
            game.RunFor(0.2);
        }
        else if (ending == "closed")
        {
            game.RunFor(2);
            game.Tap("AdVideo/Close");
        }
        game.RunFor(0.1);
        Assert.Equal(3 + added, game.Settings.GetInt(SettingsKeys.Tips));
        Assert.Equal(0, game.Count("AdVideo"));
        Assert.Equal((3 + added).ToString(System.Globalization.CultureInfo.InvariantCulture), Label(game, "ShopPanel/Stock/Count"));
    }

    [Fact]
    public void The_reward_of_the_desktop_without_ads_arrives_in_the_frame_after_the_tap()
    {
        var game = ShopFromStart();
        game.Tap("ShopPanel/Free");
        // Checked before any further step: the tap itself must not pay out. One frame of 1/60 s
        // later the five hints are there, 3 + 5 = 8.
        Assert.Equal(3, game.Game._Tips);
        game.StepAt(game.Now + 1 / 60d);
        Assert.Equal(8, game.Game._Tips);
    }

    [Fact]
    public void Two_watched_videos_add_ten()
    {
        var game = ShopFromStart(AdHostKind.Simulated);
        game.Tap("ShopPanel/Free");
        // Longer than the video, so the first one has ended and uncovered the shop before the
        // second tap. The total is 3 + 5 + 5 = 13.
        game.RunFor(5.5);
        game.Tap("ShopPanel/Free");
        game.RunFor(5.5);
        Assert.Equal(13, game.Settings.GetInt(SettingsKeys.Tips));
    }

    [Fact]
    public void Back_returns_to_the_start_screen()
    {
        var game = ShopFromStart();
        game.Tap("ShopPanel/Header/Back");
        // No time is run after the tap, so the start screen must be current as soon as Tap
        // returns.
        Assert.Equal(ScreenNames.StartPanel, game.Current);
    }
}
