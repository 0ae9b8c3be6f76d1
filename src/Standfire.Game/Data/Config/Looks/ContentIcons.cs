using Standfire.Game.UI;
using Standfire.Engine.UI;

namespace Standfire.Game.Data.Config.Looks;

/// <summary>
/// The icon names content files use (<c>coin</c>, <c>card_smg</c>, <c>weapon_ar</c>, <c>ench_health</c>, <c>episode_rust</c>, ...) and the
/// picture the interface draws for each. Content naming an icon without a picture is refused at load.
/// </summary>
public static class ContentIcons
{
    private static readonly Dictionary<string, string> Pictures = new(StringComparer.Ordinal)
    {
        ["coin"] = IconNames.Credit,
        ["gem"] = IconNames.Gems,
        ["key"] = IconNames.Key,
        ["card_blaster"] = IconNames.BlasterCard,
        ["card_smg"] = IconNames.SmgCard,
        ["card_shotgun"] = IconNames.ShotgunCard,
        ["card_granate"] = IconNames.GranateCard,
        ["card_ar"] = IconNames.ArCard,
        ["card_sniper"] = IconNames.SnipeCard,
        ["card_generic"] = IconNames.WeaponCard,
        ["card_random"] = IconNames.RandomWeaponCard,
        ["card_character"] = IconNames.RobberCard,
        ["weapon_blaster"] = IconNames.Blaster,
        ["weapon_smg"] = IconNames.Smg,
        ["weapon_shotgun"] = IconNames.Shotgun,
        ["weapon_ar"] = IconNames.Ar,
        ["weapon_sniper"] = IconNames.Snipe,
        ["weapon_granate"] = IconNames.Granate,
        ["weapon_random"] = IconNames.RandomWeapon,
        ["ench_damage"] = IconNames.EnchantDamage,
        ["ench_health"] = IconNames.EnchantHealth,
        ["ench_crit_chance"] = IconNames.EnchantCritChance,
        ["ench_crit_damage"] = IconNames.EnchantCritDamage,
        ["ench_shotgun_range"] = IconNames.EnchantShotgunRange,
        ["ench_resist"] = IconNames.EnchantResist,
        ["ench_ulta"] = IconNames.EnchantUlta,
        ["stat_damage"] = IconNames.StatDamage,
        ["stat_accuracy"] = IconNames.StatAccuracy,
        ["stat_fire_rate"] = IconNames.StatFireRate,
        ["stat_range"] = IconNames.StatRange,
        ["stat_crit_chance"] = IconNames.StatCritChance,
        ["stat_crit_damage"] = IconNames.StatCritDamage,
        ["stat_ammo"] = IconNames.StatAmmo,
        ["stat_reload"] = IconNames.StatReload,
        ["stat_pellets"] = IconNames.StatPellets,
        ["stat_area_damage"] = IconNames.StatAreaDamage,
        ["stat_radius"] = IconNames.StatRadius,
        ["stat_aim_time"] = IconNames.StatAimTime,
        ["episode_training"] = IconNames.EpisodeTraining,
        ["episode_rust"] = IconNames.EpisodeRust,
        ["episode_docks"] = IconNames.EpisodeDocks,
        ["episode_citadel"] = IconNames.EpisodeCitadel,
    };

    /// <summary>Every content icon name that has a picture.</summary>
    public static IEnumerable<string> Known => Pictures.Keys;

    public static bool IsKnown(string contentName) => Pictures.ContainsKey(contentName);

    /// <summary>The picture of a content icon name; none for a name the loader would have refused (or an empty one).</summary>
    public static string? PictureOf(string contentName) => Pictures.TryGetValue(contentName, out string? picture) ? picture : null;
}
