using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Meta.Character;
using Standfire.Game.Services.RemoteConfig;

namespace Standfire.Game.Players;

public sealed partial class Player
{
    // The hero is composed after its parts, so by now each has found its siblings and services.
    protected override void Awake()
    {
        FindParts();
        Initialize();
    }

    /// <summary>
    /// Sets the parts up in a fixed order: hit points, resistance, weapons, shooter, the lose condition. Movement and
    /// turning need no step of their own: they have their stick and their siblings since they woke.
    /// </summary>
    public void Initialize()
    {
        Save save = _database!.Save;
        CharacterData character = CharacterData;
        int firstLevel = save.CharactersData.characterDatas[0].characterLevel;
        PlayerConfig config = Config;

        _health!.SetMaxHealth(CharacterUpdate.GetCurrentHealth(config, firstLevel, character));
        _health.SetResistance(CharacterUpdate.GetValueByType(character, config, EnhancementType.ResistDamage));

        _playerWeaponHolder!.Initialize(CharacterUpdate.GetCurrentDamageIndex(config, firstLevel, character));
        _playerShooting!.Initialize();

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
        _visual?.SceneObject.SetActive(false);
        _joystickController!.DisableJoystick();
    }

    private void OnRevived()
    {
        _visual?.SceneObject.SetActive(true);
        _joystickController!.EnableJoystick();
        _playerShooting!.ReequipCurrentWeapon();
    }
}
