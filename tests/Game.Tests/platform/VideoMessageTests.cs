/*
 * Follows a rewarded video from the request to its outcome. showVideo stores the caller's actions
 * or listener in the ad service and calls the host; Deliver then brings in the host's message by
 * name at a given time, and the service runs what was stored and shows a toast. The request
 * therefore has to come before the message. Expected texts depend on the gnhw value given to
 * AdFixture, which uses the Chinese ones when none is given.
 */
using Game.Platform;

namespace Game.Tests.Platform;

/// <summary>The host's video messages, arriving in later frames, turned into rewards, failure actions and toasts.</summary>
public sealed class VideoMessageTests
{
    public static TheoryData<gnhw, string, int, int, string> Outcomes => new()
    {
        // configuration, message, successes, failures, toast
        { gnhw.CN, "onVideoComplete", 1, 0, "观看视频完成，获得奖励" },
        { gnhw.CN, "onVideoFailed", 0, 1, "视频未准备完成，请稍后再试" },
        { gnhw.CN, "onVideoClose", 0, 1, "未观看完整视频无法获得奖励" },
        { gnhw.EN, "onVideoComplete", 1, 0, "Reward for success" },
        { gnhw.EN, "onVideoFailed", 0, 1, "No advertising for the time being" },
        { gnhw.EN, "onVideoClose", 0, 1, "No reward for not watching full video" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_outcome_runs_its_action_and_tells_the_player(gnhw area, string message, int successes, int failures, string toast)
    {
        var ads = new AdFixture(1, area);
        int succ = 0, fail = 0;
        ads.Ads.showVideo(() => succ++, () => fail++);
        // The request must reach the host exactly once, before any outcome is delivered.
        Assert.Equal(1, ads.Calls("showVideo"));

        ads.Deliver(message, 1);

        Assert.Equal((successes, failures), (succ, fail));
        Assert.True(ads.Toasted(toast));
    }

    [Theory]
    [InlineData(gnhw.CN, "观看完整视频可获得奖励")]
    [InlineData(gnhw.EN, "Watch the full video for a reward")]
    public void A_started_video_is_announced_through_the_hosts_toast(gnhw area, string text)
    {
        var ads = new AdFixture(1, area);
        ads.Ads.showVideo(() => { }, null);
        ads.Deliver("onVideoShow", 1);
        // This announcement is looked for among the recorded host calls, as the first argument of
        // androidToast, and not through Toasted as the outcome texts are.
        Assert.Contains(ads.Host.Calls, c => c.Method == "androidToast" && (string?)c.Args[0] == text);
    }

    [Fact]
    public void A_second_completion_of_the_same_request_grants_the_reward_again()
    {
        var ads = new AdFixture(1);
        var succ = 0;
        ads.Ads.showVideo(() => succ++, null);
        ads.Deliver("onVideoComplete", 1);
        // The stored success action is not cleared by the first completion, so two messages for
        // one request give a count of 2.
        ads.Deliver("onVideoComplete", 2);
        Assert.Equal(2, succ);
    }

    [Fact]
    public void A_failure_without_a_failure_action_only_shows_the_text()
    {
        var ads = new AdFixture(1);
        var succ = 0;
        ads.Ads.showVideo(() => succ++, null);
        ads.Deliver("onVideoFailed", 1);
        Assert.Equal(0, succ);
        Assert.True(ads.Toasted("视频未准备完成，请稍后再试"));
    }

    [Fact]
    public void A_completion_while_the_service_object_is_hidden_grants_nothing()
    {
        var ads = new AdFixture(1);
        var succ = 0;
        ads.Ads.showVideo(() => succ++, null);
        ads.Ads.GameObject.SetActive(false);
        // Called directly rather than delivered as a message, so the handler runs even though its
        // object is inactive. It then logs the missing service and grants no reward and shows no
        // toast.
        ads.Ads.onVideoComplete();
        Assert.Equal(0, succ);
        Assert.True(ads.World.Log.Contains("===== Not Found ADManager ====="));
        Assert.False(ads.Toasted("观看视频完成，获得奖励"));
    }

    [Fact]
    public void A_listener_request_hears_every_outcome_with_its_index_and_replaces_the_success_action()
    {
        var ads = new AdFixture(1);
        var succ = 0;
        var listener = new Listener();
        ads.Ads.showVideo(() => succ++, null);
        // The later request takes over: the earlier success action stays at 0 runs, and the index
        // 4 comes back unchanged with each message.
        ads.Ads.showVideo(listener, 4);
        ads.Deliver("onVideoShow", 1);
        ads.Deliver("onVideoClose", 2);
        ads.Deliver("onVideoFailed", 3);
        ads.Deliver("onVideoComplete", 4);
        Assert.Equal(0, succ);
        Assert.Equal(["show 4", "close 4", "failed 4", "complete 4"], listener.Heard);
    }

    /// <summary>
    /// Records each call with its index in order of arrival, so one comparison checks the outcome,
    /// the index and the sequence.
    /// </summary>
    private sealed class Listener : ADCallback
    {
        public List<string> Heard { get; } = [];

        public void onVideoComplete(int i) => Heard.Add("complete " + i);

        public void onVideoFailed(int i) => Heard.Add("failed " + i);

        public void onVideoClose(int i) => Heard.Add("close " + i);

        public void onVideoShow(int i) => Heard.Add("show " + i);
    }
}
