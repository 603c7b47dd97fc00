/*
 * Checks when a background result reaches the game thread through Handover: at a frame's start, or
 * earlier through Take. Events hold the worker back and IsReady tells when it has finished, so the
 * order of work and frames is set by the tests rather than by thread timing. World steps then
 * trigger delivery, and journals or lists show when and how often it happened.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

/// <summary>Work finished on a worker reaches the game at the start of a frame, once, and a fault is a log line.</summary>
public class HandoverTests
{
    /// <summary>
    /// Limits each wait on another thread, so a handover that never becomes ready ends in a failed
    /// assertion instead of a hung run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Notes at the start and the end of its frame whether the result is in.</summary>
    private sealed class Watcher : Component
    {
        public Func<bool> Arrived { get; set; } = static () => false;

        public Action? DuringUpdate { get; set; }

        public List<string> Journal { get; } = [];

        protected override void Update()
        {
            Journal.Add("update " + Arrived());
            DuringUpdate?.Invoke();
            // Cleared after use so that the action runs in one frame only.
            DuringUpdate = null;
        }

        protected override void LateUpdate() => Journal.Add("late " + Arrived());
    }

    [Fact]
    public void A_result_finished_during_a_frame_arrives_at_the_start_of_the_next()
    {
        var test = new TestWorld();
        using var release = new ManualResetEventSlim();
        string? arrived = null;
        var handover = Handover<string>.Start(test.World, "Test work", () =>
        {
            // Keeps the worker unfinished until the test sets the event, so the first frame is
            // sure to find no result.
            release.Wait(Patience);
            return "decoded";
        }, value => arrived = value, "fallback");
        var watcher = test.World.CreateObject("Watcher").AddComponent<Watcher>();
        watcher.Arrived = () => arrived is not null;
        test.StepAt(0.1);
        Assert.False(handover.IsDelivered);
        // Lets the worker finish in the middle of the second frame and waits for it there. The
        // result is then ready before LateUpdate, yet must not show until the third frame.
        watcher.DuringUpdate = () =>
        {
            release.Set();
            Assert.True(SpinWait.SpinUntil(() => handover.IsReady, Patience));
        };
        test.StepAt(0.2);
        test.StepAt(0.3);
        // Two entries per frame: the second pair stays False although the work was done by then,
        // and the third is True from its update on.
        Assert.Equal(["update False", "late False", "update False", "late False", "update True", "late True"], watcher.Journal);
        Assert.Equal("decoded", arrived);
    }

    [Theory]
    [InlineData(false, "decoded", 0)]
    [InlineData(true, "fallback", 1)]
    public void A_fault_on_the_worker_is_one_warning_and_the_fallback_arrives(bool fails, string expected, int warnings)
    {
        var test = new TestWorld();
        var arrivals = new List<string>();
        var handover = Handover<string>.Start(test.World, "Reading the test pictures",
            () => fails ? throw new InvalidDataException("picture 3 is damaged") : "decoded", arrivals.Add, "fallback");
        // Waiting for the worker first makes sure the next step has something to deliver; the
        // second step would reveal a repeated delivery.
        Assert.True(SpinWait.SpinUntil(() => handover.IsReady, Patience));
        test.StepAt(0.1);
        test.StepAt(0.2);
        Assert.Equal([expected], arrivals);
        var logged = test.World.Log.Lines.Where(l => l.Level == Diagnostics.LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(warnings, logged.Count);
        if (fails)
            Assert.Equal("Reading the test pictures failed: picture 3 is damaged", logged[0]);
    }

    [Fact]
    public void Taking_the_result_early_waits_for_the_worker_and_it_does_not_arrive_again()
    {
        var test = new TestWorld();
        using var release = new ManualResetEventSlim();
        var arrivals = new List<string>();
        var handover = Handover<string>.Start(test.World, "Test work", () =>
        {
            release.Wait(Patience);
            return "decoded";
        }, arrivals.Add, "fallback");
        // Releases the worker from another thread a little later, because Take blocks this one. A
        // Take that returned without waiting would leave the list empty.
        _ = Task.Delay(50).ContinueWith(_ => release.Set(), TaskScheduler.Default);
        handover.Take();
        Assert.Equal(["decoded"], arrivals);
        Assert.True(SpinWait.SpinUntil(() => handover.IsReady, Patience));
        // Both ordinary routes to a second delivery are tried, a frame and another Take, and the
        // list must still hold one entry.
        test.StepAt(0.1);
        handover.Take();
        Assert.Equal(["decoded"], arrivals);
    }
}
