/*
 * Registers the painters for currencies, the key, experience, weapon cards and random drops. The
 * cards share one frame routine, which paints the layers and then hands a smaller canvas to a
 * weapon silhouette or the mask, so a weapon looks the same on its card as in its own icon. Icons
 * with a question mark also need the instance's font cache through Label.
 */
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>Currencies, keys, cards and random drops.</summary>
internal sealed partial class IconPainter
{
    private void RegisterResources()
    {
        Add(IconNames.Credit, Coin);
        Add(IconNames.Gems, Gem);
        Add(IconNames.Key, KeyIcon);
        Add(IconNames.Experience, Experience);
        Add(IconNames.BlasterCard, c => Card(c, 0x2EC4E8, Blaster));
        Add(IconNames.SmgCard, c => Card(c, 0x9B6BFF, Smg));
        Add(IconNames.ShotgunCard, c => Card(c, 0xFF8A3D, Shotgun));
        Add(IconNames.GranateCard, c => Card(c, 0x6FBF4A, Grenade));
        Add(IconNames.ArCard, c => Card(c, 0xE84A5F, Rifle));
        Add(IconNames.SnipeCard, c => Card(c, 0x4A7BE8, Sniper));
        Add(IconNames.WeaponCard, c => Card(c, 0x8892A6, Rifle));
        // A null picture leaves the card's window empty for the question mark, which is painted
        // afterwards on the full canvas.
        Add(IconNames.RandomWeaponCard, c =>
        {
            Card(c, Gold, null);
            Label(c, "?", 0.5f, 0.52f, 0.5f, White);
        });
        // The badge and its label share the centre (0.72, 0.3). Label skips text under 4 pixels:
        // the smallest cached size gives 16 * 0.3 = 4.8 and keeps it, while a direct draw below
        // about 13 pixels shows the badge alone.
        Add(IconNames.RandomWeapon, c =>
        {
            Rifle(c);
            c.Circle(0.72f, 0.3f, 0.2f, Gold);
            Label(c, "?", 0.72f, 0.3f, 0.3f, Ink);
        });
        Add(IconNames.RobberCard, c => Card(c, 0x4A5163, Mask));
    }

    /// <summary>
    /// The dark disc lies 0.05 lower than the bright one, so only a crescent of it shows, as the
    /// coin's edge. The ring and bar are centred on the bright disc at y 0.48.
    /// </summary>
    private static void Coin(IconCanvas c)
    {
        c.Circle(0.5f, 0.53f, 0.42f, GoldDark);
        c.Circle(0.5f, 0.48f, 0.42f, Gold);
        c.Ring(0.5f, 0.48f, 0.28f, 0.33f, GoldDark);
        c.Box(0.45f, 0.3f, 0.1f, 0.36f, 0xFFE58A, 0.04f);
    }

    /// <summary>
    /// Upper and lower parts share the edge at y 0.36 from x 0.2 to 0.8; move both together or the
    /// outline breaks. The lighter facets go on top of their base shapes.
    /// </summary>
    private static void Gem(IconCanvas c)
    {
        c.Quad(0.2f, 0.36f, 0.34f, 0.16f, 0.66f, 0.16f, 0.8f, 0.36f, 0x7FE7FF);
        c.Triangle(0.2f, 0.36f, 0.8f, 0.36f, 0.5f, 0.88f, 0x1FA8E0);
        c.Triangle(0.36f, 0.36f, 0.64f, 0.36f, 0.5f, 0.88f, 0x47C6F5);
        c.Triangle(0.34f, 0.16f, 0.5f, 0.36f, 0.66f, 0.16f, 0xC9F6FF);
    }

    /// <summary>
    /// The shaft starts 0.17 from the ring's centre, inside its band of 0.1 to 0.2, so the hole
    /// stays open.
    /// </summary>
    private static void KeyIcon(IconCanvas c)
    {
        c.Ring(0.32f, 0.36f, 0.1f, 0.2f, Gold);
        c.Line(0.44f, 0.48f, 0.82f, 0.82f, 0.1f, Gold);
        c.Line(0.66f, 0.68f, 0.56f, 0.8f, 0.08f, Gold);
        c.Line(0.76f, 0.76f, 0.68f, 0.88f, 0.08f, Gold);
    }

    private static void Experience(IconCanvas c)
    {
        c.Star(0.5f, 0.52f, 0.46f, 0.21f, 0x2FB58A);
        c.Star(0.5f, 0.52f, 0.3f, 0.14f, 0x7FF2CC);
    }

    private static void Mask(IconCanvas c)
    {
        c.Box(0.12f, 0.36f, 0.76f, 0.26f, Ink, 0.12f);
        c.Circle(0.34f, 0.49f, 0.08f, White);
        c.Circle(0.66f, 0.49f, 0.08f, White);
    }

    /// <summary>
    /// Layers run from back to front: border, coloured face, picture window, caption strip.
    /// </summary>
    private static void Card(IconCanvas c, uint color, Action<IconCanvas>? picture)
    {
        c.Box(0.16f, 0.06f, 0.68f, 0.88f, 0x1E2230, 0.1f);
        c.Box(0.19f, 0.09f, 0.62f, 0.82f, color, 0.08f);
        c.Box(0.24f, 0.16f, 0.52f, 0.5f, 0xF4F6FA, 0.05f);
        c.Box(0.24f, 0.72f, 0.52f, 0.1f, 0xF4F6FA, 0.05f);
        // The inner square is slightly larger than the window and reaches below it, so pictures
        // rely on their own margins: the sniper's muzzle at 0.96 lands at 0.23 + 0.54 * 0.96 =
        // 0.75, inside the window's edge at 0.76.
        if (picture is not null) picture(Inner(c, 0.23f, 0.18f, 0.54f));
    }
}
