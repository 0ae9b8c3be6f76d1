using System.Numerics;

namespace Standfire.Game.Data.Config;

/// <summary>Tuning of one enemy kind.</summary>
public sealed class EnemyConfig
{
    public bool isBoss;
    public required float health;
    public EnemyBulletShootType enemyBulletShootType;
    public required EnemyStateMachineData enemyStateMachine;
    public required EnemyWeaponTemplate enemyWeapon1;
    public EnemyWeaponTemplate? enemyWeapon2;
    public required AnimationSettings animationSettings;
}

public enum EnemyBulletShootType
{
    InPlayer = 0,
    Forward = 1,
}

public sealed class EnemyStateMachineData
{
    public required float detectDistance;
    public required PatroolingStateData patroolingState;
    public required ChaseStateData chaseState;
    public required AttackStateData attackState;
}

public sealed class PatroolingStateData
{
    public required float patroolSpeed;
    public required float patroolingStoppingDistance;
    public required Clamps waitingTime;
}

public sealed class ChaseStateData
{
    public required float chaseSpeed;
    public required float chasingStoppingDistance;
    public required float chaseSectorAngle;
    public required int playerLookAtSpeed;
    public required float timeToForgetPlayer;
}

public sealed class AttackStateData
{
    public required float attackDistance;
    public float oneByOneCooldown;
    public bool isShootingTogether;
    public EffectTemplate? muzzleFlash;
}

public enum AnimationStart
{
    EachBullet = 0,
    EachQueue = 1,
}

public sealed class AnimationSettings
{
    public float idleAnimationSpeed = 1f;
    public float walkAnimationSpeed = 1f;
    public float runAnimationSpeed = 1f;
    public required float attackAnimationDelay;
    public required float timeOfWaitingAnimation;
    public AnimationStart animationStart;
    public float damagePlayAnimation = 0.2f;
    public IReadOnlyList<ModelTemplate> deathParts = [];
    public Clamps deathPartsForce;
    public Vector2 deathForceDirection;
    public Clamps deathRotationForce;
    public Vector3 partSpawnOffset;
    public EffectTemplate? deathParticles;
}
