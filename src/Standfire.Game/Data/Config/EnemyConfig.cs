/*
 * Holds the tuning of one enemy kind as a tree of init-only data. EnemyConfig is the root; its
 * state machine data branches into patrolling, chasing and attacking, and its animation settings
 * cover playback and death. Required members must be set when an object is created, while the
 * others fall back to defaults: null for an optional weapon or effect, the zero member for an
 * enum.
 */
using System.Numerics;

namespace Standfire.Game.Data.Config;

/// <summary>Tuning of one enemy kind.</summary>
public sealed class EnemyConfig
{
    public bool isBoss { get; init; }
    public required float health { get; init; }
    public EnemyBulletShootType enemyBulletShootType { get; init; }
    public required EnemyStateMachineData enemyStateMachine { get; init; }
    public required EnemyWeaponTemplate enemyWeapon1 { get; init; }
    /// <summary>
    /// Null means the enemy has no second weapon, so readers must check before using it.
    /// </summary>
    public EnemyWeaponTemplate? enemyWeapon2 { get; init; }
    public required AnimationSettings animationSettings { get; init; }
}

public enum EnemyBulletShootType
{
    /// <summary>
    /// Being zero, this is what a config gets when it leaves the shooting type out.
    /// </summary>
    InPlayer = 0,
    Forward = 1,
}

public sealed class EnemyStateMachineData
{
    public required float detectDistance { get; init; }
    public required PatroolingStateData patroolingState { get; init; }
    public required ChaseStateData chaseState { get; init; }
    public required AttackStateData attackState { get; init; }
}

public sealed class PatroolingStateData
{
    public required float patroolSpeed { get; init; }
    public required float patroolingStoppingDistance { get; init; }
    /// <summary>
    /// Equal ends give a fixed wait: with [2, 2] GetRandom returns 2 without drawing a random
    /// number.
    /// </summary>
    public required Clamps waitingTime { get; init; }
}

public sealed class ChaseStateData
{
    public required float chaseSpeed { get; init; }
    public required float chasingStoppingDistance { get; init; }
    public required float chaseSectorAngle { get; init; }
    /// <summary>
    /// A whole number, unlike the other speeds here, so a fractional value cannot be stored.
    /// </summary>
    public required int playerLookAtSpeed { get; init; }
    public required float timeToForgetPlayer { get; init; }
}

public sealed class AttackStateData
{
    public required float attackDistance { get; init; }
    public float oneByOneCooldown { get; init; }
    public bool isShootingTogether { get; init; }
    public EffectTemplate? muzzleFlash { get; init; }
}

public enum AnimationStart
{
    EachBullet = 0,
    EachQueue = 1,
}

public sealed class AnimationSettings
{
    public float idleAnimationSpeed { get; init; } = 1f;
    public float walkAnimationSpeed { get; init; } = 1f;
    public float runAnimationSpeed { get; init; } = 1f;
    public required float attackAnimationDelay { get; init; }
    public required float timeOfWaitingAnimation { get; init; }
    public AnimationStart animationStart { get; init; }
    public float damagePlayAnimation { get; init; } = 0.2f;
    /// <summary>
    /// Empty by default, not null, so code can loop over it without a check.
    /// </summary>
    public IReadOnlyList<ModelTemplate> deathParts { get; init; } = [];
    /// <summary>
    /// Left out, this is [0, 0], for which GetRandom returns 0.
    /// </summary>
    public Clamps deathPartsForce { get; init; }
    public Vector2 deathForceDirection { get; init; }
    public Clamps deathRotationForce { get; init; }
    public Vector3 partSpawnOffset { get; init; }
    public EffectTemplate? deathParticles { get; init; }
}
