using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Meta.Character;
using Standfire.Game.Services.RemoteConfig;

namespace Standfire.Game.Players;

public sealed partial class Player
{
    protected override void Awake() => Initialize();

    /// <summary>Wires the parts in a fixed order: hit points, resistance, movement, weapons, shooter, the lose condition.</summary>
    public void Initialize()
    {
        Save save = _database!.Save;
        CharacterData character = CharacterData;
        int firstLevel = save.CharactersData.characterDatas[0].characterLevel;

        _health!.SetMaxHealth(CharacterUpdate.GetCurrentHealth(_playerConfig, firstLevel, character));
        _health.SetResistance(CharacterUpdate.GetValueByType(character, _playerConfig, EnhancementType.ResistDamage));

        _playerRotatingController!.Initialize(Visual, _joystickController!, _playerConfig);
        _playerMovement!.Initialize(_playerRotatingController, _joystickController!, _playerConfig, _playerShooting!);

        float extraDamage = CharacterUpdate.GetCurrentDamageIndex(_playerConfig, firstLevel, character);
        _playerWeaponHolder!.Initialize(_weaponFactory!, _playerShooting!, _inventory!, extraDamage, this, _roundSystem!);
        _playerShooting!.Initialize(_bulletsPool!, _playerTargetsHolder!, _playerMovement);

        _playerDeath = new PlayerDeath(this, _health, _eventBus!);
    }

    protected override void OnEnable()
    {
        Health health = _health!;
        health.Damaged += OnDamaged;
        health.Dead += OnDead;
        health.Revived += OnRevived;
    }

    protected override void OnDisable()
    {
        Health health = _health!;
        health.Damaged -= OnDamaged;
        health.Dead -= OnDead;
        health.Revived -= OnRevived;
    }

    private void OnDamaged()
    {
        _haptic?.Vibrate(RemoteConfigManager.GetInt(Constants.HapticPlayerGetDamage));
        _playerAnimations?.PlayTakeDamage();
    }

    private void OnDead()
    {
        _visual!.SetActive(false);
        _joystickController!.DisableJoystick();
    }

    private void OnRevived()
    {
        _visual!.SetActive(true);
        _joystickController!.EnableJoystick();
        _playerShooting!.ReequipCurrentWeapon();
    }
}
