/*
 * Holds the string names by which the interface refers to its pictures, each made of a group
 * prefix and a name, such as "weapon/Shotgun". Code passes the constants to image and icon calls,
 * while All gathers the symbols into one list and IsKnown checks a name against that list. A new
 * symbol therefore needs two edits here, the constant and its entry in All, and nothing at compile
 * time reports a missing entry. The strings are compared exactly, so prefix and letter case are
 * part of the name.
 */
namespace Standfire.Game.UI;

/// <summary>
/// Every icon the interface can name. The desktop draws each one procedurally, so a name missing here
/// has no picture; keep this list and the drawing in step.
/// </summary>
public static class IconNames
{
    // Resources: currencies, cards and random drops.
    public const string Credit = "resource/Credit";
    public const string Gems = "resource/Gems";
    public const string Key = "resource/Key";
    public const string BlasterCard = "resource/BlasterCard";
    /// <summary>
    /// The constant and its string differ in letter case: SmgCard holds "resource/SMGCard". A name
    /// put together from the constant's spelling, "resource/SmgCard", is not known to IsKnown.
    /// </summary>
    public const string SmgCard = "resource/SMGCard";
    public const string ShotgunCard = "resource/ShotgunCard";
    public const string GranateCard = "resource/GranateCard";
    /// <summary>
    /// As with the SMG card, the string has capitals where the constant does not:
    /// "resource/ARCard".
    /// </summary>
    public const string ArCard = "resource/ARCard";
    public const string SnipeCard = "resource/SnipeCard";
    public const string WeaponCard = "resource/WeaponCard";
    /// <summary>
    /// A separate name from both WeaponCard and RandomWeapon; the three are not interchangeable as
    /// keys.
    /// </summary>
    public const string RandomWeaponCard = "resource/RandomWeaponCard";
    public const string RandomWeapon = "resource/RandomWeapon";
    public const string RobberCard = "resource/RobberCard";
    public const string Experience = "resource/Experience";

    // Weapon families; a concrete weapon uses its family's picture.
    public const string Blaster = "weapon/Blaster";
    /// <summary>
    /// The family is in capitals in the string, "weapon/SMG", and the prefix alone separates the
    /// weapon from its card under "resource/".
    /// </summary>
    public const string Smg = "weapon/SMG";
    public const string Shotgun = "weapon/Shotgun";
    public const string Ar = "weapon/AR";
    public const string Snipe = "weapon/Snipe";
    public const string Granate = "weapon/Granate";

    // Rarity badges: shape as well as colour tells them apart.
    public const string Common = "rarity/Common";
    public const string Uncommon = "rarity/Uncommon";
    public const string Exceptional = "rarity/Exceptional";

    // Interface symbols.
    public const string Pause = "ui/pause";
    public const string Play = "ui/play";
    public const string Close = "ui/close";
    public const string Back = "ui/back";
    public const string Check = "ui/check";
    public const string Lock = "ui/lock";
    public const string Heart = "ui/heart";
    public const string Star = "ui/star";
    public const string Settings = "ui/settings";
    public const string Chest = "ui/chest";
    public const string Timer = "ui/timer";
    public const string Ad = "ui/ad";
    public const string Arrow = "ui/arrow";
    public const string Hand = "ui/hand";
    public const string Plus = "ui/plus";
    public const string Skull = "ui/skull";
    public const string Circle = "ui/circle";
    /// <summary>
    /// The inventory's character card draws this at 250 units over a round portrait panel of the
    /// same size, as its gold rim.
    /// </summary>
    public const string Ring = "ui/ring";
    public const string Inventory = "ui/inventory";
    public const string Character = "ui/character";
    public const string Store = "ui/store";
    public const string World = "ui/world";
    public const string Ultimate = "ui/ultimate";
    public const string Sound = "ui/sound";
    public const string Music = "ui/music";
    public const string Vibration = "ui/vibration";
    public const string Info = "ui/info";
    public const string Swap = "ui/swap";
    public const string Upgrade = "ui/upgrade";
    public const string Flag = "ui/flag";
    public const string Power = "ui/power";
    public const string Link = "ui/link";

    // Enchantments of the character.
    public const string EnchantDamage = "ench/Damage";
    /// <summary>
    /// The character card shows its health figure with Heart and not with this name, though it does
    /// use EnchantDamage for the damage figure.
    /// </summary>
    public const string EnchantHealth = "ench/Health";
    public const string EnchantCritChance = "ench/CritChance";
    public const string EnchantCritDamage = "ench/CritDamage";
    public const string EnchantShotgunRange = "ench/ShotgunRange";
    public const string EnchantResist = "ench/Resist";
    public const string EnchantUlta = "ench/Ulta";

    // Weapon stats on the weapon card.
    public const string StatDamage = "stat/Damage";
    /// <summary>
    /// Several endings occur in two groups: "stat/Damage" and "ench/Damage" are different entries,
    /// as are the two CritChance and the two CritDamage names. Dropping the prefix would make them
    /// collide.
    /// </summary>
    public const string StatAccuracy = "stat/Accuracy";
    public const string StatFireRate = "stat/FireRate";
    public const string StatRange = "stat/Range";
    public const string StatCritChance = "stat/CritChance";
    public const string StatCritDamage = "stat/CritDamage";
    public const string StatAmmo = "stat/Ammo";
    public const string StatReload = "stat/Reload";
    public const string StatPellets = "stat/Pellets";
    public const string StatAreaDamage = "stat/AreaDamage";
    public const string StatRadius = "stat/Radius";
    public const string StatAimTime = "stat/AimTime";

    /// <summary>
    /// A soft red glow toward the edges of its rectangle, clear in the middle, stretched to fill it (not kept
    /// square): the hurt flash. Not a symbol, so not among <see cref="All"/>.
    /// </summary>
    public const string Vignette = "fx/vignette";

    // Episode pictures of the world screen.
    public const string EpisodeTraining = "episode/Training";
    public const string EpisodeRust = "episode/Rust";
    public const string EpisodeDocks = "episode/Docks";
    public const string EpisodeCitadel = "episode/Citadel";

    /// <summary>
    /// Filled once, when the class is first initialised, from the constants above. The order
    /// follows their groups, but IsKnown does not depend on it.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        Credit, Gems, Key, BlasterCard, SmgCard, ShotgunCard, GranateCard, ArCard, SnipeCard, WeaponCard,
        RandomWeaponCard, RandomWeapon, RobberCard, Experience,
        Blaster, Smg, Shotgun, Ar, Snipe, Granate,
        Common, Uncommon, Exceptional,
        Pause, Play, Close, Back, Check, Lock, Heart, Star, Settings, Chest, Timer, Ad, Arrow, Hand, Plus, Skull, Circle, Ring,
        Inventory, Character, Store, World, Ultimate, Sound, Music, Vibration, Info, Swap, Upgrade, Flag, Power, Link,
        EnchantDamage, EnchantHealth, EnchantCritChance, EnchantCritDamage, EnchantShotgunRange, EnchantResist, EnchantUlta,
        StatDamage, StatAccuracy, StatFireRate, StatRange, StatCritChance, StatCritDamage, StatAmmo, StatReload, StatPellets,
        StatAreaDamage, StatRadius, StatAimTime,
        EpisodeTraining, EpisodeRust, EpisodeDocks, EpisodeCitadel,
    ];

    /// <summary>
    /// True only for an entry of All. Vignette is a usable name outside that list, so it gives
    /// false here, as do null, an empty string and a name in other letter case.
    /// </summary>
    public static bool IsKnown(string name)
    {
        // A plain scan that stops at the first match; an unknown name costs a comparison with the
        // whole list, which is under a hundred entries.
        for (int i = 0; i < All.Count; i++)
        {
            if (All[i] == name) return true;
        }
        return false;
    }
}
