using Standfire.Game.Data;
using Standfire.Game.Level;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Players;

namespace Standfire.Game.Loot;

/// <summary>The collector step of the hero's set-up.</summary>
public static class PlayerResourcesCollectorSetup
{
    /// <summary>
    /// Gives the hero its magnet and pick-up volumes (once) and wires the collector to the hero's model node, its
    /// collect tuning and weapon holder, and the services it fills. Returns the collector.
    /// </summary>
    public static PlayerResourcesCollector AttachResourceCollector(this Player player, IInventory inventory, ILevelRewardHolder levelRewardHolder,
        IResourcesInformer resourcesInformer, IDatabase database)
    {
        PlayerResourcesCollector collector = PlayerResourcesCollector.AttachTo(player.SceneObject);
        collector.Initialize(player.Visual, player.Config.resourceCollectConfig, inventory, player.PlayerWeaponHolder, levelRewardHolder,
            resourcesInformer, database);
        return collector;
    }
}
