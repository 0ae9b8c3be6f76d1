using System.Text.Json.Serialization;
using Standfire.Engine.Tweening;

namespace Standfire.Game.Data.Config;

/// <summary>One enemy kind: its tuning, body size and look.</summary>
public sealed class EnemyTemplate : ContentTemplate
{
    [JsonConstructor]
    public EnemyTemplate(string name) : base(name)
    {
    }

    public required EnemyType enemyType;
    public required EnemyConfig enemyConfig;
    public string displayName = "";

    /// <summary>Radius and height of the body (collider and walking agent).</summary>
    public float bodyRadius = 0.5f;
    public float bodyHeight = 1.8f;

    /// <summary>Agent tuning the state data does not cover.</summary>
    public float angularSpeed = 360f;
    public float acceleration = 16f;

    public RocketLauncherData? rocketLauncher;

    /// <summary>Reinforcement powers; they work only on enemies a level places, never on reinforcements.</summary>
    public SpawnAroundPlayerMinEnemyData? spawnAroundPlayerMinEnemy;
    public SpawnAroundPlayerRefillEnemiesData? spawnAroundPlayerRefillEnemies;
}

/// <summary>The aim line and homing rocket some enemies carry.</summary>
public sealed class RocketLauncherData
{
    public required float delayBeforeShoot;
    public required float aimTime;
    public required float distanceToActivate;
    public required float shootDelay;
    public required RocketData rocket;
}

public sealed class RocketData
{
    public required float damageRadius;
    public required Clamps damage;
    public required float speed;
    public required float angleSpeed;
    public AnimationCurve speedCurve = AnimationCurve.Constant(1f);
    public AnimationCurve angleSpeedCurve = AnimationCurve.Constant(1f);
    public EffectTemplate? explosionEffect;
    public Looks.ModelLook rocketLook = Looks.ModelLook.Empty;
}
