namespace Standfire.Game.Data.Config;

/// <summary>One entry of a drop table.</summary>
public sealed class ResourceData
{
    public required ResourceType resourceType { get; init; }

    /// <summary>Amount range; for whole weapons the range of the weapon's level, counted from 1.</summary>
    public required Clamps count { get; init; }

    public RarityWeaponsData rarityResourcesData { get; init; } = new();

    public bool onlyInFirstRound { get; init; }
}

/// <summary>A drop table.</summary>
public sealed class ResourcesContainerData
{
    public required IReadOnlyList<ResourceData> resources { get; init; }
}

/// <summary>The loot of one enemy spawn point.</summary>
public sealed class EnemyBalanceData
{
    public required IReadOnlyList<ResourceData> resourceData { get; init; }
}
