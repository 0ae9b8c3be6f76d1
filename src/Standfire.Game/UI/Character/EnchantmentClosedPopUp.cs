/*
 * Explains a locked enchantment and tells at which level it opens. Compose builds the canvas, the
 * panel and the buttons for the template; whoever instantiates it then calls Initialize and
 * ShowOpeningLevel to fill in the content. Both buttons only destroy the pop-up, and nothing is
 * reported back to the enchantment that opened it.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Character;

/// <summary>What a locked enchantment would do; nothing to choose yet.</summary>
public sealed class EnchantmentClosedPopUp : UIComponent
{
    /// <summary>
    /// The same value as in EnchantmentSelectPopUp; a tap on an enchantment opens at most one of
    /// the two.
    /// </summary>
    public const int SortingOrder = 200;

    private Button? _closeButton;
    private Button? _okButton;
    private EnchntmentDescription? _enchntmentDescription;
    private Text? _lockedText;

    public static readonly Template Template = new(nameof(EnchantmentClosedPopUp), Compose);

    public EnchntmentDescription? Description => _enchntmentDescription;

    public string LockedText => _lockedText?.Value ?? "";

    /// <summary>
    /// A tap on a locked enchantment passes false for showButton, as there is nothing to select
    /// yet.
    /// </summary>
    public void Initialize(string? icon, string title, string description, float value, bool showButton) =>
        _enchntmentDescription?.Initialize(icon, title, description, value, showButton);

    /// <summary>Says from which character level the enchantment can be chosen.</summary>
    public void ShowOpeningLevel(int level)
    {
        if (_lockedText is not null) _lockedText.Value = "Opens at level " + NumberText.Of(level);
    }

    /// <summary>
    /// What is bound here is unbound in OnDisable, so enabling the pop-up again does not bind a
    /// button twice.
    /// </summary>
    protected override void OnEnable()
    {
        _closeButton?.OnClick.AddListener(DestroyUI);
        _okButton?.OnClick.AddListener(DestroyUI);
    }

    protected override void OnDisable()
    {
        _closeButton?.OnClick.RemoveListener(DestroyUI);
        _okButton?.OnClick.RemoveListener(DestroyUI);
    }

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        EnchantmentClosedPopUp popUp = root.AddComponent<EnchantmentClosedPopUp>();
        // Later siblings are drawn over earlier ones, so the dimming has to be added before the
        // panel.
        UiBuild.Element(root, "Dim").AddImage(MenuLook.Dim);
        RectTransform panel = UiBuild.Element(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(620f, 600f));
        panel.AddImage(MenuLook.PanelColor, cornerRadius: 40f);
        popUp._enchntmentDescription = EnchntmentDescription.Create(panel.SceneObject, "Description", "SelectButton");
        SceneObject note = MenuLook.Panel(panel.SceneObject, "LockedNote", new Vector2(0.5f, 1f), new Vector2(360f, 50f), new Vector2(0f, -128f),
            MenuLook.Well, 25f).SceneObject;
        MenuLook.Icon(note, "Lock", IconNames.Lock, new Vector2(0f, 0.5f), 34f, new Vector2(22f, 0f));
        // This text stays until ShowOpeningLevel replaces it with the level.
        popUp._lockedText = MenuLook.Label(note, "LockedText", "Locked", new Vector2(0f, 0.5f), new Vector2(290f, 50f), new Vector2(64f, 1f), 26f,
            MenuLook.Muted, TextAnchor.MiddleLeft, bold: true);
        // Measured up from the bottom edge, the button takes 28 to 108, which leaves 20 free below
        // the note that starts at 128.
        popUp._okButton = MenuLook.Button(panel.SceneObject, "OkButton", "OK", new Vector2(0.5f, 1f), new Vector2(300f, 80f), new Vector2(0f, -28f),
            MenuLook.Blue, 34f);
        popUp._closeButton = MenuLook.IconButton(panel.SceneObject, "CloseButton", IconNames.Close, new Vector2(1f, 0f), 72f, new Vector2(-20f, 20f), MenuLook.Red);
        // BackKey and ConfirmKey are given different buttons, but both of these end in DestroyUI.
        root.AddComponent<BackKey>().Button = popUp._closeButton;
        root.AddComponent<ConfirmKey>().Button = popUp._okButton;
    }
}
