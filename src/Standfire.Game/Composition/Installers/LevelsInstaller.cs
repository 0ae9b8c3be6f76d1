using Standfire.Game.Level;

namespace Standfire.Game.Composition.Installers;

/// <summary>What a level counts (the hero's experience, the loot collected and still lying) and which level is current.</summary>
public sealed class LevelsInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        GameServices services = installation.Services;
        installation.Add(ServiceSlot.ExperienceSystem, b => b.Bind<ExperienceSystem>().AsAllInterfaces().WithArguments(services.Content.PlayerExperienceConfig));
        installation.Add(ServiceSlot.LevelRewardHolder, b => b.Bind<LevelRewardHolder>().As<ILevelRewardHolder>());
        installation.Add(ServiceSlot.LevelResourcesInfo, b => b.Bind<LevelResourcesInfo>().As<IResourcesInformer>());
        installation.Add(ServiceSlot.CurrentLevelGetter, b => b.Bind<CurrentLevelGetter>().As<ICurrentLevelGetter>().WithArguments(services.Content.LevelsData));
    }
}
