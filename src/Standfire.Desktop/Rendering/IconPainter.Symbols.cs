/*
 * Registers the rarity badges and the general interface symbols, and holds the rarity colours that
 * other classes can read too. Most symbols are mainly white because a cached picture is painted
 * untinted and multiplied by the tint when drawn, so white takes on the tint's colour while greys
 * and fixed colours are only shaded by it. Parts overlap on purpose to hide joints, which makes
 * the order of the calls matter. The full circle and ring are special: with a radial fill, Draw
 * paints them itself and bypasses the painters stored here.
 */
using Standfire.Engine.UI;
using Standfire.Game.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>Rarity badges and interface symbols.</summary>
internal sealed partial class IconPainter
{
    // Grey, blue and orange stay apart for the common kinds of colour blindness; the shapes differ too.
    public const uint CommonColor = 0xB8BFCC, UncommonColor = 0x3B8CFF, ExceptionalColor = 0xFF9F1C;

    /// <summary>
    /// Each badge is painted twice around one centre, first in ink and then smaller in its colour,
    /// so the ink remains as a border. Both passes need the same centre and shape to keep that
    /// border even.
    /// </summary>
    private void RegisterRarities()
    {
        Add(IconNames.Common, c =>
        {
            c.Circle(0.5f, 0.5f, 0.42f, Ink);
            c.Circle(0.5f, 0.5f, 0.34f, CommonColor);
        });
        Add(IconNames.Uncommon, c =>
        {
            c.Polygon(0.5f, 0.5f, 4, 0.46f, 0f, Ink);
            c.Polygon(0.5f, 0.5f, 4, 0.36f, 0f, UncommonColor);
        });
        Add(IconNames.Exceptional, c =>
        {
            c.Star(0.5f, 0.53f, 0.5f, 0.24f, Ink);
            c.Star(0.5f, 0.53f, 0.39f, 0.18f, ExceptionalColor);
        });
    }

    private void RegisterSymbols()
    {
        Add(IconNames.Pause, c =>
        {
            c.Box(0.24f, 0.18f, 0.17f, 0.64f, White, 0.04f);
            c.Box(0.59f, 0.18f, 0.17f, 0.64f, White, 0.04f);
        });
        Add(IconNames.Play, c => c.Triangle(0.28f, 0.16f, 0.28f, 0.84f, 0.84f, 0.5f, White));
        Add(IconNames.Close, c =>
        {
            c.Line(0.24f, 0.24f, 0.76f, 0.76f, 0.13f, White);
            c.Line(0.76f, 0.24f, 0.24f, 0.76f, 0.13f, White);
        });
        // All three strokes start at the tip (0.26, 0.5). The Arrow icon is this one mirrored, x
        // becoming 1 - x, so a change here usually belongs there too.
        Add(IconNames.Back, c =>
        {
            c.Line(0.26f, 0.5f, 0.8f, 0.5f, 0.12f, White);
            c.Line(0.26f, 0.5f, 0.5f, 0.24f, 0.12f, White);
            c.Line(0.26f, 0.5f, 0.5f, 0.76f, 0.12f, White);
        });
        Add(IconNames.Arrow, c =>
        {
            c.Line(0.2f, 0.5f, 0.74f, 0.5f, 0.12f, White);
            c.Line(0.74f, 0.5f, 0.5f, 0.24f, 0.12f, White);
            c.Line(0.74f, 0.5f, 0.5f, 0.76f, 0.12f, White);
        });
        // A hand pointing up and to the left: the fingertip is the icon's top-left corner.
        Add(IconNames.Hand, c =>
        {
            // All the ink parts come before any light part. Finishing the parts one by one would
            // let the ink of a later part cut across the white of an earlier one.
            c.Line(0.12f, 0.12f, 0.5f, 0.5f, 0.2f, Ink);
            c.Circle(0.62f, 0.64f, 0.27f, Ink);
            c.Line(0.34f, 0.66f, 0.52f, 0.56f, 0.17f, Ink);
            c.Line(0.8f, 0.84f, 0.93f, 0.95f, 0.22f, Ink);
            // The same parts again, but thinner, so the ink shows around them: the finger's 0.2
            // against 0.12 leaves 0.04 on each side.
            c.Line(0.12f, 0.12f, 0.5f, 0.5f, 0.12f, White);
            c.Circle(0.62f, 0.64f, 0.21f, White);
            c.Line(0.36f, 0.65f, 0.52f, 0.56f, 0.09f, White);
            c.Line(0.81f, 0.85f, 0.92f, 0.94f, 0.13f, Gold);
        });
        // Both strokes meet at (0.42, 0.74); move that point in both calls.
        Add(IconNames.Check, c =>
        {
            c.Line(0.2f, 0.52f, 0.42f, 0.74f, 0.13f, White);
            c.Line(0.42f, 0.74f, 0.82f, 0.28f, 0.13f, White);
        });
        Add(IconNames.Plus, c =>
        {
            c.Box(0.42f, 0.16f, 0.16f, 0.68f, White, 0.04f);
            c.Box(0.16f, 0.42f, 0.68f, 0.16f, White, 0.04f);
        });
        Add(IconNames.Lock, c =>
        {
            // With y downwards, 180 to 360 degrees is the upper half of the ring. Its band ends at
            // x 0.28 to 0.36 and 0.64 to 0.72, just where the two small boxes carry it down as
            // legs into the body.
            c.Ring(0.5f, 0.42f, 0.14f, 0.22f, 0xC9D1DE, 180f, 360f);
            c.Box(0.28f, 0.4f, 0.08f, 0.08f, 0xC9D1DE);
            c.Box(0.64f, 0.4f, 0.08f, 0.08f, 0xC9D1DE);
            c.Box(0.22f, 0.46f, 0.56f, 0.42f, Gold, 0.06f);
            c.Circle(0.5f, 0.63f, 0.06f, GoldDark);
            c.Box(0.47f, 0.64f, 0.06f, 0.12f, GoldDark);
        });
        // The triangle's upper corners at x 0.14 and 0.86 lie just inside the discs' outer edges
        // at 0.13 and 0.87, so the sides run on without a step.
        Add(IconNames.Heart, c =>
        {
            c.Circle(0.33f, 0.38f, 0.2f, 0xFF4D6A);
            c.Circle(0.67f, 0.38f, 0.2f, 0xFF4D6A);
            c.Triangle(0.14f, 0.44f, 0.86f, 0.44f, 0.5f, 0.86f, 0xFF4D6A);
            c.Circle(0.3f, 0.34f, 0.06f, 0xFFB3C0);
        });
        Add(IconNames.Star, c =>
        {
            c.Star(0.5f, 0.54f, 0.46f, 0.2f, Gold);
            c.Star(0.46f, 0.5f, 0.16f, 0.07f, 0xFFF1B8);
        });
        Add(IconNames.Settings, c =>
        {
            // Eight teeth stand 45 degrees apart, each turned by the angle of its position: for i
            // = 1 the centre is (0.71, 0.71) and the turn 45. Position uses radians and the turn
            // degrees, so both must change together if the count does.
            for (int i = 0; i < 8; i++) c.TurnedBox(0.5f + 0.3f * MathF.Cos(i * MathF.PI / 4f), 0.5f + 0.3f * MathF.Sin(i * MathF.PI / 4f), 0.16f, 0.16f, i * 45f, White);
            // Painted last to cover the teeth's inner ends. The teeth reach about 0.38 from the
            // centre and the ring 0.32, so 0.06 sticks out, and the hole of radius 0.13 stays
            // clear because the teeth start at 0.22.
            c.Ring(0.5f, 0.5f, 0.13f, 0.32f, White);
        });
        // The lid overlaps the body from y 0.42 to 0.46, and the dark seam at 0.42 to 0.47 covers
        // that overlap. The strap and then the lock plate must come after the seam.
        Add(IconNames.Chest, c =>
        {
            c.Box(0.12f, 0.42f, 0.76f, 0.44f, 0x9A5B2E, 0.05f);
            c.Box(0.12f, 0.22f, 0.76f, 0.24f, 0xB8703A, 0.08f);
            c.Box(0.12f, 0.42f, 0.76f, 0.05f, 0x6B3C1C);
            c.Box(0.44f, 0.22f, 0.12f, 0.64f, Gold);
            c.Box(0.41f, 0.4f, 0.18f, 0.16f, GoldDark, 0.03f);
        });
        Add(IconNames.Timer, c =>
        {
            c.Box(0.42f, 0.06f, 0.16f, 0.1f, White, 0.03f);
            c.Ring(0.5f, 0.56f, 0.3f, 0.38f, White);
            c.Line(0.5f, 0.56f, 0.5f, 0.36f, 0.07f, White);
            c.Line(0.5f, 0.56f, 0.64f, 0.64f, 0.07f, White);
        });
        // The lettering is text from the font cache, not shapes, so this painter depends on the
        // instance; text and plate share the centre (0.5, 0.5).
        Add(IconNames.Ad, c =>
        {
            c.Box(0.08f, 0.22f, 0.84f, 0.56f, Gold, 0.1f);
            Label(c, "AD", 0.5f, 0.5f, 0.38f, Ink);
        });
        // The jaw overlaps the skull's disc in the same colour to form one outline. The dark tooth
        // gaps end at y 0.84, level with the jaw's lower edge.
        Add(IconNames.Skull, c =>
        {
            c.Circle(0.5f, 0.42f, 0.32f, 0xECEFF4);
            c.Box(0.32f, 0.58f, 0.36f, 0.26f, 0xECEFF4, 0.06f);
            c.Circle(0.38f, 0.44f, 0.09f, Ink);
            c.Circle(0.62f, 0.44f, 0.09f, Ink);
            c.Triangle(0.5f, 0.54f, 0.45f, 0.63f, 0.55f, 0.63f, Ink);
            c.Box(0.41f, 0.72f, 0.04f, 0.12f, Ink);
            c.Box(0.55f, 0.72f, 0.04f, 0.12f, Ink);
        });
        // Used for fills other than radial. Draw repeats this radius, and the Ring icon's 0.36 to
        // 0.5, for partial sweeps; keep the numbers equal or the shape changes size when the fill
        // method does.
        Add(IconNames.Circle, c => c.Circle(0.5f, 0.5f, 0.5f, White));
        Add(IconNames.Ring, c => c.Ring(0.5f, 0.5f, 0.36f, 0.5f, White));
        Add(IconNames.Inventory, c =>
        {
            c.Ring(0.5f, 0.24f, 0.07f, 0.13f, White, 180f, 360f);
            c.Box(0.18f, 0.24f, 0.64f, 0.64f, White, 0.14f);
            c.Box(0.3f, 0.52f, 0.4f, 0.24f, 0x9AA3B5, 0.06f);
            c.Box(0.18f, 0.24f, 0.64f, 0.12f, 0xC9D1DE, 0.06f);
        });
        // The shoulders are the upper half of a disc centred at y 0.92, so they start at 0.92 -
        // 0.36 = 0.56 and leave a gap of 0.06 under the head.
        Add(IconNames.Character, c =>
        {
            c.Circle(0.5f, 0.32f, 0.18f, White);
            c.Sector(0.5f, 0.92f, 0.36f, 180f, 360f, White);
        });
        Add(IconNames.Store, c =>
        {
            c.Ring(0.5f, 0.34f, 0.12f, 0.18f, White, 180f, 360f);
            c.Box(0.2f, 0.34f, 0.6f, 0.54f, White, 0.08f);
            c.Circle(0.38f, 0.46f, 0.04f, 0x9AA3B5);
            c.Circle(0.62f, 0.46f, 0.04f, 0x9AA3B5);
        });
        // The white ring covers the disc's edge, and the thin line from x 0.1 to 0.9 meets the
        // ring's inner edge at radius 0.4.
        Add(IconNames.World, c =>
        {
            c.Circle(0.5f, 0.5f, 0.42f, 0x3B8CFF);
            c.Circle(0.38f, 0.38f, 0.14f, 0x52D273);
            c.Circle(0.64f, 0.62f, 0.12f, 0x52D273);
            c.Ring(0.5f, 0.5f, 0.4f, 0.44f, White);
            c.Box(0.1f, 0.49f, 0.8f, 0.02f, 0xBFD9FF);
        });
        // A bolt with its own, larger outline, from y 0.06 to 0.94; changes to the Bolt helper do
        // not reach it.
        Add(IconNames.Ultimate, c =>
        {
            c.Quad(0.56f, 0.06f, 0.24f, 0.54f, 0.46f, 0.54f, 0.66f, 0.06f, 0xFFD83D);
            c.Quad(0.46f, 0.46f, 0.34f, 0.94f, 0.78f, 0.42f, 0.56f, 0.42f, 0xFFD83D);
        });
        // A start of -50 lets each arc cross 0 degrees, which points right, so the waves open away
        // from the speaker.
        Add(IconNames.Sound, c =>
        {
            c.Box(0.12f, 0.38f, 0.16f, 0.24f, White, 0.02f);
            c.Triangle(0.2f, 0.5f, 0.5f, 0.18f, 0.5f, 0.82f, White);
            c.Ring(0.5f, 0.5f, 0.14f, 0.2f, White, -50f, 50f);
            c.Ring(0.5f, 0.5f, 0.28f, 0.34f, White, -50f, 50f);
        });
        // The beam's top edge runs from (0.41, 0.2) to (0.86, 0.12), matching the tops of the two
        // stems, so stems and beam have to move together.
        Add(IconNames.Music, c =>
        {
            c.Circle(0.34f, 0.74f, 0.13f, White);
            c.Circle(0.72f, 0.66f, 0.13f, White);
            c.Box(0.41f, 0.2f, 0.07f, 0.55f, White);
            c.Box(0.79f, 0.12f, 0.07f, 0.55f, White);
            c.Quad(0.41f, 0.2f, 0.86f, 0.12f, 0.86f, 0.26f, 0.41f, 0.34f, White);
        });
        Add(IconNames.Vibration, c =>
        {
            c.Box(0.34f, 0.14f, 0.32f, 0.72f, White, 0.06f);
            c.Box(0.38f, 0.22f, 0.24f, 0.5f, 0x9AA3B5, 0.02f);
            c.Line(0.2f, 0.32f, 0.2f, 0.68f, 0.05f, White);
            c.Line(0.8f, 0.32f, 0.8f, 0.68f, 0.05f, White);
            c.Line(0.1f, 0.4f, 0.1f, 0.6f, 0.05f, White);
            c.Line(0.9f, 0.4f, 0.9f, 0.6f, 0.05f, White);
        });
        // The grey quad shares the cloth's top edge and must follow it to show as a fold.
        Add(IconNames.Flag, c =>
        {
            c.Box(0.22f, 0.1f, 0.08f, 0.8f, White, 0.03f);
            c.Quad(0.3f, 0.14f, 0.82f, 0.22f, 0.66f, 0.38f, 0.3f, 0.5f, White);
            c.Quad(0.3f, 0.14f, 0.82f, 0.22f, 0.82f, 0.24f, 0.3f, 0.2f, 0xC9D1DE);
            c.Box(0.12f, 0.84f, 0.28f, 0.08f, White, 0.04f);
        });
        // The arc runs 300 degrees, leaving a 60 degree gap around the top. At the inner radius
        // the gap is 0.25 wide, so the 0.1 wide stroke passes through with space on both sides.
        Add(IconNames.Power, c =>
        {
            c.Ring(0.5f, 0.54f, 0.25f, 0.34f, White, -60f, 240f);
            c.Line(0.5f, 0.14f, 0.5f, 0.5f, 0.1f, White);
        });
        Add(IconNames.Link, c =>
        {
            c.Ring(0.36f, 0.64f, 0.12f, 0.2f, White);
            c.Ring(0.64f, 0.36f, 0.12f, 0.2f, White);
            c.Line(0.4f, 0.6f, 0.6f, 0.4f, 0.1f, White);
        });
    }
}
