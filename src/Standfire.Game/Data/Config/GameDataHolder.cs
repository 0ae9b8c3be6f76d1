using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Data.Config;

/// <summary>Every template the game can create, and the icon of each resource kind.</summary>
public sealed class GameDataHolder
{
    public required IReadOnlyList<BulletTemplate> bulletTemplates { get; init; }
    public required IReadOnlyList<EnemyTemplate> allEnemiesInGame { get; init; }
    public required IReadOnlyList<WeaponTemplate> allWeaponsInGame { get; init; }
    public required IReadOnlyList<ResourceView> resourceViews { get; init; }

    /// <summary>One template per kind of reward chest (chests.json).</summary>
    public IReadOnlyList<RewardChestTemplate> rewardChestTemplates { get; init; } = [];

    /// <summary>The icon of the first view of that kind, or none.</summary>
    public IconLook? GetViewByType(ResourceType type)
    {
        foreach (ResourceView view in resourceViews)
        {
            if (view.type == type) return view.view;
        }
        return null;
    }

    /// <summary>The first projectile template of that kind, or none.</summary>
    public BulletTemplate? GetBulletTemplate(BulletType bulletType)
    {
        foreach (BulletTemplate template in bulletTemplates)
        {
            if (template.bulletType == bulletType) return template;
        }
        return null;
    }

    /// <summary>The first chest template of that kind, or none (for <see cref="RewardChestType.None"/> always none).</summary>
    public RewardChestTemplate? GetRewardChestTemplate(RewardChestType type)
    {
        if (type == RewardChestType.None) return null;
        foreach (RewardChestTemplate template in rewardChestTemplates)
        {
            if (template.rewardChestConfig.rewardChestType == type) return template;
        }
        return null;
    }

    public WeaponTemplate? GetWeaponTemplate(WeaponType weaponType)
    {
        foreach (WeaponTemplate template in allWeaponsInGame)
        {
            if (template.weaponType == weaponType) return template;
        }
        return null;
    }

    public EnemyTemplate? GetEnemyTemplate(EnemyType enemyType)
    {
        foreach (EnemyTemplate template in allEnemiesInGame)
        {
            if (template.enemyType == enemyType) return template;
        }
        return null;
    }
}
