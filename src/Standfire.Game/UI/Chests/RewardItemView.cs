using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Loot;
using Standfire.Game.UI.Gameplay;

namespace Standfire.Game.UI.Chests;

/// <summary>One reward as a tile: its picture, its amount (or a weapon's level and rarity) and its name.</summary>
public sealed class RewardItemView : Component
{
    public static readonly Vector2 Size = new(220f, 260f);

    private static readonly UiColor TileColor = UiColor.FromBytes(44, 54, 82);
    private static readonly UiColor CommonColor = UiColor.FromBytes(184, 190, 200);
    private static readonly UiColor UncommonColor = UiColor.FromBytes(47, 155, 255);
    private static readonly UiColor ExceptionalColor = UiColor.FromBytes(255, 163, 26);

    public ResourceType Type { get; private set; }

    /// <summary>What the tile's amount reads, e.g. "x250" or "Lv. 2".</summary>
    public string Amount { get; private set; } = "";

    public string Title { get; private set; } = "";

    /// <summary>A currency or card tile.</summary>
    public static RewardItemView CreateResource(SceneObject parent, ResourceHolder holder)
    {
        RewardItemView view = Create(parent, holder.type, ResourceIcon(holder.type), UiColor.White, TileColor, "x" + holder.count, KindName(holder.type));
        return view;
    }

    /// <summary>A weapon tile, framed in its rarity's colour; <paramref name="level"/> counts from 0 as stored.</summary>
    public static RewardItemView CreateWeapon(SceneObject parent, ResourceType kind, WeaponTemplate weapon, int level)
    {
        UiColor frame = weapon.rarity switch
        {
            Rarity.Uncommon => UncommonColor,
            Rarity.Exceptional => ExceptionalColor,
            _ => CommonColor,
        };
        string icon = WeaponItem.IconFor(weapon.icon.icon, weapon.weaponConfig.weaponClass);
        RewardItemView view = Create(parent, kind, icon, UiColor.White, Mix(TileColor, frame, 0.35f), "Lv. " + (level + 1), weapon.weaponName);
        ChestPicture.Part(view.SceneObject, "RarityBar", 0.08f, 0.04f, 0.92f, 0.08f).AddImage(frame, cornerRadius: 4f, raycastTarget: false);
        return view;
    }

    /// <summary>The icon of a currency or card; cards without a picture of their own use the plain card.</summary>
    public static string ResourceIcon(ResourceType type)
    {
        string own = "resource/" + type;
        return IconNames.IsKnown(own) ? own : IconNames.WeaponCard;
    }

    private static RewardItemView Create(SceneObject parent, ResourceType type, string icon, UiColor iconColor, UiColor tile, string amount, string title)
    {
        RectTransform rect = UiBuild.Element(parent, "Reward_" + type, new Vector2(0.5f, 0.5f), Size);
        rect.AddImage(tile, cornerRadius: 30f, raycastTarget: false);
        RewardItemView view = rect.SceneObject.AddComponent<RewardItemView>();
        view.Type = type;
        view.Amount = amount;
        view.Title = title;
        ChestPicture.Part(rect.SceneObject, "Icon", 0.17f, 0.1f, 0.83f, 0.6f).AddImage(iconColor, icon, raycastTarget: false);
        Text count = ChestPicture.Part(rect.SceneObject, "Amount", 0.05f, 0.6f, 0.95f, 0.78f).AddText(amount, 40f, UiColor.FromBytes(255, 226, 120));
        count.Bold = true;
        // Long weapon names get a smaller size so they stay inside the tile.
        float size = title.Length > 16 ? 24f * 16f / title.Length : 24f;
        ChestPicture.Part(rect.SceneObject, "Title", 0.04f, 0.78f, 0.96f, 0.94f).AddText(title, MathF.Max(17f, size), new UiColor(1f, 1f, 1f, 0.8f));
        return view;
    }

    /// <summary>A readable name of a currency or card kind.</summary>
    public static string KindName(ResourceType type) => type switch
    {
        ResourceType.Credit => "Credits",
        ResourceType.Gems => "Gems",
        ResourceType.Key => "Keys",
        ResourceType.BlasterCard => "Blaster cards",
        ResourceType.SMGCard => "SMG cards",
        ResourceType.ShotgunCard => "Shotgun cards",
        ResourceType.GranateCard => "Grenade cards",
        ResourceType.ARCard => "Rifle cards",
        ResourceType.SnipeCard => "Sniper cards",
        ResourceType.RobberCard => "Robber cards",
        _ => "Weapon cards",
    };

    private static UiColor Mix(UiColor a, UiColor b, float t) => UiColor.Lerp(a, b, t);
}
