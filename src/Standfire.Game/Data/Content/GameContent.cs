using Standfire.Game.Data.Config;
using Standfire.Game.Level.Rooms;

namespace Standfire.Game.Data.Content;

/// <summary>Everything the game reads from its content folder, loaded and checked once at start.</summary>
public sealed class GameContent
{
    /// <summary>The folder the content came from.</summary>
    public required string Directory { get; init; }

    public required GameDataHolder GameDataHolder { get; init; }
    public required PlayerConfig PlayerConfig { get; init; }
    public required LevelsData LevelsData { get; init; }
    public required LevelsRoundConfig LevelsRoundConfig { get; init; }
    public required PlayerExperienceConfig PlayerExperienceConfig { get; init; }
    public required EnemyLevelConfig EnemyLevelConfig { get; init; }
    public required WeaponUpgradesConfig WeaponUpgradesConfig { get; init; }
    public required RarityWeaponConfig RarityWeaponConfig { get; init; }
    public required GameSettingsConfig GameSettingsConfig { get; init; }
    public required ServicesConfig ServicesConfig { get; init; }
    public required IReadOnlyList<TurretTemplate> TurretTemplates { get; init; }
    public required PickupsConfig Pickups { get; init; }
    public required EnemyLootConfig EnemyLoot { get; init; }
    public required IReadOnlyList<EnemyWeaponTemplate> EnemyWeaponTemplates { get; init; }
    public required IReadOnlyList<EffectTemplate> Effects { get; init; }
    public required IReadOnlyList<ModelTemplate> Models { get; init; }
    public required UltimateConfig Ultimate { get; init; }
    public required StoreConfig Store { get; init; }
    public required TutorialConfig Tutorial { get; init; }

    /// <summary>The chests that stand in rooms, one per kind (level-chests.json).</summary>
    public required LevelChestsConfig LevelChests { get; init; }

    /// <summary>The palettes, lightings and props rooms name (rooms/looks.json).</summary>
    public required RoomLookLibrary RoomLooks { get; init; }
    public required WeaponStatUIConfig WeaponStatUIConfig { get; init; }

    /// <summary>Tuning of every turret kind, in template order.</summary>
    public IEnumerable<TurretData> TurretData => TurretTemplates.Select(t => t.turretData);

    public TurretTemplate? GetTurretTemplate(TurretType type) => TurretTemplates.FirstOrDefault(t => t.turretType == type);

    public EffectTemplate? GetEffect(string name) => Effects.FirstOrDefault(e => e.Name == name);
}
