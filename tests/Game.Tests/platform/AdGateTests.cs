/*
 * Checks when ADManager and DXAdTool let an ad request through, by counting the calls a
 * RecordingHost receives. AdFixture wakes both on a manual clock and runs the first frame at 0 s,
 * so the times in these tests are absolute seconds from there. Time moves only through StepAt,
 * which sets the clock and runs one frame.
 */
using Game.Platform;

namespace Game.Tests.Platform;

/// <summary>When banners and interstitials reach the host: ad mode, spacing, real-time clocks.</summary>
public sealed class AdGateTests
{
    /// <summary>
    /// Under CN the host's answer is kept and picks the spacing in seconds: 60, 20 or 1 for modes
    /// 1, 2 and 3, and 0 for modes 0 and 7. Under EN the mode is 3 for either answer.
    /// </summary>
    public static TheoryData<gnhw, int, int, int> AdModes => new()
    {
        // configuration, the host's answer, the ad mode kept, the interstitial spacing
        { gnhw.CN, 0, 0, 0 },
        { gnhw.CN, 1, 1, 60 },
        { gnhw.CN, 2, 2, 20 },
        { gnhw.CN, 3, 3, 1 },
        { gnhw.CN, 7, 7, 0 },
        { gnhw.EN, 0, 3, 1 },
        { gnhw.EN, 1, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(AdModes))]
    public void The_ad_mode_comes_from_the_host_and_the_international_configuration_always_shows_ads(gnhw area, int answer, int mode, int spacing)
    {
        var ads = new AdFixture(answer, area);
        Assert.Equal(mode, ads.Ads.ggtype);
        Assert.Equal(spacing, ads.Ads.insertTimeLimit);
        Assert.Equal(area == gnhw.CN, ads.Ads.isGuoNei);
        // The host is asked once under EN too, although the mode there does not follow its answer.
        Assert.Equal(1, ads.Calls("getGGtype"));
    }

    [Fact]
    public void Without_ads_nothing_reaches_the_host_and_a_video_is_granted_at_once_with_the_success_text()
    {
        var ads = new AdFixture(0);
        var granted = 0;
        // At 15 s a banner would be due in ad mode 1, so the zero count below also covers the
        // banner timer.
        ads.StepAt(15);
        ads.Ads.showInsert();
        ads.Ads.showVideo(() => granted++, null);
        // No frame is run after showVideo, so the reward has to be granted inside the call itself.
        Assert.Equal(1, granted);
        Assert.True(ads.Toasted("观看视频完成，获得奖励"));
        Assert.Equal(0, ads.Calls("showBanner") + ads.Calls("showInsert") + ads.Calls("showVideo"));
    }

    [Theory]
    [InlineData(6, 1)]      // 5 s after the first: refused
    [InlineData(20.9, 1)]   // still inside the 20 s
    [InlineData(21, 2)]     // 20 s after the first: passes
    public void Interstitials_in_ad_mode_2_are_twenty_seconds_apart(double secondAt, int reached)
    {
        var ads = new AdFixture(2);
        ads.StepAt(1);
        ads.Ads.showInsert();
        ads.StepAt(secondAt);
        ads.Ads.showInsert();
        // The first request goes out at 1 s. A second at 20.9 s is 19.9 s later and is refused
        // with a log line; at 21 s the gap is exactly 20 s, which is enough.
        Assert.Equal(reached, ads.Calls("showInsert"));
        Assert.Equal(reached == 1, ads.World.Log.Contains("==插屏间隔未到=="));
    }

    [Theory]
    [InlineData(14.5, 0)]
    [InlineData(15, 1)]
    [InlineData(30, 2)]
    public void A_banner_is_requested_every_fifteen_seconds_of_real_time(double until, int banners)
    {
        var ads = new AdFixture(1);
        // Multiples of 0.5 are exact in a double, so the loop lands on 15 and 30 precisely: no
        // banner by 14.5 s, one at 15 s, two at 30 s.
        for (var t = 0.5; t <= until; t += 0.5)
            ads.StepAt(t);
        Assert.Equal(banners, ads.Calls("showBanner"));
    }

    [Theory]
    [InlineData(true, 59.5, 0)]
    [InlineData(true, 60, 1)]
    [InlineData(true, 120, 2)]
    [InlineData(false, 120, 0)]
    public void The_international_configuration_can_ask_for_an_interstitial_every_minute(bool timed, double until, int interstitials)
    {
        // The host answers 0, but EN turns that into mode 3, so ads are on. The timer switch is
        // set in the callback, which AdFixture runs before the manager wakes.
        var ads = new AdFixture(0, gnhw.EN, a => a.hasInsert_Seconds = timed);
        for (var t = 0.5; t <= until; t += 0.5)
            ads.StepAt(t);
        Assert.Equal(interstitials, ads.Calls("showInsert"));
    }

    [Theory]
    [InlineData(0.79, 0)]
    [InlineData(0.8, 1)]
    public void A_burst_of_screen_changes_makes_one_interstitial_request_half_a_second_after_the_last(double at, int requests)
    {
        var ads = new AdFixture(9);
        var facade = DXAdTool.Instance!;
        facade.ShowInsertAD(0.5f);
        ads.StepAt(0.3);
        // The second request restarts the wait: it is due at 0.3 + 0.5 = 0.8 s, and the first no
        // longer fires at 0.5 s.
        facade.ShowInsertAD(0.5f);
        ads.StepAt(at);
        Assert.Equal(requests, ads.Calls("showInsert"));
        // Running on to 2 s shows that the first request was replaced and not merely postponed,
        // since the count stays at one.
        ads.StepAt(2);
        Assert.Equal(1, ads.Calls("showInsert"));
    }
}
