using Standfire.Engine.UI;

namespace Standfire.Game.UI;

/// <summary>
/// The icon names content files use (<c>coin</c>, <c>card_ar</c>, <c>episode_rust</c>, ...) and the pictures the
/// interface draws for them. Content naming an icon that is not here is refused at load, so nothing is ever
/// drawn as a blank.
/// </summary>
public static class ContentIcons
{
    private static readonly Dictionary<string, string> Map = new(StringComparer.Ordinal)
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
        ["weapon_random"] = IconNames.RandomWeapon,
        ["weapon_blaster"] = IconNames.Blaster,
        ["weapon_smg"] = IconNames.Smg,
        ["weapon_shotgun"] = IconNames.Shotgun,
        ["weapon_ar"] = IconNames.Ar,
        ["weapon_sniper"] = IconNames.Snipe,
        ["weapon_granate"] = IconNames.Granate,
        ["episode_training"] = IconNames.EpisodeTraining,
        ["episode_rust"] = IconNames.EpisodeRust,
        ["episode_docks"] = IconNames.EpisodeDocks,
        ["episode_citadel"] = IconNames.EpisodeCitadel,
    };

    /// <summary>The content names that have a picture.</summary>
    public static IEnumerable<string> Names => Map.Keys;

    public static bool IsMapped(string contentName) => Map.ContainsKey(contentName);

    /// <summary>The picture of a content icon name; content is checked at load, so a miss here is a bug.</summary>
    public static string Resolve(string contentName) =>
        Map.TryGetValue(contentName, out string? icon) ? icon : throw new KeyNotFoundException($"No picture for the content icon '{contentName}'.");
}
