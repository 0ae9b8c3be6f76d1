/*
 * Builds the weapon pop-up's objects in code and fills the private fields that the rest of the
 * class works with. Template holds Compose, which lays down canvas, backdrop and buttons, then
 * wires the back and confirm keys. The label, green colour and placement given here are only
 * starting values, since Initialize sets them again for the tapped item. LateUpdate compares the
 * selected object's name with the two button names, so buttons and checks share those constants.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Inventory;

public sealed partial class WeaponItemPopUp
{
    public const int SortingOrder = 50;
    public const string EquipButtonName = "EquipButton";
    public const string InfoButtonName = "InfoButton";

    public static readonly Vector2 PopUpSize = new(236f, 168f);

    private static readonly UiColor GrayedOut = UiColor.FromBytes(90, 96, 110);

    public static readonly Template Template = new(nameof(WeaponItemPopUp), Compose);

    private static void Compose(SceneObject root)
    {
        root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), PopUpSize);
        UiBuild.AddCanvas(root, SortingOrder, overrideSorting: true);
        WeaponItemPopUp popUp = root.AddComponent<WeaponItemPopUp>();
        UiBuild.Element(root, "Shadow").Stretch(-6f, -2f, -6f, -10f).AddImage(new UiColor(0f, 0f, 0f, 0.45f), cornerRadius: 30f, raycastTarget: false);
        UiBuild.Element(root, "Edge").AddImage(MenuLook.Gold, cornerRadius: 26f);
        UiBuild.Element(root, "Body").Stretch(3f, 3f, 3f, 3f).AddImage(MenuLook.PanelColor, cornerRadius: 23f, raycastTarget: false);

        popUp._equipOrUnequipButton = MenuLook.Button(root, EquipButtonName, "Equip", new Vector2(0.5f, 0f), new Vector2(208f, 66f), new Vector2(0f, 14f),
            MenuLook.Green, 30f);
        // Kept so that Initialize can recolour the button: red to unequip, green to equip,
        // GrayedOut for the last equipped weapon.
        popUp._equipImage = popUp._equipOrUnequipButton.GetComponent<Image>();
        popUp._equipLabel = MenuLook.LabelOf(popUp._equipOrUnequipButton);
        popUp._getInfoButton = MenuLook.Button(root, InfoButtonName, "Info", new Vector2(0.5f, 1f), new Vector2(208f, 66f), new Vector2(0f, -14f),
            MenuLook.Blue, 30f);

        BackKey back = root.AddComponent<BackKey>();
        // Going through Close also lowers the raised item and turns its grid back on, which
        // destroying the pop-up directly would skip.
        back.OnBack.AddListener(popUp.Close);
        Tutorial.ButtonTutor.Mark(popUp._equipOrUnequipButton, Tutorial.TutorButtonType.EQUIP_WEAPON);
        Tutorial.ButtonTutor.Mark(popUp._getInfoButton, Tutorial.TutorButtonType.Weapon_info_popup_info);
        root.AddComponent<ConfirmKey>().Button = popUp._equipOrUnequipButton;
    }
}
