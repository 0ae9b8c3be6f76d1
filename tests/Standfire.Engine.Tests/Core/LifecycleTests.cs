/*
 * Drives a World by hand through Step and checks which component callbacks have run, in which
 * order and in which frame. Recorder appends each callback's name to a list, and many tests clear
 * that list after setup so the assertion covers just the frames that follow. The size of a step
 * matters: 0.02 seconds is enough for one fixed step, while the tests using 0.005 stay below that
 * and so expect no FixedUpdate. Other tests watch hooks, posted work, deferred destruction and
 * garbage collection through the same stepping.
 */
using Standfire.Engine.Core;

namespace Standfire.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Logs callbacks in the order they arrive, so one list comparison checks order, count and
    /// absence together.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Goes in front of each entry, which tells a child's callbacks from its parent's in a
        /// failure message.
        /// </summary>
        public string Tag = "";
        protected internal override void Awake() => Calls.Add(Tag + "Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + "OnEnable");
        protected internal override void Start() => Calls.Add(Tag + "Start");
        protected internal override void FixedUpdate() => Calls.Add(Tag + "FixedUpdate");
        protected internal override void Update() => Calls.Add(Tag + "Update");
        protected internal override void LateUpdate() => Calls.Add(Tag + "LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Tag + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    [Fact]
    public void A_new_component_wakes_enables_and_starts_before_its_first_update_in_frame_order()
    {
        var world = new World();
        var recorder = world.CreateObject("a").AddComponent<Recorder>();
        world.Step(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_updates_until_reactivated()
    {
        var world = new World();
        SceneObject parent = world.CreateObject("parent");
        var child = parent.CreateChild("child").AddComponent<Recorder>();
        world.Step(0.005f);
        // Drops the first frame's Awake, OnEnable, Start and updates, leaving what deactivation
        // causes.
        child.Calls.Clear();

        parent.SetActive(false);
        world.Step(0.005f);
        Assert.Equal(["OnDisable"], child.Calls);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // The child's own flag is untouched by the parent. That is why reactivating the parent is
        // enough to bring the child back.
        Assert.True(child.SceneObject.ActiveSelf);

        child.Calls.Clear();
        parent.SetActive(true);
        world.Step(0.005f);
        // Start is absent because it already ran in the first frame; enabling again does not
        // repeat it. The three steps add up to 0.015 seconds, still short of a fixed step.
        Assert.Equal(["OnEnable", "Update", "LateUpdate"], child.Calls);
    }

    [Fact]
    public void A_disabled_component_still_wakes_but_starts_only_once_enabled()
    {
        var world = new World();
        SceneObject o = world.CreateObject("o");
        // Enabled is cleared before the component is attached, because attaching an enabled one
        // would call OnEnable at once.
        var recorder = new Recorder { Enabled = false };
        o.AddComponent(recorder);
        world.Step(0.005f);
        Assert.Equal(["Awake"], recorder.Calls);
        recorder.Enabled = true;
        world.Step(0.005f);
        // The list was not cleared, so this is the whole history and also shows that Awake did not
        // run a second time.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], recorder.Calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_reaches_children()
    {
        var world = new World();
        SceneObject parent = world.CreateObject("parent");
        var own = parent.AddComponent<Recorder>();
        var child = parent.CreateChild("child").AddComponent(new Recorder { Tag = "child." });
        world.Step(0.005f);
        own.Calls.Clear();
        child.Calls.Clear();

        world.Destroy(parent);
        // Destroy merely queues the object; it stays usable until the next Step finishes.
        Assert.False(parent.IsDestroyed);
        world.Step(0.005f);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.SceneObject.IsDestroyed);
        // The doomed object still gets its updates in its last frame, and OnDisable comes before
        // OnDestroy.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], own.Calls);
        Assert.Equal(["child.Update", "child.LateUpdate", "child.OnDisable", "child.OnDestroy"], child.Calls);
        Assert.Null(world.ActiveScene.FindObject("child"));
    }

    [Fact]
    public void A_hook_that_removes_itself_at_the_end_of_a_frame_skips_no_other_hook()
    {
        var world = new World();
        var log = new List<string>();
        // Declared ahead of the lambda so that the lambda can capture the variable and remove
        // itself by the same delegate.
        Action? once = null;
        once = () =>
        {
            log.Add("once");
            world.RemoveEndOfFrameHook(once!);
        };
        world.AddEndOfFrameHook(once);
        world.AddEndOfFrameHook(() => log.Add("every"));
        world.Step(0.016f);
        world.Step(0.016f);
        // "once" appears a single time, then "every" for both frames. If removal shifted the hooks
        // under a running loop, the first "every" would be missing.
        Assert.Equal(["once", "every", "every"], log);
    }

    [Fact]
    public void Frame_start_hooks_run_first_in_every_frame_before_posted_work_and_updates()
    {
        var world = new World();
        var log = new List<string>();
        Recorder recorder = world.CreateObject("o").AddComponent<Recorder>();
        // Attaching has already logged Awake and OnEnable; clearing them makes the first hook see
        // a count of 0.
        recorder.Calls.Clear();
        // The count is read when the hook runs, not when it is added, so it tells how many
        // callbacks came before.
        world.AddFrameStartHook(() => log.Add("start " + recorder.Calls.Count));
        world.Post(() => log.Add("posted"));

        world.Step(0.016f);
        int afterFirst = recorder.Calls.Count;
        world.Step(0.016f);

        // Each frame's hook sees the callbacks of the frames before it, and nothing of its own frame yet.
        Assert.True(afterFirst > 0);
        Assert.Equal(["start 0", "posted", $"start {afterFirst}"], log);
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        var world = new World();
        SceneObject o = world.CreateObject("o");
        world.Destroy(o, 0.5f);
        // 20 steps of 0.02 make 0.4 seconds, short of the 0.5 delay. The 100 steps at time scale 0
        // add nothing, and 6 more bring the total to 0.52.
        for (int i = 0; i < 20; i++) world.Step(0.02f);
        Assert.False(o.IsDestroyed);
        world.Clock.TimeScale = 0f;
        for (int i = 0; i < 100; i++) world.Step(0.02f);
        Assert.False(o.IsDestroyed);
        world.Clock.TimeScale = 1f;
        for (int i = 0; i < 6; i++) world.Step(0.02f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void An_object_built_from_a_template_wakes_after_all_its_parts_exist()
    {
        var world = new World();
        // Starts at -1 so that an Awake that never ran can be told from one that saw no children.
        int childrenSeenInAwake = -1;
        var template = new Template("enemy", root =>
        {
            // The probe is attached before the child is created, so it would count 0 if Awake ran
            // on attachment instead of after the whole build.
            root.AddComponent(new AwakeProbe(() => childrenSeenInAwake = root.Node.ChildCount));
            root.CreateChild("gun").AddComponent<Recorder>();
        });
        SceneObject copy = world.ActiveScene.Instantiate(template, new(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(1, childrenSeenInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Node.Position);
        // No Step has run, so Start is still due.
        Assert.Equal(["Awake", "OnEnable"], copy.Node.GetChild(0).SceneObject.GetComponent<Recorder>()!.Calls);
    }

    private sealed class AwakeProbe(Action onAwake) : Component
    {
        protected internal override void Awake() => onAwake();
    }

    [Fact]
    public void An_object_destroyed_while_time_stands_still_is_released()
    {
        var world = new World();
        world.Clock.TimeScale = 0f;
        // The object is created in a separate method so that no local here keeps it alive; the
        // weak reference does not count as a holder.
        WeakReference destroyed = CreateAndDestroy(world);
        for (int i = 0; i < 3; i++) world.Step(1f / 60f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes whatever the finalizers of the first one were still holding.
        GC.Collect();
        Assert.False(destroyed.IsAlive);
    }

    /// <summary>
    /// Inlining would move the local into the caller's frame, where it could keep the object
    /// reachable during the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference CreateAndDestroy(World world)
    {
        SceneObject o = world.CreateObject("gone");
        o.AddComponent<Recorder>();
        world.Step(1f / 60f);
        // Destruction is still pending on return; the caller's steps carry it out.
        world.Destroy(o);
        return new WeakReference(o);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var world = new World();
        var recorder = world.CreateObject("o").AddComponent<Recorder>();
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        int fixedCount = recorder.Calls.Count(c => c == "FixedUpdate");
        // One second holds 50 fixed steps of 0.02. Adding up 1/60 sixty times can round just below
        // the last one, so 49 is accepted too.
        Assert.InRange(fixedCount, 49, 50);

        recorder.Calls.Clear();
        world.Clock.TimeScale = 0f;
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Assert.DoesNotContain("FixedUpdate", recorder.Calls);
        // Update keeps running once per frame at time scale 0; just the fixed steps stop.
        Assert.Equal(60, recorder.Calls.Count(c => c == "Update"));
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        var world = new World();
        SceneObject o = world.CreateObject("o");
        Recorder? added = null;
        o.AddComponent(new OnFirstUpdate(() => added = o.AddComponent<Recorder>()));
        world.Step(0.005f);
        // Awake and OnEnable run during the attachment itself, but the newcomer gets no LateUpdate
        // in the frame that added it.
        Assert.Equal(["Awake", "OnEnable"], added!.Calls);
        world.Step(0.005f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], added.Calls);
    }

    /// <summary>
    /// Runs the action in its first Update and ignores later ones; otherwise the second frame would
    /// add another Recorder and replace the one under test.
    /// </summary>
    private sealed class OnFirstUpdate(Action action) : Component
    {
        private bool _done;

        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            action();
        }
    }
}
