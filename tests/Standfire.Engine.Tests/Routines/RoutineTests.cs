/*
 * Checks when routines started on a component run, wait and stop. Tests drive everything by hand:
 * StartRoutine hands an iterator to a Host component, each World.Step plays one frame, and the
 * iterator leaves a trace in a list that the test compares afterwards. Counting iterators show how
 * often a routine was resumed, and logging ones show in what order waits ended. One test goes
 * through scene loading instead, where a component starts its routine in Awake while the scene is
 * being activated.
 */
using System.Collections;
using Standfire.Engine.Core;
using Standfire.Engine.Routines;

namespace Standfire.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component;

    /// <summary>
    /// Adds one number per resume and never ends by itself, so the list length tells how often the
    /// routine has run, with the run inside StartRoutine as entry 0.
    /// </summary>
    private static IEnumerator Count(List<int> steps)
    {
        for (int i = 0; ; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_once_per_frame()
    {
        var world = new World();
        var host = world.CreateObject("h").AddComponent<Host>();
        var steps = new List<int>();
        host.StartRoutine(Count(steps));
        // No frame has been played yet, so the 0 can only come from StartRoutine running the
        // iterator up to its first yield.
        Assert.Equal([0], steps);
        world.Step(0.016f);
        world.Step(0.016f);
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void Disabling_the_component_does_not_stop_its_routine_but_deactivating_the_object_does()
    {
        var world = new World();
        var host = world.CreateObject("h").AddComponent<Host>();
        var steps = new List<int>();
        Routine routine = host.StartRoutine(Count(steps));
        host.Enabled = false;
        world.Step(0.016f);
        // Entry 0 came from the start and entry 1 from the step taken while the component was
        // disabled.
        Assert.Equal(2, steps.Count);
        Assert.True(routine.IsRunning);

        host.SceneObject.SetActive(false);
        world.Step(0.016f);
        // Activating the object again must not revive the routine: the count stays at 2 after
        // another frame, and a new StartRoutine would be needed to go on.
        host.SceneObject.SetActive(true);
        world.Step(0.016f);
        Assert.Equal(2, steps.Count);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Destroying_the_object_stops_its_routines()
    {
        var world = new World();
        var host = world.CreateObject("h").AddComponent<Host>();
        var steps = new List<int>();
        host.StartRoutine(Count(steps));
        world.Destroy(host.SceneObject);
        world.Step(0.016f);
        world.Step(0.016f);
        // Entry 0 is from the start and the routine gets just one more resume after Destroy, so
        // destruction does not cut it off at the call itself. The second step adds nothing.
        Assert.Equal(2, steps.Count);
    }

    /// <summary>
    /// Passes through a scaled wait, a real-time wait and an end-of-frame wait in turn. The first
    /// entry also records whether the scaled clock had really reached one second.
    /// </summary>
    private static IEnumerator Waits(List<string> log, GameClock clock)
    {
        yield return new WaitForSeconds(1f);
        log.Add(clock.Time >= 1.0 ? "scaled" : "too early");
        yield return new WaitForSecondsRealtime(0.5f);
        log.Add("real");
        yield return WaitForEndOfFrame.Instance;
        log.Add("end");
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_while_real_waits_go_on()
    {
        var world = new World();
        var host = world.CreateObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Waits(log, world.Clock));
        world.Clock.TimeScale = 0f;
        // These steps add up to 2.4 real seconds, well past the one-second wait, but at time scale
        // 0 none of it counts for WaitForSeconds.
        for (int i = 0; i < 120; i++) world.Step(0.02f);
        Assert.Empty(log);
        world.Clock.TimeScale = 1f;
        // 52 steps make 1.04 scaled seconds, with two steps to spare for rounding. The real wait
        // of 0.5 s begins only when the scaled one ends, so it cannot be over yet.
        for (int i = 0; i < 52; i++) world.Step(0.02f);
        Assert.Equal(["scaled"], log);
        world.Clock.TimeScale = 0f;
        // 25 steps are 0.5 real seconds, enough for the real wait though scaled time stands still
        // again. The end-of-frame wait must then finish without needing more frames than these.
        for (int i = 0; i < 25; i++) world.Step(0.02f);
        Assert.Equal(["scaled", "real", "end"], log);
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer start");
        // Yielding another iterator makes this routine wait until that one has run to its end, so
        // "outer end" must come after "inner end".
        yield return Inner(log);
        log.Add("outer end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return null;
        log.Add("inner end");
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_a_condition()
    {
        var world = new World();
        var host = world.CreateObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Outer(log));
        for (int i = 0; i < 3; i++) world.Step(0.016f);
        Assert.Equal(["outer start", "inner", "inner end", "outer end"], log);

        bool open = false;
        int after = 0;
        // The condition reads the local variable through the closure, so changing open below is
        // seen at the next check, one frame later.
        host.StartRoutine(WaitFor(() => open, () => after++));
        world.Step(0.016f);
        Assert.Equal(0, after);
        open = true;
        world.Step(0.016f);
        Assert.Equal(1, after);
    }

    private static IEnumerator WaitFor(Func<bool> condition, Action then)
    {
        yield return new WaitUntil(condition);
        then();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_wait_whose_condition_fails_stops_only_its_routine(bool untilWait, bool failsAtOnce)
    {
        var world = new World();
        var host = world.CreateObject("h").AddComponent<Host>();
        bool broken = failsAtOnce;
        // Until broken is set, the condition returns false. WaitUntil then keeps waiting, and so
        // does WaitWhile, because its lambda negates the result to true. Both kinds of wait
        // therefore hold until the condition throws.
        Func<bool> condition = () => broken ? throw new InvalidOperationException("gone") : false;
        Routine failing = host.StartRoutine(Wait(untilWait ? new WaitUntil(condition) : new WaitWhile(() => !condition())));
        var steps = new List<int>();
        host.StartRoutine(Count(steps));
        world.Step(0.016f);
        broken = true;
        world.Step(0.016f);
        world.Step(0.016f);
        Assert.False(failing.IsRunning);
        // One entry from the start and three from the steps show that the other routine missed no
        // frame. The exception must also not escape from StartRoutine or Step, or the test would
        // end there.
        Assert.Equal([0, 1, 2, 3], steps);
    }

    private static IEnumerator Wait(object wait)
    {
        yield return wait;
    }

    private sealed class CountsFromAwake : Component
    {
        public readonly List<long> Frames = new();

        /// <summary>
        /// Starting here makes the first entry in Frames the number of the frame in which Awake
        /// ran.
        /// </summary>
        protected internal override void Awake() => StartRoutine(CountFrames());

        private IEnumerator CountFrames()
        {
            while (true)
            {
                Frames.Add(World.Clock.FrameCount);
                yield return null;
            }
        }
    }

    private sealed class PlacesCounter : SceneDefinition
    {
        /// <summary>
        /// Stays null until Compose has run, which is how the test notices that the scene has been
        /// activated.
        /// </summary>
        public CountsFromAwake? Counter;
        public override string Name => "Counter";
        public override int BuildIndex => 3;

        public override SceneServices Compose(Scene scene)
        {
            Counter = scene.CreateObject("counter").AddComponent<CountsFromAwake>();
            return new NoServices();
        }
    }

    private sealed class NoServices : SceneServices
    {
        public override void Initialize() { }
        public override void Tick() { }
        public override void LateTick() { }
        public override void Dispose() { }
    }

    [Fact]
    public void A_routine_started_while_a_loaded_scene_activates_resumes_on_the_next_frame()
    {
        var world = new World();
        var scene = new PlacesCounter();
        world.Scenes.Register(scene);
        SceneLoadOperation op = world.Scenes.LoadAsync(3);
        op.AllowSceneActivation = true;
        while (scene.Counter is null) world.Step(0.016f);
        long activationFrame = scene.Counter.Frames[0];
        // A single entry proves that the routine was not resumed a second time within the step
        // that started it. The next step must then add the following frame number, with no frame
        // skipped.
        Assert.Equal([activationFrame], scene.Counter.Frames);
        world.Step(0.016f);
        Assert.Equal([activationFrame, activationFrame + 1], scene.Counter.Frames);
    }

    [Fact]
    public void StopAllRoutines_stops_only_that_objects_routines()
    {
        var world = new World();
        var a = world.CreateObject("a").AddComponent<Host>();
        var b = world.CreateObject("b").AddComponent<Host>();
        var stepsA = new List<int>();
        var stepsB = new List<int>();
        a.StartRoutine(Count(stepsA));
        b.StartRoutine(Count(stepsB));
        a.StopAllRoutines();
        world.Step(0.016f);
        Assert.Single(stepsA);
        Assert.Equal(2, stepsB.Count);
    }
}
