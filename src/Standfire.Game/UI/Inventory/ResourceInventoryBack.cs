/*
 * Holds the text and image parts of one look of a resource item and writes a kind, an amount and
 * an icon into them. The item template builds the parts and hands them over through Compose, which
 * has to run before UpdateUI has anything to fill. Until then the read-only properties give an
 * empty string or null, and updates do nothing.
 */
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;

namespace Standfire.Game.UI.Inventory;

/// <summary>One presentation of a resource item: the kind's name, the amount and the kind's icon.</summary>
public sealed class ResourceInventoryBack : Component
{
    private Text? _resourceTypeText;
    private Text? _amountText;
    private Image? _resourceImage;
    private readonly List<SceneObject> _notIconParts = [];
    private Image? _backgroundImage;

    public string ResourceTypeText => _resourceTypeText?.Value ?? "";

    public string AmountText => _amountText?.Value ?? "";

    public string? Icon => _resourceImage?.Icon;

    internal void Compose(Text? resourceTypeText, Text amountText, Image resourceImage, Image? backgroundImage, params SceneObject[] notIconParts)
    {
        _resourceTypeText = resourceTypeText;
        _amountText = amountText;
        _resourceImage = resourceImage;
        _backgroundImage = backgroundImage;
        _notIconParts.AddRange(notIconParts);
    }

    /// <summary>The kind as the enumeration names it ("Credit", "BlasterCard"), the count, and the icon.</summary>
    public void UpdateUI(ResourceHolder holder, string? icon, UiColor tint)
    {
        // Looks built without a name label pass null, so for them just the amount and icon are
        // written.
        if (_resourceTypeText is not null) _resourceTypeText.Value = holder.type.ToString();
        if (_amountText is not null) _amountText.Value = NumberText.Of(holder.count);
        if (_resourceImage is not null)
        {
            _resourceImage.Icon = icon;
            _resourceImage.Color = tint;
        }
    }

    /// <summary>
    /// Goes one way: nothing in this class turns the frame, name or background back on.
    /// </summary>
    public void ShowOnlyIconAndAmount()
    {
        foreach (SceneObject part in _notIconParts) part.SetActive(false);
        if (_backgroundImage is not null) _backgroundImage.Enabled = false;
    }
}
