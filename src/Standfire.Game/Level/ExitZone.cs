using System.Collections;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Routines;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Players;

namespace Standfire.Game.Level;

/// <summary>
/// The way out of a room. It opens once every target is dead (in the weapon tutorial, once the first weapon is also
/// collected) and wins the level, once, when the hero's own movement collider is in it while it is open.
/// </summary>
public sealed class ExitZone : Component, ITriggerListener
{
    /// <summary>Seconds after the last death before its loot has surely been thrown out.</summary>
    public const float LootThrowDelay = 0.25f;

    public const ResourceType FirstWeapon = ResourceType.SMG_01_C;

    public readonly List<SceneObject> showedPartsWinned = new();
    public readonly List<SceneObject> hiddenPartsWinned = new();

    private IDatabase? _database;
    private IPlayerTargetsHolder? _playerTargetsHolder;
    private IEventBus? _eventBus;
    private ILevelLoot? _playerResourcesCollector;
    private Action? _onAllTargetsDead;
    private Action<ResourceType>? _onResourceCollected;
    private bool _isWinned;
    private bool _isFirstWeaponCollected;
    private bool _isOpened;
    private bool _isCompleted;
    private bool _waitingForWeapon;

    /// <summary>Every target is dead (as last reported).</summary>
    public bool IsWinned => _isWinned;

    public bool IsOpened => _isOpened;

    /// <summary>The level was won through this exit; it never wins again.</summary>
    public bool IsCompleted => _isCompleted;

    public void Construct(IDatabase database, IPlayerTargetsHolder playerTargetsHolder, IEventBus eventBus)
    {
        _database = database;
        _playerTargetsHolder = playerTargetsHolder;
        _eventBus = eventBus;
    }

    /// <summary>The weapon tutorial is the second room of episode 0, by the stored position.</summary>
    public bool IsWeaponTutorial
    {
        get
        {
            LevelData level = _database!.Save.LevelData;
            return level.episodeNumber == 0 && level.roomNumber == 1;
        }
    }

    protected override void Awake()
    {
        _onAllTargetsDead = OnAllTargetsDead;
        _onResourceCollected = OnResourceCollected;
    }

    protected override void OnEnable()
    {
        if (_playerTargetsHolder is not null) _playerTargetsHolder.OnAllTargetsDead += _onAllTargetsDead;
    }

    protected override void OnDisable()
    {
        if (_playerTargetsHolder is not null) _playerTargetsHolder.OnAllTargetsDead -= _onAllTargetsDead;
    }

    protected override void Start() => FindCollector();

    protected override void OnDestroy()
    {
        if (_playerResourcesCollector is not null) _playerResourcesCollector.ResourceCollected -= _onResourceCollected;
    }

    /// <summary>
    /// Called once the enemies and turrets stand: a room whose targets are all dead already (or that has none) would
    /// never hear of their deaths, so it opens now.
    /// </summary>
    public void OnTargetsSpawned()
    {
        FindCollector();
        if (_playerTargetsHolder!.CheckIsAllTargetsDead()) OnAllTargetsDead();
    }

    private void OnAllTargetsDead()
    {
        _isWinned = true;
        TryOpen();
    }

    private void OnResourceCollected(ResourceType type)
    {
        if (type != FirstWeapon) return;
        _isFirstWeaponCollected = true;
        if (_isWinned) TryOpen();
    }

    private void TryOpen()
    {
        if (_isOpened) return;
        if (IsWeaponTutorial && !_isFirstWeaponCollected)
        {
            if (!_waitingForWeapon)
            {
                _waitingForWeapon = true;
                StartRoutine(BringFirstWeapon());
            }
            return;
        }
        Open();
    }

    /// <summary>
    /// Once the last target's loot is out: the weapon flies to the hero if it lies in the room; if none lies there, the
    /// exit opens anyway, so the room can never lock.
    /// </summary>
    private IEnumerator BringFirstWeapon()
    {
        yield return new WaitForSeconds(LootThrowDelay);
        FindCollector();
        while (_playerResourcesCollector is { IsThrowingOutLoot: true }) yield return null;
        _waitingForWeapon = false;
        if (_isFirstWeaponCollected || _isOpened)
        {
            Open();
            yield break;
        }
        if (_playerResourcesCollector is { } collector && collector.PullToHero(FirstWeapon)) yield break;
        Open();
    }

    private void Open()
    {
        if (_isOpened) return;
        _isOpened = true;
        foreach (SceneObject part in showedPartsWinned) part.SetActive(true);
        foreach (SceneObject part in hiddenPartsWinned) part.SetActive(false);
    }

    private void FindCollector()
    {
        if (_playerResourcesCollector is not null) return;
        _playerResourcesCollector = SceneObject.Scene.FindFirst<ILevelLoot>(includeInactive: true);
        if (_playerResourcesCollector is not null) _playerResourcesCollector.ResourceCollected += _onResourceCollected;
    }

    public void OnTriggerEnter(Collider other) => TryWin(other);

    // Standing in the exit when it opens wins too.
    public void OnTriggerStay(Collider other) => TryWin(other);

    private void TryWin(Collider other)
    {
        if (_isCompleted || !_isOpened) return;
        if (other is not CharacterController || other.SceneObject.GetComponent<Player>() is not { } hero) return;
        if (!_playerTargetsHolder!.CheckIsAllTargetsDead()) return;
        _isCompleted = true;
        if (hero.Controller is { } controller) controller.Enabled = false;
        _database!.SaveProgress();
        _eventBus!.InvokeGameWinned();
    }
}
