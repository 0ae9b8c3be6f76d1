using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.Combat;

/// <summary>The damage number's template: a small panel over the world holding a plain and a critical label.</summary>
public static class DamagePopUpTemplate
{
    public const string DamageTextName = "DamageText";
    public const string CritTextName = "CritText";

    public static readonly UiColor DamageColor = new(1f, 0.96f, 0.86f);
    public static readonly UiColor CritColor = new(1f, 0.36f, 0.16f);

    public static readonly Template Template = new("DamagePopUp", Compose);

    private static void Compose(SceneObject root)
    {
        // Under the screen interface, so numbers never cover buttons.
        Canvas canvas = UiBuild.AddCanvas(root, sortingOrder: -5);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(220f, 90f);
        Text damage = UiBuild.Element(root, DamageTextName).AddText("", 40f, DamageColor);
        damage.Bold = true;
        Text crit = UiBuild.Element(root, CritTextName).AddText("", 60f, CritColor);
        crit.Bold = true;
        damage.SceneObject.SetActive(false);
        crit.SceneObject.SetActive(false);
        root.AddComponent(new DamagePopUp { DamageText = damage, CritText = crit });
    }
}
