using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Level;
using Standfire.Game.Loot;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Weapons;

namespace Standfire.Game.Players;

/// <summary>
/// The hero: holds its parts, finds them when it wakes and sets them up in a fixed order (see Player.Setup.cs).
/// The hero receives the services of its set-up and hands each part what its own set-up step names.
/// </summary>
public sealed partial class Player : Component, IWeaponOwner
{
    private PlayerMovement? _playerMovement;
    private PlayerShooter? _playerShooting;
    private PlayerWeaponHolder? _playerWeaponHolder;
    private PlayerRotatingController? _playerRotatingController;
    private PlayerAnimations? _playerAnimations;
    private Health? _health;
    private CharacterController? _characterController;
    private PlayerDeath? _playerDeath;
    private UltaBase? _ultaBase;
    private readonly Node? _visual;

    private ILevelSystem? _levelSystem;
    private JoystickController? _joystickController;
    private IBulletsPool? _bulletsPool;
    private IPlayerTargetsHolder? _playerTargetsHolder;
    private IWeaponFactory? _weaponFactory;
    private IInventory? _inventory;
    private ILevelRewardHolder? _levelRewardHolder;
    private IDatabase? _database;
    private IResourcesInformer? _resourcesInformer;
    private IRoundSystem? _roundSystem;
    private IHaptic? _haptic;

    public PlayerWeaponHolder PlayerWeaponHolder => _playerWeaponHolder ?? throw Missing(nameof(PlayerWeaponHolder));

    public PlayerShooter PlayerShooter => _playerShooting ?? throw Missing(nameof(PlayerShooter));

    public PlayerMovement PlayerMovement => _playerMovement ?? throw Missing(nameof(PlayerMovement));

    public PlayerRotatingController PlayerRotatingController => _playerRotatingController ?? throw Missing(nameof(PlayerRotatingController));

    /// <summary>Template data: the child node the camera follows.</summary>
    public Node? CameraPoint { get; init; }

    public Health Health => _health ?? throw Missing(nameof(Health));

    /// <summary>The ultimate ability slot; blocked by the set-up for a character without the ultimate enchantment.</summary>
    public UltaBase? UltaBase => _ultaBase;

    /// <summary>Template data: the model that turns; hidden on death.</summary>
    public Node Visual
    {
        get => _visual ?? throw Missing("visual");
        init => _visual = value;
    }

    /// <summary>Template data: the hero's tuning.</summary>
    public PlayerConfig Config { get; init; } = new();

    public PlayerDeath? PlayerDeath => _playerDeath;

    /// <summary>The magnet and pick-up volumes made by the set-up.</summary>
    public PlayerResourcesCollector? ResourcesCollector { get; private set; }

    /// <summary>The stored data of the current character, read afresh at every access (the record itself, not a copy).</summary>
    public CharacterData CharacterData
    {
        get
        {
            CharactersData characters = _database!.Current.CharactersData;
            return characters.characterDatas[characters.currentCharacterIndex];
        }
    }

    public CharacterController? Controller
    {
        get => _characterController;
        set => _characterController = value;
    }

    public void Contruct(
        ILevelSystem levelSystem,
        JoystickController joystickController,
        IBulletsPool bulletsPool,
        IPlayerTargetsHolder playerTargetsHolder,
        IWeaponFactory weaponFactory,
        IInventory inventory,
        ILevelRewardHolder levelRewardHolder,
        IDatabase database,
        IResourcesInformer resourcesInformer,
        IRoundSystem roundSystem,
        IHaptic haptic)
    {
        _levelSystem = levelSystem;
        _levelRewardHolder = levelRewardHolder;
        _resourcesInformer = resourcesInformer;
        _joystickController = joystickController;
        _bulletsPool = bulletsPool;
        _playerTargetsHolder = playerTargetsHolder;
        _weaponFactory = weaponFactory;
        _inventory = inventory;
        _database = database;
        _roundSystem = roundSystem;
        _haptic = haptic;
    }

    private void FindParts()
    {
        _playerMovement = GetComponent<PlayerMovement>();
        _playerShooting = GetComponent<PlayerShooter>();
        _playerWeaponHolder = GetComponent<PlayerWeaponHolder>();
        _playerRotatingController = GetComponent<PlayerRotatingController>();
        _playerAnimations = GetComponent<PlayerAnimations>();
        _health = GetComponent<Health>();
        _characterController = GetComponent<CharacterController>();
        _ultaBase = GetComponentInChildren<UltaBase>(includeInactive: true);
    }

    private InvalidOperationException Missing(string part) => new($"The hero '{SceneObject.Name}' has no {part}; build it from the hero template.");
}
