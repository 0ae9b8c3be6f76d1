using Standfire.Engine.Composition;

namespace Standfire.Game.Composition.Scenes;

/// <summary>A stand-in level for developers, registered in the gameplay scene after every service of its table.</summary>
public interface IDebugLevel
{
    void Register(ContainerBuilder builder);
}
