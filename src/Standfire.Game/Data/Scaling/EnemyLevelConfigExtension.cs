using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Data.Scaling;

/// <summary>Process-wide calculator of enemy health and damage per level; one per run, made by the start scene.</summary>
public sealed class EnemyLevelConfigExtension : Component
{
    private EnemyLevelConfig? _enemyLevelConfig;
    private GameDataHolder? _gameDataHolder;

    /// <summary>The current run's calculator; without one there are no tables to answer from, which is a fault.</summary>
    public static EnemyLevelConfigExtension Instance =>
        GameRun.Current.EnemyLevels
        ?? throw new InvalidOperationException(
            "No enemy level calculator in this game run: the start scene creates it, so enter the game through the start scene.");

    /// <summary>Gives the tables; called before the component is added to its object.</summary>
    public void Configure(EnemyLevelConfig enemyLevelConfig, GameDataHolder gameDataHolder)
    {
        _enemyLevelConfig = enemyLevelConfig;
        _gameDataHolder = gameDataHolder;
    }

    private EnemyLevelConfig Table => _enemyLevelConfig ?? throw NotConfigured();

    private GameDataHolder Templates => _gameDataHolder ?? throw NotConfigured();

    protected override void Awake()
    {
        if (_enemyLevelConfig is null) throw NotConfigured();
        GameRun run = GameRun.Of(World);
        if (run.EnemyLevels is { IsDestroyed: false } existing && existing != this)
        {
            World.Destroy(SceneObject);
            return;
        }
        run.EnemyLevels = this;
        SceneObject.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        GameRun run = GameRun.Of(World);
        if (run.EnemyLevels == this) run.EnemyLevels = null;
    }

    public EnemyImprovementsInfo GetEnemyImprovementsInfoByType(EnemyType type)
    {
        foreach (EnemyImprovementsInfo info in Table.enemyImprovementsInfo)
        {
            if (info.enemyType == type) return info;
        }
        return EnemyImprovementsInfo.Empty;
    }

    public EnemyConfig? GetEnemyConfigByType(EnemyType type) => Templates.GetEnemyTemplate(type)?.enemyConfig;

    public int GetImprovementsMaxLevelByType(EnemyType type) => GetEnemyImprovementsInfoByType(type).levelInfo.Count;

    /// <summary>Health at <paramref name="level"/> (counted from 0); 0 for a kind without a template.</summary>
    public int CalculateHealthOfEnemyByType(EnemyType type, int level) =>
        GetEnemyConfigByType(type) is { } config ? EnemyScaling.CalculateHealth(config, GetEnemyImprovementsInfoByType(type), level) : 0;

    /// <summary>Damage at <paramref name="level"/> (counted from 0); 0 for a kind without a template.</summary>
    public int CalculateDamageOfEnemyByType(EnemyType type, int level) =>
        GetEnemyConfigByType(type) is { } config ? EnemyScaling.CalculateDamage(config, GetEnemyImprovementsInfoByType(type), level) : 0;

    private static InvalidOperationException NotConfigured() =>
        new("The enemy level calculator has no tables: Configure must be called before it is added to its object.");
}
