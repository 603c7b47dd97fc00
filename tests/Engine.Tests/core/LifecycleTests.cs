/*
 * Pins down the order and timing of component steps, destruction and scene changes in a World.
 * Most tests attach a Recorder, which writes its steps to a journal, then move the world on with
 * StepAt and compare the entries. On an active object Awake and OnEnable run inside AddComponent,
 * before a test can set Journal or Tag, so those two entries land in the recorder's own default
 * list. Only inactive or dormant objects put them in the shared journal.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every step it receives into a shared journal.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Starts as a private list so that steps run before a test assigns a journal have
        /// somewhere to write.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        public string Tag { get; set; } = "";

        /// <summary>
        /// Runs inside Update, after the entry is written, so a test can create, destroy or throw
        /// in the middle of a frame.
        /// </summary>
        public Action<Recorder>? OnUpdate { get; set; }

        protected override void Awake() => Journal.Add(Tag + ".Awake");

        protected override void OnEnable() => Journal.Add(Tag + ".OnEnable");

        protected override void Start() => Journal.Add(Tag + ".Start");

        protected override void Update()
        {
            Journal.Add(Tag + ".Update");
            OnUpdate?.Invoke(this);
        }

        protected override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");

        protected override void OnDisable() => Journal.Add(Tag + ".OnDisable");

        protected override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
    }

    [Fact]
    public void Steps_run_in_the_documented_order()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        var obj = test.World.CreateObject("A");
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;
        r.Tag = "A";
        journal.Clear();

        test.StepAt(0);
        test.StepAt(0.1);
        // Start comes once, in the first frame and before that frame's Update; the second frame
        // adds only Update and LateUpdate.
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"], journal);

        test.World.Destroy(obj);
        // No step is taken after Destroy, so both closing entries must be written during the call.
        // The five entries skipped are those checked above.
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], journal.Skip(5));
    }

    [Fact]
    public void Creation_step_waits_until_the_object_is_active()
    {
        var test = new TestWorld();
        var parent = test.World.CreateObject("Parent");
        parent.SetActive(false);
        var journal = new List<string>();
        var child = test.World.CreateObject("Child", parent.Transform);
        // The parent is inactive, so AddComponent runs no steps and the journal can be attached
        // before Awake. Tag stays empty, which is why the entries begin with a dot.
        var r = child.AddComponent<Recorder>();
        r.Journal = journal;
        test.StepAt(0);
        Assert.Empty(journal);

        parent.SetActive(true);
        test.StepAt(0.1);
        Assert.Equal([".Awake", ".OnEnable", ".Start", ".Update", ".LateUpdate"], journal);
    }

    [Fact]
    public void Dormant_tree_wakes_after_its_fields_are_set()
    {
        var test = new TestWorld();
        var root = test.World.CreateDormantObject("Root");
        var journal = new List<string>();
        var r = root.AddComponent<Recorder>();
        // Unlike on an active object, adding a component to a dormant one does not wake it, which
        // leaves time to set its fields.
        Assert.False(r.Awoken);
        r.Journal = journal;
        r.Tag = "set";
        test.World.Wake(root);
        Assert.Equal(["set.Awake", "set.OnEnable"], journal);
    }

    [Fact]
    public void Hiding_an_object_stops_its_updates_and_routines()
    {
        var test = new TestWorld();
        var obj = test.World.CreateObject("A");
        var r = obj.AddComponent<Recorder>();
        var resumed = 0;
        r.StartRoutine(Loop());
        test.StepAt(0);
        obj.SetActive(false);
        // Drops what the first frame and the hiding itself wrote, so any entry found later comes
        // from a step that should not have run.
        r.Journal.Clear();
        test.StepAt(0.1);
        test.StepAt(0.2);
        Assert.Empty(r.Journal);
        // The count rises only when the routine goes on past its yield: once in the frame before
        // hiding, and not in the two after.
        Assert.Equal(1, resumed);

        System.Collections.IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                resumed++;
            }
        }
    }

    [Fact]
    public void A_component_created_during_an_update_starts_before_the_frame_is_drawn()
    {
        var test = new TestWorld();
        var journal = new List<string>();
        var spawner = test.World.CreateObject("Spawner").AddComponent<Recorder>();
        spawner.Tag = "S";
        spawner.Journal = journal;
        // The lookup by name makes the spawner act only while no Spawned object exists.
        spawner.OnUpdate = s =>
        {
            if (s.World.FindObject("Spawned") is null)
            {
                var r = s.World.CreateObject("Spawned").AddComponent<Recorder>();
                r.Tag = "N";
                r.Journal = journal;
            }
        };
        test.StepAt(0);
        // The new component's creation steps ran inside AddComponent, before its journal was attached.
        Assert.Equal(["S.Start", "S.Update", "S.LateUpdate", "N.Start"], journal);
    }

    [Fact]
    public void A_destroyed_object_counts_as_none_at_once()
    {
        var test = new TestWorld();
        var parent = test.World.CreateObject("Parent");
        var child = test.World.CreateObject("Child", parent.Transform);
        var component = child.AddComponent<Recorder>();
        // No frame is stepped after this, so the references still held must report the whole
        // subtree as dead straight away, components included.
        test.World.Destroy(parent);

        Assert.False(parent.IsLive());
        Assert.False(child.IsLive());
        Assert.False(component.IsLive());
        Assert.Null(test.World.FindObject("Child"));
        Assert.DoesNotContain(parent, test.World.Roots);
    }

    /// <summary>
    /// The object is destroyed at time 0 with a delay of 0.5, so it lives at 0.49 and is gone in
    /// the frame at exactly 0.50: the due time itself counts as reached.
    /// </summary>
    [Theory]
    [InlineData(0.49, true)]
    [InlineData(0.50, false)]
    public void Destroy_after_a_delay_keeps_the_object_alive_until_then(double at, bool alive)
    {
        var test = new TestWorld();
        var obj = test.World.CreateObject("A");
        test.StepAt(0);
        test.World.Destroy(obj, 0.5f);
        test.StepAt(at);
        Assert.Equal(alive, obj.IsLive());
    }

    [Fact]
    public void A_removed_component_is_still_found_until_the_end_of_the_frame()
    {
        var test = new TestWorld();
        var obj = test.World.CreateObject("A");
        var r = obj.AddComponent<Recorder>();
        var seenDuringFrame = false;
        // The component removes itself and looks itself up in the same update. The lookup must
        // still succeed there and fail once the step has returned, while the owning object lives
        // on.
        r.OnUpdate = self =>
        {
            self.World.Destroy(self);
            seenDuringFrame = self.GetComponent<Recorder>() is not null;
        };
        test.StepAt(0);
        Assert.True(seenDuringFrame);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.True(obj.IsLive());
    }

    [Fact]
    public void Scene_switch_keeps_only_objects_marked_to_survive()
    {
        var test = new TestWorld();
        var world = test.World;
        world.Scenes.Add(new Engine.Scenes.SceneDefinition("First", w => w.CreateObject("FirstThing")));
        world.Scenes.Add(new Engine.Scenes.SceneDefinition("Second", w => w.CreateObject("SecondThing")));
        world.Scenes.LoadScene(0);
        // Created after the first scene has loaded, so without the mark it would be cleared along
        // with FirstThing.
        var keeper = world.CreateObject("Keeper");
        keeper.KeepAcrossScenes = true;

        world.Scenes.LoadScene(1);

        Assert.Null(world.FindObject("FirstThing"));
        Assert.NotNull(world.FindObject("SecondThing"));
        Assert.True(keeper.IsLive());
        Assert.Equal(1, world.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        var test = new TestWorld();
        // With rethrowing off, the fault is counted and logged, and StepAt returns normally, so
        // the assertions below can run.
        test.World.RethrowExceptions = false;
        var bad = test.World.CreateObject("Bad").AddComponent<Recorder>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = test.World.CreateObject("Good").AddComponent<Recorder>();
        test.StepAt(0);
        // The second component's update in the same frame shows that the fault ended only the step
        // that threw.
        Assert.Contains(".Update", good.Journal);
        Assert.Equal(1, test.World.ExceptionCount);
        Assert.True(test.World.Log.Contains("boom"));
    }

    [Fact]
    public void An_object_woken_under_a_parent_that_is_still_dormant_wakes_with_that_parent()
    {
        var test = new TestWorld();
        var root = test.World.CreateDormantObject("Root");
        var container = test.World.CreateDormantObject("Container", root.Transform);
        var early = test.World.CreateDormantObject("Early", container.Transform);
        var journal = new List<string>();
        var recorder = early.AddComponent<Recorder>();
        recorder.Journal = journal;
        // Early is released while both of its ancestors are dormant, so nothing may run yet.
        test.World.Wake(early);
        Assert.Empty(journal);

        // Container is never woken by a call of its own; waking Root alone must reach Early
        // through it, and run its creation steps once.
        test.World.Wake(root);
        Assert.Equal([".Awake", ".OnEnable"], journal);
    }
}
