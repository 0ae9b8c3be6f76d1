/*
 * Each case boots a whole menu game, asks its IUIBuilder service for one item widget and checks
 * which back object that widget leaves switched on. The widget keeps its backs as child objects,
 * so both tests filter the children down to the active ones carrying the back component and expect
 * exactly one name. The game is disposed when the case ends, so no state passes between cases.
 */
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Tests.UI.Menu;
using Standfire.Game.UI;
using Standfire.Game.UI.Inventory;

namespace Standfire.Game.Tests.UI.Inventory;

/// <summary>The shared item widgets as other screens make them through the builder, one presentation per window.</summary>
public sealed class ItemWidgetTests
{
    /// <summary>
    /// Window and resource kind together pick the back: on WinScreen and RewardWindow the two
    /// weapon card kinds get their own back, while Gems and RobberCard share the standard win
    /// screen one.
    /// </summary>
    [Theory]
    [InlineData(WindowType.Inventory, ResourceType.Credit, "StandartResourceInventoryBack")]
    [InlineData(WindowType.WinScreen, ResourceType.SMGCard, "WeaponCardsRewardAndWinScreen")]
    [InlineData(WindowType.RewardWindow, ResourceType.Weapon9Card, "WeaponCardsRewardAndWinScreen")]
    [InlineData(WindowType.WinScreen, ResourceType.Gems, "StandartResourceWinScreen")]
    [InlineData(WindowType.RewardWindow, ResourceType.RobberCard, "StandartResourceWinScreen")]
    [InlineData(WindowType.Store, ResourceType.Gems, "StoreScreenResourceInventoryBack")]
    [InlineData(WindowType.PlayerPath, ResourceType.Credit, "PlayerPathBack")]
    public void A_resource_item_shows_one_back_for_its_window_with_the_kinds_name_count_and_picture(WindowType window, ResourceType type, string back)
    {
        using MenuGame game = MenuGame.Boot(MenuGame.MenuSave());

        ResourceInventoryItemUI item = game.Service<IUIBuilder>().CreateResourceInventoryItemUI(new ResourceHolder(type, 12), window);

        Assert.Equal(back, item.ShownBack!.Name);
        // Comparing with a one-element list also fails when a second back stays active beside the
        // right one, which the ShownBack check above would miss.
        Assert.Equal([back], item.SceneObject.Node.Children.Where(c => c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<ResourceInventoryBack>() is not null)
            .Select(c => c.SceneObject.Name));
        Assert.Equal("12", item.ShownBack.AmountText);
        Assert.NotNull(item.ShownBack.Icon);
        // A back may leave its kind text empty, so the name is compared only when there is some.
        if (item.ShownBack.ResourceTypeText.Length > 0) Assert.Equal(type.ToString(), item.ShownBack.ResourceTypeText);
        // Of the windows listed, PlayerPath alone gives an item that can't be pressed.
        Assert.Equal(window != WindowType.PlayerPath, item.Button!.Interactable);
    }

    [Theory]
    [InlineData(WeaponType.BLASTER_01_C, WindowType.Inventory, "InventoryBackCommon")]
    [InlineData(WeaponType.SMG_01_UC, WindowType.Inventory, "InventoryBackUnCommon")]
    [InlineData(WeaponType.AR_01_EX, WindowType.Inventory, "InventoryBackExceptional")]
    [InlineData(WeaponType.BLASTER_01_C, WindowType.WinScreen, "RewardBackCommon")]
    [InlineData(WeaponType.SMG_01_UC, WindowType.RewardWindow, "RewardBackUnCommon")]
    [InlineData(WeaponType.AR_01_EX, WindowType.Store, "RewardBackExceptional")]
    public void A_weapon_item_shows_the_back_of_its_rarity_and_window(WeaponType type, WindowType window, string back)
    {
        using MenuGame game = MenuGame.Boot(MenuGame.MenuSave());
        WeaponTemplate weapon = game.Service<GameDataHolder>().GetWeaponTemplate(type)!;

        WeaponInventoryItemUI item = game.Service<IUIBuilder>().CreateWeaponInventoryItemUI(weapon, window);
        // The level counts from zero, so 4 reads "5". The 7 is shown unchanged before the 10,
        // which comes from the game's own data and not from this call.
        item.SetLevel(4, 7);

        Assert.Equal([back], item.SceneObject.Node.Children.Where(c => c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<WeaponInventoryBack>() is not null)
            .Select(c => c.SceneObject.Name));
        Assert.Equal(("5", "7/ 10"), (item.CurrentBack!.LevelText, item.CurrentBack.UpgradeLevelText));
        Assert.NotNull(item.CurrentBack.Icon);
    }
}
