/*
 * Carries out attack orders over several frames, using two small state machines that Update steps:
 * the pause, which stops and turns the enemy, and the alternating sequence, which fires the first
 * weapon and later the second. Attack starts or extends the pause, then picks the way of firing
 * from the mounted weapons and the attack data. Set-up has an order: SetMounts, then Initialize,
 * then the weapon setters, because mounting uses the nodes and hands the initialized references to
 * the weapon. StopAttacking clears both machines and stops the weapons.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Navigation;
using Standfire.Game.Data.Config;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Game.Enemies.Attack;

/// <summary>
/// Turns the attack state's orders into fire: each order halts and turns the enemy for two seconds, checks the line
/// of fire, then drives one weapon, two together, or two in turn.
/// </summary>
public sealed class EnemyAttacker : Component
{
    /// <summary>Seconds an order holds the enemy still and turning.</summary>
    public const float PauseTime = 2f;

    private Node? _firstWeaponPoint;
    private Node? _secondWeaponPoint;
    private Enemy? _enemy;
    private NavAgent? _navMeshAgent;
    private EnemyAnimationController? _enemyAnimationController;
    private IBulletsPool? _bulletsPool;
    private Player? _player;
    private AttackStateData? _attackStateData;
    private EnemyWeapon? _enemyFirstWeapon;
    private EnemyWeapon? _enemySecondWeapon;
    /// <summary>
    /// The mode chosen by the last order with two weapons, not a sign of a running sequence: it
    /// stays true after the sequence ends.
    /// </summary>
    private bool _isAttackingOneByOne;
    /// <summary>
    /// True from the first weapon's shot until the sequence ends or is dropped; meanwhile new
    /// orders cannot start another.
    /// </summary>
    private bool _isShootingOneByOneCooldown;

    private bool _isPausing;
    private float _pauseLeft;
    private float _speedBeforePause;
    private long _pauseOrderedFrame;

    /// <summary>
    /// 0 is idle, 1 waits to recheck the line of fire, 2 waits to fire the second weapon, 3 waits
    /// out the last cooldown.
    /// </summary>
    private int _oneByOneStep;
    private double _oneByOneWakeAt;
    private long _oneByOneWaitFrame;

    public EnemyWeapon? FirstWeapon => _enemyFirstWeapon;

    public EnemyWeapon? SecondWeapon => _enemySecondWeapon;

    public bool IsAttackingOneByOne => _isAttackingOneByOne;

    public bool IsShootingOneByOneCooldown => _isShootingOneByOneCooldown;

    /// <summary>True while an order holds the enemy still.</summary>
    public bool IsPausing => _isPausing;

    /// <summary>Attack orders received, for the debug view and tests.</summary>
    public int Orders { get; private set; }

    /// <summary>Mount nodes, set by the recipe.</summary>
    public void SetMounts(Node firstWeaponPoint, Node secondWeaponPoint)
    {
        _firstWeaponPoint = firstWeaponPoint;
        _secondWeaponPoint = secondWeaponPoint;
    }

    public void Initialize(IBulletsPool bulletsPool, Player player, AttackStateData attackStateData, Enemy enemy, NavAgent agent,
        EnemyAnimationController enemyAnimationController)
    {
        _bulletsPool = bulletsPool;
        _player = player;
        _attackStateData = attackStateData;
        _enemy = enemy;
        _navMeshAgent = agent;
        _enemyAnimationController = enemyAnimationController;
    }

    public void SetFirstWeapon(EnemyWeaponTemplate template, EnemyStateMachine machine, int damage, EnemyBulletShootType shootType) =>
        _enemyFirstWeapon = Mount(template, _firstWeaponPoint, machine, damage, shootType, second: false);

    public void SetSecondWeapon(EnemyWeaponTemplate template, EnemyStateMachine machine, int damage, EnemyBulletShootType shootType) =>
        _enemySecondWeapon = Mount(template, _secondWeaponPoint, machine, damage, shootType, second: true);

    /// <summary>One attack order of the attack state.</summary>
    public void Attack()
    {
        if (_enemy is null || _player is null || _enemy.Health.IsDead || _player.Health.IsDead) return;
        Orders++;
        // Comes before the line of fire check, so an enemy whose shot is blocked still counts the
        // order, stops and turns.
        StartPause();
        if (!InLineOfFire()) return;
        if (_enemySecondWeapon is null)
        {
            FirstWeaponAttack();
        }
        else if (_attackStateData!.isShootingTogether)
        {
            _isAttackingOneByOne = false;
            FirstWeaponAttack();
            SecondWeaponAttack();
        }
        else
        {
            _isAttackingOneByOne = true;
            // An order during a running sequence only renews the pause.
            if (!_isShootingOneByOneCooldown) StartOneByOne();
        }
    }

    /// <summary>Ends the pause, the alternating sequence and the bursts of both weapons: a dead enemy does nothing more.</summary>
    public void StopAttacking()
    {
        // The saved speed is not put back here, so once a pause step has run the agent is left at
        // 0.
        _isPausing = false;
        _oneByOneStep = 0;
        _isShootingOneByOneCooldown = false;
        _enemyFirstWeapon?.StopAttack();
        _enemySecondWeapon?.StopAttack();
    }

    protected override void Update()
    {
        // The pause goes first: if it ends in this frame, the agent has its speed back before
        // sequence step 2 can start a new pause and save that speed.
        if (_isPausing) StepPause();
        if (_oneByOneStep > 0) StepOneByOne();
    }

    private EnemyWeapon Mount(EnemyWeaponTemplate template, Node? point, EnemyStateMachine machine, int damage, EnemyBulletShootType shootType, bool second)
    {
        Recipes.EnemyWeaponRecipe.Ensure(template);
        // Without a mount point the weapon hangs on the enemy's own node.
        Node mount = point ?? Node;
        SceneObject copy = SceneObject.Scene.Instantiate(template, mount.Position, mount.Rotation, mount);
        EnemyWeapon weapon = copy.GetComponent<EnemyWeapon>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no EnemyWeapon.");
        weapon.Initialize(_enemy!, _bulletsPool!, shootType, machine, _player!, damage);
        EnemyAnimationController animation = _enemyAnimationController!;
        // The slot decides the animation: the first weapon's cue raises the left attack, the
        // second's the right.
        weapon.SetCue(new AttackCue(second ? animation.AttackRight : animation.AttackLeft));
        return weapon;
    }

    private void FirstWeaponAttack() => WeaponAttack(_enemyFirstWeapon);

    private void SecondWeaponAttack() => WeaponAttack(_enemySecondWeapon);

    private void WeaponAttack(EnemyWeapon? weapon)
    {
        // Checked again because the second weapon of a sequence fires long after Attack made its
        // check, and either side may have died since.
        if (weapon is null || _enemy!.Health.IsDead || _player!.Health.IsDead) return;
        weapon.Attack(_enemy.EnemyConfig.animationSettings.animationStart);
    }

    private bool InLineOfFire() => EnemySight.SeesHero(World, Node.Position, _player, EnemySight.LineOfFireDistance);

    /// <summary>One pause per attacker: a new order only makes it last two seconds from now, and the speed saved first comes back.</summary>
    private void StartPause()
    {
        // StepPause sets the speed to 0, so saving it again during a pause would store 0 and the
        // enemy would stay still after the pause.
        if (!_isPausing)
        {
            _isPausing = true;
            _speedBeforePause = _navMeshAgent!.Speed;
        }
        _pauseLeft = PauseTime;
        _pauseOrderedFrame = Time.FrameCount;
    }

    private void StepPause()
    {
        // The frame of the order is not counted, so the full pause starts with the next frame.
        if (Time.FrameCount == _pauseOrderedFrame) return;
        _pauseLeft -= Time.DeltaTime;
        // Written on each pause step, so a speed set elsewhere meanwhile does not last.
        _navMeshAgent!.Speed = 0f;
        TurnToHero();
        // Exactly 0 still holds: with frames of 0.5 seconds the count goes 1.5, 1, 0.5, 0, -0.5,
        // and the pause ends on the fifth.
        if (_pauseLeft >= 0f) return;
        _navMeshAgent.Speed = _speedBeforePause;
        _isPausing = false;
    }

    private void TurnToHero()
    {
        if (_player is null) return;
        Node node = _navMeshAgent!.Node;
        Vector3 toHero = _player.Node.Position - node.Position;
        // Height is dropped so that the enemy turns only about the vertical axis; a hero straight
        // above or below then gives no direction, and the turn is skipped.
        toHero.Y = 0f;
        if (toHero.LengthSquared() < MathUtil.Epsilon) return;
        float targetYaw = MathUtil.ToEuler(MathUtil.LookRotation(toHero)).Y;
        float currentYaw = node.EulerAngles.Y;
        // Takes the shorter way round: from 350 to 10 degrees, -340 wraps to 20; from 10 to 350,
        // 340 becomes -20.
        float delta = MathUtil.Wrap360(targetYaw - currentYaw);
        if (delta > 180f) delta -= 360f;
        // Turns by a share of the remaining angle, so it slows as it closes in: 20 degrees left
        // and a 0.02 second frame give 0.4 degrees. The clamp keeps a frame longer than a second
        // from overshooting.
        float yaw = currentYaw + delta * Math.Clamp(Time.DeltaTime, 0f, 1f);
        node.Rotation = MathUtil.Euler(0f, yaw, 0f);
    }

    private void StartOneByOne()
    {
        _isShootingOneByOneCooldown = true;
        FirstWeaponAttack();
        _oneByOneStep = 1;
        WaitOneByOne();
    }

    private void StepOneByOne()
    {
        // The frame check makes each wait last at least one frame, even with a cooldown of 0.
        if (Time.FrameCount == _oneByOneWaitFrame || Time.Time < _oneByOneWakeAt) return;
        switch (_oneByOneStep)
        {
            case 1:
                // A hero out of the line of fire cancels the second shot and frees the attacker
                // for a new sequence at once.
                if (!InLineOfFire())
                {
                    _isShootingOneByOneCooldown = false;
                    _oneByOneStep = 0;
                    return;
                }
                _oneByOneStep = 2;
                WaitOneByOne();
                return;
            case 2:
                // Holds the enemy for a fresh two seconds around the second shot, which is fired
                // without another line of fire check.
                StartPause();
                SecondWeaponAttack();
                _oneByOneStep = 3;
                WaitOneByOne();
                return;
            default:
                _isShootingOneByOneCooldown = false;
                _oneByOneStep = 0;
                return;
        }
    }

    private void WaitOneByOne()
    {
        // Counted from the current time, once per step: with a cooldown of 0.5, the first weapon
        // fires at 0, the line is checked at about 0.5, the second fires at 1 and the sequence
        // ends at 1.5.
        _oneByOneWakeAt = Time.Time + _attackStateData!.oneByOneCooldown;
        _oneByOneWaitFrame = Time.FrameCount;
    }
}
