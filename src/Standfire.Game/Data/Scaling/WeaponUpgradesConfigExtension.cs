using Standfire.Engine.Core;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Data.Scaling;

/// <summary>Process-wide calculator of weapon damage and keeper of the upgrade price lists.</summary>
public sealed class WeaponUpgradesConfigExtension : Component
{
    private static WeaponUpgradesConfigExtension? _instance;

    private WeaponUpgradesConfig _weaponUpgradesConfig = new() { weaponImprovementsInfo = [], levelInfo = [], upgradeInfo = [] };
    private RarityWeaponConfig? _rarityWeaponConfig;
    private GameDataHolder? _gameDataHolder;

    // False for the stand-in that Instance makes when no real calculator exists.
    private bool _isLive;

    /// <summary>The live calculator; without one, an empty one that knows no weapon (every damage 0).</summary>
    public static WeaponUpgradesConfigExtension Instance
    {
        get
        {
            if (_instance is null or { IsDestroyed: true }) _instance = new WeaponUpgradesConfigExtension();
            return _instance;
        }
    }

    /// <summary>A real calculator exists (not the empty stand-in).</summary>
    public static bool HasLiveInstance => _instance is { IsDestroyed: false, _isLive: true };

    /// <summary>Gives the tables; called before the component is added to its object.</summary>
    public void Configure(WeaponUpgradesConfig weaponUpgradesConfig, RarityWeaponConfig? rarityWeaponConfig, GameDataHolder gameDataHolder)
    {
        _weaponUpgradesConfig = weaponUpgradesConfig;
        _rarityWeaponConfig = rarityWeaponConfig;
        _gameDataHolder = gameDataHolder;
    }

    protected override void Awake()
    {
        // An unattached stand-in made by Instance gives way to the real one.
        if (_instance is { IsDestroyed: false } existing && existing != this && existing._isLive)
        {
            World.Destroy(SceneObject);
            return;
        }
        _instance = this;
        _isLive = true;
        SceneObject.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public int CalculateDamageOfWeapon(WeaponUpgradesConfig config, WeaponConfig weaponConfig, int level, int upgrade, Rarity rarity) =>
        WeaponScaling.CalculateDamage(config, _rarityWeaponConfig, weaponConfig, level, upgrade, rarity);

    /// <summary>Damage of a stored weapon (<paramref name="level"/> counted from 0); 0 for a type without a template.</summary>
    public int CalculateDamageOfWeaponByType(WeaponType type, Rarity rarity, int level, int upgrade) =>
        _gameDataHolder?.GetWeaponTemplate(type) is { } template
            ? CalculateDamageOfWeapon(_weaponUpgradesConfig, template.weaponConfig, level + 1, upgrade, rarity)
            : 0;

    public WeaponImprovementsInfo GetWeaponImprovementsInfoByType(WeaponType type)
    {
        foreach (WeaponImprovementsInfo info in _weaponUpgradesConfig.weaponImprovementsInfo)
        {
            if (info.weapon?.weaponType == type) return info;
        }
        return WeaponImprovementsInfo.Empty;
    }

    internal static void ResetInstance() => _instance = null;
}
