/*
 * Builds the object tree of a weapon button and picks its icon. Create stacks the layers from back
 * to front (outline, three backgrounds, touch area, icon, bullet count, reload bar, reload
 * overlay) and stores each in the item's fields for the rest of the class to drive. It ends by
 * putting the item in its empty state with the common background showing. IconFor is a separate
 * lookup that turns a weapon's icon name and class into an icon the interface can draw.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;

namespace Standfire.Game.UI.Gameplay;

public sealed partial class WeaponItem
{
    /// <summary>
    /// The gameplay screen places its slots 190 apart, so this width leaves 20 between neighbours;
    /// a wider button needs a wider step there.
    /// </summary>
    public static readonly Vector2 Size = new(170f, 170f);

    private static readonly UiColor CommonColor = UiColor.FromBytes(96, 104, 118);
    private static readonly UiColor UncommonColor = UiColor.FromBytes(38, 120, 220);
    private static readonly UiColor ExceptionalColor = UiColor.FromBytes(232, 150, 20);
    private static readonly UiColor OutlineColor = UiColor.FromBytes(255, 236, 120);

    /// <summary>A weapon button under <paramref name="parent"/> at an anchor point; empty until a weapon is set.</summary>
    public static WeaponItem Create(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        RectTransform rect = UiBuild.Element(parent, name, anchor, Size, position);
        SceneObject root = rect.SceneObject;
        WeaponItem item = root.AddComponent<WeaponItem>();

        // Sixteen units larger than the button and created first, so a rim of 8 units shows on
        // each side behind the background.
        RectTransform outline = UiBuild.Element(root, "SelectedOutline", new Vector2(0.5f, 0.5f), Size + new Vector2(16f, 16f));
        outline.AddImage(OutlineColor, cornerRadius: 34f, raycastTarget: false);
        item._selectedOutline = outline.SceneObject;

        // All three backgrounds fill the same space, so only one should be active at a time.
        item._commonBackground = Background(root, "CommonBackground", CommonColor);
        item._uncommonBackground = Background(root, "UncommonBackground", UncommonColor);
        item._exceptionalBackground = Background(root, "ExceptionalBackground", ExceptionalColor);

        RectTransform touch = UiBuild.Element(root, "Button");
        // Invisible, but the one image here that does not opt out of raycasts, so presses land on
        // the button whatever is drawn above it.
        touch.AddImage(UiColor.Clear, cornerRadius: 28f);
        item._button = touch.SceneObject.AddComponent<Button>();
        Tutorial.ButtonTutor.Mark(item._button, Tutorial.TutorButtonType.None);

        RectTransform icon = UiBuild.Element(root, "Render", new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(0f, -12f));
        item._render = icon.AddImage(UiColor.White, raycastTarget: false);

        RectTransform count = UiBuild.Element(root, "BulletsCount", new Vector2(1f, 1f), new Vector2(90f, 44f), new Vector2(-10f, -26f));
        item._bulletsCountText = count.AddText("", 34f, UiColor.White, TextAnchor.MiddleRight);
        item._bulletsCountText.Bold = true;

        item._reloadSlider = UiBuild.CreateBar(root, "ReloadSlider", new Vector2(0.5f, 1f), new Vector2(140f, 14f), UiColor.FromBytes(255, 220, 90),
            new Vector2(0f, -10f));

        RectTransform reloading = UiBuild.Element(root, "Reloading");
        reloading.AddImage(new UiColor(0f, 0f, 0f, 0.45f), cornerRadius: 28f, raycastTarget: false);
        // The fill darkens the overlay a second time. Where both cover the icon, 0.55 x 0.55, or
        // about 30 percent, of it shows through; where only the overlay does, 55 percent.
        RectTransform fill = UiBuild.Element(reloading.SceneObject, "Fill");
        item._reloadingFill = fill.AddImage(new UiColor(0f, 0f, 0f, 0.45f), cornerRadius: 28f, raycastTarget: false);
        item._reloadingFill.FillMethod = FillMethod.Vertical;
        RectTransform label = UiBuild.Element(reloading.SceneObject, "ReloadTime");
        item._reloadingText = label.AddText("", 40f, UiColor.White);
        item._reloadingText.Bold = true;
        item._reloadingRoot = reloading.SceneObject;

        // Comes after every part is stored, so the reset finds them all. The backgrounds are
        // switched afterwards, so a new button starts with the common one whatever the reset does
        // to them.
        item.SetAsEmpty();
        item._commonBackground.SetActive(true);
        item._uncommonBackground.SetActive(false);
        item._exceptionalBackground.SetActive(false);
        return item;
    }

    /// <summary>
    /// No anchor or size is given, just as for the touch area and the reload overlay, so these
    /// layers share one shape and the same corner radius of 28.
    /// </summary>
    private static SceneObject Background(SceneObject root, string name, UiColor color)
    {
        RectTransform rect = UiBuild.Element(root, name);
        rect.AddImage(color.WithAlpha(0.92f), cornerRadius: 28f, raycastTarget: false);
        return rect.SceneObject;
    }

    /// <summary>The icon to draw: the weapon's own if the interface knows it, else its family's.</summary>
    public static string IconFor(string icon, WeaponClass weaponClass)
    {
        // A known name wins whatever the class; an unknown name on an SMG gives the Smg icon.
        if (IconNames.IsKnown(icon)) return icon;
        // A class without its own arm falls through to the blaster, so a newly added class shows
        // that icon until it gets an arm here.
        return weaponClass switch
        {
            WeaponClass.Shotgun => IconNames.Shotgun,
            WeaponClass.SMG => IconNames.Smg,
            WeaponClass.AR => IconNames.Ar,
            WeaponClass.Snipe => IconNames.Snipe,
            WeaponClass.Granate => IconNames.Granate,
            _ => IconNames.Blaster,
        };
    }
}
