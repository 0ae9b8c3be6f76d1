/*
 * Builds and fills a block that tells one enchantment in full. Create adds the component and its
 * child elements and hands back the block with empty texts and no icon; one of the Initialize
 * overloads must then fill it, and may do so again for another enchantment. The overload that
 * takes an EnchantmentUI passes its data to the other one, then words the button by the
 * enchantment's status.
 */
using System.Globalization;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Character;

/// <summary>An enchantment told in full: icon, title, what it does (with its value written in), and a select button.</summary>
public sealed class EnchntmentDescription : Component
{
    /// <summary>
    /// Create assigns these after adding the component, so the members below allow for null: the
    /// texts then read as empty and Initialize skips the missing part.
    /// </summary>
    private Image? _icon;
    private Text? _title;
    private Text? _description;
    private Button? _selectButton;

    public string Title => _title?.Value ?? "";

    public string Description => _description?.Value ?? "";

    public Button? SelectButton => _selectButton;

    public void Initialize(string? icon, string title, string description, float value, bool showButton)
    {
        if (_icon is not null) _icon.Icon = icon;
        if (_title is not null) _title.Value = title;
        string written = value.ToString(CultureInfo.InvariantCulture);
        // A plain text replacement, not a format string: "Adds {value} armor" with 2.5 gives "Adds
        // 2.5 armor". The invariant culture keeps the decimal point in every locale, and a text
        // without the placeholder stays as it is.
        if (_description is not null) _description.Value = description.Replace("{value}", written, StringComparison.Ordinal);
        _selectButton?.SceneObject.SetActive(showButton);
    }

    public void Initialize(EnchantmentUI enchantment, bool showButton)
    {
        Initialize(enchantment.Picture, enchantment.Enhancement.Title, enchantment.Enhancement.Description, enchantment.Enhancement.Value, showButton);
        // The chosen one says so; pressing it again changes nothing.
        if (_selectButton is not null && MenuLook.LabelOf(_selectButton) is { } label)
        {
            label.Value = enchantment.Status == EnchantmentStatus.Selected ? "Selected" : "Select";
        }
    }

    /// <summary>A description block stretched over <paramref name="parent"/>; <paramref name="buttonName"/> names its select button.</summary>
    internal static EnchntmentDescription Create(SceneObject parent, string name, string buttonName)
    {
        SceneObject root = UiBuild.Element(parent, name).SceneObject;
        EnchntmentDescription description = root.AddComponent<EnchntmentDescription>();
        MenuLook.Panel(root, "IconBack", new Vector2(0.5f, 0f), new Vector2(170f, 170f), new Vector2(0f, 30f), MenuLook.Well, 85f);
        MenuLook.Icon(root, "IconRing", IconNames.Ring, new Vector2(0.5f, 0f), 170f, new Vector2(0f, 30f), MenuLook.Gold.WithAlpha(0.7f));
        // The offset centres the 110 icon on the 170 ring: 30 + (170 - 110) / 2 = 60. Change one
        // size and this has to follow.
        description._icon = MenuLook.Icon(root, "Icon", null, new Vector2(0.5f, 0f), 110f, new Vector2(0f, 60f));
        description._title = MenuLook.Label(root, "Title", "", new Vector2(0.5f, 0f), new Vector2(480f, 56f), new Vector2(0f, 216f), 40f, MenuLook.Gold,
            bold: true);
        Text text = MenuLook.Label(root, "Description", "", new Vector2(0.5f, 0f), new Vector2(440f, 110f), new Vector2(0f, 280f), 28f, MenuLook.TextColor);
        text.Wrap = true;
        text.Alignment = TextAnchor.UpperCenter;
        description._description = text;
        description._selectButton = MenuLook.Button(root, buttonName, "Select", new Vector2(0.5f, 1f), new Vector2(300f, 80f), new Vector2(0f, -28f),
            MenuLook.Green, 34f);
        return description;
    }
}
