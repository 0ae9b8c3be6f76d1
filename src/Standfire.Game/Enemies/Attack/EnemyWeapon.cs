using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Enemies.States;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Game.Enemies.Attack;

/// <summary>
/// A gun on an enemy: each attack order it accepts fires a burst of queues of pooled projectiles at the hero,
/// with an optional spray, after the attack cue. The burst is stepped by the weapon's frame (as the hero's
/// weapons are) so that firing allocates nothing; a routine's timing is kept.
/// </summary>
public sealed class EnemyWeapon : Component
{
    private EffectSpawner? _effects;

    public void Construct(EffectSpawner effects) => _effects = effects;

    /// <summary>Projectiles fly at the hero's chest.</summary>
    public static readonly Vector3 AimRaise = new(0f, 1.5f, 0f);

    private EnemyWeaponConfig _enemyWeaponConfig = null!;
    private Node? _attackPoint;
    private Enemy? _enemy;
    private EnemyStateMachine? _enemyStateMachine;
    private Player? _player;
    private IBulletsPool? _bulletsPool;
    private EnemyBulletShootType _enemyBulletShootType;
    private int _damage;
    private bool _isAttacking;
    private float _currentSprayAngle;
    private AttackCue? _cue;
    private Burst _burst;

    /// <summary>Raised at the end of every burst.</summary>
    public event Action? StoppedAttack;

    public EnemyWeaponConfig EnemyWeaponConfig => _enemyWeaponConfig;

    public Node AttackPoint => _attackPoint ?? Node;

    public int Damage => _damage;

    public bool IsAttacking => _isAttacking;

    public EnemyBulletShootType EnemyBulletShootType => _enemyBulletShootType;

    /// <summary>Sideways angle of the next projectile, in degrees.</summary>
    public float CurrentSprayAngle => _currentSprayAngle;

    /// <summary>Projectiles fired so far, for the debug view and tests.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Template data, set by the recipe.</summary>
    public void Setup(EnemyWeaponConfig config, Node attackPoint)
    {
        _enemyWeaponConfig = config;
        _attackPoint = attackPoint;
    }

    public void Initialize(Enemy enemy, IBulletsPool bulletsPool, EnemyBulletShootType enemyBulletShootType, EnemyStateMachine enemyStateMachine,
        Player player, int damage)
    {
        _enemy = enemy;
        _bulletsPool = bulletsPool;
        _enemyBulletShootType = enemyBulletShootType;
        _enemyStateMachine = enemyStateMachine;
        _player = player;
        _damage = damage;
    }

    /// <summary>The cue this weapon's attacks wait for; its trigger names the weapon's side.</summary>
    internal void SetCue(AttackCue cue) => _cue = cue;

    /// <summary>
    /// One attack order. Ignored while the machine patrols or a burst runs; otherwise a fresh cue and a burst
    /// begin, running to their first wait at once.
    /// </summary>
    public void Attack(AnimationStart animationStart)
    {
        if (_enemyStateMachine?.CurrentState is PatroolingState || _isAttacking) return;
        _isAttacking = true;
        _currentSprayAngle = _enemyWeaponConfig.sprayAngle.min;
        _cue?.Reset();
        _burst.Begin(animationStart);
        _burst.Run(this);
    }

    /// <summary>One attack order waiting for <paramref name="cue"/>, which becomes this weapon's cue.</summary>
    public void Attack(AttackCue cue, AnimationStart animationStart)
    {
        if (_isAttacking) return;
        _cue = cue;
        Attack(animationStart);
    }

    /// <summary>Ends the burst at once, as a dead enemy's must: no further shot and no trigger.</summary>
    public void StopAttack()
    {
        _burst.Abandon();
        _cue?.Cancel();
        _isAttacking = false;
    }

    protected override void Update()
    {
        _cue?.Tick(Time);
        _burst.Resume(this);
    }

    private void StartCue()
    {
        AnimationSettings settings = _enemy!.EnemyConfig.animationSettings;
        _cue?.Start(Time, settings.attackAnimationDelay, settings.timeOfWaitingAnimation);
    }

    private bool CueEnded => _cue is null || _cue.IsEnded;

    private void NextSpray()
    {
        EnemyWeaponConfig config = _enemyWeaponConfig;
        // A controlled sweep is not bounded here; the content keeps each burst within its range.
        if (config.isSprayControlled) _currentSprayAngle += config.sprayAngle.max * 2f / config.bulletsToFillSpray;
        else _currentSprayAngle = World.Random.Range(config.sprayAngle.min, config.sprayAngle.max);
    }

    private void Fire()
    {
        NextSpray();
        Node muzzle = AttackPoint;
        Vector3 position = muzzle.Position;
        Quaternion rotation = muzzle.Rotation;
        Bullet? bullet = _bulletsPool?.GetBullet(_enemyWeaponConfig.bulletType);
        if (bullet is null || _player is null) return;
        bullet.Node.SetPositionAndRotation(position, rotation);
        EffectTemplate? flash = _enemy!.EnemyConfig.enemyStateMachine.attackState.muzzleFlash;
        if (flash is not null) _effects?.SpawnMuzzleFlash(flash, position).Initialize(position, rotation);
        Vector3 aim = _player.Node.Position + AimRaise;
        bullet.PushLine(_player.Node, ActorType.Enemy, _enemyWeaponConfig.shootSpeed, _damage, aim, _enemyWeaponConfig.bulletFlyDistance, _currentSprayAngle, 0f);
        ShotsFired++;
    }

    private void Finish()
    {
        _isAttacking = false;
        StoppedAttack?.Invoke();
    }

    /// <summary>Where a burst stands: the queue and shot counters and what it waits for.</summary>
    private struct Burst
    {
        private enum Step { Idle, CueBeforeQueues, QueueStart, ShotStart, CueBeforeShot, Fire, AfterQueue }

        private Step _step;
        private AnimationStart _animationStart;
        private int _queue;
        private int _shot;
        private double _wakeAt;
        private long _waitFrame;
        private bool _waiting;

        public void Begin(AnimationStart animationStart)
        {
            _animationStart = animationStart;
            _queue = 0;
            _shot = 0;
            _waiting = false;
            _step = animationStart == AnimationStart.EachQueue ? Step.CueBeforeQueues : Step.QueueStart;
        }

        public void Abandon()
        {
            _step = Step.Idle;
            _waiting = false;
        }

        public void Resume(EnemyWeapon weapon)
        {
            if (_step == Step.Idle) return;
            if (_waiting)
            {
                GameClock clock = weapon.Time;
                if (clock.FrameCount == _waitFrame || clock.Time < _wakeAt) return;
                _waiting = false;
            }
            Run(weapon);
        }

        /// <summary>Goes on until the next wait or the end of the burst.</summary>
        public void Run(EnemyWeapon weapon)
        {
            EnemyWeaponConfig config = weapon._enemyWeaponConfig;
            while (!_waiting)
            {
                switch (_step)
                {
                    case Step.Idle:
                        return;
                    case Step.CueBeforeQueues:
                        weapon.StartCue();
                        if (!weapon.CueEnded) return;
                        _step = Step.QueueStart;
                        break;
                    case Step.QueueStart:
                        if (_queue >= config.countOfQueue)
                        {
                            _step = Step.Idle;
                            weapon.Finish();
                            return;
                        }
                        _shot = 0;
                        _step = Step.ShotStart;
                        break;
                    case Step.ShotStart:
                        // Counts are compared as numbers: 2.5 shots a queue are three.
                        if (_shot >= config.ammo)
                        {
                            _step = Step.AfterQueue;
                            Wait(weapon, config.shootDelayAfterQueue);
                            break;
                        }
                        _step = _animationStart == AnimationStart.EachBullet ? Step.CueBeforeShot : Step.Fire;
                        if (_step == Step.Fire && config.shootDelay > 0f) Wait(weapon, config.shootDelay);
                        break;
                    case Step.CueBeforeShot:
                        // Only the first shot of an attack really waits: the cue runs once.
                        weapon.StartCue();
                        if (!weapon.CueEnded) return;
                        _step = Step.Fire;
                        if (config.shootDelay > 0f) Wait(weapon, config.shootDelay);
                        break;
                    case Step.Fire:
                        weapon.Fire();
                        _shot++;
                        _step = Step.ShotStart;
                        break;
                    case Step.AfterQueue:
                        _queue++;
                        _step = Step.QueueStart;
                        break;
                }
            }
        }

        // A wait of 0 or less still lasts to the next frame, as a routine's would.
        private void Wait(EnemyWeapon weapon, float seconds)
        {
            GameClock clock = weapon.Time;
            _waiting = true;
            _wakeAt = clock.Time + seconds;
            _waitFrame = clock.FrameCount;
        }
    }
}
