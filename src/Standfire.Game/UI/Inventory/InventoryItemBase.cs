using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Inventory;

/// <summary>Base of the item widgets: a button that reports the item, and its main icon.</summary>
public abstract class InventoryItemBase : Component
{
    protected Button? _button;
    protected Image? _iconImage;

    public event Action<InventoryItemBase>? OnClicked;

    public Button? Button => _button;

    /// <summary>The item takes no input: its button is off and its image lets touches through.</summary>
    public void BlockInput()
    {
        if (_button is null) return;
        _button.Interactable = false;
        Image? image = _button.GetComponent<Image>();
        if (image is not null) image.RaycastTarget = false;
    }

    public void SetImage(string? icon, UiColor tint)
    {
        if (_iconImage is null) return;
        _iconImage.Icon = icon;
        _iconImage.Color = tint;
    }

    protected virtual void OnButtonClicked() => OnClicked?.Invoke(this);

    protected override void Awake() => _button?.OnClick.AddListener(OnButtonClicked);
}
