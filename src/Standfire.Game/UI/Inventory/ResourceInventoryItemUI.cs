/*
 * Shows a resource kind and amount through one of five prebuilt backs. UpdateResource keeps the
 * holder, chooses the back from the window type and, in win and reward windows, from whether the
 * kind is a weapon card, then sends it the holder, icon and tint. Show records the chosen back in
 * _shownBack, which is where the data goes, while Hide only switches a back off. The backs are
 * assigned by Compose when the item is built, so that has to come first.
 */
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.UI.Inventory;

/// <summary>A resource kind and amount as an item; one of five backs shows it, by the window it is in.</summary>
public sealed partial class ResourceInventoryItemUI : InventoryItemBase
{
    private ResourceInventoryBack? _standartResourceInventoryBack;
    private ResourceInventoryBack? _standartResourceWinScreen;
    private ResourceInventoryBack? _weaponCardsRewardAndWinScreen;
    private ResourceInventoryBack? _storeScreenResourceInventoryBack;
    private ResourceInventoryBack? _playerPathBack;
    private ResourceHolder? _resourceHolder;
    private ResourceInventoryBack? _shownBack;

    public ResourceHolder? HolderResource => _resourceHolder;

    /// <summary>The back that showed the resource last.</summary>
    public ResourceInventoryBack? ShownBack => _shownBack;

    public void UpdateResource(ResourceHolder holder, IconLook? view, WindowType windowType)
    {
        _resourceHolder = holder;
        bool card = IsWeaponCard(holder.type);
        // A window type with no case changes no back: the data then goes to the one shown last, or
        // nowhere if there is none yet.
        switch (windowType)
        {
            // The guard covers both windows, and this case has to stay above the unguarded one,
            // which would otherwise take the cards too. For example, a BlasterCard in RewardWindow
            // gets the weapon card back, a Credit there the plain win screen back.
            case WindowType.WinScreen or WindowType.RewardWindow when card:
                Show(_weaponCardsRewardAndWinScreen);
                Hide(_standartResourceInventoryBack);
                break;
            case WindowType.WinScreen or WindowType.RewardWindow:
                Show(_standartResourceWinScreen);
                Hide(_weaponCardsRewardAndWinScreen);
                Hide(_standartResourceInventoryBack);
                break;
            case WindowType.Inventory:
                Show(_standartResourceInventoryBack);
                Hide(_weaponCardsRewardAndWinScreen);
                Hide(_standartResourceWinScreen);
                break;
            case WindowType.Store:
                Show(_storeScreenResourceInventoryBack);
                Hide(_weaponCardsRewardAndWinScreen);
                Hide(_standartResourceWinScreen);
                break;
            case WindowType.PlayerPath:
                Show(_playerPathBack);
                Hide(_weaponCardsRewardAndWinScreen);
                Hide(_standartResourceWinScreen);
                // Reuses a group already on the object, so repeated updates do not add a second
                // one.
                CanvasGroup group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
                group.Alpha = 1f;
                BlockInput();
                break;
        }
        // With no look given, the icon is cleared to null, not left over from the previous
        // resource.
        string? icon = view is null ? null : ContentIcons.PictureOf(view.icon);
        _shownBack?.UpdateUI(holder, icon, MenuLook.Tint(view));
    }

    public void ShowOnlyIconAndAmount()
    {
        // Strips these three whichever one is shown, so it works before or after UpdateResource.
        _standartResourceInventoryBack?.ShowOnlyIconAndAmount();
        _standartResourceWinScreen?.ShowOnlyIconAndAmount();
        _weaponCardsRewardAndWinScreen?.ShowOnlyIconAndAmount();
    }

    /// <summary>Cards that pay for weapon upgrades (not random cards, not the character's).</summary>
    internal static bool IsWeaponCard(ResourceType type) => type is ResourceType.BlasterCard or ResourceType.SMGCard or ResourceType.ShotgunCard
        or ResourceType.GranateCard or ResourceType.ARCard or ResourceType.SnipeCard or ResourceType.Weapon7Card or ResourceType.Weapon8Card
        or ResourceType.Weapon9Card or ResourceType.Weapon10Card or ResourceType.Weapon11Card or ResourceType.Weapon12Card;

    private void Show(ResourceInventoryBack? back)
    {
        _shownBack = back;
        back?.SceneObject.SetActive(true);
    }

    private static void Hide(ResourceInventoryBack? back) => back?.SceneObject.SetActive(false);
}
