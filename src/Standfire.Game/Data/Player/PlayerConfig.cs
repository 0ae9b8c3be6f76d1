namespace Standfire.Game.Data;

/// <summary>The hero's tuning and the start values of a fresh game. Read-only at run time.</summary>
public sealed class PlayerConfig
{
    public float moveSpeed;
    public float rotationSpeed;
    public float enemyAimingRotationSpeed;

    /// <summary>Subtracted from the weapon range when a new target is chosen.</summary>
    public float shootRadiusOffset;
    public ResourceCollectConfig resourceCollectConfig = new();
    public List<WeaponType> startWeapons = new();
    public List<ResourceHolder> startResources = new();
    public string characterName = "";
    public CharacterUpgradeData characterUpgradeData = new();
}
