using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Inventory;

/// <summary>One presentation of a weapon item: its level, its upgrade and the weapon's icon.</summary>
public sealed class WeaponInventoryBack : Component
{
    private Text? _levelText;
    private Text? _upgradeLevelText;
    private Image? _icon;

    public string LevelText => _levelText?.Value ?? "";

    public string UpgradeLevelText => _upgradeLevelText?.Value ?? "";

    public string? Icon => _icon?.Icon;

    internal void Compose(Text levelText, Text upgradeLevelText, Image icon)
    {
        _levelText = levelText;
        _upgradeLevelText = upgradeLevelText;
        _icon = icon;
    }

    /// <summary>Level counted from 1; the upgrade out of a fixed 10, whatever the weapon's real number of steps.</summary>
    public void Show(int level, int upgradeLevel, string? icon, UiColor tint)
    {
        if (_levelText is not null) _levelText.Value = NumberText.Of(level + 1);
        if (_upgradeLevelText is not null) _upgradeLevelText.Value = NumberText.Of(upgradeLevel) + "/ 10";
        if (_icon is not null)
        {
            _icon.Icon = icon;
            _icon.Color = tint;
        }
    }
}
