using System.Numerics;
using Standfire.Engine.Pooling;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Level;
using Standfire.Game.Loot;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Tests.Debug;

namespace Standfire.Game.Tests.Loot;

/// <summary>The training arena with its hero and collector, and helpers to throw loot into it.</summary>
internal sealed class LootArena : IDisposable
{
    /// <summary>Far enough from the hero's start that the magnet never reaches it.</summary>
    public static readonly Vector3 FarCorner = new(-12f, 1f, 10f);

    private LootArena(ArenaGame game)
    {
        Game = game;
    }

    public ArenaGame Game { get; }

    public IResourcesFactory Factory => Game.Service<IResourcesFactory>();

    public IResourcesInformer Lying => Game.Service<IResourcesInformer>();

    public ILevelRewardHolder Tally => Game.Service<ILevelRewardHolder>();

    public IInventory Inventory => Game.Service<IInventory>();

    public PlayerResourcesCollector Collector => Game.Level.Collector!;

    public Vector3 Hero => Game.Hero.Node.Position;

    public static LootArena Open(int seed = 7, Save? storedSave = null) => new(ArenaGame.Boot(storedSave: storedSave, seed: seed));

    public static ResourceData Entry(ResourceType type, float min, float max, bool onlyInFirstRound = false, RarityWeaponsData? odds = null) => new()
    {
        resourceType = type,
        count = new Clamps(min, max),
        onlyInFirstRound = onlyInFirstRound,
        rarityResourcesData = odds ?? new RarityWeaponsData(),
    };

    public ResourcesContainer Drop(Vector3 at, params ResourceData[] table) =>
        ResourcesContainer.Drop(Game.Service<TemplatePool>(), at, ResourceOwnerType.Enemy, new ResourcesContainerData { resources = table });

    /// <summary>A pick-up lying at rest on the floor, straight from the factory.</summary>
    public Resource Lay(ResourceType type, Vector3 at)
    {
        Resource resource = Factory.Create(type, ResourceOwnerType.Enemy)!;
        resource.Node.Position = at;
        return resource;
    }

    public void Dispose() => Game.Dispose();
}
