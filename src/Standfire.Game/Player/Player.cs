/*
 * Holds the hero's references for its own setup and for other systems to read. SetParts stores the
 * pieces of the hero's own object and Contruct stores the services and the stick. Initialize then
 * dereferences the database, health, weapon holder and shooter without a null check, so they must
 * be in place by then. Most parts are exposed through getters that throw when the part is absent,
 * while CameraPoint, Controller and PlayerDeath may be null.
 */
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Meta.Inventory;
using Standfire.Game.Weapons;

namespace Standfire.Game.Players;

/// <summary>The hero: holds its parts and wires them together when it wakes (see Player.Setup.cs).</summary>
public sealed partial class Player : Component, IWeaponOwner
{
    private PlayerMovement? _playerMovement;
    private PlayerShooter? _playerShooting;
    private PlayerWeaponHolder? _playerWeaponHolder;
    private PlayerRotatingController? _playerRotatingController;
    private PlayerAnimations? _playerAnimations;
    private SceneObject? _visual;
    /// <summary>
    /// Starts as a default config so that Config is not null even before SetParts replaces it.
    /// </summary>
    private PlayerConfig _playerConfig = new();
    private Health? _health;
    private Node? _cameraPoint;
    private CharacterController? _characterController;
    /// <summary>
    /// Null until the last step of Initialize. Its constructor subscribes to Health.Dead, so one
    /// instance per hero keeps the lose notification at one per death.
    /// </summary>
    private PlayerDeath? _playerDeath;

    private JoystickController? _joystickController;
    private IBulletsPool? _bulletsPool;
    private IPlayerTargetsHolder? _playerTargetsHolder;
    private IWeaponFactory? _weaponFactory;
    private IInventory? _inventory;
    private IDatabase? _database;
    private IRoundSystem? _roundSystem;
    private IHaptic? _haptic;
    private IEventBus? _eventBus;

    public PlayerWeaponHolder PlayerWeaponHolder => _playerWeaponHolder ?? throw Missing(nameof(PlayerWeaponHolder));

    public PlayerShooter PlayerShooter => _playerShooting ?? throw Missing(nameof(PlayerShooter));

    public PlayerMovement PlayerMovement => _playerMovement ?? throw Missing(nameof(PlayerMovement));

    public PlayerRotatingController PlayerRotatingController => _playerRotatingController ?? throw Missing(nameof(PlayerRotatingController));

    public Node? CameraPoint => _cameraPoint;

    public Health Health => _health ?? throw Missing(nameof(Health));

    /// <summary>The model that turns; hidden on death.</summary>
    public Node Visual => _visual?.Node ?? throw Missing("visual");

    public PlayerConfig Config => _playerConfig;

    public PlayerDeath? PlayerDeath => _playerDeath;

    /// <summary>The stored data of the current character, read afresh at every access (the record itself, not a copy).</summary>
    public CharacterData CharacterData
    {
        get
        {
            // Needs the database, and currentCharacterIndex must name an existing entry, as
            // neither is checked here: index 1 returns characterDatas[1], the second record.
            CharactersData characters = _database!.Current.CharactersData;
            return characters.characterDatas[characters.currentCharacterIndex];
        }
    }

    /// <summary>
    /// Null until SetParts or the setter provides it; unlike the throwing getters above, callers
    /// have to handle that.
    /// </summary>
    public CharacterController? Controller
    {
        get => _characterController;
        set => _characterController = value;
    }

    /// <summary>
    /// Only stores the references and calls none of them, so the services need not be ready for use
    /// yet.
    /// </summary>
    public void Contruct(JoystickController joystickController, IBulletsPool bulletsPool, IPlayerTargetsHolder playerTargetsHolder,
        IWeaponFactory weaponFactory, IInventory inventory, IDatabase database, IRoundSystem roundSystem, IHaptic haptic, IEventBus eventBus)
    {
        _joystickController = joystickController;
        _bulletsPool = bulletsPool;
        _playerTargetsHolder = playerTargetsHolder;
        _weaponFactory = weaponFactory;
        _inventory = inventory;
        _database = database;
        _roundSystem = roundSystem;
        _haptic = haptic;
        _eventBus = eventBus;
    }

    /// <summary>Hands the template's parts to the hero; called by the hero's recipe while it builds a copy.</summary>
    internal void SetParts(HeroParts parts)
    {
        _playerMovement = parts.Movement;
        _playerShooting = parts.Shooter;
        _playerWeaponHolder = parts.WeaponHolder;
        _playerRotatingController = parts.RotatingController;
        _playerAnimations = parts.Animations;
        _visual = parts.Visual;
        _playerConfig = parts.Config;
        // OnEnable subscribes to this object's events and OnDisable unsubscribes from whatever the
        // field holds then, so the reference must be set before enabling and stay the same until
        // disabling.
        _health = parts.Health;
        _cameraPoint = parts.CameraPoint;
        _characterController = parts.Controller;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, which lets the getters write "?? throw". A
    /// hero named "Player" without health reports: The hero 'Player' has no Health; build it from
    /// the hero template.
    /// </summary>
    private InvalidOperationException Missing(string part) => new($"The hero '{SceneObject.Name}' has no {part}; build it from the hero template.");
}
