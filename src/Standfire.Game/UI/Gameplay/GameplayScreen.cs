using Standfire.Engine.Core;
using Standfire.Engine.Input;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Meta.Character;
using Standfire.Game.Players;
using Standfire.Game.Weapons;

namespace Standfire.Game.UI.Gameplay;

/// <summary>
/// The in-level screen: the hero's weapon buttons, the pause and ultimate buttons, the hurt flash and the currency
/// counters. It binds them to the hero in its first frame, when the level has created the hero. Layout in
/// GameplayScreen.Template.cs.
/// </summary>
public sealed partial class GameplayScreen : UIComponent
{
    private readonly List<WeaponItem> _weaponSlots = new();
    private SceneObject? _weaponItemsRoot;
    private Button? _pauseButton;
    private Button? _ultaButton;
    private SceneObject? _currencyRoot;
    private IDatabase? _database;
    private IUIBuilder? _uiBuilder;
    private PlayerFactory? _playerFactory;
    private PlayerWeaponHolder? _playerWeaponHolder;
    private Player? _player;
    private UltaBase? _ultaBase;

    public IReadOnlyList<WeaponItem> WeaponSlots => _weaponSlots;

    public bool IsCurrencyShown => _currencyRoot is { ActiveSelf: true };

    public bool IsUltaButtonShown => _ultaButton is { SceneObject.ActiveSelf: true };

    public Player? Player => _player;

    public UltaButton? UltaButton => _ultaButton?.GetComponent<UltaButton>();

    public void Construct(PlayerFactory playerFactory, IUIBuilder uiBuilder, IDatabase database)
    {
        _playerFactory = playerFactory;
        _uiBuilder = uiBuilder;
        _database = database;
    }

    public void ShowCurrency() => _currencyRoot?.SetActive(true);

    public void HideCurrency() => _currencyRoot?.SetActive(false);

    /// <summary>Puts the weapon on the first empty button; does nothing when all are taken.</summary>
    public void AddWeapon(Weapon weapon)
    {
        for (int i = 0; i < _weaponSlots.Count; i++)
        {
            if (!_weaponSlots[i].IsEmpty) continue;
            _weaponSlots[i].SetWeapon(weapon);
            return;
        }
    }

    /// <summary>The run is over or being decided: a win or lose screen stands, or the hero is down.</summary>
    public bool IsRunEnding =>
        _uiBuilder!.WinScreen is { IsDestroyed: false } || _uiBuilder.LoseScreen is { IsDestroyed: false } || _player is { Health.IsDead: true };

    public void OpenPause()
    {
        if (_uiBuilder!.PauseScreen is { SceneObject.IsDestroyed: false } || IsRunEnding) return;
        _uiBuilder.CreatePauseScreen();
    }

    /// <summary>The ultimate button: the hero's ability decides whether it is ready.</summary>
    public void ActivateUlta() => _ultaBase?.ActivateUlta();

    protected override void OnEnable()
    {
        _pauseButton?.OnClick.AddListener(OpenPause);
        _ultaButton?.OnClick.AddListener(ActivateUlta);
    }

    protected override void OnDisable()
    {
        _pauseButton?.OnClick.RemoveListener(OpenPause);
        _ultaButton?.OnClick.RemoveListener(ActivateUlta);
    }

    protected override void Start()
    {
        Player? player = _playerFactory?.Player;
        if (player is null) return;
        _player = player;
        _playerWeaponHolder = player.PlayerWeaponHolder;
        _ultaBase = player.UltaBase;

        CharacterData first = _database!.Save.CharactersData.characterDatas[0];
        if (CharacterUpdate.IsHaveEnchantmentByType(first, player.Config, EnhancementType.Ulta)) _ultaButton?.SceneObject.SetActive(true);

        BindDamageIndication(player);
        BindHeroHealth(player);

        for (int i = 0; i < _weaponSlots.Count; i++) _weaponSlots[i].SetAsEmpty();
        IReadOnlyList<Weapon> weapons = _playerWeaponHolder.Weapons;
        for (int i = 0; i < weapons.Count; i++)
        {
            int slot = weapons[i].SlotIndex;
            if (slot >= 0 && slot < _weaponSlots.Count) _weaponSlots[slot].SetWeapon(weapons[i]);
        }
        _playerWeaponHolder.SetWeaponItems(_weaponSlots.ToArray());
    }

    protected override void Update()
    {
        // Escape reaches the pause through the pause button's back key, so a screen above takes it first.
        // Space is the ultimate button on a keyboard.
        if (World.Input.GetKeyDown(Key.Space) && IsUltaButtonShown && Time.TimeScale > 0f) ActivateUlta();
    }
}
