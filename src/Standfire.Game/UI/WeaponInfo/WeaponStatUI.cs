/*
 * Shows one stat as an icon, a caption and a formatted number. Create builds the row with its
 * widgets empty and a starting stat type; the card may then change the type and calls Initialize
 * with the computed value and the look that belongs to that type. The row does no lookup itself,
 * so type, value and look agree only if the caller passes a matching set.
 */
using System.Globalization;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.UI.WeaponInfo;

/// <summary>One stat row of the weapon card: icon, caption and the value in its format.</summary>
public sealed class WeaponStatUI : UIComponent
{
    /// <summary>
    /// The card adds 14 to this for its line step, so a taller row pushes the last line towards the
    /// upgrade panel.
    /// </summary>
    public const float Height = 84f;

    private Image? _icon;
    private StatType _statType;
    private Text? _statTypeText;
    private Text? _valueText;
    private float _value;
    private string _format = "{0}";

    /// <summary>
    /// Setting this redraws nothing; the old caption and value stay until the next Initialize.
    /// </summary>
    public StatType StatType
    {
        get => _statType;
        set => _statType = value;
    }

    public float Value => _value;

    public string Caption => _statTypeText?.Value ?? "";

    public string ValueText => _valueText?.Value ?? "";

    public string? Icon => _icon?.Icon;

    /// <summary>
    /// Can be called repeatedly, each call replacing the previous content. The number is formatted
    /// last, so a malformed format string throws after the icon and caption have already changed.
    /// </summary>
    public void Initialize(float value, WeaponStatUIData data)
    {
        _value = value;
        _format = data.format;
        if (_icon is not null)
        {
            _icon.Icon = ContentIcons.PictureOf(data.icon);
            _icon.Color = MenuLook.Tint(data.color);
        }
        if (_statTypeText is not null) _statTypeText.Value = data.textDisplay;
        // The invariant culture keeps the decimal point the same on every system: 12.5 with "{0}"
        // gives "12.5" even where a comma is usual.
        if (_valueText is not null) _valueText.Value = string.Format(CultureInfo.InvariantCulture, _format, value);
    }

    internal static WeaponStatUI Create(SceneObject parent, string name, StatType statType, Vector2 position, float width)
    {
        RectTransform rect = UiBuild.Element(parent, name, Vector2.Zero, new Vector2(width, Height), position);
        rect.AddImage(MenuLook.Card, cornerRadius: 22f, raycastTarget: false);
        WeaponStatUI row = rect.SceneObject.AddComponent<WeaponStatUI>();
        row._statType = statType;
        MenuLook.Panel(rect.SceneObject, "IconBack", new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(12f, 0f), MenuLook.Well, 18f);
        // Centred on the square behind it: 20 + 44 / 2 = 42, the same as 12 + 60 / 2.
        row._icon = MenuLook.Icon(rect.SceneObject, "Icon", null, new Vector2(0f, 0.5f), 44f, new Vector2(20f, 0f));
        // The caption takes what is left beside the icon and the value: a row 420 wide gives it
        // 190. A width of 230 or less would leave it no room.
        row._statTypeText = MenuLook.Label(rect.SceneObject, "Caption", "", new Vector2(0f, 0.5f), new Vector2(width - 230f, 60f), new Vector2(86f, 0f), 27f,
            MenuLook.Muted, TextAnchor.MiddleLeft);
        row._valueText = MenuLook.Label(rect.SceneObject, "Value", "", new Vector2(1f, 0.5f), new Vector2(140f, 60f), new Vector2(-18f, 0f), 32f,
            MenuLook.TextColor, TextAnchor.MiddleRight, bold: true);
        return row;
    }
}
