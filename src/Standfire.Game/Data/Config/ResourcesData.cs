namespace Standfire.Game.Data.Config;

/// <summary>Tuning shared by every pick-up: when it counts as settled and how it bobs.</summary>
public sealed class ResourcesData
{
    public required float timeToStartCheckIfResourceNotMoving { get; init; }
    public required float timeToStayNotMovingToPlayAnimation { get; init; }
    public required float minVelocityToStartAnimation { get; init; }
    public required float resourceJumpHeight { get; init; }
    public required float resourceJumpDuration { get; init; }
}

/// <summary>Pick-up tuning and every pick-up template.</summary>
public sealed class PickupsConfig
{
    public required ResourcesData resourcesData { get; init; }
    public required IReadOnlyList<ResourceTemplate> resourceTemplates { get; init; }
}

/// <summary>The drop table an enemy kind uses where its spawn point sets none.</summary>
public sealed class EnemyLootConfig
{
    public required IReadOnlyList<EnemyLootEntry> enemyLoot { get; init; }

    public IReadOnlyList<ResourceData> GetLoot(EnemyType type)
    {
        foreach (EnemyLootEntry entry in enemyLoot)
        {
            if (entry.enemyType == type) return entry.resourceData;
        }
        return [];
    }
}

public sealed class EnemyLootEntry
{
    public required EnemyType enemyType { get; init; }
    public required IReadOnlyList<ResourceData> resourceData { get; init; }
}
