using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Data.Scaling;

/// <summary>
/// Process-wide calculator of weapon damage and keeper of the upgrade price lists; one per run, made by the start
/// scene. Without its tables it refuses to answer: a damage of 0 would pass unnoticed.
/// </summary>
public sealed class WeaponUpgradesConfigExtension : Component
{
    private WeaponUpgradesConfig? _weaponUpgradesConfig;
    private RarityWeaponConfig? _rarityWeaponConfig;
    private GameDataHolder? _gameDataHolder;

    /// <summary>The current run's calculator; without one there are no tables to answer from, which is a fault.</summary>
    public static WeaponUpgradesConfigExtension Instance =>
        GameRun.Current.WeaponUpgrades
        ?? throw new InvalidOperationException(
            "No weapon upgrade calculator in this game run: the start scene creates it, so enter the game through the start scene.");

    /// <summary>Gives the tables; called before the component is added to its object.</summary>
    public void Configure(WeaponUpgradesConfig weaponUpgradesConfig, RarityWeaponConfig? rarityWeaponConfig, GameDataHolder gameDataHolder)
    {
        _weaponUpgradesConfig = weaponUpgradesConfig;
        _rarityWeaponConfig = rarityWeaponConfig;
        _gameDataHolder = gameDataHolder;
    }

    private WeaponUpgradesConfig Table => _weaponUpgradesConfig ?? throw NotConfigured();

    private GameDataHolder Templates => _gameDataHolder ?? throw NotConfigured();

    protected override void Awake()
    {
        if (_weaponUpgradesConfig is null) throw NotConfigured();
        GameRun run = GameRun.Of(World);
        if (run.WeaponUpgrades is { IsDestroyed: false } existing && existing != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        run.WeaponUpgrades = this;
        SceneObject.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        GameRun run = GameRun.Of(World);
        if (run.WeaponUpgrades == this) run.WeaponUpgrades = null;
    }

    public int CalculateDamageOfWeapon(WeaponUpgradesConfig config, WeaponConfig weaponConfig, int level, int upgrade, Rarity rarity) =>
        WeaponScaling.CalculateDamage(config, _rarityWeaponConfig, weaponConfig, level, upgrade, rarity);

    /// <summary>Damage of a stored weapon (<paramref name="level"/> counted from 0); 0 for a type without a template.</summary>
    public int CalculateDamageOfWeaponByType(WeaponType type, Rarity rarity, int level, int upgrade) =>
        Templates.GetWeaponTemplate(type) is { } template
            ? CalculateDamageOfWeapon(Table, template.weaponConfig, level + 1, upgrade, rarity)
            : 0;

    /// <summary>Damage of a weapon from its own tuning (<paramref name="level"/> counted from 0), for one that is not in the game's list.</summary>
    public int CalculateDamageOfWeapon(WeaponConfig weaponConfig, Rarity rarity, int level, int upgrade) =>
        CalculateDamageOfWeapon(Table, weaponConfig, level + 1, upgrade, rarity);

    public WeaponImprovementsInfo GetWeaponImprovementsInfoByType(WeaponType type)
    {
        foreach (WeaponImprovementsInfo info in Table.weaponImprovementsInfo)
        {
            if (info.weapon?.weaponType == type) return info;
        }
        return WeaponImprovementsInfo.Empty;
    }

    private static InvalidOperationException NotConfigured() =>
        new("The weapon upgrade calculator has no tables: Configure must be called before it is added to its object.");
}
