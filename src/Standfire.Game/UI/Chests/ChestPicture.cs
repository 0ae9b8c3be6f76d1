using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.UI.Chests;

/// <summary>
/// A chest drawn from rounded shapes in its kind's colours: lid, body, metal bands, the lock plate and a soft
/// shadow. Every part is placed in fractions of the picture, so the chest reads the same at any size.
/// </summary>
public static class ChestPicture
{
    /// <summary>Adds the picture's parts under <paramref name="picture"/>; none of them takes the pointer.</summary>
    public static void Draw(SceneObject picture, RewardChestPicture colors)
    {
        UiColor body = Of(colors.body), lid = Of(colors.lid), trim = Of(colors.trim);
        UiColor dark = Shade(body, 0.62f), trimDark = Shade(trim, 0.7f);

        Part(picture, "Shadow", 0.1f, 0.86f, 0.9f, 0.96f).AddImage(new UiColor(0f, 0f, 0f, 0.28f), cornerRadius: 12f, raycastTarget: false);
        Part(picture, "Body", 0.12f, 0.44f, 0.88f, 0.9f).AddImage(body, cornerRadius: 14f, raycastTarget: false);
        Part(picture, "BodyShade", 0.12f, 0.76f, 0.88f, 0.9f).AddImage(dark, cornerRadius: 14f, raycastTarget: false);
        Part(picture, "Lid", 0.09f, 0.2f, 0.91f, 0.48f).AddImage(lid, cornerRadius: 26f, raycastTarget: false);
        Part(picture, "LidShine", 0.16f, 0.24f, 0.84f, 0.3f).AddImage(new UiColor(1f, 1f, 1f, 0.22f), cornerRadius: 6f, raycastTarget: false);
        Part(picture, "Rim", 0.09f, 0.44f, 0.91f, 0.5f).AddImage(trimDark, cornerRadius: 4f, raycastTarget: false);
        foreach ((float x0, float x1, string side) in new[] { (0.2f, 0.27f, "Left"), (0.73f, 0.8f, "Right") })
        {
            Part(picture, "LidBand" + side, x0, 0.2f, x1, 0.48f).AddImage(trim, cornerRadius: 3f, raycastTarget: false);
            Part(picture, "BodyBand" + side, x0, 0.5f, x1, 0.9f).AddImage(trim, cornerRadius: 3f, raycastTarget: false);
        }
        Part(picture, "LockPlate", 0.41f, 0.4f, 0.59f, 0.62f).AddImage(trim, cornerRadius: 8f, raycastTarget: false);
        Part(picture, "Keyhole", 0.47f, 0.46f, 0.53f, 0.52f).AddImage(Shade(trimDark, 0.4f), IconNames.Circle, raycastTarget: false);
        Part(picture, "KeySlot", 0.485f, 0.5f, 0.515f, 0.57f).AddImage(Shade(trimDark, 0.4f), raycastTarget: false);
    }

    /// <summary>A child placed by fractions of its parent (left, top, right, bottom).</summary>
    public static RectTransform Part(SceneObject parent, string name, float x0, float y0, float x1, float y1)
    {
        RectTransform rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(x0, y0);
        rect.AnchorMax = new Vector2(x1, y1);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public static UiColor Of(ColorRgba c) => UiColor.FromBytes(c.R, c.G, c.B, c.A);

    private static UiColor Shade(UiColor c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
