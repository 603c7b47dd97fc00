/*
 * Checks when an asynchronous scene load may switch scenes, what a failed preparation does, and
 * how a load takes over a preparation begun ahead. Setup registers a start-up scene, whose
 * component loads the main scene and holds the switch for two game seconds, and a main scene whose
 * preparation ends only when the test completes a task. The tests then move the clock with StepAt
 * and look up an object named after a scene to tell which one is current. A preparation finishes
 * off the test's thread, so a test waits for it before the step that should show its effect.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>Holds the switch for two seconds while the main scene loads, as a start-up scene does.</summary>
    private sealed class Holder : Component
    {
        /// <summary>
        /// Null until the routine has run its first line; Setup steps the world at 0 before a test
        /// reads this.
        /// </summary>
        public SceneLoad? Load { get; private set; }

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            // Index 1 is the main scene, by the order in which Setup adds the two.
            Load = World.Scenes.LoadSceneAsync(1);
            // Set in the same stretch as the load call, before the first yield, so no frame can
            // switch in between.
            Load.AllowSceneActivation = false;
            yield return new WaitForSeconds(2f);
            Load.AllowSceneActivation = true;
        }
    }

    private static (TestWorld Test, TaskCompletionSource Loaded) Setup(bool prepareAhead = false)
    {
        var test = new TestWorld();
        var loaded = new TaskCompletionSource();
        // The order of adding gives the indexes: Startup is 0, which LoadScene takes below, and
        // Main is 1.
        test.World.Scenes.Add(new SceneDefinition("Startup", w => w.CreateObject("Startup").AddComponent<Holder>()));
        // The preparation hands back the test's own task, so Main stays unprepared until SetResult
        // or SetException.
        test.World.Scenes.Add(new SceneDefinition("Main", w => w.CreateObject("Main"), _ => loaded.Task));
        // Has to come before scene 0 loads, so that Holder's load finds a preparation already
        // begun.
        if (prepareAhead)
            test.World.Scenes.PrepareAhead(1);
        test.World.Scenes.LoadScene(0);
        // Fixes the start of the hold at time 0, so the tests can name absolute times such as 1.99
        // and 2.0.
        test.StepAt(0);
        return (test, loaded);
    }

    [Fact]
    public void A_quick_load_switches_at_two_seconds_not_earlier()
    {
        var (test, loaded) = Setup();
        test.StepAt(0.5);
        loaded.SetResult();
        // Without this the step at 2.0 could come before the worker has seen the result, and the
        // switch would be missed.
        WaitForPreparation(test);
        test.StepAt(1.99);
        Assert.NotNull(test.World.FindObject("Startup"));
        test.StepAt(2.0);
        Assert.Null(test.World.FindObject("Startup"));
        Assert.NotNull(test.World.FindObject("Main"));
    }

    [Fact]
    public void A_slow_load_switches_as_soon_as_it_completes()
    {
        var (test, loaded) = Setup();
        test.StepAt(2.0);
        // The hold ended at 2.0, yet the open task alone still keeps the old scene here.
        test.StepAt(4.99);
        Assert.NotNull(test.World.FindObject("Startup"));
        loaded.SetResult();
        WaitForPreparation(test);
        test.StepAt(5.0);
        Assert.NotNull(test.World.FindObject("Main"));
    }

    [Fact]
    public void A_failed_preparation_keeps_the_current_scene_and_logs()
    {
        var (test, loaded) = Setup();
        loaded.SetException(new IOException("disk gone"));
        WaitForPreparation(test);
        test.StepAt(2.0);
        Assert.NotNull(test.World.FindObject("Startup"));
        Assert.True(test.World.Log.Contains("disk gone"));
    }

    /// <summary>A scene whose preparation counts its runs and finishes when the test says.</summary>
    private sealed class Counted
    {
        public int Runs;
        /// <summary>
        /// Completing the task does not run its continuations inside SetResult on the test's
        /// thread.
        /// </summary>
        public TaskCompletionSource Done = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>
        /// Builds a new definition on each read, but they all count into the same Runs and wait for
        /// the same Done.
        /// </summary>
        public SceneDefinition Scene => new("Main", w => w.CreateObject("Main"), _ =>
        {
            // The count can be raised on another thread, hence the interlocked add here and the
            // volatile read in the test.
            Interlocked.Increment(ref Runs);
            return Done.Task;
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_takes_over_the_preparation_begun_ahead_instead_of_starting_another(bool async)
    {
        var test = new TestWorld();
        var main = new Counted();
        var index = test.World.Scenes.Add(main.Scene);
        test.World.Scenes.PrepareAhead(index);
        // A repeated request must not begin a second run; the count of 1 below covers this as
        // well.
        test.World.Scenes.PrepareAhead(index);
        SpinWait.SpinUntil(() => Volatile.Read(ref main.Runs) > 0, TimeSpan.FromSeconds(5));
        main.Done.SetResult();
        if (async)
        {
            var load = test.World.Scenes.LoadSceneAsync(index);
            test.World.Scenes.WaitForAllowedLoads();
            // The asynchronous load is checked only after a step, whereas LoadScene in the other
            // branch must have Main in place without one.
            test.StepAt(0);
            Assert.True(load.IsDone);
        }
        else
            test.World.Scenes.LoadScene(index);

        Assert.NotNull(test.World.FindObject("Main"));
        Assert.Equal(1, main.Runs);
        // Loaded again later, the scene prepares afresh, as any load does.
        test.World.Scenes.LoadScene(index);
        // Done is already complete, so this second run ends at once and only the count shows that
        // it took place.
        Assert.Equal(2, main.Runs);
    }

    [Fact]
    public void A_preparation_begun_ahead_that_fails_fails_the_load_that_takes_it_over()
    {
        var (test, loaded) = Setup(prepareAhead: true);
        loaded.SetException(new IOException("disk gone"));
        // Ends the hold first, so the load is already allowed when WaitForAllowedLoads is called.
        test.StepAt(2.0);
        test.World.Scenes.WaitForAllowedLoads();
        test.StepAt(2.1);
        Assert.NotNull(test.World.FindObject("Startup"));
        Assert.True(test.World.Log.Contains("disk gone"));
    }

    private static void WaitForPreparation(TestWorld test)
    {
        // The preparation runs on a worker; give it the moment it needs to observe the completed task.
        var holder = test.World.FindObjectOfType<Holder>()!;
        // After five seconds this gives up without failing, which leaves the verdict to the
        // caller's asserts.
        SpinWait.SpinUntil(() => holder.Load!.IsPrepared, TimeSpan.FromSeconds(5));
    }
}
