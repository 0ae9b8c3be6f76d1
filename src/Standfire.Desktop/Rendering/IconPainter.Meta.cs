/*
 * Stores painting routines for the enchantment, weapon stat and small menu icons in the class's
 * shared name-to-painter table. The constructor runs the registration once, and nothing is painted
 * then: a routine runs later, either when an icon is rendered into the atlas or when it is drawn
 * straight to the screen. Shapes use fractions of the icon's square, with x to the right and y
 * downwards, and later shapes cover earlier ones. Motifs needed by several icons are static
 * helpers that receive the canvas, so changing one changes each icon that calls it.
 */
using Standfire.Game.UI;
using Standfire.Engine.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>Enchantments of the character, weapon stats of the weapon card, and the menu's small symbols.</summary>
internal sealed partial class IconPainter
{
    /// <summary>
    /// Colours are 0xRRGGBB without alpha. The constants belong to the whole partial class, so a
    /// name used here cannot be declared again in another part of it.
    /// </summary>
    private const uint Red = 0xFF4D5E, Orange = 0xFF9A3C, Green = 0x52D273, Violet = 0xB277FF, Sky = 0x58C4FF, Brass = 0xE8B84A;

    /// <summary>
    /// Runs last in the constructor. Add assigns by name, so registering a name a second time
    /// silently replaces the earlier painter.
    /// </summary>
    private void RegisterMenu()
    {
        Add(IconNames.Info, c =>
        {
            c.Circle(0.5f, 0.5f, 0.44f, White);
            c.Circle(0.5f, 0.5f, 0.36f, 0x3B6FD8);
            c.Circle(0.5f, 0.3f, 0.065f, White);
            c.Box(0.44f, 0.42f, 0.12f, 0.34f, White, 0.03f);
        });
        // The second arrow is the first turned by half a circle, each point (x, y) becoming (1 -
        // x, 1 - y). Each head starts 0.04 before its shaft ends, which hides the joint.
        Add(IconNames.Swap, c =>
        {
            c.Line(0.2f, 0.34f, 0.74f, 0.34f, 0.1f, White);
            c.Triangle(0.7f, 0.18f, 0.7f, 0.5f, 0.9f, 0.34f, White);
            c.Line(0.8f, 0.66f, 0.26f, 0.66f, 0.1f, White);
            c.Triangle(0.3f, 0.5f, 0.3f, 0.82f, 0.1f, 0.66f, White);
        });
        Add(IconNames.Upgrade, c =>
        {
            c.Triangle(0.5f, 0.12f, 0.14f, 0.5f, 0.86f, 0.5f, White);
            c.Box(0.36f, 0.48f, 0.28f, 0.4f, White, 0.04f);
        });

        // The bullet goes last to stay on top of both stars; at height 0.5 it spans y 0.27 to 0.77
        // and is 0.18 wide.
        Add(IconNames.EnchantDamage, c =>
        {
            c.Star(0.5f, 0.52f, 0.46f, 0.26f, Orange);
            c.Star(0.5f, 0.52f, 0.3f, 0.16f, 0xFFD06A);
            Bullet(c, 0.5f, 0.52f, 0.5f, Brass);
        });
        // Two discs and a triangle merge into a heart because they share one colour. The white
        // bars must follow them, and both are centred on (0.5, 0.5) to form an even cross.
        Add(IconNames.EnchantHealth, c =>
        {
            c.Circle(0.33f, 0.38f, 0.21f, Red);
            c.Circle(0.67f, 0.38f, 0.21f, Red);
            c.Triangle(0.13f, 0.45f, 0.87f, 0.45f, 0.5f, 0.9f, Red);
            c.Box(0.44f, 0.3f, 0.12f, 0.4f, White, 0.03f);
            c.Box(0.3f, 0.44f, 0.4f, 0.12f, White, 0.03f);
        });
        Add(IconNames.EnchantCritChance, c =>
        {
            Crosshair(c, Red);
            c.Circle(0.5f, 0.5f, 0.09f, 0xFFD06A);
        });
        // The bolt's top and bottom reach the ring's band, so it is painted after the ring to lie
        // over it.
        Add(IconNames.EnchantCritDamage, c =>
        {
            c.Ring(0.5f, 0.5f, 0.36f, 0.45f, Red);
            Bolt(c, 0xFFD83D);
        });
        // The three lines start at the centre, under the gun, so the shotgun has to be painted
        // last to hide their common origin. Its inner square covers x 0.02 to 0.64, which puts the
        // barrel's end at 0.02 + 0.62 * 0.95 = 0.61, with the lines fanning out beyond it.
        Add(IconNames.EnchantShotgunRange, c =>
        {
            c.Line(0.5f, 0.5f, 0.92f, 0.18f, 0.05f, Orange);
            c.Line(0.5f, 0.5f, 0.96f, 0.5f, 0.05f, Orange);
            c.Line(0.5f, 0.5f, 0.92f, 0.82f, 0.05f, Orange);
            Shotgun(Inner(c, 0.02f, 0.18f, 0.62f));
        });
        Add(IconNames.EnchantResist, c => Shield(c, Sky, 0xBFE8FF));
        Add(IconNames.EnchantUlta, c =>
        {
            c.Circle(0.5f, 0.5f, 0.44f, 0x4A2C7A);
            c.Ring(0.5f, 0.5f, 0.38f, 0.44f, Violet);
            Bolt(c, 0xFFD83D);
        });

        Add(IconNames.StatDamage, c => Bullet(c, 0.5f, 0.5f, 0.86f, Brass));
        Add(IconNames.StatAccuracy, c => Crosshair(c, White));
        Add(IconNames.StatFireRate, c =>
        {
            // Each cartridge is 0.72 * 0.36 = 0.26 wide and the centres are 0.28 apart (0.22, 0.5,
            // 0.78), so a gap of about 0.02 keeps them separate.
            for (int i = 0; i < 3; i++) Bullet(c, 0.22f + i * 0.28f, 0.5f, 0.72f, Brass);
        });
        Add(IconNames.StatRange, c =>
        {
            c.Line(0.14f, 0.5f, 0.86f, 0.5f, 0.08f, White);
            c.Triangle(0.06f, 0.5f, 0.24f, 0.32f, 0.24f, 0.68f, White);
            c.Triangle(0.94f, 0.5f, 0.76f, 0.32f, 0.76f, 0.68f, White);
            c.Box(0.46f, 0.36f, 0.08f, 0.28f, White, 0.02f);
        });
        Add(IconNames.StatCritChance, c =>
        {
            Crosshair(c, Red);
            c.Star(0.5f, 0.5f, 0.16f, 0.07f, 0xFFD06A);
        });
        Add(IconNames.StatCritDamage, c => Bolt(c, 0xFFD83D));
        // The rounds start at y 0.12, above the magazine body, and are painted over it. The
        // lighter band uses the same 8 degree turn as the body to stay parallel to it.
        Add(IconNames.StatAmmo, c =>
        {
            c.TurnedBox(0.5f, 0.54f, 0.4f, 0.7f, 8f, 0x5A6478);
            for (int i = 0; i < 3; i++) c.Box(0.34f + i * 0.11f, 0.12f, 0.08f, 0.22f, Brass, 0.04f);
            c.TurnedBox(0.5f, 0.56f, 0.26f, 0.06f, 8f, 0x8A95AA);
        });
        Add(IconNames.StatReload, c =>
        {
            // Angles are degrees, with 0 to the right and growing clockwise. Ending at 480 instead
            // of 120 lets the arc pass through 0 in one sweep of 280 degrees, leaving an 80 degree
            // gap at the lower left; the arrowhead sits on the 200 degree end.
            c.Ring(0.5f, 0.52f, 0.26f, 0.36f, White, 200f, 480f);
            c.Triangle(0.08f, 0.38f, 0.34f, 0.32f, 0.16f, 0.6f, White);
        });
        Add(IconNames.StatPellets, c =>
        {
            c.Circle(0.5f, 0.5f, 0.12f, Brass);
            c.Circle(0.24f, 0.34f, 0.1f, Brass);
            c.Circle(0.76f, 0.34f, 0.1f, Brass);
            c.Circle(0.28f, 0.72f, 0.1f, Brass);
            c.Circle(0.72f, 0.72f, 0.1f, Brass);
        });
        Add(IconNames.StatAreaDamage, c =>
        {
            c.Star(0.5f, 0.5f, 0.48f, 0.3f, Orange);
            c.Star(0.5f, 0.5f, 0.3f, 0.17f, 0xFFD06A);
            c.Circle(0.5f, 0.5f, 0.1f, White);
        });
        Add(IconNames.StatRadius, c =>
        {
            c.Ring(0.5f, 0.5f, 0.38f, 0.46f, White);
            c.Ring(0.5f, 0.5f, 0.2f, 0.27f, White);
            c.Circle(0.5f, 0.5f, 0.08f, Orange);
        });
        // The button's lower edge and the ring's top meet exactly at y 0.16 (0.54 - 0.38), so
        // moving or resizing one needs the other adjusted.
        Add(IconNames.StatAimTime, c =>
        {
            c.Ring(0.5f, 0.54f, 0.3f, 0.38f, White);
            c.Box(0.42f, 0.06f, 0.16f, 0.1f, White, 0.03f);
            c.Circle(0.5f, 0.54f, 0.07f, Red);
            c.Line(0.5f, 0.54f, 0.5f, 0.34f, 0.06f, White);
        });
    }

    /// <summary>A cartridge standing upright, tip up, centred at (<paramref name="x"/>, <paramref name="y"/>), <paramref name="height"/> tall.</summary>
    private static void Bullet(IconCanvas c, float x, float y, float height, uint rgb)
    {
        // Each measure scales with the height, so the proportions hold at any size. For height
        // 0.86 at y 0.5, the width is 0.31, the top 0.07 and the case starts at 0.07 + 0.29 =
        // 0.36.
        float w = height * 0.36f;
        float top = y - height * 0.5f;
        float tip = height * 0.34f;
        // The case is painted after this disc and covers its lower half, leaving only the rounded
        // shoulder under the pointed tip.
        c.Circle(x, top + tip, w * 0.5f, 0xC9CED8);
        c.Triangle(x - w * 0.5f, top + tip, x + w * 0.5f, top + tip, x, top + tip * 0.15f, 0xC9CED8);
        c.Box(x - w * 0.5f, top + tip, w, height - tip, rgb, w * 0.12f);
        c.Box(x - w * 0.5f, y + height * 0.36f, w, height * 0.08f, 0x8A5A1C);
    }

    /// <summary>
    /// The bars stop 0.18 from the centre, leaving room for a mark there: callers add a disc of
    /// radius 0.09 or a star of radius 0.16 afterwards.
    /// </summary>
    private static void Crosshair(IconCanvas c, uint rgb)
    {
        c.Ring(0.5f, 0.5f, 0.3f, 0.38f, rgb);
        c.Box(0.46f, 0.06f, 0.08f, 0.26f, rgb, 0.02f);
        c.Box(0.46f, 0.68f, 0.08f, 0.26f, rgb, 0.02f);
        c.Box(0.06f, 0.46f, 0.26f, 0.08f, rgb, 0.02f);
        c.Box(0.68f, 0.46f, 0.26f, 0.08f, rgb, 0.02f);
    }

    /// <summary>
    /// The two slanted quads overlap between y 0.44 and 0.54, which joins them into one zigzag.
    /// Corners are given in order around each outline.
    /// </summary>
    private static void Bolt(IconCanvas c, uint rgb)
    {
        c.Quad(0.56f, 0.12f, 0.3f, 0.54f, 0.48f, 0.54f, 0.64f, 0.12f, rgb);
        c.Quad(0.48f, 0.48f, 0.38f, 0.9f, 0.72f, 0.44f, 0.54f, 0.44f, rgb);
    }

    /// <summary>
    /// The box runs to y 0.54 and the triangle starts at 0.5, so no seam shows. The light part
    /// repeats that shape on the left half only, stopping at x 0.48, just short of the middle.
    /// </summary>
    private static void Shield(IconCanvas c, uint rgb, uint light)
    {
        c.Box(0.2f, 0.12f, 0.6f, 0.42f, rgb, 0.06f);
        c.Triangle(0.2f, 0.5f, 0.8f, 0.5f, 0.5f, 0.92f, rgb);
        c.Box(0.28f, 0.2f, 0.2f, 0.3f, light, 0.04f);
        c.Triangle(0.28f, 0.48f, 0.48f, 0.48f, 0.48f, 0.76f, light);
    }
}
