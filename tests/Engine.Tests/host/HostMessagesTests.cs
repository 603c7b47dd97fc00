/*
 * Sends named messages from the host to a component in a test world and checks when, where and how
 * they arrive. Deliver only queues a message; the next stepped frame looks up the object and its
 * methods and makes the call on the thread that steps. The listener writes each call down with its
 * frame number, and the tests compare those records.
 */
using System.Collections;
using Engine.Host;
using Engine.Tests.Support;

namespace Engine.Tests.Host;

public sealed class HostMessagesTests
{
    private readonly TestWorld _t = new();
    private readonly AdListener _listener;

    public HostMessagesTests()
    {
        var manager = _t.Item("AdManager");
        _listener = manager.AddComponent<AdListener>();
        // Spends frame 1 before a test begins, which is why a message sent from a test arrives in
        // frame 2.
        _t.StepAt(0);
    }

    [Fact]
    public void A_message_arrives_at_the_start_of_the_next_frame_not_during_the_call()
    {
        HostMessages.Deliver(_t.World, "AdManager", "OnAdClosed");
        Assert.Empty(_listener.Calls);

        _t.StepAt(0.1);

        Assert.Equal(["OnAdClosed() in frame 2"], _listener.Calls);
    }

    [Fact]
    public void A_message_sent_during_a_frame_waits_for_the_next_one()
    {
        // The listener sends this from its Update in frame 2. The queue for that frame has already
        // been handed out, so the call comes in frame 3.
        _listener.SendDuringUpdate = ("AdManager", "OnReward", "5");

        _t.StepAt(0.1);
        Assert.Empty(_listener.Calls);
        _t.StepAt(0.2);

        Assert.Equal(["OnReward(5) in frame 3"], _listener.Calls);
    }

    [Fact]
    public void Messages_from_other_threads_all_arrive_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;

        // Deliver may be called from several threads at once, in no fixed order, so both lists are
        // sorted before they are compared.
        Parallel.For(0, 100, i => HostMessages.Deliver(_t.World, "AdManager", "OnReward", i.ToString()));
        _t.StepAt(0.1);

        Assert.Equal(100, _listener.Calls.Count);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => $"OnReward({i}) in frame 2").Order(), _listener.Calls.Order());
        Assert.All(_listener.Threads, id => Assert.Equal(mainThread, id));
    }

    /// <summary>
    /// A method with one form is called whatever the argument: the plain one drops it, the string
    /// one receives null. With both forms present, as for OnBanner, null picks the plain one and a
    /// string the other.
    /// </summary>
    [Theory]
    [InlineData("OnAdClosed", null, "OnAdClosed()")]
    [InlineData("OnAdClosed", "ignored", "OnAdClosed()")]
    [InlineData("OnReward", "5", "OnReward(5)")]
    [InlineData("OnReward", null, "OnReward(none)")]
    [InlineData("OnBanner", null, "OnBanner()")]
    [InlineData("OnBanner", "shown", "OnBanner(shown)")]
    public void The_argument_picks_the_string_or_the_plain_method(string method, string? argument, string expected)
    {
        HostMessages.Deliver(_t.World, "AdManager", method, argument);
        _t.StepAt(0.1);

        Assert.Equal([expected + " in frame 2"], _listener.Calls);
    }

    [Fact]
    public void Every_component_of_the_object_with_the_method_hears_it()
    {
        var second = _listener.GameObject.AddComponent<AdListener>();

        HostMessages.Deliver(_t.World, "AdManager", "OnAdClosed");
        _t.StepAt(0.1);

        Assert.Single(_listener.Calls);
        Assert.Single(second.Calls);
    }

    [Fact]
    public void A_method_that_returns_a_routine_runs_as_one()
    {
        HostMessages.Deliver(_t.World, "AdManager", "OnVideoFinished");
        _t.StepAt(0.1);
        // The first part runs in the delivery frame, up to the yield; yielding null resumes it one
        // frame later.
        Assert.Equal(["OnVideoFinished started"], _listener.Calls);

        _t.StepAt(0.2);
        Assert.Equal(["OnVideoFinished started", "OnVideoFinished resumed"], _listener.Calls);
    }

    /// <summary>
    /// A public method the listener does not declare itself, such as StopAllRoutines, is refused,
    /// and so is its own protected Update.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "OnAdClosed", "no object named 'Nobody'")]
    [InlineData("AdManager", "OnMissing", "has a public OnMissing() or OnMissing(string)")]
    [InlineData("AdManager", "StopAllRoutines", "has a public StopAllRoutines()")]
    [InlineData("AdManager", "Update", "has a public Update()")]
    public void A_message_nobody_can_take_is_logged_and_dropped(string objectName, string method, string logged)
    {
        HostMessages.Deliver(_t.World, objectName, method, "x");
        _t.StepAt(0.1);

        Assert.Empty(_listener.Calls);
        // One log line must carry both the target and the reason.
        Assert.Contains(_t.World.Log.Lines, l => l.Message.Contains($"{objectName}.{method}", StringComparison.Ordinal)
            && l.Message.Contains(logged, StringComparison.Ordinal));
    }

    private sealed class AdListener : Component
    {
        public List<string> Calls { get; } = [];

        public List<int> Threads { get; } = [];

        public (string Target, string Method, string? Argument)? SendDuringUpdate { get; set; }

        public void OnAdClosed() => Record("OnAdClosed()");

        public void OnReward(string? amount) => Record($"OnReward({amount ?? "none"})");

        public void OnBanner() => Record("OnBanner()");

        public void OnBanner(string state) => Record($"OnBanner({state})");

        public IEnumerator OnVideoFinished()
        {
            Calls.Add("OnVideoFinished started");
            yield return null;
            Calls.Add("OnVideoFinished resumed");
        }

        protected override void Update()
        {
            if (SendDuringUpdate is { } m)
                HostMessages.Deliver(World, m.Target, m.Method, m.Argument);
            // Cleared so that the message is sent from one Update only and not again in later
            // frames.
            SendDuringUpdate = null;
        }

        /// <summary>
        /// Notes the frame and the thread at the moment of the call, which the timing and threading
        /// tests rely on.
        /// </summary>
        private void Record(string call)
        {
            Calls.Add($"{call} in frame {World.Time.FrameCount}");
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }
}
