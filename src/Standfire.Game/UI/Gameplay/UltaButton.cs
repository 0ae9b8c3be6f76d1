using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;

namespace Standfire.Game.UI.Gameplay;

/// <summary>
/// The ultimate button's look: a ring that fills with the charge, dim while charging and lit once full. The
/// gameplay screen owns the button itself.
/// </summary>
public sealed class UltaButton : Component
{
    private static readonly UiColor Charging = UiColor.FromBytes(150, 90, 230);
    private static readonly UiColor Charged = UiColor.FromBytes(255, 196, 60);

    private Image? _fillImage;
    private SceneObject? _notActive;
    private SceneObject? _active;

    public Image? FillImage => _fillImage;

    public float Fill => _fillImage?.FillAmount ?? 0f;

    public bool IsActiveLook => _active is { ActiveSelf: true };

    /// <summary>Fill amount = the fraction (at most a full ring); at 1 or more the lit look shows.</summary>
    public void UpdateFill(float fillPercent)
    {
        if (_fillImage is not null) _fillImage.FillAmount = fillPercent;
        bool full = fillPercent >= 1f;
        _active?.SetActive(full);
        _notActive?.SetActive(!full);
    }

    /// <summary>The look on a round button of <paramref name="size"/> (the button's own object).</summary>
    public static UltaButton Compose(SceneObject button, float size)
    {
        UltaButton look = button.AddComponent<UltaButton>();
        var centre = new Vector2(0.5f, 0.5f);

        RectTransform ring = UiBuild.Element(button, "Fill", centre, new Vector2(size, size));
        look._fillImage = ring.AddImage(Charging, IconNames.Ring, raycastTarget: false);
        look._fillImage.FillMethod = FillMethod.Radial360;

        RectTransform dim = UiBuild.Element(button, "NotActive", centre, new Vector2(size * 0.74f, size * 0.74f));
        dim.AddImage(UiColor.FromBytes(40, 30, 70, 230), cornerRadius: size * 0.37f, raycastTarget: false);
        UiBuild.Element(dim.SceneObject, "Icon", centre, new Vector2(size * 0.5f, size * 0.5f))
            .AddImage(UiColor.White.WithAlpha(0.45f), IconNames.Ultimate, raycastTarget: false);
        look._notActive = dim.SceneObject;

        RectTransform lit = UiBuild.Element(button, "Active", centre, new Vector2(size * 0.8f, size * 0.8f));
        lit.AddImage(UiColor.FromBytes(120, 60, 220), cornerRadius: size * 0.4f, raycastTarget: false);
        UiBuild.Element(lit.SceneObject, "Glow", centre, new Vector2(size * 0.62f, size * 0.62f))
            .AddImage(Charged.WithAlpha(0.35f), cornerRadius: size * 0.31f, raycastTarget: false);
        UiBuild.Element(lit.SceneObject, "Icon", centre, new Vector2(size * 0.52f, size * 0.52f))
            .AddImage(Charged, IconNames.Ultimate, raycastTarget: false);
        look._active = lit.SceneObject;

        look.UpdateFill(0f);
        return look;
    }
}
