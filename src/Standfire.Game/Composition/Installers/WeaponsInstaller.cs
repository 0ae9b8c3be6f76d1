/*
 * Fills the weapon factory, bullet pool and effects rows. The factory receives the content's
 * weapon list as an argument, while the pool is registered under both its class and its interface,
 * so either request finds it.
 */
using Standfire.Game.Weapons;

namespace Standfire.Game.Composition.Installers;

/// <summary>Weapons, the projectile pool and the effects of a fight.</summary>
public sealed class WeaponsInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        GameServices services = installation.Services;
        installation.Add(ServiceSlot.WeaponFactory, b => b.Bind<WeaponFactory>().As<IWeaponFactory>().WithArguments(services.Content.GameDataHolder.allWeaponsInGame));
        installation.Add(ServiceSlot.BulletsPool, b => b.Bind<BulletsPool>().AsSelf().As<IBulletsPool>());
        installation.Add(ServiceSlot.Effects, b => b.Bind<EffectSpawner>().AsSelf());
    }
}
