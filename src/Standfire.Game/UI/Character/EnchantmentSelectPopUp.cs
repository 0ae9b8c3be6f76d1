/*
 * Lets the player pick one of the two enchantments of an open row. Compose builds a card for each
 * side, and Initialize ties the cards to the two EnchantmentUI objects of the row. A click passes
 * through ChooseLeft or ChooseRight to Choose, which changes the statuses on those objects; they
 * store the change through the form. The close button destroys the pop-up and leaves the statuses
 * as they were.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Character;

/// <summary>The choice between the two enchantments of a row: choosing one drops the other.</summary>
public sealed class EnchantmentSelectPopUp : UIComponent
{
    public const int SortingOrder = 200;
    public const string LeftButtonName = "SelectLeftButton";
    public const string RightButtonName = "SelectRightButton";

    private Button? _closeButton;
    private Button? _leftEnchantmentButton;
    private Button? _rightEnchantmentButton;
    private EnchntmentDescription? _enchntmentDescriptionLeft;
    private EnchntmentDescription? _enchntmentDescriptionRight;
    /// <summary>
    /// These two belong to the row behind the pop-up, which only refers to them.
    /// </summary>
    private EnchantmentUI? _leftEnchantmentUI;
    private EnchantmentUI? _rightEnchantmentUI;

    public static readonly Template Template = new(nameof(EnchantmentSelectPopUp), Compose);

    public EnchntmentDescription? LeftDescription => _enchntmentDescriptionLeft;

    public EnchntmentDescription? RightDescription => _enchntmentDescriptionRight;

    /// <summary>
    /// Has to be called right after instantiating: until then both references are null, and a
    /// choice would merely close the pop-up.
    /// </summary>
    public void Initialize(EnchantmentUI left, EnchantmentUI right)
    {
        _leftEnchantmentUI = left;
        _rightEnchantmentUI = right;
        _enchntmentDescriptionLeft?.Initialize(left, showButton: true);
        _enchntmentDescriptionRight?.Initialize(right, showButton: true);
    }

    protected override void OnEnable()
    {
        _closeButton?.OnClick.AddListener(DestroyUI);
        // Named methods rather than lambdas, so that OnDisable can remove the very same listeners.
        _leftEnchantmentButton?.OnClick.AddListener(ChooseLeft);
        _rightEnchantmentButton?.OnClick.AddListener(ChooseRight);
    }

    protected override void OnDisable()
    {
        _closeButton?.OnClick.RemoveListener(DestroyUI);
        _leftEnchantmentButton?.OnClick.RemoveListener(ChooseLeft);
        _rightEnchantmentButton?.OnClick.RemoveListener(ChooseRight);
    }

    private void ChooseLeft() => Choose(_leftEnchantmentUI, _rightEnchantmentUI);

    private void ChooseRight() => Choose(_rightEnchantmentUI, _leftEnchantmentUI);

    /// <summary>
    /// With left Selected and right UnLocked, choosing right first selects and stores right, then
    /// returns left to UnLocked and stores again, so the last save holds one choice. Choosing the
    /// side that is already selected changes no status and stores nothing, because
    /// SelectEnchantment acts only on UnLocked and DeselectEnchantment saves only from Selected.
    /// </summary>
    private void Choose(EnchantmentUI? chosen, EnchantmentUI? other)
    {
        chosen?.SelectEnchantment();
        other?.DeselectEnchantment();
        DestroyUI();
    }

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        EnchantmentSelectPopUp popUp = root.AddComponent<EnchantmentSelectPopUp>();
        UiBuild.Element(root, "Dim").AddImage(MenuLook.Dim);
        RectTransform panel = UiBuild.Element(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(1260f, 680f));
        panel.AddImage(MenuLook.PanelColor, cornerRadius: 40f);
        MenuLook.Label(panel.SceneObject, "Title", "CHOOSE ONE", new Vector2(0.5f, 0f), new Vector2(600f, 60f), new Vector2(0f, 26f), 42f, MenuLook.TextColor,
            bold: true);
        MenuLook.Label(panel.SceneObject, "Hint", "You can change your choice at any time, for free.", new Vector2(0.5f, 0f), new Vector2(900f, 36f),
            new Vector2(0f, 84f), 24f, MenuLook.Muted);

        RectTransform left = UiBuild.Element(panel.SceneObject, "Left", new Vector2(0f, 1f), new Vector2(560f, 530f), new Vector2(30f, -20f));
        left.AddImage(MenuLook.Card, cornerRadius: 32f, raycastTarget: false);
        popUp._enchntmentDescriptionLeft = EnchntmentDescription.Create(left.SceneObject, "LeftDescription", LeftButtonName);
        // The description creates the button under the given name; the reference is kept so that
        // the click can be bound in OnEnable.
        popUp._leftEnchantmentButton = popUp._enchntmentDescriptionLeft.SelectButton;
        RectTransform right = UiBuild.Element(panel.SceneObject, "Right", new Vector2(1f, 1f), new Vector2(560f, 530f), new Vector2(-30f, -20f));
        right.AddImage(MenuLook.Card, cornerRadius: 32f, raycastTarget: false);
        popUp._enchntmentDescriptionRight = EnchntmentDescription.Create(right.SceneObject, "RightDescription", RightButtonName);
        popUp._rightEnchantmentButton = popUp._enchntmentDescriptionRight.SelectButton;
        // Added after both cards so that it lies on top of them. The cards leave a gap of 1260 - 2
        // * (30 + 560) = 80, so the circle of 96 covers 8 of each.
        MenuLook.Panel(panel.SceneObject, "OrBack", new Vector2(0.5f, 1f), new Vector2(96f, 96f), new Vector2(0f, -240f), MenuLook.Well, 48f);
        MenuLook.Label(panel.SceneObject, "Or", "OR", new Vector2(0.5f, 1f), new Vector2(96f, 96f), new Vector2(0f, -240f), 32f, MenuLook.Gold, bold: true);

        popUp._closeButton = MenuLook.IconButton(panel.SceneObject, "CloseButton", IconNames.Close, new Vector2(1f, 0f), 72f, new Vector2(-20f, 20f), MenuLook.Red);
        // Tied to the close button, so going back leaves without a choice. There is no ConfirmKey,
        // as neither side is the default.
        root.AddComponent<BackKey>().Button = popUp._closeButton;
    }
}
