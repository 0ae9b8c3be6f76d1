namespace Standfire.Game.Composition.Installers;

/// <summary>Registers one subsystem's services, each into its row of the scene's table.</summary>
public interface ISceneInstaller
{
    void Install(SceneInstallation installation);
}
