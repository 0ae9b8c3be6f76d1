using Standfire.Engine.Core;

namespace Standfire.Engine.Composition;

/// <summary>A scene whose objects are placed by code and whose services come from an installer.</summary>
public abstract class InstalledScene(ProjectContext project) : SceneDefinition
{
    protected ProjectContext Project { get; } = project;

    /// <summary>Creates the objects the scene starts with; they wake after composition.</summary>
    protected virtual void PlaceObjects(Scene scene) { }

    /// <summary>Registers the scene's services in order.</summary>
    protected abstract void InstallBindings(ContainerBuilder builder, Scene scene);

    public sealed override SceneServices Compose(Scene scene)
    {
        PlaceObjects(scene);
        var builder = new ContainerBuilder(scene, Project);
        InstallBindings(builder, scene);
        return builder.Build();
    }
}
