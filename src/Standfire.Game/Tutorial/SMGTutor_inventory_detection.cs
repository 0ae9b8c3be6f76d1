using Standfire.Engine.Core;
using Standfire.Game.Data;
using Standfire.Game.UI.Inventory;

namespace Standfire.Game.Tutorial;

/// <summary>Gives an inventory weapon item the marker of the weapon the tutorial speaks of: the first SMG, the first blaster.</summary>
public sealed class SMGTutor_inventory_detection : Component
{
    public WeaponInventoryItemUI? weaponInventoryItemUI;
    public ButtonTutor? ButtonTutorial;

    protected override void Start()
    {
        if (weaponInventoryItemUI is null || ButtonTutorial is null || weaponInventoryItemUI.Weapon is null) return;
        // Only the inventory's items: the same widget shows weapons on reward screens too.
        if (weaponInventoryItemUI.InventoryScreen is null) return;
        if (weaponInventoryItemUI.WeaponType == WeaponType.SMG_01_C) ButtonTutorial.buttonType = TutorButtonType.SMG_IN_INVENTORY;
        else if (weaponInventoryItemUI.WeaponType == WeaponType.BLASTER_01_C) ButtonTutorial.buttonType = TutorButtonType.Pistol_IN_INVENTORY;
    }
}
