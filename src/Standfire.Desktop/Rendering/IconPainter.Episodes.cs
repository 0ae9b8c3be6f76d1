/*
 * Paints four small landscapes, one per episode, and registers each under its icon name. Every
 * painter works back to front on an IconCanvas: sky, distant shapes, ground, then foreground, with
 * later shapes hiding the edges of earlier ones, so the order of calls is part of the picture.
 * PaintSky and Ground also give the picture its rounded corners. Coordinates are fractions of the
 * square with y down, and touching shapes share hand-matched numbers, so they have to be moved
 * together.
 */
using Standfire.Game.UI;
using Standfire.Engine.UI;

namespace Standfire.Desktop.Rendering;

/// <summary>The episode pictures of the world screen: a small landscape for each episode, in rounded squares.</summary>
internal sealed partial class IconPainter
{
    private const float PictureRadius = 0.07f;

    private void RegisterEpisodes()
    {
        Add(IconNames.EpisodeTraining, TrainingGrounds);
        Add(IconNames.EpisodeRust, RustValley);
        Add(IconNames.EpisodeDocks, NeonDocks);
        Add(IconNames.EpisodeCitadel, IronCitadel);
    }

    /// <summary>Sky bands from the top, the last one rounded at the picture's lower corners.</summary>
    private static void PaintSky(IconCanvas c, params uint[] bands)
    {
        // The first colour fills the whole rounded square, so at least one band is required. With
        // four bands the step is 0.155, so the strips start at 0.155, 0.31 and 0.465, clear of the
        // rounded top corners.
        c.Box(0f, 0f, 1f, 1f, bands[0], PictureRadius);
        float step = 0.62f / bands.Length;
        // The extra 0.01 overlaps the next strip to hide seams. The last strip ends at 0.63, so
        // ground starting at 0.62 or higher covers its edge.
        for (int i = 1; i < bands.Length; i++) c.Box(0f, step * i, 1f, step + 0.01f, bands[i]);
    }

    /// <summary>Ground from <paramref name="top"/> down, with square top corners and rounded bottom ones.</summary>
    private static void Ground(IconCanvas c, float top, uint rgb)
    {
        c.Box(0f, top, 1f, 1f - top, rgb, PictureRadius);
        // Squares off the rounded top corners of the box above: 0.12 is more than the 0.07 radius.
        // The minimum stops the strip running past the bottom of the picture.
        c.Box(0f, top, 1f, MathF.Min(0.12f, 1f - top), rgb);
    }

    private static void TrainingGrounds(IconCanvas c)
    {
        PaintSky(c, 0x7CC6F2, 0x92D1F5, 0xA9DCF7, 0xC2E6F9);
        c.Circle(0.8f, 0.2f, 0.09f, 0xFFF4C2);
        c.Circle(0.28f, 0.2f, 0.06f, 0xFFFFFF);
        c.Circle(0.36f, 0.18f, 0.08f, 0xFFFFFF);
        c.Circle(0.44f, 0.21f, 0.055f, 0xFFFFFF);
        // Far hills.
        c.Circle(0.22f, 0.72f, 0.2f, 0x7DBA6A);
        c.Circle(0.72f, 0.74f, 0.24f, 0x6AAE5C);
        // Has to follow the hills, which are full circles: the ground cuts them off at 0.62 and
        // leaves only their tops.
        Ground(c, 0.62f, 0xD9B77A);
        c.Box(0f, 0.62f, 1f, 0.03f, 0xC49E5E);
        // Fence.
        for (int i = 0; i < 7; i++) c.Box(0.05f + i * 0.15f, 0.53f, 0.03f, 0.13f, 0x8A5A33);
        c.Box(0.04f, 0.56f, 0.92f, 0.025f, 0xA06B3E);
        c.Box(0.04f, 0.61f, 0.92f, 0.025f, 0xA06B3E);
        // Target on its stand.
        c.Box(0.62f, 0.62f, 0.03f, 0.22f, 0x6B4424);
        // Four discs on one centre, largest first, each leaving a ring of the one below; 0.635 is
        // the middle of the post, 0.62 + 0.03 / 2.
        c.Circle(0.635f, 0.56f, 0.15f, 0xFFFFFF);
        c.Circle(0.635f, 0.56f, 0.12f, 0xE84A4A);
        c.Circle(0.635f, 0.56f, 0.085f, 0xFFFFFF);
        c.Circle(0.635f, 0.56f, 0.05f, 0xE84A4A);
        // Crates.
        c.Box(0.14f, 0.7f, 0.16f, 0.14f, 0xB07A43, 0.01f);
        c.Box(0.16f, 0.72f, 0.12f, 0.1f, 0xC48B50, 0.01f);
        c.Line(0.16f, 0.72f, 0.28f, 0.82f, 0.015f, 0x8A5A33);
        c.Box(0.3f, 0.76f, 0.1f, 0.08f, 0xB07A43, 0.01f);
        // Track lines on the sand.
        c.Box(0.08f, 0.9f, 0.84f, 0.012f, 0xE8CD98);
    }

    private static void RustValley(IconCanvas c)
    {
        PaintSky(c, 0xF29A4B, 0xF4A85A, 0xF6B86C, 0xF8C882);
        c.Circle(0.5f, 0.44f, 0.16f, 0xFFE0A0);
        c.Circle(0.5f, 0.44f, 0.12f, 0xFFF1C8);
        // Mesas, far then near.
        c.Quad(0.0f, 0.6f, 0.08f, 0.36f, 0.3f, 0.36f, 0.38f, 0.6f, 0xC0643A);
        c.Box(0.08f, 0.33f, 0.22f, 0.04f, 0xA8552F);
        c.Quad(0.6f, 0.6f, 0.68f, 0.3f, 0.9f, 0.3f, 1.0f, 0.6f, 0xB35A33);
        c.Box(0.68f, 0.27f, 0.22f, 0.04f, 0x984A2A);
        // Starts at 0.58, just above the mesas' feet and the sun's lower edge at 0.6, so both sink
        // behind the horizon.
        Ground(c, 0.58f, 0xC97A45);
        c.Quad(0f, 0.66f, 1f, 0.62f, 1f, 0.7f, 0f, 0.74f, 0xB86A3A);
        // A rusted water tower.
        c.Line(0.72f, 0.6f, 0.66f, 0.84f, 0.018f, 0x6E3B22);
        c.Line(0.8f, 0.6f, 0.86f, 0.84f, 0.018f, 0x6E3B22);
        c.Line(0.68f, 0.74f, 0.84f, 0.74f, 0.012f, 0x6E3B22);
        // Drawn after the legs, whose tops at 0.6 are hidden behind the tank, which reaches down
        // to 0.62.
        c.Box(0.66f, 0.46f, 0.2f, 0.16f, 0x8C4A2B, 0.03f);
        c.Box(0.66f, 0.5f, 0.2f, 0.025f, 0x6E3B22);
        c.Triangle(0.64f, 0.47f, 0.76f, 0.4f, 0.88f, 0.47f, 0x7A4026);
        // Road into the valley.
        c.Quad(0.38f, 1f, 0.47f, 0.6f, 0.53f, 0.6f, 0.62f, 1f, 0x9C5A33);
        // Both dashes are centred on 0.5, and the nearer one is wider and longer to suit the
        // road's perspective.
        c.Box(0.495f, 0.7f, 0.01f, 0.05f, 0xF8C882);
        c.Box(0.492f, 0.82f, 0.016f, 0.07f, 0xF8C882);
        // Cactus and rocks.
        c.Box(0.16f, 0.66f, 0.05f, 0.2f, 0x5E7A3A, 0.02f);
        c.Box(0.12f, 0.7f, 0.04f, 0.08f, 0x5E7A3A, 0.02f);
        c.Box(0.2f, 0.72f, 0.04f, 0.07f, 0x5E7A3A, 0.02f);
        c.Circle(0.3f, 0.9f, 0.05f, 0x8E4E2E);
        c.Circle(0.88f, 0.92f, 0.04f, 0x8E4E2E);
    }

    private static void NeonDocks(IconCanvas c)
    {
        PaintSky(c, 0x120F2E, 0x1A1540, 0x241A52, 0x321E60);
        c.Circle(0.2f, 0.23f, 0.065f, 0xE8E4FF);
        // Cuts the moon to a crescent by painting over it in the second sky colour. The moon spans
        // 0.165 to 0.295, inside that band's 0.155 to 0.31, so moving it or changing the band
        // would reveal the disc.
        c.Circle(0.23f, 0.21f, 0.055f, 0x1A1540);
        for (int i = 0; i < 9; i++) c.Circle(0.1f + i * 0.1f, 0.08f + (i % 3) * 0.05f, 0.006f, 0xFFFFFF);
        // City skyline.
        uint[] towers = [0x2A2458, 0x332A6A, 0x2A2458, 0x3A2E74, 0x2E2660];
        for (int i = 0; i < 5; i++)
        {
            float x = 0.04f + i * 0.19f;
            // Uneven but fixed heights: i * 7 % 4 runs 0, 3, 2, 1, 0, giving 0.18, 0.33, 0.28,
            // 0.23 and 0.18.
            float h = 0.18f + (i * 7 % 4) * 0.05f;
            c.Box(x, 0.58f - h, 0.15f, h, towers[i]);
            // The windows hang 0.07 below each roof whatever the tower's height, pink on even
            // towers and cyan on odd ones.
            for (int w = 0; w < 3; w++) c.Box(x + 0.02f + w * 0.045f, 0.6f - h + 0.05f, 0.022f, 0.022f, i % 2 == 0 ? 0xFF4FD8u : 0x3DE8FFu);
        }
        // A crane.
        c.Box(0.7f, 0.22f, 0.03f, 0.38f, 0xFFB84A);
        c.Box(0.52f, 0.22f, 0.36f, 0.03f, 0xFFB84A);
        c.Line(0.715f, 0.22f, 0.58f, 0.25f, 0.01f, 0xFFB84A);
        c.Box(0.56f, 0.25f, 0.008f, 0.14f, 0xC9C4E8);
        // The load's top meets the cable's end, 0.25 + 0.14 = 0.39.
        c.Box(0.53f, 0.39f, 0.07f, 0.05f, 0x3DE8FF, 0.005f);
        // Water with neon reflections.
        Ground(c, 0.6f, 0x0C1A3A);
        c.Box(0.06f, 0.66f, 0.18f, 0.012f, 0xFF4FD8);
        c.Box(0.12f, 0.72f, 0.1f, 0.01f, 0xFF4FD8);
        c.Box(0.62f, 0.68f, 0.2f, 0.012f, 0x3DE8FF);
        c.Box(0.66f, 0.75f, 0.12f, 0.01f, 0x3DE8FF);
        // The pier and containers.
        c.Box(0f, 0.8f, 0.62f, 0.05f, 0x4A3A2A);
        c.Box(0.05f, 0.72f, 0.16f, 0.08f, 0xE84A5F, 0.005f);
        c.Box(0.22f, 0.72f, 0.16f, 0.08f, 0x2EC4E8, 0.005f);
        // Rests on the two containers below, whose tops are at 0.72, while they stand on the pier
        // at 0.8.
        c.Box(0.13f, 0.64f, 0.16f, 0.08f, 0xFFB84A, 0.005f);
        for (int i = 0; i < 4; i++) c.Box(0.09f + i * 0.15f, 0.85f, 0.025f, 0.08f, 0x3A2C20);
    }

    private static void IronCitadel(IconCanvas c)
    {
        PaintSky(c, 0x3A1420, 0x561C26, 0x78262A, 0x9A3A2C);
        c.Circle(0.78f, 0.24f, 0.1f, 0xFF8A4A);
        // Mountains behind.
        c.Triangle(0f, 0.62f, 0.22f, 0.3f, 0.44f, 0.62f, 0x3A2430);
        c.Triangle(0.56f, 0.62f, 0.8f, 0.34f, 1f, 0.62f, 0x3A2430);
        Ground(c, 0.62f, 0x2A2230);
        // The fortress: wall, towers, gate.
        c.Box(0.14f, 0.44f, 0.72f, 0.24f, 0x5A5E6E);
        // Eight teeth, sunk 0.01 into the wall top to leave no gap. The towers and keep drawn next
        // cover four of them, so only the second, third, sixth and seventh stay visible.
        for (int i = 0; i < 8; i++) c.Box(0.15f + i * 0.09f, 0.41f, 0.05f, 0.04f, 0x5A5E6E);
        c.Box(0.1f, 0.3f, 0.14f, 0.38f, 0x6E7384);
        c.Box(0.76f, 0.3f, 0.14f, 0.38f, 0x6E7384);
        c.Box(0.42f, 0.22f, 0.16f, 0.46f, 0x7A8092);
        c.Triangle(0.08f, 0.3f, 0.17f, 0.18f, 0.26f, 0.3f, 0x3E4252);
        c.Triangle(0.74f, 0.3f, 0.83f, 0.18f, 0.92f, 0.3f, 0x3E4252);
        c.Triangle(0.4f, 0.22f, 0.5f, 0.08f, 0.6f, 0.22f, 0x3E4252);
        // Red banners and lit windows.
        c.Box(0.155f, 0.36f, 0.03f, 0.14f, 0xD83A3A);
        c.Box(0.815f, 0.36f, 0.03f, 0.14f, 0xD83A3A);
        c.Box(0.48f, 0.3f, 0.04f, 0.06f, 0xFFB84A, 0.01f);
        c.Box(0.3f, 0.5f, 0.03f, 0.04f, 0xFFB84A);
        c.Box(0.67f, 0.5f, 0.03f, 0.04f, 0xFFB84A);
        c.Box(0.44f, 0.52f, 0.12f, 0.16f, 0x1E1A24, 0.05f);
        // Squares the lower half of the rounded box above, leaving an arch with a flat foot at
        // 0.68, where the wall ends and the road begins.
        c.Box(0.44f, 0.6f, 0.12f, 0.08f, 0x1E1A24);
        // The road to the gate.
        c.Quad(0.34f, 1f, 0.45f, 0.68f, 0.55f, 0.68f, 0.66f, 1f, 0x3E3440);
        c.Circle(0.2f, 0.86f, 0.04f, 0xFF6A2A);
        c.Circle(0.2f, 0.86f, 0.02f, 0xFFD06A);
        c.Circle(0.8f, 0.86f, 0.04f, 0xFF6A2A);
        c.Circle(0.8f, 0.86f, 0.02f, 0xFFD06A);
    }
}
