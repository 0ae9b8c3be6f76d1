using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Pooling;
using Standfire.Game.Data.Config;
using Standfire.Game.UI.EndOfRun;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.UI;

/// <summary>The screens of one menu or gameplay scene that are created on demand, through one factory each.</summary>
public sealed class UIBuilder(
    WinScreenFactory winScreenFactory,
    LoseScreenFactory loseScreenFactory,
    PauseScreenFactory pauseScreenFactory,
    WeaponInventoryItemUIFactory weaponInventoryItemUIFactory,
    ResourceInventoryItemUIFactory resourceInventoryItemUIFactory,
    DamagePopUpFactory damagePopUpFactory,
    WeaponInfoPopUpFactory weaponInfoPopUpFactory,
    ReviveScreenFactory reviveScreenFactory,
    GameDataHolder gameDataHolder,
    TemplatePool templatePool) : IUIBuilder
{
    private readonly WinScreenFactory _winScreenFactory = winScreenFactory;
    private readonly LoseScreenFactory _loseScreenFactory = loseScreenFactory;
    private readonly PauseScreenFactory _pauseScreenFactory = pauseScreenFactory;
    private readonly DamagePopUpFactory _damagePopUpFactory = damagePopUpFactory;
    private readonly ReviveScreenFactory _reviveScreenFactory = reviveScreenFactory;
    private readonly TemplatePool _templatePool = templatePool;

    // The item widgets and the weapon pop-up are made through these by the inventory screens.
    public WeaponInventoryItemUIFactory WeaponInventoryItemUIFactory { get; } = weaponInventoryItemUIFactory;

    public ResourceInventoryItemUIFactory ResourceInventoryItemUIFactory { get; } = resourceInventoryItemUIFactory;

    public WeaponInfoPopUpFactory WeaponInfoPopUpFactory { get; } = weaponInfoPopUpFactory;

    public GameDataHolder GameDataHolder { get; } = gameDataHolder;

    public WinScreen? WinScreen { get; private set; }

    public LoseScreen? LoseScreen { get; private set; }

    public PauseScreen? PauseScreen { get; private set; }

    public WinScreen CreateWinScreen() => WinScreen = _winScreenFactory.Create<WinScreen>();

    public LoseScreen CreateLoseScreen() => LoseScreen = _loseScreenFactory.Create<LoseScreen>();

    public PauseScreen CreatePauseScreen() => PauseScreen = _pauseScreenFactory.Create<PauseScreen>();

    public ReviveScreen CreateReviveScreen() => _reviveScreenFactory.Create<ReviveScreen>();

    /// <summary>
    /// A number appears on every hit, so copies of the factory's template come from the scene's pool, woken where a
    /// fresh copy would appear (the origin); initialised there, then moved to the hit.
    /// </summary>
    public SceneObject CreateDamagePopUp(int damage, Vector3 position, bool isCrit)
    {
        Template template = _damagePopUpFactory.Template;
        SceneObject created = _templatePool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        IDamagePopUp popUp = created.GetComponent<IDamagePopUp>()
                             ?? throw new InvalidOperationException($"Template '{template.Name}' has no damage number.");
        popUp.Initialize(damage, isCrit);
        created.Node.Position = position;
        return created;
    }
}
