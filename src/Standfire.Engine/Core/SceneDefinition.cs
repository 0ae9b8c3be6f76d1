namespace Standfire.Engine.Core;

/// <summary>A scene of the build list: what it places and which services it composes.</summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Position in the build list, which is what a load names.</summary>
    public abstract int BuildIndex { get; }

    /// <summary>
    /// Places the scene's objects (they stay pending) and composes its services, setting the scene's injector.
    /// The objects are injected and woken after this returns, then the services are initialized.
    /// </summary>
    public abstract SceneServices Compose(Scene scene);
}

/// <summary>The composed services of one scene.</summary>
public abstract class SceneServices : IFrameServices, IDisposable
{
    /// <summary>Start-up steps, in registration order.</summary>
    public abstract void Initialize();

    public abstract void Tick();

    public abstract void LateTick();

    public abstract void Dispose();
}

/// <summary>Progress of a scene loaded in the background.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition)
    {
        Definition = definition;
    }

    public SceneDefinition Definition { get; }

    /// <summary>Rises to 0.9 while loading, waits there until activation is allowed, then 1.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Whether the loaded scene may replace the current one once it is ready.</summary>
    public bool AllowSceneActivation { get; set; }

    internal bool IsCancelled { get; set; }
}
