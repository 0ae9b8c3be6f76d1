namespace Standfire.Game.Data.Config;

/// <summary>Tuning shared by every pick-up: when it counts as settled and how it bobs.</summary>
public sealed class ResourcesData
{
    public required float timeToStartCheckIfResourceNotMoving;
    public required float timeToStayNotMovingToPlayAnimation;
    public required float minVelocityToStartAnimation;
    public required float resourceJumpHeight;
    public required float resourceJumpDuration;
}

/// <summary>Pick-up tuning and every pick-up template.</summary>
public sealed class PickupsConfig
{
    public required ResourcesData resourcesData;
    public required IReadOnlyList<ResourceTemplate> resourceTemplates;
}

/// <summary>The drop table an enemy kind uses where its spawn point sets none.</summary>
public sealed class EnemyLootConfig
{
    public required IReadOnlyList<EnemyLootEntry> enemyLoot;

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
    public required EnemyType enemyType;
    public required IReadOnlyList<ResourceData> resourceData;
}
