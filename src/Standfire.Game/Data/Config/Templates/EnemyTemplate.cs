using System.Text.Json.Serialization;
using Standfire.Engine.Tweening;

namespace Standfire.Game.Data.Config.Templates;

/// <summary>One enemy kind: its tuning, body size and look.</summary>
public sealed class EnemyTemplate : ContentTemplate
{
    [JsonConstructor]
    public EnemyTemplate(string name) : base(name)
    {
    }

    public required EnemyType enemyType { get; init; }
    public required EnemyConfig enemyConfig { get; init; }
    public string displayName { get; init; } = "";

    /// <summary>Radius and height of the body (collider and walking agent).</summary>
    public float bodyRadius { get; init; } = 0.5f;
    public float bodyHeight { get; init; } = 1.8f;

    /// <summary>Agent tuning the state data does not cover.</summary>
    public float angularSpeed { get; init; } = 360f;
    public float acceleration { get; init; } = 16f;

    public RocketLauncherData? rocketLauncher { get; init; }

    /// <summary>Reinforcement powers; they work only on enemies a level places, never on reinforcements.</summary>
    public SpawnAroundPlayerMinEnemyData? spawnAroundPlayerMinEnemy { get; init; }
    public SpawnAroundPlayerRefillEnemiesData? spawnAroundPlayerRefillEnemies { get; init; }
}

/// <summary>The aim line and homing rocket some enemies carry.</summary>
public sealed class RocketLauncherData
{
    public required float delayBeforeShoot { get; init; }
    public required float aimTime { get; init; }
    public required float distanceToActivate { get; init; }
    public required float shootDelay { get; init; }
    public required RocketData rocket { get; init; }
}

public sealed class RocketData
{
    public required float damageRadius { get; init; }
    public required Clamps damage { get; init; }
    public required float speed { get; init; }
    public required float angleSpeed { get; init; }
    public AnimationCurve speedCurve { get; init; } = AnimationCurve.Constant(1f);
    public AnimationCurve angleSpeedCurve { get; init; } = AnimationCurve.Constant(1f);
    public EffectTemplate? explosionEffect { get; init; }
    public Looks.ModelLook rocketLook { get; init; } = Looks.ModelLook.Empty;
}
