using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Game.Composition.Installers;

namespace Standfire.Game.Composition.Scenes;

/// <summary>A scene of the game: the installers it composes, and its table, which orders what they register.</summary>
public abstract class GameScene(ProjectContext project, GameServices services) : InstalledScene(project)
{
    protected GameServices Services { get; } = services;

    /// <summary>The rows of this scene in their order of registration, which is also the order of <c>Initialize</c>.</summary>
    public abstract IReadOnlyList<ServiceSlot> Table { get; }

    /// <summary>The concrete types the last composition registered, in order.</summary>
    public IReadOnlyList<Type> Registered { get; private set; } = [];

    protected abstract IEnumerable<ISceneInstaller> Installers();

    protected sealed override void InstallBindings(ContainerBuilder builder, Scene scene)
    {
        var installation = new SceneInstallation(scene, Services);
        foreach (ISceneInstaller installer in Installers()) installer.Install(installation);
        Install(installation);
        installation.Register(builder, Table);
        Registered = builder.Registrations.Select(r => r.Concrete).ToArray();
    }

    /// <summary>Rows the scene fills itself.</summary>
    protected virtual void Install(SceneInstallation installation) { }
}
