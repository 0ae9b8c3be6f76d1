using Standfire.Game.Combat;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Loot;
using Standfire.Game.Meta.Character;
using Standfire.Game.Services.Analytics;
using Standfire.Game.Services.RemoteConfig;

namespace Standfire.Game.Players;

public sealed partial class Player
{
    // The hero is composed after its parts, so by now each has found its own siblings.
    protected override void Awake()
    {
        FindParts();
        Initialize();
    }

    /// <summary>The hit points of a hero set up while the developer panel's god mode is on.</summary>
    public const float GodModeHealth = 9999999f;

    /// <summary>
    /// Sets the parts up in a fixed order: hit points, resistance, turning and movement, weapons, shooter, resource
    /// collector, the lose condition, and the ultimate's lock; then reports the start of the session.
    /// </summary>
    public void Initialize()
    {
        Save save = _database!.Save;
        CharacterData character = CharacterData;
        int firstLevel = save.CharactersData.characterDatas[0].characterLevel;
        PlayerConfig config = Config;

        bool godMode = GameRun.Of(World).DebugPanel?.IsGodMove == true;
        _health!.SetMaxHealth(godMode ? GodModeHealth : CharacterUpdate.GetCurrentHealth(config, firstLevel, character));
        _health.SetResistance(CharacterUpdate.GetValueByType(character, config, EnhancementType.ResistDamage));

        _playerRotatingController!.Initialize(Visual, _joystickController!, config);
        _playerMovement!.Initialize(_playerRotatingController, _joystickController!, config, _playerShooting!);
        _playerWeaponHolder!.Initialize(_levelSystem!, _weaponFactory!, _playerShooting!, _inventory!, CharacterUpdate.GetCurrentDamageIndex(config, firstLevel, character), this, _roundSystem!);
        _playerShooting!.Initialize(_bulletsPool!, _playerTargetsHolder!, _playerMovement);
        ResourcesCollector = this.AttachResourceCollector(_inventory!, _levelRewardHolder!, _resourcesInformer!, _database!);

        _playerDeath = new PlayerDeath(this, _health);
        if (!CharacterUpdate.IsHaveEnchantmentByType(character, config, EnhancementType.Ulta)) _ultaBase?.BlockUlta();
        GameAnalytics.SessionStarted(SceneObject.Scene.FindFirst<Level.Level>(), _roundSystem!.Round);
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
