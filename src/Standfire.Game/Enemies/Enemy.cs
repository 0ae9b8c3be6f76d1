/*
 * Holds one enemy's components and carries it from assembly to its running life. SetParts stores
 * the template and the built components, SetLevel turns a level into hit points and damage, and
 * Initialize uses both to build the state machine and animation controller and to arm the
 * attacker, so the calls must come in that order. After that, Update steps the machine and then
 * the animation, and OnDestroy detaches both from the health's events. The machine field doubles
 * as the sign that the enemy is initialized, which Update and Initialize both test.
 */
using Standfire.Engine.Animation;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Engine.Pooling;
using Standfire.Engine.UI;
using Standfire.Game.Combat;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Enemies.Attack;
using Standfire.Game.Players;
using Standfire.Game.UI;
using Standfire.Game.Weapons;

namespace Standfire.Game.Enemies;

/// <summary>
/// One enemy of a level: its hit points and damage from its level, its state machine and animation, and what the
/// hero aims at. Its death is in Enemy.Death.cs.
/// </summary>
public sealed partial class Enemy : Component, IPlayerTarget
{
    private Animator? _animator;
    private EnemyType _enemyType;
    private EnemyConfig _enemyConfig = null!;
    private Health? _health;
    private Text? _levelText;
    private NavAgent? _navMeshAgent;
    private EnemyPlayerSpotting? _enemyPlayerSpotting;
    private EnemyAttacker? _enemyAttacker;
    private ResourcesContainerData? _resourcesContainerData;
    private EnemyStateMachine? _stateMachine;
    private IInstantiator? _instantiator;
    private EnemyAnimationController? _enemyAnimationController;
    private EnemyWeaponTemplate? _enemyWeaponTemplate1;
    private EnemyWeaponTemplate? _enemyWeaponTemplate2;
    private int _level;
    /// <summary>
    /// Stays 0 until SetLevel runs. Initialize hands this number and the damage on by value, so a
    /// later SetLevel changes the label and these fields but not the maximum health or the weapons
    /// already set up.
    /// </summary>
    private int _healthDependendedOnLevel;
    private int _damageDependendedOnLevel;
    private Player? _player;
    private EnemyTemplate? _template;
    /// <summary>
    /// Where the loot container comes from at death; while it is null, the drop is recorded but no
    /// container is made.
    /// </summary>
    private TemplatePool? _pool;

    public EnemyType EnemyType => _enemyType;

    public EnemyConfig EnemyConfig => _enemyConfig;

    /// <summary>The content template this enemy was made from.</summary>
    public EnemyTemplate? Template => _template;

    /// <summary>
    /// Throws when the part is missing, where the nullable field would pass null along; the event
    /// hookup in OnEnable and OnDisable tests the field instead, so it can run without a health
    /// component.
    /// </summary>
    public Health Health => _health ?? throw Missing(nameof(Health));

    public EnemyAttacker EnemyAttacker => _enemyAttacker ?? throw Missing(nameof(EnemyAttacker));

    public EnemyPlayerSpotting EnemyPlayerSpotting => _enemyPlayerSpotting ?? throw Missing(nameof(EnemyPlayerSpotting));

    public EnemyAnimationController? AnimationController => _enemyAnimationController;

    public Animator? Animator => _animator;

    /// <summary>
    /// A non-null value set here also makes IsInitialized true and a later Initialize throw; null
    /// makes Update do nothing.
    /// </summary>
    public EnemyStateMachine? StateMachine
    {
        get => _stateMachine;
        set => _stateMachine = value;
    }

    public NavAgent MeshAgent
    {
        get => _navMeshAgent ?? throw Missing("navigation agent");
        set => _navMeshAgent = value;
    }

    /// <summary>The level after clamping, counted from 0; the label shows it plus one.</summary>
    public int Level => _level;

    public int HealthDependendedOnLevel => _healthDependendedOnLevel;

    public int DamageDependendedOnLevel => _damageDependendedOnLevel;

    public Text? LevelText => _levelText;

    public ResourcesContainerData? ResourcesContainerData => _resourcesContainerData;

    /// <summary>The hero, as handed over at initialisation.</summary>
    public Player? Player => _player;

    public bool IsInitialized => _stateMachine is not null;

    SceneObject IPlayerTarget.SceneObject => SceneObject;

    Node IPlayerTarget.Node => Node;

    public void Construct(IInstantiator instantiator, TemplatePool pool)
    {
        // The first instantiator given here is kept on repeated calls, while the pool is replaced;
        // Initialize later overwrites the instantiator in any case.
        _instantiator ??= instantiator;
        _pool = pool;
    }

    /// <summary>Template data and the parts of the copy, set by the recipe.</summary>
    internal void SetParts(EnemyTemplate template, EnemyParts parts)
    {
        _template = template;
        // SetLevel looks up its scaling by this type and, without a scaling table, computes from
        // the config below, so both must be stored before it is called.
        _enemyType = template.enemyType;
        _enemyConfig = template.enemyConfig;
        _animator = parts.Animator;
        _health = parts.Health;
        _levelText = parts.LevelText;
        _navMeshAgent = parts.Agent;
        _enemyPlayerSpotting = parts.Spotting;
        _enemyAttacker = parts.Attacker;
    }

    /// <summary>Hit points and damage for the level; call it before <see cref="Initialize"/>, which reads them.</summary>
    public void SetLevel(int level)
    {
        _level = level;
        EnemyLevelConfigExtension? scaling = EnemyLevelConfigExtension.Instance;
        int maxLevel = scaling?.GetImprovementsMaxLevelByType(_enemyType) ?? 0;
        // Caps the level at the type's maximum: with a maximum of 9, a request for 12 is stored as
        // 9 and the label reads 10. Without a scaling table there is no cap, so 12 stays 12 and
        // the label reads 13.
        if (scaling is not null && maxLevel < level) _level = maxLevel;
        if (scaling is not null)
        {
            _healthDependendedOnLevel = scaling.CalculateHealthOfEnemyByType(_enemyType, _level);
            _damageDependendedOnLevel = scaling.CalculateDamageOfEnemyByType(_enemyType, _level);
        }
        else
        {
            // With no scaling table the numbers come from the enemy's own config and an empty set
            // of improvements.
            _healthDependendedOnLevel = EnemyScaling.CalculateHealth(_enemyConfig, EnemyImprovementsInfo.Empty, _level);
            _damageDependendedOnLevel = EnemyScaling.CalculateDamage(_enemyConfig, EnemyImprovementsInfo.Empty, _level);
        }
        if (_levelText is not null) _levelText.Value = NumberText.Of(_level + 1);
    }

    public void Initialize(IReadOnlyList<Node>? patroolingPoints, Player player, IBulletsPool bulletsPool, IInstantiator instantiator,
        ResourcesContainerData? resourcesContainerData)
    {
        // Checked before anything changes: a second run would subscribe another animation
        // controller and another machine to the same health, and OnDestroy would release just the
        // last pair.
        if (_stateMachine is not null) throw new InvalidOperationException($"Enemy '{Name}' is already initialized.");
        _player = player;
        // Reading health and agent through the throwing properties stops a badly built enemy here,
        // before anything has subscribed to its events.
        Health health = Health;
        NavAgent agent = MeshAgent;
        // The constructor subscribes to the health's damage event, hence the Release in OnDestroy.
        // It is built ahead of the attacker, which receives it below.
        _enemyAnimationController = new EnemyAnimationController(_animator, _enemyConfig, agent, health);
        _enemyWeaponTemplate1 = _enemyConfig.enemyWeapon1;
        _enemyWeaponTemplate2 = _enemyConfig.enemyWeapon2;
        // Takes the number SetLevel computed; without that call the maximum would be 0.
        health.SetMaxHealth(_healthDependendedOnLevel);

        var machine = new EnemyStateMachine();
        // Stored before the machine is initialized, because that call enters the patrol state at
        // once and code running then can already reach the machine through this enemy.
        _stateMachine = machine;
        machine.Initialize(agent, patroolingPoints, _enemyConfig, player, this, EnemyPlayerSpotting);
        EnemyPlayerSpotting.Initialize(this, _enemyConfig.enemyStateMachine, machine);
        EnemyAttacker.Initialize(bulletsPool, player, _enemyConfig.enemyStateMachine.attackState, this, agent, _enemyAnimationController);

        int damage = _damageDependendedOnLevel;
        if (_enemyWeaponTemplate2 is not null)
        {
            // Two weapons share the damage, and integer division drops the remainder: 25 gives 12
            // to each, 24 together.
            damage /= 2;
            EnemyAttacker.SetSecondWeapon(_enemyWeaponTemplate2, machine, damage, _enemyConfig.enemyBulletShootType);
        }
        // Comes after the halving, so the first weapon gets half when there is a second one and
        // the full damage otherwise.
        EnemyAttacker.SetFirstWeapon(_enemyWeaponTemplate1, machine, damage, _enemyConfig.enemyBulletShootType);

        _instantiator = instantiator;
        _resourcesContainerData = resourcesContainerData;
        // The aim sits on a child object that may be inactive, so the search includes those; an
        // enemy without a rocket launcher has none and skips this.
        GetComponentInChildren<LaserAim>(includeInactive: true)?.Initialize(health, player);
    }

    protected override void Update()
    {
        if (_stateMachine is null) return;
        // The state's step goes first, so the animation picks its blend from the agent's velocity
        // as that step left it. This keeps running after death, with the death state as the
        // current one.
        _stateMachine.Update();
        _enemyAnimationController?.Update(Time);
    }

    protected override void OnDestroy()
    {
        // Both unsubscribe from the health's damage event; they are null if the enemy was never
        // initialized.
        _stateMachine?.Release();
        _enemyAnimationController?.Release();
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the properties can use it in a "?? throw"
    /// expression.
    /// </summary>
    private InvalidOperationException Missing(string part) => new($"Enemy '{SceneObject.Name}' has no {part}; build it from an enemy template.");
}
