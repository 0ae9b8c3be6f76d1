/*
 * Builds the developer panel's element tree and fills the private control fields that the panel's
 * behaviour reads. Instantiating Template runs Compose, which puts a canvas and the DebugMenu
 * component on the root, then adds the open button and the panel as separate children, so hiding
 * the panel leaves the button usable. Rows are placed by a running y from the panel's top left, so
 * changing one step shifts the rows below it. No listener is attached here: OnEnable does that
 * through the same fields and skips a null one.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Game.Debug.Panel;

public sealed partial class DebugMenu
{
    /// <summary>Above every screen and the loading curtain, below a full-screen advertisement.</summary>
    public const int SortingOrder = 20000;

    public const string DebugButtonName = "DebugButton";
    public const string GodModeToggleName = "GodModeToggle";
    public const string CreditsInputName = "CreditsInput";
    public const string AddCreditsButtonName = "AddCreditsButton";
    public const string GemsInputName = "GemsInput";
    public const string AddGemsButtonName = "AddGemsButton";
    public const string PreviousLevelButtonName = "PreviousLevelButton";
    public const string NextLevelButtonName = "NextLevelButton";
    public const string LoadLevelButtonName = "LoadLevelButton";

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 PanelSize = new(640f, 740f);
    private const float Margin = 32f;
    private const float RowHeight = 68f;

    /// <summary>
    /// Nullable because the component is added before its controls exist; Compose fills these
    /// fields afterwards, and their readers check for null.
    /// </summary>
    private Toggle? _toggle;
    private InputField? _creditsInput;
    private Button? _addCreditsButton;
    private InputField? _gemsInput;
    private Button? _addGemsButton;
    private Button? _previousLevel;
    private Button? _nextLevel;
    private Text? _levelName;
    private Button? _loadLevelBtn;
    private Button? _debugButton;
    private SceneObject? _panel;
    private Text? _status;

    public static readonly Template Template = new(nameof(DebugMenu), Compose);

    private static void Compose(SceneObject root)
    {
        UiBuild.AddCanvas(root, SortingOrder);
        DebugMenu menu = root.AddComponent<DebugMenu>();

        menu._debugButton = UiBuild.CreateButton(root, DebugButtonName, "DEBUG", new Vector2(0f, 0.5f), new Vector2(132f, 56f), new Vector2(18f, 0f),
            MenuLook.Grey.WithAlpha(0.9f));

        RectTransform panel = UiBuild.Element(root, "Panel", new Vector2(0f, 0.5f), PanelSize, new Vector2(168f, 0f));
        panel.AddImage(MenuLook.PanelColor, cornerRadius: 28f);
        menu._panel = panel.SceneObject;
        SceneObject p = panel.SceneObject;

        Label(p, "Title", "Developer", new Vector2(Margin, 24f), new Vector2(360f, 56f), 44f, MenuLook.Gold).Bold = true;
        Text hint = Label(p, "Hint", "F1 or ` to close", new Vector2(PanelSize.X - Margin - 220f, 24f), new Vector2(220f, 56f), 26f, MenuLook.Muted);
        // Label aligns to the left, so the hint is switched to the right to end at the panel's
        // right margin.
        hint.Alignment = TextAnchor.MiddleRight;

        // With the steps below, y becomes 112 for god mode, 228 for credits, 320 for gems, 424 for
        // the divider, 496 for the room buttons and 584 for the load button.
        float y = 112f;
        Label(p, "GodModeLabel", "God mode", new Vector2(Margin, y), new Vector2(300f, 48f), 34f, MenuLook.TextColor);
        Label(p, "GodModeNote", "health 9999999 from the next hero", new Vector2(Margin, y + 46f), new Vector2(440f, 34f), 24f, MenuLook.Muted);
        // Nothing listens to this toggle: IsGodMove reads its state when asked.
        menu._toggle = CheckBox(p, GodModeToggleName, new Vector2(PanelSize.X - Margin - 64f, y + 2f));

        y += 116f;
        (menu._creditsInput, menu._addCreditsButton) = AmountRow(p, "Credits", CreditsInputName, AddCreditsButtonName, y);
        y += RowHeight + 24f;
        (menu._gemsInput, menu._addGemsButton) = AmountRow(p, "Gems", GemsInputName, AddGemsButtonName, y);

        y += RowHeight + 36f;
        UiBuild.Element(p, "Divider", TopLeft, new Vector2(PanelSize.X - 2f * Margin, 2f), new Vector2(Margin, y)).AddImage(MenuLook.Grey, raycastTarget: false);
        y += 22f;
        Label(p, "RoomLabel", "Room", new Vector2(Margin, y), new Vector2(300f, 44f), 30f, MenuLook.Muted);
        y += 50f;
        menu._previousLevel = UiBuild.CreateButton(p, PreviousLevelButtonName, "<", TopLeft, new Vector2(76f, RowHeight), new Vector2(Margin, y), MenuLook.Blue);
        menu._nextLevel = UiBuild.CreateButton(p, NextLevelButtonName, ">", TopLeft, new Vector2(76f, RowHeight),
            new Vector2(PanelSize.X - Margin - 76f, y), MenuLook.Blue);
        // The well takes what the two buttons and a gap of 12 on each side leave: 640 - 64 - 152 -
        // 24 = 400 wide, from x 120 to 520, with the next button starting at 532.
        RectTransform nameWell = UiBuild.Element(p, "LevelNameWell", TopLeft, new Vector2(PanelSize.X - 2f * Margin - 2f * 76f - 24f, RowHeight),
            new Vector2(Margin + 76f + 12f, y));
        nameWell.AddImage(MenuLook.Well, cornerRadius: 14f, raycastTarget: false);
        // Empty until ShowSelectedName writes the picker's room. LoadLevel requests the room by
        // this very text, so adding a prefix or shortening the name here would change which room
        // is asked for.
        menu._levelName = UiBuild.Element(nameWell.SceneObject, "LevelName").AddText("", 34f, MenuLook.TextColor);
        menu._levelName.Bold = true;

        y += RowHeight + 20f;
        menu._loadLevelBtn = UiBuild.CreateButton(p, LoadLevelButtonName, "Load room", TopLeft, new Vector2(PanelSize.X - 2f * Margin, 76f), new Vector2(Margin, y),
            MenuLook.Green);

        // Placed from the panel's bottom edge, not by y: the load button ends at 660 and the
        // status starts at 680, so rows can grow by only 20 before PanelSize must grow too.
        menu._status = Label(p, "Status", "", new Vector2(Margin, PanelSize.Y - 60f), new Vector2(PanelSize.X - 2f * Margin, 40f), 26f, MenuLook.Muted);
    }

    /// <summary>
    /// One row of label, input and button; the button takes the width left over, 576 - 150 - 250 -
    /// 16 = 160. The caller stores both controls, as Add needs the field's text.
    /// </summary>
    private static (InputField, Button) AmountRow(SceneObject panel, string label, string inputName, string buttonName, float y)
    {
        Label(panel, label + "Label", label, new Vector2(Margin, y), new Vector2(150f, RowHeight), 34f, MenuLook.TextColor);
        InputField input = UiBuild.CreateInputField(panel, inputName, TopLeft, new Vector2(250f, RowHeight), new Vector2(Margin + 150f, y), "0",
            MenuLook.Well, MenuLook.Gold);
        input.ContentType = InputFieldContent.Digits;
        // Nine digits reach 999999999, which still fits an int; DebugAmounts.TryParse then caps
        // the amount at a million.
        input.CharacterLimit = 9;
        Button add = UiBuild.CreateButton(panel, buttonName, "Add", TopLeft, new Vector2(PanelSize.X - 2f * Margin - 150f - 250f - 16f, RowHeight),
            new Vector2(Margin + 150f + 250f + 16f, y), MenuLook.Green);
        return (input, add);
    }

    private static Toggle CheckBox(SceneObject panel, string name, Vector2 position)
    {
        RectTransform box = UiBuild.Element(panel, name, TopLeft, new Vector2(64f, 64f), position);
        box.AddImage(MenuLook.Well, cornerRadius: 14f);
        Toggle toggle = box.SceneObject.AddComponent<Toggle>();
        // Inset by 12 on each side, the mark is 40 wide in the 64 box. It takes no raycasts, so
        // presses land on the box that carries the toggle.
        toggle.Graphic = UiBuild.Element(box.SceneObject, "Check").Stretch(12f, 12f, 12f, 12f).AddImage(MenuLook.Good, cornerRadius: 8f, raycastTarget: false);
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    private static Text Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, UiColor color) =>
        UiBuild.Element(parent, name, TopLeft, size, position).AddText(text, fontSize, color, TextAnchor.MiddleLeft);
}
