using Microsoft.Extensions.Logging;

namespace Standfire.Engine.Core;

/// <summary>Loads scenes by build position in the background and swaps them in when allowed.</summary>
public sealed class SceneManager
{
    private const float LoadSpeedPerFrame = 0.45f;
    private const int MaxUnloadPasses = 8;
    private readonly World _world;
    private readonly ILogger _logger;
    private readonly Dictionary<int, SceneDefinition> _buildList = new();
    private SceneLoadOperation? _loading;
    private SceneServices? _activeServices;
    private Scene _activeScene;

    internal SceneManager(World world)
    {
        _world = world;
        _logger = world.LoggerFactory.CreateLogger("Standfire.Scenes");
        Persistent = new Scene(world, "DontDestroyOnLoad", -1);
        _activeScene = new Scene(world, "Empty", -1);
    }

    public Scene ActiveScene => _activeScene;

    /// <summary>Objects kept across scene switches live here.</summary>
    public Scene Persistent { get; }

    public SceneLoadOperation? CurrentLoad => _loading;

    public IServiceProvider? ActiveServiceProvider { get; private set; }

    internal IFrameServices? ActiveFrameServices => _activeServices;

    public event Action<Scene>? SceneActivated;

    public void Register(SceneDefinition definition) => _buildList[definition.BuildIndex] = definition;

    public SceneDefinition GetDefinition(int buildIndex) =>
        _buildList.TryGetValue(buildIndex, out SceneDefinition? d) ? d : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene at this build position.");

    /// <summary>Replaces the current scene at once (the host's first scene).</summary>
    public void LoadImmediately(int buildIndex) => Activate(GetDefinition(buildIndex));

    /// <summary>Starts a background load; a newer request replaces one in progress.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        if (_loading is not null) _loading.IsCancelled = true;
        _loading = new SceneLoadOperation(GetDefinition(buildIndex));
        return _loading;
    }

    public void SetActiveServices(IServiceProvider provider) => ActiveServiceProvider = provider;

    internal void MakePersistent(SceneObject root)
    {
        if (root.Scene != Persistent) Persistent.Adopt(root);
    }

    /// <summary>At the end of a frame: background loads progress.</summary>
    internal void AdvanceLoads()
    {
        SceneLoadOperation? op = _loading;
        if (op is null || op.IsCancelled) return;
        if (op.Progress < 0.9f) op.Progress = MathF.Min(0.9f, op.Progress + LoadSpeedPerFrame);
    }

    /// <summary>At the start of a frame: a ready load that may activate replaces the current scene.</summary>
    internal void ActivatePending()
    {
        SceneLoadOperation? op = _loading;
        if (op is null || op.IsCancelled || op.Progress < 0.9f || !op.AllowSceneActivation) return;
        _loading = null;
        Activate(op.Definition);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private void Activate(SceneDefinition definition)
    {
        Unload();
        var scene = new Scene(_world, definition.Name, definition.BuildIndex) { IsComposing = true };
        _activeScene = scene;
        SceneServices services = definition.Compose(scene);
        _activeServices = services;
        scene.FinishComposing();
        services.Initialize();
        _logger.LogInformation("Scene loaded: {SceneType}", definition.Name);
        SceneActivated?.Invoke(scene);
    }

    private void Unload()
    {
        Scene old = _activeScene;
        // What the old objects make while they go (in OnDisable or OnDestroy) joins the old scene: it goes too.
        for (int pass = 0; pass < MaxUnloadPasses && old.Objects.Count > 0; pass++)
        {
            List<SceneObject> roots = old.RootsSnapshot();
            for (int i = 0; i < roots.Count; i++) _world.DestroyImmediate(roots[i]);
        }
        old.IsLoaded = false;
        _activeServices?.Dispose();
        _activeServices = null;
        ActiveServiceProvider = null;
    }
}
