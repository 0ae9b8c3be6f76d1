/*
 * Maps a resource type to the fixed English label for a reward, with no state and no lookup in the
 * game data.
 */
using Standfire.Game.Data;

namespace Standfire.Game.UI.LevelPath;

/// <summary>What a reward is called on the level path ("Credits", "SMG cards").</summary>
public static class RewardNames
{
    /// <summary>
    /// The range arm compares the enum's numeric values, so it depends on the order of
    /// ResourceType. A type without an arm gets "Weapon " and its enum name.
    /// </summary>
    public static string Of(ResourceType type) => type switch
    {
        ResourceType.Credit => "Credits",
        ResourceType.Gems => "Gems",
        ResourceType.Key => "Keys",
        ResourceType.BlasterCard => "Blaster cards",
        ResourceType.SMGCard => "SMG cards",
        ResourceType.ShotgunCard => "Shotgun cards",
        ResourceType.GranateCard => "Grenade cards",
        ResourceType.ARCard => "Rifle cards",
        ResourceType.SnipeCard => "Sniper cards",
        ResourceType.RandomWeaponCard => "Random weapon cards",
        ResourceType.RandomWeapon => "Random weapon",
        ResourceType.RobberCard => "Character cards",
        >= ResourceType.Weapon7Card and <= ResourceType.Weapon12Card => "Weapon cards",
        _ => "Weapon " + type,
    };
}
