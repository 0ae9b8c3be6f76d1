/*
 * Tests how scenes build their services and hand them to components, and what survives a change of
 * scene. A scene derived from InstalledScene names its bindings and places its objects; loading it
 * builds the container, injects components through their Construct methods, wakes them and then
 * initializes the services. The small nested types record what happened, in counters, flags or a
 * shared log, and the tests read those afterwards. Scenes must be registered with the world first
 * and are loaded by build index, not by registration order.
 */
using Standfire.Engine.Composition;
using Standfire.Engine.Core;

namespace Standfire.Engine.Tests.Composition;

public class CompositionTests
{
    public interface IFirst;
    public interface ISecond;

    /// <summary>
    /// One service under four interfaces, which makes it possible to see whether a container hands
    /// out one instance or several.
    /// </summary>
    public sealed class Shared : IFirst, ISecond, IInitializable, ITickable
    {
        public int Ticks;
        /// <summary>
        /// Left null where the order of calls is not under test; Initialize then records nothing.
        /// </summary>
        public List<string>? Log;
        public void Initialize() => Log?.Add("shared");
        public void Tick() => Ticks++;
    }

    /// <summary>
    /// Gets Shared from the container and the label from WithArguments, so one constructor mixes
    /// resolved and given values.
    /// </summary>
    public sealed class Later(Shared shared, string label) : IInitializable
    {
        public Shared Shared { get; } = shared;
        public string Label { get; } = label;
        public IFirst? ConstructedWith { get; private set; }
        public void Construct(IFirst first) => ConstructedWith = first;
        /// <summary>
        /// The suffix appears if Initialize ran before Construct, so a wrong order changes the
        /// logged text and fails the comparison with "later y".
        /// </summary>
        public void Initialize() => Shared.Log?.Add("later " + Label + (ConstructedWith is null ? " without construct" : ""));
    }

    /// <summary>
    /// Counts its injections and notes whether they came before Awake. It needs IFirst and ISecond,
    /// so it can be placed only where both are bound.
    /// </summary>
    private sealed class Consumer : Component
    {
        public IFirst? First;
        public bool InjectedBeforeAwake;
        public int Constructs;
        public void Construct(IFirst first, ISecond second)
        {
            Constructs++;
            First = first;
            // Both interfaces must resolve to the same object; a failure here surfaces while the
            // component is being added.
            Assert.Same(first, second);
        }

        /// <summary>
        /// Looks at the field at the moment of waking. An injection that came later would leave
        /// this false even though First ends up set.
        /// </summary>
        protected internal override void Awake() => InjectedBeforeAwake = First is not null;
    }

    /// <summary>
    /// Takes the placing of objects as a function, so a test can vary what is created during the
    /// load while the bindings stay the same.
    /// </summary>
    private sealed class TestScene(ProjectContext project, List<string> log, Func<Scene, Consumer> place) : InstalledScene(project)
    {
        public Consumer? Placed;
        public override string Name => "Test";
        public override int BuildIndex => 0;

        protected override void PlaceObjects(Scene scene)
        {
            Placed = place(scene);
            log.Add("placed");
        }

        protected override void InstallBindings(ContainerBuilder builder, Scene scene)
        {
            builder.Bind<Shared>().AsAllInterfaces();
            // Without this argument the string parameter of Later would have no binding to come
            // from.
            builder.Bind<Later>().AsSelf().WithArguments("x");
        }
    }

    [Fact]
    public void Services_are_shared_across_interfaces_injected_before_awake_and_initialized_in_order()
    {
        var world = new World();
        var log = new List<string>();
        var scene = new TestScene(new ProjectContext(), log, s => s.CreateObject("consumer").AddComponent<Consumer>());
        world.Scenes.Register(scene);
        world.Scenes.LoadImmediately(0);
        IServiceProvider services = world.Scenes.ActiveServiceProvider!;
        var shared = (Shared)services.GetService(typeof(Shared))!;
        Assert.Same(shared, services.GetService(typeof(IFirst)));
        Assert.Same(shared, ((Later)services.GetService(typeof(Later))!).Shared);
        Assert.True(scene.Placed!.InjectedBeforeAwake);
        Assert.Same(shared, scene.Placed.First);

        world.Step(0.016f);
        world.Step(0.016f);
        // One tick for each step, although the service is registered under several interfaces.
        // Loading does not tick by itself.
        Assert.Equal(2, shared.Ticks);
    }

    private static readonly Template ConsumerTemplate = new("consumer", root => root.AddComponent<Consumer>());

    /// <summary>
    /// Creates a Consumer below some other object in one of three ways and returns the component.
    /// The text is both the test's case name and the selector, so a changed name in InlineData
    /// falls through to the default branch.
    /// </summary>
    private static Consumer PlaceConsumer(Scene scene, string where)
    {
        switch (where)
        {
            case "under a placed object":
                return scene.Instantiate(ConsumerTemplate, scene.CreateObject("canvas").Node).GetComponent<Consumer>()!;
            case "nested in a template":
                // The inner copy is made while the outer template is still being built, so
                // injection could reach it twice: once for itself and once as part of the outer
                // copy.
                var outer = new Template("outer", root => root.Scene.Instantiate(ConsumerTemplate, root.Node));
                return scene.Instantiate(outer).Node.GetChild(0).SceneObject.GetComponent<Consumer>()!;
            default:
                // The parent lives in the persistent scene while the child is created through the
                // current one, and must still get the current scene's services. The object "kept"
                // has to exist before this is called.
                SceneObject kept = scene.World.Scenes.Persistent.FindObject("kept")!;
                return scene.CreateObject("child", kept.Node).AddComponent<Consumer>();
        }
    }

    /// <summary>
    /// Covers placement during the load and, in the row marked true, after it, since the two may be
    /// injected at different moments.
    /// </summary>
    [Theory]
    [InlineData("under a placed object", false)]
    [InlineData("nested in a template", false)]
    [InlineData("nested in a template", true)]
    [InlineData("under a kept object", false)]
    public void A_copy_placed_below_another_object_is_injected_once_and_then_wakes(string where, bool afterLoad)
    {
        var world = new World();
        // Made before the load, and marked persistent so that the load does not destroy it.
        world.CreateObject("kept").DontDestroyOnLoad();
        var scene = new TestScene(new ProjectContext(), new List<string>(), s => afterLoad ? s.CreateObject("c").AddComponent<Consumer>() : PlaceConsumer(s, where));
        world.Scenes.Register(scene);
        world.Scenes.LoadImmediately(0);
        Consumer consumer = afterLoad ? PlaceConsumer(world.ActiveScene, where) : scene.Placed!;
        Assert.Equal(1, consumer.Constructs);
        Assert.True(consumer.InjectedBeforeAwake);
    }

    [Fact]
    public void Initialize_runs_in_registration_order_after_placed_objects_wake()
    {
        var world = new World();
        var log = new List<string>();
        var project = new ProjectContext();
        var scene = new OrderedScene(project, log);
        world.Scenes.Register(scene);
        world.Scenes.LoadImmediately(0);
        // Shared comes before Later because it is bound first, and both follow the Awake of the
        // placed object.
        Assert.Equal(["awake", "shared", "later y"], log);
    }

    private sealed class OrderedScene(ProjectContext project, List<string> log) : InstalledScene(project)
    {
        public override string Name => "Ordered";
        public override int BuildIndex => 0;

        protected override void PlaceObjects(Scene scene) => scene.CreateObject("o").AddComponent(new AwakeLogger(log));

        protected override void InstallBindings(ContainerBuilder builder, Scene scene)
        {
            // An instance made here, so that it carries the log; a container-built Shared would
            // have a null one.
            builder.BindInstance(new Shared { Log = log }).AsAllInterfaces();
            builder.Bind<Later>().AsSelf().WithArguments("y");
        }
    }

    private sealed class AwakeLogger(List<string> log) : Component
    {
        protected internal override void Awake() => log.Add("awake");
    }

    public abstract class ConsumerBase : Component
    {
        public int Constructs;
        public abstract void Construct(IFirst first);
    }

    public class VirtualBase : Component
    {
        public int BaseConstructs;
        public virtual void Construct(IFirst first) => BaseConstructs++;
    }

    public sealed class AbstractConsumer : ConsumerBase
    {
        public override void Construct(IFirst first) => Constructs++;
    }

    public sealed class OverridingConsumer : VirtualBase
    {
        public int Constructs;
        public override void Construct(IFirst first) => Constructs++;
    }

    /// <summary>
    /// An override and its base declaration are one virtual method. If injection called both
    /// declarations, each call would run the override and Constructs would reach 2.
    /// </summary>
    [Fact]
    public void An_overridden_construct_runs_once_whether_its_base_is_abstract_or_virtual()
    {
        var world = new World();
        var scene = new TestScene(new ProjectContext(), new List<string>(), s => s.CreateObject("c").AddComponent<Consumer>());
        world.Scenes.Register(scene);
        world.Scenes.LoadImmediately(0);
        var fromAbstract = world.CreateObject("a").AddComponent<AbstractConsumer>();
        var fromVirtual = world.CreateObject("v").AddComponent<OverridingConsumer>();
        Assert.Equal(1, fromAbstract.Constructs);
        // The override does not call its base, so a base count other than zero would mean the base
        // body was run on its own.
        Assert.Equal((1, 0), (fromVirtual.Constructs, fromVirtual.BaseConstructs));
    }

    [Fact]
    public void A_missing_service_is_named_when_injection_fails()
    {
        var world = new World();
        var scene = new TestScene(new ProjectContext(), new List<string>(), s => s.CreateObject("c").AddComponent<Consumer>());
        world.Scenes.Register(new EmptyScene());
        world.Scenes.LoadImmediately(1);
        // The active scene binds nothing, so adding a Consumer cannot find its services.
        var e = Assert.ThrowsAny<Exception>(() => world.ActiveScene.CreateObject("late").AddComponent<Consumer>());
        // The message may sit in a wrapping exception's inner one, so that is looked at first.
        Assert.Contains("IFirst", e.InnerException?.Message ?? e.Message);
    }

    private sealed class EmptyScene() : InstalledScene(new ProjectContext())
    {
        public override string Name => "Empty";
        public override int BuildIndex => 1;
        protected override void InstallBindings(ContainerBuilder builder, Scene scene) { }
    }

    [Fact]
    public void A_scene_switch_discards_old_objects_but_keeps_persistent_ones()
    {
        var world = new World();
        world.Scenes.Register(new EmptyScene());
        world.Scenes.Register(new SecondEmpty());
        world.Scenes.LoadImmediately(1);
        SceneObject local = world.CreateObject("local");
        SceneObject kept = world.CreateObject("kept");
        kept.DontDestroyOnLoad();
        SceneLoadOperation op = world.Scenes.LoadAsync(2);
        for (int i = 0; i < 5; i++) world.Step(0.016f);
        // Loading waits at 0.9 until activation is allowed. However many steps pass, the old
        // scene's objects stay alive until then.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.False(local.IsDestroyed);
        op.AllowSceneActivation = true;
        // The switch happens in a step, not when the flag is set, so one more step is needed
        // before checking.
        world.Step(0.016f);
        Assert.True(op.IsDone);
        Assert.True(local.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Second", world.ActiveScene.Name);
    }

    /// <summary>
    /// Disposable, so that a scene's container disposing of something it does not own would show.
    /// </summary>
    public sealed class ProcessWide : IFirst, IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    private sealed class UsingProcessWide(ProjectContext project, int buildIndex) : InstalledScene(project)
    {
        public override string Name => "Uses" + buildIndex;
        public override int BuildIndex => buildIndex;
        protected override void InstallBindings(ContainerBuilder builder, Scene scene) { }
    }

    [Fact]
    public void A_process_wide_instance_outlives_the_scenes_it_is_registered_into()
    {
        var world = new World();
        var project = new ProjectContext();
        var processWide = new ProcessWide();
        // Bound on the project, not in a scene, so both scenes below can resolve it without
        // bindings of their own.
        project.BindInstance(processWide).As<IFirst>();
        world.Scenes.Register(new UsingProcessWide(project, 1));
        world.Scenes.Register(new UsingProcessWide(project, 2));
        world.Scenes.LoadImmediately(1);
        Assert.Same(processWide, world.Scenes.ActiveServiceProvider!.GetService(typeof(IFirst)));
        world.Scenes.LoadImmediately(2);
        // The first scene has been replaced by now, and the instance must not have been disposed
        // along with it.
        Assert.False(processWide.Disposed);
        Assert.Same(processWide, world.Scenes.ActiveServiceProvider!.GetService(typeof(IFirst)));
    }

    private sealed class LeavesSomethingBehind : Component
    {
        public SceneObject? Left;
        /// <summary>
        /// Creates an object in the middle of the teardown, when a list of objects to destroy taken
        /// beforehand would miss it.
        /// </summary>
        protected internal override void OnDestroy() => Left = World.CreateObject("left behind");
    }

    [Fact]
    public void An_object_made_while_the_old_scene_goes_away_goes_with_it()
    {
        var world = new World();
        world.Scenes.Register(new EmptyScene());
        world.Scenes.Register(new SecondEmpty());
        world.Scenes.LoadImmediately(1);
        var leaver = world.CreateObject("leaver").AddComponent<LeavesSomethingBehind>();
        world.Scenes.LoadImmediately(2);
        Assert.NotNull(leaver.Left);
        // The late object must not leak into the new scene, so teardown has to cover objects that
        // appear while it runs.
        Assert.True(leaver.Left.IsDestroyed);
    }

    private sealed class SecondEmpty() : InstalledScene(new ProjectContext())
    {
        public override string Name => "Second";
        public override int BuildIndex => 2;
        protected override void InstallBindings(ContainerBuilder builder, Scene scene) { }
    }
}
