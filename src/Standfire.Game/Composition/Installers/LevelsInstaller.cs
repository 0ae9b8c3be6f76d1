using Standfire.Engine.Composition;
using Standfire.Game.Level;

namespace Standfire.Game.Composition.Installers;

/// <summary>
/// What a level counts (the hero's experience, the loot collected and the loot still lying), the level system that
/// builds the stored room, and the getter of that room's template.
/// </summary>
/// <param name="buildsStoredRoom">False when a debug level stands in for the stored room and builds itself.</param>
public sealed class LevelsInstaller(bool buildsStoredRoom = true) : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        GameServices services = installation.Services;
        installation.Add(ServiceSlot.ExperienceSystem, b => b.Bind<ExperienceSystem>().AsAllInterfaces().WithArguments(services.Content.PlayerExperienceConfig));
        installation.Add(ServiceSlot.LevelRewardHolder, b => b.Bind<LevelRewardHolder>().As<ILevelRewardHolder>());
        if (buildsStoredRoom)
        {
            installation.Add(ServiceSlot.LevelSystem, b => b.Bind<LevelSystem>().AsSelf().As<ILevelSystem, IInitializable>().WithArguments(services.Content.LevelsData));
        }
        installation.Add(ServiceSlot.LevelResourcesInfo, b => b.Bind<LevelResourcesInfo>().As<IResourcesInformer>());
        installation.Add(ServiceSlot.CurrentLevelGetter, b => b.Bind<CurrentLevelGetter>().As<ICurrentLevelGetter>().WithArguments(services.Content.LevelsData));
    }
}
