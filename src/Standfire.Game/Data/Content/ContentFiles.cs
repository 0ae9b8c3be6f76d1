/*
 * Gives the paths that ContentLoader both opens and shows in its errors, so each constant is
 * relative to the content folder and written with forward slashes. Enemies and weapons are folders
 * holding one template per JSON file, while rooms are looked up through the level list.
 */
namespace Standfire.Game.Data.Content;

/// <summary>Where each record lives inside the content folder.</summary>
public static class ContentFiles
{
    public const string Effects = "effects.json";
    public const string Models = "models.json";
    public const string Bullets = "bullets.json";
    public const string EnemyWeapons = "enemy-weapons.json";
    public const string EnemiesFolder = "enemies";
    public const string WeaponsFolder = "weapons";
    public const string Turrets = "turrets.json";
    public const string Pickups = "pickups.json";
    public const string RewardChests = "chests.json";
    public const string LevelChests = "level-chests.json";
    public const string ResourceViews = "resource-views.json";
    public const string WeaponStats = "weapon-stats.json";
    /// <summary>
    /// Also the marker by which ContentLoader.DefaultDirectory recognises a content folder: a
    /// folder without this file is passed over in the search.
    /// </summary>
    public const string Player = "player.json";
    public const string Levels = "levels.json";
    public const string RoomsFolder = "rooms";
    public const string Settings = "settings.json";
    public const string Services = "services.json";
    public const string Ultimate = "ultimate.json";
    public const string Store = "store.json";
    public const string Tutorial = "tutorial.json";
    /// <summary>
    /// The subfolder is part of the name, so errors show it too.
    /// </summary>
    public const string Rounds = "balance/rounds.json";
    public const string Experience = "balance/experience.json";
    public const string EnemyLevels = "balance/enemy-levels.json";
    public const string EnemyLoot = "balance/enemy-loot.json";
    public const string WeaponUpgrades = "balance/weapon-upgrades.json";
    public const string Rarity = "balance/rarity.json";
}
