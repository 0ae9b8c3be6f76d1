using Standfire.Game.Core;
using Standfire.Engine.Animation;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;

namespace Standfire.Game.Enemies;

/// <summary>
/// Drives an enemy's animation controller: the locomotion blend from the agent's speed, the hurt flag after a
/// hit, and the attack triggers at the end of an attack cue.
/// </summary>
public sealed class EnemyAnimationController
{
    /// <summary>Locomotion blend values: standing, walking, running.</summary>
    public const float IdleBlend = 0f;
    public const float WalkBlend = 0.33f;
    public const float RunBlend = 0.64f;

    /// <summary>Below this speed the enemy counts as standing.</summary>
    public const float StandingSpeed = 0.15f;

    /// <summary>Below this share of the chase speed it walks; at or above it, it runs.</summary>
    public const float RunShare = 0.85f;

    private readonly float _idleSpeedIndexBlend = IdleBlend;
    private readonly float _walkSpeedIndexBlend = WalkBlend;
    private readonly float _runSpeedIndexBlend = RunBlend;
    private readonly string _moveSpeed = MotionParameters.MoveSpeed;
    private readonly string _animationSpeed = MotionParameters.AnimationSpeed;
    private readonly string _takeDamage = MotionParameters.TakeDamage;
    private readonly string _attack = MotionParameters.Attack;
    private readonly string _attackLeft = MotionParameters.AttackLeft;
    private readonly string _attackRight = MotionParameters.AttackRight;

    private readonly Animator? _animator;
    private readonly EnemyConfig _enemyConfig;
    private readonly NavAgent _navMeshAgent;
    private readonly Health _health;
    private readonly Action _onDamaged;
    private float _currentBlendIndex;
    private bool _takeDamageFlag;
    private double _takeDamageEndsAt;
    private long _takeDamageFrame;

    public EnemyAnimationController(Animator? animator, EnemyConfig enemyConfig, NavAgent navMeshAgent, Health health)
    {
        _animator = animator;
        _enemyConfig = enemyConfig;
        _navMeshAgent = navMeshAgent;
        _health = health;
        // The locomotion blend walks at 0.33; the desktop's motion reads it on that scale.
        if (animator is not null) animator.WalkPaceValue = _walkSpeedIndexBlend;
        _onDamaged = TakeDamage;
        health.Damaged += _onDamaged;
    }

    public float CurrentBlendIndex => _currentBlendIndex;

    public bool IsHurtFlagRaised => _takeDamageFlag;

    public void Update(GameClock clock)
    {
        float dt = clock.DeltaTime;
        float speed = _navMeshAgent.Velocity.Length();
        AnimationSettings settings = _enemyConfig.animationSettings;
        float target;
        float playback;
        if (speed > StandingSpeed)
        {
            if (speed < _enemyConfig.enemyStateMachine.chaseState.chaseSpeed * RunShare)
            {
                target = _walkSpeedIndexBlend;
                playback = settings.walkAnimationSpeed;
            }
            else
            {
                target = _runSpeedIndexBlend;
                playback = settings.runAnimationSpeed;
            }
        }
        else
        {
            target = _idleSpeedIndexBlend;
            playback = settings.idleAnimationSpeed;
        }
        _currentBlendIndex += (target - _currentBlendIndex) * Math.Clamp(dt * 5f, 0f, 1f);
        _animator?.SetFloat(_animationSpeed, playback);
        _animator?.SetFloat(_moveSpeed, _currentBlendIndex);

        if (_takeDamageFlag && clock.FrameCount != _takeDamageFrame && clock.Time >= _takeDamageEndsAt)
        {
            _animator?.SetBool(_takeDamage, false);
            _takeDamageFlag = false;
        }
    }

    /// <summary>Raises the hurt flag for a while, unless it is already up.</summary>
    public void TakeDamage()
    {
        if (_takeDamageFlag || (_animator?.GetBool(_takeDamage) ?? false)) return;
        _takeDamageFlag = true;
        _animator?.SetBool(_takeDamage, true);
        GameClock clock = _health.Time;
        _takeDamageFrame = clock.FrameCount;
        _takeDamageEndsAt = clock.Time + _enemyConfig.animationSettings.damagePlayAnimation;
    }

    public void AttackLeft() => Trigger(_attackLeft);

    public void AttackRight() => Trigger(_attackRight);

    internal void Release() => _health.Damaged -= _onDamaged;

    private void Trigger(string side)
    {
        if (_animator is null) return;
        if (_animator.HasParameter(side, AnimatorParameterKind.Trigger)) _animator.SetTrigger(side);
        if (_animator.HasParameter(_attack, AnimatorParameterKind.Trigger)) _animator.SetTrigger(_attack);
    }
}
