using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Loot;

/// <summary>
/// The one authority on resource kinds for a running game: tells weapons from cards and currencies, converts
/// between weapon kinds and weapons, and makes the random picks of drops and chests. One per game, kept across
/// scenes and handed to every scene's container.
/// </summary>
public sealed partial class ResourceConverter
{
    public const string RarityChancesError = "Chances for rarity do not add up to 100";

    private readonly GameDataHolder _gameDataHolder;
    private readonly RandomSource _random;
    private readonly ILogger _logger;

    // Only weapons that drop as themselves: a spare weapon would arrive as another weapon's pick-up.
    private readonly List<WeaponType> _droppableWeapons = new();
    private readonly List<WeaponType>[] _droppableByRarity = [new(), new(), new()];

    public ResourceConverter(GameDataHolder gameDataHolder, RandomSource random, ILogger<ResourceConverter> logger)
    {
        _gameDataHolder = gameDataHolder;
        _random = random;
        _logger = logger;
        foreach (WeaponTemplate weapon in gameDataHolder.allWeaponsInGame)
        {
            if (!ResourceKinds.HasOwnKind(weapon.weaponType)) continue;
            _droppableWeapons.Add(weapon.weaponType);
            if ((int)weapon.rarity is >= 0 and < 3) _droppableByRarity[(int)weapon.rarity].Add(weapon.weaponType);
        }
    }

    public GameDataHolder GameDataHolder => _gameDataHolder;

    /// <summary>The weapons a random pick chooses from, in the game data's order.</summary>
    public IReadOnlyList<WeaponType> DroppableWeapons => _droppableWeapons;

    public bool GetWeaponTypeFromResource(ResourceType type, out WeaponType weaponType) => ResourceKinds.TryGetWeaponType(type, out weaponType);

    public static ResourceType GetResourceTypeFromWeaponType(WeaponType weaponType) => ResourceKinds.FromWeaponType(weaponType);

    public bool CheckIsResourceNotWeapon(ResourceType type) => ResourceKinds.IsNotWeapon(type);

    public bool CheckIsResourceIsWeaponCard(ResourceType type) => ResourceKinds.IsWeaponCard(type);

    /// <summary>A uniformly random weapon among those that drop as themselves, as its resource kind.</summary>
    public ResourceType GetRandomWeapon() => Pick(_droppableWeapons);

    /// <summary>A uniformly random card of the random-card list.</summary>
    public ResourceType GetRandomWeaponScrap()
    {
        IReadOnlyList<ResourceType> scraps = Constants.WeaponScraps;
        return scraps[_random.Range(0, scraps.Count)];
    }

    /// <summary>A random weapon of the rolled rarity; when the game has none of that rarity, any droppable weapon.</summary>
    public ResourceType GetRandomWeaponByRarity(RarityWeaponsData data)
    {
        Rarity rarity = GetRandomRarity(data);
        List<WeaponType> ofRarity = _droppableByRarity[(int)rarity];
        return ofRarity.Count > 0 ? Pick(ofRarity) : GetRandomWeapon();
    }

    public Rarity GetRandomRarity(RarityWeaponsData data) => GetRandomRarity(data, _random, _logger);

    /// <summary>
    /// Rolls an integer in [0, 100]: 0 to chanceCommon is Common, above chanceCommon + chanceNncommon is
    /// Exceptional, Uncommon between. A rarity whose chance is 0 is never drawn. Odds that do not add up to 100
    /// are logged and give Common.
    /// </summary>
    public static Rarity GetRandomRarity(RarityWeaponsData data, RandomSource random, ILogger? logger = null)
    {
        if (data.Sum != 100)
        {
            if (logger is not null) LogBadChances(logger, RarityChancesError, data.chanceCommon, data.chanceNncommon, data.chanceExceptional);
            return Rarity.Common;
        }
        return GetRarityForRoll(data, random.Range(0, 101));
    }

    /// <summary>The rarity a roll in [0, 100] gives for odds that add up to 100.</summary>
    public static Rarity GetRarityForRoll(RarityWeaponsData data, int roll)
    {
        // The roll has 101 values, so a zero chance would still own the roll of 0: it falls to the next band.
        if (data.chanceCommon > 0 && roll <= data.chanceCommon) return Rarity.Common;
        if (data.chanceNncommon <= 0 || roll > data.chanceCommon + data.chanceNncommon) return Rarity.Exceptional;
        return Rarity.Uncommon;
    }

    private ResourceType Pick(List<WeaponType> weapons) =>
        weapons.Count == 0 ? ResourceType.AR_01_EX : ResourceKinds.FromWeaponType(weapons[_random.Range(0, weapons.Count)]);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Message} ({Common} + {Uncommon} + {Exceptional}); the drop is Common")]
    private static partial void LogBadChances(ILogger logger, string message, int common, int uncommon, int exceptional);
}
