/*
 * Gives each shared service its own slot and a callback that binds it, mostly by interface, so
 * other code depends on the contract and not the class.
 */
using Standfire.Engine.Composition;
using Standfire.Game.Core;

namespace Standfire.Game.Composition.Installers;

/// <summary>The shared toolbox: ticker, vibration, routine host, scene loader and the end-of-level hub.</summary>
public sealed class CoreInstaller : ISceneInstaller
{
    public void Install(SceneInstallation installation)
    {
        installation.Add(ServiceSlot.Ticker, b => b.Bind<Ticker>().AsAllInterfaces());
        installation.Add(ServiceSlot.Haptic, b => b.Bind<HapticController>().As<IHaptic>());
        // IInitializable is listed explicitly because As binds just the interfaces named, unlike
        // AsAllInterfaces on the ticker.
        installation.Add(ServiceSlot.RoutineRunner, b => b.Bind<RoutineRunner>().As<IRoutineRunner, IInitializable>());
        installation.Add(ServiceSlot.SceneLoader, b => b.Bind<SceneLoader>().As<ISceneLoader>());
        installation.Add(ServiceSlot.EventBus, b => b.Bind<EventBus>().As<IEventBus, IInitializable>());
    }
}
