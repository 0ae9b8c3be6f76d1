/*
 * Makes a scene's on-demand screens from the templates in the screen registry. The constructor
 * builds one factory per key; the Create methods find theirs by key, let it instantiate an
 * injected copy and, where needed, hand that copy its data before returning it. The damage number
 * is the exception, as its copies come from the template pool. The win, lose and pause screens are
 * also remembered in properties.
 */
using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.Pooling;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.WeaponInfo;
using Standfire.Game.UI.EndOfRun;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.UI;

/// <summary>The screens of one menu or gameplay scene that are created on demand, through one factory per registered screen.</summary>
public sealed class UIBuilder : IUIBuilder
{
    private readonly Dictionary<string, UIFactory> _factories = new(StringComparer.Ordinal);
    private readonly TemplatePool _templatePool;

    public UIBuilder(ScreenRegistry screens, IInstantiator instantiator, GameDataHolder gameDataHolder, TemplatePool templatePool)
    {
        // Taken once, from the keys present now: a screen added to the registry afterwards has no
        // factory here, and Factory throws for it.
        foreach (string key in screens.Keys) _factories.Add(key, new UIFactory(instantiator, screens.Template(key)));
        GameDataHolder = gameDataHolder;
        _templatePool = templatePool;
    }

    // The item widgets and the weapon pop-up are made through these by the inventory screens.
    public UIFactory WeaponInventoryItemUIFactory => Factory(ScreenKeys.WeaponInventoryItemUI);

    public UIFactory ResourceInventoryItemUIFactory => Factory(ScreenKeys.ResourceInventoryItemUI);

    public UIFactory WeaponInfoPopUpFactory => Factory(ScreenKeys.WeaponInfoPopUp);

    public GameDataHolder GameDataHolder { get; }

    /// <summary>
    /// The win screen last created, null before the first. A creation that throws leaves the
    /// earlier value in place.
    /// </summary>
    public WinScreen? WinScreen { get; private set; }

    public LoseScreen? LoseScreen { get; private set; }

    public PauseScreen? PauseScreen { get; private set; }

    /// <summary>
    /// Keys are compared ordinally, so a difference in case alone is enough to throw.
    /// </summary>
    public UIFactory Factory(string key) =>
        _factories.TryGetValue(key, out UIFactory? factory) ? factory : throw new InvalidOperationException($"No screen is registered as '{key}'.");

    public T Create<T>(string key, Node? parent = null) where T : class => Factory(key).Create<T>(parent);

    public WinScreen CreateWinScreen() => WinScreen = Create<WinScreen>(ScreenKeys.WinScreen);

    public LoseScreen CreateLoseScreen() => LoseScreen = Create<LoseScreen>(ScreenKeys.LoseScreen);

    public PauseScreen CreatePauseScreen() => PauseScreen = Create<PauseScreen>(ScreenKeys.PauseScreen);

    /// <summary>
    /// Unlike the three above, this screen is not kept in a property, so a caller that needs it
    /// later has to hold the reference.
    /// </summary>
    public ReviveScreen CreateReviveScreen() => Create<ReviveScreen>(ScreenKeys.ReviveScreen);

    public WeaponInventoryItemUI CreateWeaponInventoryItemUI(WeaponTemplate weapon, WindowType windowType)
    {
        // No parent is passed, so the widget starts at the root of the scene and the caller has to
        // place it.
        WeaponInventoryItemUI item = WeaponInventoryItemUIFactory.Create<WeaponInventoryItemUI>();
        item.SetWeapon(weapon, windowType);
        return item;
    }

    public ResourceInventoryItemUI CreateResourceInventoryItemUI(ResourceHolder holder, WindowType windowType)
    {
        ResourceInventoryItemUI item = ResourceInventoryItemUIFactory.Create<ResourceInventoryItemUI>();
        // The holder brings the resource's type, and its look is fetched from the game data by
        // that type.
        item.UpdateResource(holder, GameDataHolder.GetViewByType(holder.type), windowType);
        return item;
    }

    public WeaponInfoPopUp CreateWeaponInfoPopUp(WeaponInventoryItemUI item, InventoryScreen screen)
    {
        WeaponInfoPopUp popUp = WeaponInfoPopUpFactory.Create<WeaponInfoPopUp>();
        popUp.Initialize(item, screen);
        return popUp;
    }

    /// <summary>
    /// A number appears on every hit, so copies of the registered template come from the scene's pool, woken where a
    /// fresh copy would appear (the origin); initialised there, then moved to the hit.
    /// </summary>
    public SceneObject CreateDamagePopUp(int damage, Vector3 position, bool isCrit)
    {
        // Only the template is taken from the factory; its Create would instantiate a new copy for
        // each hit.
        Template template = Factory(ScreenKeys.DamagePopUp).Template;
        SceneObject created = _templatePool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        IDamagePopUp popUp = created.GetComponent<IDamagePopUp>()
                             ?? throw new InvalidOperationException($"Template '{template.Name}' has no damage number.");
        // Needed on each spawn, since a reused copy may still carry the number of an earlier hit.
        popUp.Initialize(damage, isCrit);
        created.Node.Position = position;
        return created;
    }
}
