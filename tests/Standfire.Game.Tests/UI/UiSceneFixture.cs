/*
 * Builds a small interface scene for tests: a world with scripted input, one scene that binds
 * fakes for its services, and helpers that step frames and click. The constructor registers and
 * loads the nested TestScene, which calls back into the fixture to take the fakes and hand over
 * the common objects, and then runs one frame. Tests act through Click and Step and read results
 * from the fakes, the UiSystem or the scene. The fake loader reports progress and the end only
 * when told to, and the fake ticker raises nothing.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.Platform;
using Standfire.Engine.UI;
using Standfire.Game.Core;
using Standfire.Game.Composition;

namespace Standfire.Game.Tests.UI;

/// <summary>A loader whose events the test raises, counting its subscribers.</summary>
internal sealed class FakeSceneLoader : ISceneLoader
{
    private Action? _started;
    private Action<float>? _progress;
    private Action? _ended;

    public event Action? StartedLoading { add => _started += value; remove => _started -= value; }

    public event Action<float>? ProgressChanged { add => _progress += value; remove => _progress -= value; }

    public event Action? EndedLoading { add => _ended += value; remove => _ended -= value; }

    public CurtainType CurtainType { get; set; }

    /// <summary>
    /// A delegate field is null while nothing is subscribed, hence the zeros. The same handler
    /// added twice counts twice, so 0 after a teardown shows that each subscription was removed.
    /// </summary>
    public int Subscribers => (_started?.GetInvocationList().Length ?? 0) + (_progress?.GetInvocationList().Length ?? 0) + (_ended?.GetInvocationList().Length ?? 0);

    public void Start(CurtainType curtain)
    {
        // Set before the event, so that a handler reading CurtainType sees the curtain of the load
        // being started.
        CurtainType = curtain;
        _started?.Invoke();
    }

    public void Progress(float value) => _progress?.Invoke(value);

    public void End() => _ended?.Invoke();

    /// <summary>
    /// Only the start is reported; sceneType is not used and no scene changes. The test carries the
    /// load on with Progress and End.
    /// </summary>
    public void LoadScene(SceneType sceneType, CurtainType curtainType) => Start(curtainType);

    public SceneType GetCurrentScene() => SceneType.Gameplay;
}

internal sealed class FakeTicker : ITicker
{
    public int Clears { get; private set; }

    /// <summary>
    /// Empty accessors drop the handler, so code under test can subscribe but no tick reaches it.
    /// </summary>
    public event Action? OnTickOneSecond { add { } remove { } }
    public event Action? OnTick1_2Second { add { } remove { } }
    public event Action? OnTick1_4Second { add { } remove { } }
    public event Action? OnTick1_8Second { add { } remove { } }
    public event Action? OnTick1_10Second { add { } remove { } }
    public event Action? OnLateTickSecond { add { } remove { } }

    public void ClearEvents() => Clears++;
}

/// <summary>
/// A composed scene with fakes for the loader and ticker, scripted advertising, a device of version 1.2.3
/// and the common interface objects; units of its canvases are screen pixels (1280 x 720).
/// </summary>
internal sealed class UiSceneFixture
{
    public const float Frame = 1f / 60f;

    public UiSceneFixture(Action<ContainerBuilder, Scene>? bind = null, bool placeCommon = true)
    {
        Input = new ScriptedInput();
        World = new World(input: Input);
        // A run of its own, so the advertising managers and the like of one test never meet another's.
        GameRun.Of(World);
        var project = new ProjectContext();
        project.BindInstance(new HeadlessDevice(TimeProvider.System, "1.2.3", NullLogger.Instance)).As<IDevice>();
        // The scene reads Loader, Ticker and Ads while it loads. Their initializers run before
        // this constructor body, so they exist by then.
        World.Scenes.Register(new TestScene(project, this, bind, placeCommon));
        World.Scenes.LoadImmediately(TestScene.Index);
        Step();
    }

    public ScriptedInput Input { get; }

    public World World { get; }

    public Scene Scene => World.ActiveScene;

    public FakeSceneLoader Loader { get; } = new();

    public FakeTicker Ticker { get; } = new();

    public ScriptedAdvertisingService Ads { get; } = new();

    public UiSystem Ui => UiSystem.Of(World);

    /// <summary>
    /// Filled while the scene is placed, and left null when placeCommon is false.
    /// </summary>
    public Game.UI.CommonSceneUi? Common { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so one click advances the world by two
    /// frames.
    /// </summary>
    public void Click(Vector2 at)
    {
        Input.SetPointer(at, true);
        Step();
        Input.SetPointer(at, false);
        Step();
    }

    /// <summary>Clicks the middle of the shown element with that name.</summary>
    public void Click(string name)
    {
        RectTransform target = FindShown(name) ?? throw new InvalidOperationException($"No element named '{name}' is shown.");
        Click(target.ScreenRect.Center);
    }

    public RectTransform? FindShown(string name) => Ui.FindShown(name);

    private sealed class TestScene(ProjectContext project, UiSceneFixture fixture, Action<ContainerBuilder, Scene>? bind, bool placeCommon)
        : InstalledScene(project)
    {
        public const int Index = 7;

        public override string Name => "UiTest";

        public override int BuildIndex => Index;

        protected override void PlaceObjects(Scene scene)
        {
            if (placeCommon) fixture.Common = Game.UI.UiScenePlacement.PlaceCommon(scene);
            // Reaches the canvases placed by now, inactive ones included; a canvas that a test
            // instantiates later is not touched here.
            foreach (Canvas canvas in CanvasesOf(scene)) canvas.ReferenceResolution = new Vector2(1280f, 720f);
        }

        protected override void InstallBindings(ContainerBuilder builder, Scene scene)
        {
            builder.BindInstance(fixture.Loader).As<ISceneLoader>();
            builder.BindInstance(fixture.Ticker).As<ITicker>();
            builder.BindInstance(fixture.Ads).As<IAdvertisingService>();
            // Runs after the fakes are bound and on the same builder, so a test adds its own
            // bindings to these.
            bind?.Invoke(builder, scene);
        }

        private static List<Canvas> CanvasesOf(Scene scene)
        {
            var found = new List<Canvas>();
            scene.FindAll(found, includeInactive: true);
            return found;
        }
    }
}
