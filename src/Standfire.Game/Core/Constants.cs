using Standfire.Game.Data;

namespace Standfire.Game.Core;

public static class Constants
{
    /// <summary>Format of every stored time stamp; it carries no year.</summary>
    public const string TimeParseFormat = "M:dd:H:mm:ss";

    /// <summary>The weapon-card kinds a random card is drawn from, in this order.</summary>
    public static readonly IReadOnlyList<ResourceType> WeaponScraps =
    [
        ResourceType.BlasterCard,
        ResourceType.SMGCard,
        ResourceType.ShotgunCard,
        ResourceType.GranateCard,
        ResourceType.ARCard,
        ResourceType.SnipeCard,
    ];

    public const string HapticPlayerShoot = "Haptic_Player_Shoot";
    public const string HapticPlayerGetDamage = "Haptic_Player_Get_Damage";
}
