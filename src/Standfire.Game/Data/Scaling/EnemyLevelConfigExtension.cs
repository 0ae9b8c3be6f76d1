using Standfire.Engine.Core;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Data.Scaling;

/// <summary>Process-wide calculator of enemy health and damage per level.</summary>
public sealed class EnemyLevelConfigExtension : Component
{
    private static EnemyLevelConfigExtension? _instance;

    private EnemyLevelConfig _enemyLevelConfig = new() { enemyImprovementsInfo = [] };
    private GameDataHolder? _gameDataHolder;

    /// <summary>The live calculator, or none when no start scene has created one.</summary>
    public static EnemyLevelConfigExtension? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: true }) _instance = null;
            return _instance;
        }
    }

    /// <summary>Gives the tables; called before the component is added to its object.</summary>
    public void Configure(EnemyLevelConfig enemyLevelConfig, GameDataHolder gameDataHolder)
    {
        _enemyLevelConfig = enemyLevelConfig;
        _gameDataHolder = gameDataHolder;
    }

    protected override void Awake()
    {
        if (Instance is { } existing && existing != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public EnemyImprovementsInfo GetEnemyImprovementsInfoByType(EnemyType type)
    {
        foreach (EnemyImprovementsInfo info in _enemyLevelConfig.enemyImprovementsInfo)
        {
            if (info.enemyType == type) return info;
        }
        return EnemyImprovementsInfo.Empty;
    }

    public EnemyConfig? GetEnemyConfigByType(EnemyType type) => _gameDataHolder?.GetEnemyTemplate(type)?.enemyConfig;

    public int GetImprovementsMaxLevelByType(EnemyType type) => GetEnemyImprovementsInfoByType(type).levelInfo.Count;

    /// <summary>Health at <paramref name="level"/> (counted from 0); 0 for a kind without a template.</summary>
    public int CalculateHealthOfEnemyByType(EnemyType type, int level) =>
        GetEnemyConfigByType(type) is { } config ? EnemyScaling.CalculateHealth(config, GetEnemyImprovementsInfoByType(type), level) : 0;

    /// <summary>Damage at <paramref name="level"/> (counted from 0); 0 for a kind without a template.</summary>
    public int CalculateDamageOfEnemyByType(EnemyType type, int level) =>
        GetEnemyConfigByType(type) is { } config ? EnemyScaling.CalculateDamage(config, GetEnemyImprovementsInfoByType(type), level) : 0;

    internal static void ResetInstance() => _instance = null;
}
