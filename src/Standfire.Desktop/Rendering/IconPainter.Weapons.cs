/*
 * Registers and paints the weapon silhouettes. Each painter is static and needs only a canvas, so
 * the same outline serves the weapon's own icon, the cards that place it in a smaller square, and
 * combined icons such as the shotgun range enchantment. A changed outline therefore shows up in
 * all of those. Box is placed by its top-left corner but TurnedBox by its centre, which matters
 * when parts are moved or swapped.
 */
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>Weapon silhouettes, side on, muzzle to the right; each family has its own outline and accent.</summary>
internal sealed partial class IconPainter
{
    private void RegisterWeapons()
    {
        Add(IconNames.Blaster, Blaster);
        Add(IconNames.Smg, Smg);
        Add(IconNames.Shotgun, Shotgun);
        Add(IconNames.Ar, Rifle);
        Add(IconNames.Snipe, Sniper);
        Add(IconNames.Granate, Grenade);
    }

    /// <summary>
    /// The grip comes first so the body hides its upper end. The barrel starts at x 0.7, inside the
    /// body that ends at 0.72, and the glowing disc covers the barrel's end at 0.84.
    /// </summary>
    private static void Blaster(IconCanvas c)
    {
        c.TurnedBox(0.36f, 0.62f, 0.15f, 0.32f, 14f, Steel);
        c.Box(0.16f, 0.34f, 0.56f, 0.2f, SteelLight, 0.05f);
        c.Box(0.16f, 0.34f, 0.56f, 0.06f, 0x9AA6BC, 0.03f);
        c.Box(0.7f, 0.38f, 0.14f, 0.12f, Steel, 0.02f);
        c.Circle(0.86f, 0.44f, 0.07f, 0x52E0FF);
        c.Box(0.3f, 0.4f, 0.26f, 0.06f, 0x52E0FF, 0.03f);
    }

    /// <summary>
    /// The coloured magazine starts at y 0.5, just above the body's lower edge at 0.52, so the two
    /// stay joined.
    /// </summary>
    private static void Smg(IconCanvas c)
    {
        c.Box(0.05f, 0.38f, 0.14f, 0.1f, Steel, 0.02f);
        c.Box(0.16f, 0.34f, 0.58f, 0.18f, SteelLight, 0.04f);
        c.Box(0.72f, 0.39f, 0.18f, 0.08f, Steel, 0.02f);
        c.TurnedBox(0.3f, 0.62f, 0.12f, 0.26f, 12f, Steel);
        c.Box(0.48f, 0.5f, 0.1f, 0.32f, 0x9B6BFF, 0.02f);
        c.Box(0.2f, 0.36f, 0.3f, 0.05f, 0x9AA6BC, 0.02f);
    }

    /// <summary>
    /// Two tubes lie one above the other with a gap of 0.01. The fore-end and the coloured muzzle
    /// band are painted last because they span both tubes and tie them together.
    /// </summary>
    private static void Shotgun(IconCanvas c)
    {
        c.TurnedBox(0.14f, 0.52f, 0.24f, 0.14f, 22f, 0x8B5A2B);
        c.Box(0.2f, 0.38f, 0.3f, 0.16f, SteelLight, 0.03f);
        c.Box(0.45f, 0.38f, 0.5f, 0.07f, Steel, 0.02f);
        c.Box(0.45f, 0.46f, 0.44f, 0.06f, Steel, 0.02f);
        c.Box(0.55f, 0.44f, 0.18f, 0.11f, 0xA86B36, 0.03f);
        c.Box(0.88f, 0.37f, 0.06f, 0.16f, 0xFF8A3D, 0.02f);
    }

    /// <summary>
    /// The grip turns by 12 degrees and the magazine by -16, so they lean opposite ways; both reach
    /// up into the body, which ends at y 0.52.
    /// </summary>
    private static void Rifle(IconCanvas c)
    {
        c.Box(0.04f, 0.37f, 0.18f, 0.16f, Steel, 0.04f);
        c.Box(0.2f, 0.35f, 0.48f, 0.17f, SteelLight, 0.03f);
        c.Box(0.66f, 0.4f, 0.28f, 0.06f, Steel, 0.02f);
        c.Box(0.3f, 0.29f, 0.22f, 0.06f, Steel, 0.02f);
        c.TurnedBox(0.3f, 0.62f, 0.11f, 0.24f, 12f, Steel);
        c.TurnedBox(0.52f, 0.64f, 0.11f, 0.3f, -16f, 0xE84A5F);
    }

    /// <summary>
    /// The lens discs sit on the ends of the scope, x 0.26 and 0.56, at its mid-height 0.3 + 0.045
    /// = 0.345. Both legs start from one point just below the barrel.
    /// </summary>
    private static void Sniper(IconCanvas c)
    {
        c.TurnedBox(0.1f, 0.52f, 0.2f, 0.12f, 16f, Steel);
        c.Box(0.16f, 0.43f, 0.36f, 0.13f, SteelLight, 0.03f);
        c.Box(0.5f, 0.46f, 0.46f, 0.05f, Steel, 0.02f);
        c.Box(0.26f, 0.3f, 0.3f, 0.09f, Steel, 0.04f);
        c.Circle(0.26f, 0.345f, 0.06f, 0x4A7BE8);
        c.Circle(0.56f, 0.345f, 0.05f, 0x4A7BE8);
        c.Line(0.7f, 0.52f, 0.64f, 0.72f, 0.025f, Steel);
        c.Line(0.7f, 0.52f, 0.78f, 0.72f, 0.025f, Steel);
    }

    /// <summary>
    /// The two dark bands cross at the body's centre (0.5, 0.6) and reach 0.28 from it, staying
    /// inside the radius of 0.3. They are painted after the highlight and so cross over it.
    /// </summary>
    private static void Grenade(IconCanvas c)
    {
        c.Circle(0.5f, 0.6f, 0.3f, 0x5C7A3A);
        c.Circle(0.42f, 0.52f, 0.09f, 0x7FA355);
        c.Box(0.22f, 0.58f, 0.56f, 0.04f, 0x3F5628);
        c.Box(0.48f, 0.32f, 0.04f, 0.56f, 0x3F5628);
        c.Box(0.4f, 0.2f, 0.2f, 0.13f, SteelLight, 0.03f);
        c.Line(0.6f, 0.24f, 0.74f, 0.42f, 0.05f, Steel);
        c.Ring(0.34f, 0.2f, 0.045f, 0.075f, Gold);
    }
}
