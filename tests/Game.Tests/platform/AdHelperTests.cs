/*
 * Exercises the ad service's timers, its rule of a single instance, and two components that react
 * to being shown. Each test builds an AdFixture, whose first argument is the ad mode, and moves
 * the world with StepAt, which takes an absolute time in seconds, not a step length. Results are
 * read from object state or from the host calls the fixture recorded.
 */
using Game.Platform;

namespace Game.Tests.Platform;

/// <summary>One-shot timers, interstitials on showing an object, and objects hidden without ads.</summary>
public sealed class AdHelperTests
{
    [Fact]
    public void A_second_ad_service_removes_its_own_object_and_the_first_stays()
    {
        var ads = new AdFixture(1);
        var second = ads.World.CreateObject("ADManager (copy)");
        second.AddComponent<ADManager>();
        ads.StepAt(1);
        Assert.False(second.IsAlive);
        Assert.Same(ads.Ads, ADManager._instance);
    }

    [Fact]
    public void Timers_due_in_the_same_frame_all_run_once_and_the_others_keep_counting()
    {
        var ads = new AdFixture(1);
        var ran = new List<string>();
        Action a = () => ran.Add("a"), b = () => ran.Add("b"), c = () => ran.Add("c");
        ads.Ads.setTimeOut(a, 1);
        // Falls due at 0.75 s, between two frames, so it runs in the frame at 1 s along with the
        // first timer. The list is compared sorted, which leaves the order within that frame open.
        ads.Ads.setTimeOut(b, 0.75f);
        ads.Ads.setTimeOut(c, 2);
        ads.StepAt(0.5);
        Assert.Empty(ran);
        ads.StepAt(1);
        Assert.Equal(["a", "b"], ran.Order());
        ads.StepAt(1.99);
        Assert.Equal(2, ran.Count);
        ads.StepAt(2);
        ads.StepAt(3);
        Assert.Equal(["a", "b", "c"], ran.Order());
    }

    [Fact]
    public void Setting_a_pending_timer_again_restarts_it_rather_than_running_it_twice()
    {
        var ads = new AdFixture(1);
        var runs = 0;
        Action once = () => runs++;
        ads.Ads.setTimeOut(once, 1);
        ads.StepAt(0.5);
        // Passing the same delegate at 0.5 s moves its due time from 1 s to 1.5 s; the frame at 3
        // s would expose a leftover second run.
        ads.Ads.setTimeOut(once, 1);
        ads.StepAt(1);
        Assert.Equal(0, runs);
        ads.StepAt(1.5);
        ads.StepAt(3);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(0, 1, 1)]   // the first showing already asks
    [InlineData(3, 3, 0)]
    [InlineData(3, 4, 1)]   // the fourth is the first to ask
    [InlineData(3, 6, 3)]
    public void Showing_an_object_asks_for_an_interstitial_after_enough_showings(int startAdtime, int showings, int requests)
    {
        // Ad mode 9 has no spacing, so every request that passes the count reaches the host.
        var ads = new AdFixture(9, settings: a => a.startAdtime = startAdtime);
        var panel = ads.World.CreateObject("Panel");
        // Hidden before the component is added, so only the loop's activations count as showings.
        // With startAdtime 3, showings one to three stay silent and four to six ask, giving 3
        // requests.
        panel.SetActive(false);
        panel.AddComponent<InertEnable>();
        for (var i = 0; i < showings; i++)
        {
            panel.SetActive(true);
            panel.SetActive(false);
        }
        Assert.Equal(requests, ads.Calls("showInsert"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void An_ad_offer_hides_itself_shortly_after_it_shows_when_there_are_no_ads(int mode, bool shown)
    {
        var ads = new AdFixture(mode);
        var offer = ads.World.CreateObject("Offer");
        offer.AddComponent<ADGGType>();
        ads.StepAt(0.005);
        Assert.True(offer.ActiveSelf);
        ads.StepAt(0.02);
        Assert.Equal(shown, offer.ActiveSelf);
    }
}
