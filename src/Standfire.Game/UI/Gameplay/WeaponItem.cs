/*
 * Shows one carried weapon as a button and keeps its ammunition and reload display in step through
 * the weapon's Shooted, Reloading and Reloaded events. SetWeapon binds a weapon and fills the
 * view, and SetAsEmpty releases it and blanks the view. A click changes nothing here: it is passed
 * on through WeaponClicked, and selection is set from outside with SelectWeapon and
 * DeselectWeapon. The subscriptions belong to whatever _weapon holds, so the old weapon has to be
 * released before that field changes. Widget fields may be null and are checked before use, so a
 * missing widget only leaves its part of the display out.
 */
using System.Globalization;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;
using Standfire.Game.Weapons;

namespace Standfire.Game.UI.Gameplay;

/// <summary>A weapon button of the in-level interface: icon, rarity colour, ammunition bar and reload fill.</summary>
public sealed partial class WeaponItem : Component
{
    private const float SelectedLift = 10f;
    private const float SelectedScale = 1.05f;

    private Text? _bulletsCountText;
    private Image? _render;
    private SceneObject? _selectedOutline;
    private Button? _button;
    private Slider? _reloadSlider;
    private SceneObject? _reloadingRoot;
    private Image? _reloadingFill;
    private Text? _reloadingText;
    private SceneObject? _commonBackground;
    private SceneObject? _uncommonBackground;
    private SceneObject? _exceptionalBackground;
    private Weapon? _weapon;
    /// <summary>
    /// The resting y, read once in Awake. SetLift measures from it, so Awake must have run before
    /// an item is selected or deselected.
    /// </summary>
    private float _standartYPosition;
    /// <summary>
    /// The three handlers are created once and kept, so that Unsubscribe removes the same delegates
    /// that SetWeapon added.
    /// </summary>
    private Action? _onShooted;
    private Action? _onReloading;
    private Action? _onReloaded;

    public event Action<Weapon, WeaponItem>? WeaponClicked;

    public Weapon? Weapon => _weapon;

    public bool IsEmpty => _weapon is null;

    /// <summary>
    /// The outline is the only record of selection; without one the item reads as not selected.
    /// </summary>
    public bool IsSelected => _selectedOutline is { ActiveSelf: true };

    public Button? Button => _button;

    public string BulletsCountText => _bulletsCountText?.Value ?? "";

    public float ReloadSliderValue => _reloadSlider?.Value ?? 0f;

    public bool IsReloadingShown => _reloadingRoot is { ActiveSelf: true };

    public float ReloadingFill => _reloadingFill?.FillAmount ?? 0f;

    public string ReloadingText => _reloadingText?.Value ?? "";

    public void SetWeapon(Weapon weapon)
    {
        _selectedOutline?.SetActive(false);
        // Must come before _weapon is replaced, because Unsubscribe works on the weapon still in
        // the field. Otherwise the old weapon would go on driving this item.
        Unsubscribe();
        _weapon = weapon;
        // The tutorial points at the SMG's button once one is carried.
        if (_button?.GetComponent<Tutorial.ButtonTutor>() is { } marker)
        {
            marker.buttonType = weapon.WeaponConfig.weaponClass == WeaponClass.SMG ? Tutorial.TutorButtonType.SMG_button : Tutorial.TutorButtonType.None;
        }
        _onShooted ??= RefreshAmmo;
        _onReloading ??= OnReloading;
        _onReloaded ??= OnReloaded;
        weapon.Shooted += _onShooted;
        weapon.Reloading += _onReloading;
        weapon.Reloaded += _onReloaded;
        if (_render is not null)
        {
            _render.SceneObject.SetActive(true);
            _render.Icon = IconFor(weapon.icon.icon, weapon.WeaponConfig.weaponClass);
            var c = weapon.icon.color;
            _render.Color = UiColor.FromBytes(c.R, c.G, c.B, c.A);
        }
        _commonBackground?.SetActive(weapon.rarity == Rarity.Common);
        _uncommonBackground?.SetActive(weapon.rarity == Rarity.Uncommon);
        _exceptionalBackground?.SetActive(weapon.rarity == Rarity.Exceptional);
        _reloadSlider?.SceneObject.SetActive(true);
        // A weapon can arrive in the middle of a reload, so the overlay follows its state now. Its
        // fill and text are written at the next Reloading event.
        _reloadingRoot?.SetActive(weapon.IsReloading);
        RefreshAmmo();
    }

    public void SetAsEmpty()
    {
        // Before the field is cleared: with _weapon already null, Unsubscribe would return and
        // leave the handlers attached.
        Unsubscribe();
        _weapon = null;
        _selectedOutline?.SetActive(false);
        if (_render is not null)
        {
            _render.Icon = null;
            _render.SceneObject.SetActive(false);
        }
        if (_bulletsCountText is not null) _bulletsCountText.Value = "";
        _reloadSlider?.SetValueWithoutNotify(0f);
        _reloadingRoot?.SetActive(false);
        _reloadSlider?.SceneObject.SetActive(false);
    }

    public void SelectWeapon()
    {
        _selectedOutline?.SetActive(true);
        SetLift(SelectedLift, SelectedScale);
    }

    public void DeselectWeapon()
    {
        _selectedOutline?.SetActive(false);
        SetLift(0f, 1f);
    }

    protected override void Awake()
    {
        _standartYPosition = GetComponent<RectTransform>()?.AnchoredPosition.Y ?? 0f;
        _button?.OnClick.AddListener(OnButtonClicked);
    }

    /// <summary>
    /// The weapon's events refer to this item, so a weapon that lives longer would keep calling it.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    private void OnButtonClicked()
    {
        if (_weapon is not null) WeaponClicked?.Invoke(_weapon, this);
    }

    private void RefreshAmmo()
    {
        if (_weapon is null) return;
        if (_bulletsCountText is not null) _bulletsCountText.Value = NumberText.Of(_weapon.CurrentCapacity);
        // Set without notifying, so listeners for slider changes do not take a refresh for user
        // input.
        _reloadSlider?.SetValueWithoutNotify(_weapon.CurrentCapacityPercent);
    }

    private void OnReloading()
    {
        if (_weapon is null) return;
        _reloadingRoot?.SetActive(true);
        if (_reloadingFill is not null) _reloadingFill.FillAmount = _weapon.CurrentReloadTimePercent;
        if (_reloadingText is not null) _reloadingText.Value = NumberText.OfTenths(_weapon.CurrentReloadTime);
    }

    private void OnReloaded()
    {
        _reloadingRoot?.SetActive(false);
        RefreshAmmo();
    }

    // Interface y runs down, so a lift is a smaller y.
    private void SetLift(float lift, float scale)
    {
        RectTransform? rect = GetComponent<RectTransform>();
        // Counted from the resting y and not from the current one, so selecting twice does not
        // climb further: with a resting y of 200 the item goes to 190 each time, and a lift of 0
        // returns it to 200.
        if (rect is not null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, _standartYPosition - lift);
        Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Unsubscribe()
    {
        // _weapon itself is left set; removing a handler that is no longer attached does nothing,
        // so a second call is harmless.
        if (_weapon is null) return;
        _weapon.Shooted -= _onShooted;
        _weapon.Reloading -= _onReloading;
        _weapon.Reloaded -= _onReloaded;
    }
}
