/*
 * Checks the world's clock and the routines and delayed calls that run on it. Setup gives each
 * test a fresh world, a component to own its routines and a first frame at time 0, so later StepAt
 * values are also the seconds elapsed. Tests start their work, step the clock to a chosen instant
 * and then read flags or lists that the routines fill in. Nothing sleeps: time moves only through
 * StepAt, which is why limits can be tested to the hundredth of a second.
 */
using System.Collections;
using Engine.Routines;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class TimeAndRoutineTests
{
    /// <summary>
    /// Adds nothing to Component; the tests only need an owner for routines and delayed calls.
    /// </summary>
    private sealed class Host : Component
    {
    }

    private static (TestWorld Test, Host Host) Setup()
    {
        var test = new TestWorld();
        var host = test.World.CreateObject("Host").AddComponent<Host>();
        // Makes time 0 the first frame, so FrameCount is 1 when a test begins.
        test.StepAt(0);
        return (test, host);
    }

    [Fact]
    public void Game_time_follows_the_set_clock_exactly()
    {
        var (test, _) = Setup();
        test.StepAt(13.99);
        Assert.Equal(13.99, test.World.Time.Time);
        test.StepAt(14.00);
        Assert.Equal(14.00, test.World.Time.Time);
        // The step is 14.00 - 13.99, which floating point does not hold exactly, so this compares
        // to five decimals while the times above must match exactly.
        Assert.Equal(0.01f, test.World.Time.DeltaTime, 5);
        // Fourteen seconds are 14,000 milliseconds on top of the clock's starting wall time.
        Assert.Equal(ManualClockEpoch + 14_000, test.World.Time.WallMilliseconds);
    }

    private const double ManualClockEpoch = Engine.Time.ManualClock.DefaultWallEpochMilliseconds;

    [Fact]
    public void Time_scale_slows_game_time_but_not_real_time()
    {
        var (test, _) = Setup();
        test.World.Time.TimeScale = 0.5f;
        test.StepAt(2);
        // Two real seconds at half scale give 2 x 0.5 = 1 game second.
        Assert.Equal(1, test.World.Time.Time, 6);
        Assert.Equal(2, test.World.Time.RealTime, 6);
    }

    [Fact]
    public void A_maximum_frame_step_clamps_game_time_after_a_stall()
    {
        var (test, _) = Setup();
        test.World.Time.MaximumDeltaTime = 0.25;
        test.StepAt(5);
        // The five-second step counts for 0.25 only, and the other 4.75 seconds are dropped, not
        // made up later.
        Assert.Equal(0.25, test.World.Time.Time, 6);
        test.StepAt(5.5);
        // The step of 0.5 is clamped as well: 0.25 + 0.25 = 0.5.
        Assert.Equal(0.5, test.World.Time.Time, 6);
    }

    [Theory]
    [InlineData(13.99, false)]
    [InlineData(14.00, true)]
    public void A_wait_in_game_seconds_ends_exactly_on_time(double at, bool done)
    {
        var (test, host) = Setup();
        var finished = false;
        // Starts at time 0, so the wait falls due at 14 and a single step goes straight to the
        // instant under test.
        host.StartRoutine(Wait());
        test.StepAt(at);
        Assert.Equal(done, finished);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(14f);
            finished = true;
        }
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        var (test, host) = Setup();
        // At scale 0 game time stands still, so a wait in game seconds cannot fall due however far
        // the clock moves.
        test.World.Time.TimeScale = 0;
        var game = false;
        var real = false;
        host.StartRoutine(Wait(new WaitForSeconds(1), () => game = true));
        host.StartRoutine(Wait(new WaitForSecondsRealtime(1), () => real = true));
        test.StepAt(1);
        Assert.False(game);
        Assert.True(real);

        static IEnumerator Wait(IWait wait, Action done)
        {
            yield return wait;
            done();
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_one_frame_later_on_null()
    {
        var (test, host) = Setup();
        var steps = new List<long>();
        // The first entry is added inside this call, still in frame 1; the two steps below add
        // frames 2 and 3.
        host.StartRoutine(Frames());
        test.StepAt(0.1);
        test.StepAt(0.2);
        Assert.Equal([1, 2, 3], steps);

        IEnumerator Frames()
        {
            steps.Add(test.World.Time.FrameCount);
            yield return null;
            steps.Add(test.World.Time.FrameCount);
            yield return null;
            steps.Add(test.World.Time.FrameCount);
        }
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent()
    {
        var (test, host) = Setup();
        var log = new List<string>();
        host.StartRoutine(Outer());
        test.StepAt(1);
        test.StepAt(2);
        Assert.Equal(["outer", "inner", "inner done", "outer done"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            // Yielding another enumerator holds this routine back until that one has run to its
            // end.
            yield return Inner();
            log.Add("outer done");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            // Falls due with the step at 1; by the step at 2 both routines must have finished.
            yield return new WaitForSeconds(1);
            log.Add("inner done");
        }
    }

    [Fact]
    public void Stopping_all_routines_stops_waits_and_delayed_calls_of_that_component_only()
    {
        var (test, host) = Setup();
        var other = test.World.CreateObject("Other").AddComponent<Host>();
        var calls = new List<string>();
        host.Invoke(() => calls.Add("host"), 0.5f);
        host.StartRoutine(Later(() => calls.Add("host routine")));
        // Same delay as the host's call but another owner, so its survival shows that the stop
        // reaches one component only.
        other.Invoke(() => calls.Add("other"), 0.5f);
        host.StopAllRoutines();
        test.StepAt(1);
        Assert.Equal(["other"], calls);

        static IEnumerator Later(Action a)
        {
            yield return new WaitForSeconds(0.5f);
            a();
        }
    }

    [Theory]
    [InlineData(0.49, false)]
    [InlineData(0.5, true)]
    public void A_delayed_call_runs_after_its_delay(double at, bool called)
    {
        var (test, host) = Setup();
        var done = false;
        // The delay's end is included: a step to 0.49 leaves the call pending, a step to 0.5 runs
        // it.
        host.Invoke(() => done = true, 0.5f);
        test.StepAt(at);
        Assert.Equal(called, done);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines()
    {
        var (test, host) = Setup();
        var done = false;
        host.Invoke(() => done = true, 0.5f);
        test.World.Destroy(host.GameObject);
        test.StepAt(1);
        Assert.False(done);
        // Beyond the call not firing, nothing of it may stay behind in the runner.
        Assert.Equal(0, test.World.Routines.RunningCount);
    }
}
