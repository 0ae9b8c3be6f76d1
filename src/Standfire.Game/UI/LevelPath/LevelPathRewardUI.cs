/*
 * Draws a reward as a round badge with an icon and an amount pill on its lower edge. Compose
 * builds the pieces under the root and keeps the icon and the text in the component, where
 * UpdateResource later fills them from a holder. Before that call the badge shows the credit icon
 * and an empty amount.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;
using Standfire.Game.UI.MainMenu;

namespace Standfire.Game.UI.LevelPath;

/// <summary>A reward as the level path shows it: the resource's icon on a round back, and the amount.</summary>
public sealed class LevelPathRewardUI : Component
{
    public const float Side = 124f;

    private Image? _icon;
    private Text? _amount;

    public static readonly Template Template = new(nameof(LevelPathRewardUI), Compose);

    public ResourceHolder? HolderResource { get; private set; }

    public string AmountText => _amount?.Value ?? "";

    public string? IconName => _icon?.Icon;

    /// <summary>
    /// A type without a look clears and disables the icon, but the amount is still written, so the
    /// pill stays correct. Calling it again replaces both, and a known type enables the icon again.
    /// </summary>
    public void UpdateResource(ResourceHolder holder, GameDataHolder gameData)
    {
        HolderResource = holder;
        IconLook? view = gameData.GetViewByType(holder.type);
        if (_icon is not null)
        {
            _icon.Icon = view is null ? null : ContentIcons.Resolve(view.icon);
            _icon.Enabled = view is not null;
        }
        if (_amount is not null) _amount.Value = NumberText.Of(holder.count);
    }

    private static void Compose(SceneObject root)
    {
        RectTransform rect = root.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(Side, Side));
        rect.AddImage(MenuLook.PanelEdge, IconNames.Circle, raycastTarget: false);
        LevelPathRewardUI item = root.AddComponent<LevelPathRewardUI>();
        // At 124 - 8 = 116 units this disc leaves a rim of 4 units of the edge colour all round.
        MenuLook.Icon(root, "RewardBack", IconNames.Circle, new Vector2(0.5f, 0.5f), Side - 8f, tint: MenuLook.Backdrop);
        item._icon = MenuLook.Icon(root, "RewardIcon", IconNames.Credit, new Vector2(0.5f, 0.5f), Side * 0.62f, new Vector2(0f, -8f));
        RectTransform pill = UiBuild.Element(root, "RewardAmountBack", new Vector2(0.5f, 1f), new Vector2(Side * 0.9f, 40f), new Vector2(0f, 10f));
        pill.AddImage(MenuLook.Accent, cornerRadius: 20f, raycastTarget: false);
        item._amount = MenuLook.Caption(pill.SceneObject, "RewardAmount", "", 30f, MenuLook.Backdrop, new Vector2(0.5f, 0.5f), new Vector2(Side, 40f), bold: true);
    }
}
