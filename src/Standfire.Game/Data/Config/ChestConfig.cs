using Standfire.Game.Data.Config.Looks;
using Standfire.Game.Loot;

namespace Standfire.Game.Data.Config;

/// <summary>One kind of chest standing in rooms: what it throws out, how long the hero stands by it, how it looks.</summary>
public sealed class ChestConfig
{
    public required ChestType chestType { get; init; }

    /// <summary>The drop table, thrown out like a defeated enemy's.</summary>
    public required ResourcesContainerData resourcesContainerData { get; init; }

    /// <summary>Seconds the hero stands by the chest before it opens.</summary>
    public float timeToInteract { get; init; } = 0.5f;

    /// <summary>What stays once the chest is open (its box), in the chest's own space, front toward +z.</summary>
    public required ModelLook look { get; init; }

    /// <summary>The closed chest's parts (lid, lock, glow), hidden when it opens.</summary>
    public required ModelLook closedLook { get; init; }
}

/// <summary>The file of room chests: one entry per kind.</summary>
public sealed class LevelChestsConfig
{
    public required IReadOnlyList<ChestConfig> chests { get; init; }

    public ChestConfig? Get(ChestType type)
    {
        foreach (ChestConfig chest in chests)
        {
            if (chest.chestType == type) return chest;
        }
        return null;
    }
}
