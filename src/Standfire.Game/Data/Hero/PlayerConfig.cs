namespace Standfire.Game.Data.Hero;

/// <summary>The hero's tuning and the start values of a fresh game. Read-only at run time.</summary>
public sealed class PlayerConfig
{
    public float moveSpeed { get; init; }
    public float rotationSpeed { get; init; }
    public float enemyAimingRotationSpeed { get; init; }

    /// <summary>Subtracted from the weapon range when a new target is chosen.</summary>
    public float shootRadiusOffset { get; init; }
    public ResourceCollectConfig resourceCollectConfig { get; init; } = new();
    public IReadOnlyList<WeaponType> startWeapons { get; init; } = [];
    public IReadOnlyList<ResourceHolder> startResources { get; init; } = [];
    public string characterName { get; init; } = "";
    public CharacterUpgradeData characterUpgradeData { get; init; } = new();
}
