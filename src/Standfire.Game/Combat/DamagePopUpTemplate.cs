using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Combat;

/// <summary>The damage number's template: a small panel over the world holding a plain and a critical label.</summary>
public static class DamagePopUpTemplate
{
    public const string DamageTextName = "DamageText";
    public const string CritTextName = "CritText";

    public const float DamageFontSize = 42f;
    public const float CritFontSize = 60f;

    public static readonly UiColor DamageColor = new(1f, 0.97f, 0.9f);

    /// <summary>Gold: apart from the plain numbers and from the hero's red at a glance.</summary>
    public static readonly UiColor CritColor = UiColor.FromBytes(255, 200, 40);

    /// <summary>Damage taken by the hero: a light red that still reads on the darkest floors.</summary>
    public static readonly UiColor HeroColor = UiColor.FromBytes(255, 96, 86);

    private static readonly UiColor Rim = new(0.06f, 0.05f, 0.08f, 0.9f);

    public static readonly Template Template = new("DamagePopUp", Compose);

    private static void Compose(SceneObject root)
    {
        // Under the screen interface, so numbers never cover buttons.
        Canvas canvas = UiBuild.AddCanvas(root, sortingOrder: -5);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // About the size of its letters: the HUD keeps world panels clear by their size.
        canvas.RectTransform.SizeDelta = new Vector2(170f, 60f);
        Text damage = UiBuild.Element(root, DamageTextName).AddText("", DamageFontSize, DamageColor);
        damage.Bold = true;
        damage.Outline = Rim;
        Text crit = UiBuild.Element(root, CritTextName).AddText("", CritFontSize, CritColor);
        crit.Bold = true;
        crit.Outline = Rim;
        damage.SceneObject.SetActive(false);
        crit.SceneObject.SetActive(false);
        root.AddComponent(new DamagePopUp { DamageText = damage, CritText = crit });
    }
}
