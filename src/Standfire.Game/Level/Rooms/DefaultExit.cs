/*
 * Makes the exit's look from plain boxes and cones when a room brings none of its own. Hidden and
 * Shown each return a fresh ModelLook sized to the exit's rectangle and coloured from the palette,
 * with positions relative to the exit's centre on the floor. Both build their pieces through Part,
 * except the arrows, which also need a rotation.
 */
using System.Numerics;
using Standfire.Game.Data.Config.Looks;

namespace Standfire.Game.Level.Rooms;

/// <summary>The exit parts a room gets when its JSON names none: a glowing barrier while closed, a lit pad once open.</summary>
public static class DefaultExit
{
    /// <summary>Posts at the corners and glowing beams around the exit: the way out is shut.</summary>
    public static ModelLook Hidden(MapRect exit, RoomPalette palette)
    {
        // Half sizes, measured from the centre; Size.Y is the depth along z.
        float hx = exit.Size.X * 0.5f, hz = exit.Size.Y * 0.5f;
        var parts = new List<ModelPart>
        {
            Part(PrimitiveShape.Box, new Vector3(0f, 0.02f, 0f), new Vector3(exit.Size.X - 0.1f, 0.04f, exit.Size.Y - 0.1f), palette.barrier, 0.35f),
        };
        // The posts sit 0.12 inside the edge: an exit 4 wide puts them at x -1.88 and 1.88.
        foreach (float x in new[] { -hx + 0.12f, hx - 0.12f })
        {
            foreach (float z in new[] { -hz + 0.12f, hz - 0.12f })
            {
                parts.Add(Part(PrimitiveShape.Box, new Vector3(x, 0.75f, z), new Vector3(0.2f, 1.5f, 0.2f), palette.wallTop, 0f));
            }
        }
        // Two rings of four beams, at heights 0.55 and 1.05, both below the top of the 1.5 high
        // posts.
        foreach (float y in new[] { 0.55f, 1.05f })
        {
            parts.Add(Part(PrimitiveShape.Box, new Vector3(0f, y, -hz + 0.12f), new Vector3(exit.Size.X - 0.3f, 0.08f, 0.08f), palette.barrier, 0.9f));
            parts.Add(Part(PrimitiveShape.Box, new Vector3(0f, y, hz - 0.12f), new Vector3(exit.Size.X - 0.3f, 0.08f, 0.08f), palette.barrier, 0.9f));
            parts.Add(Part(PrimitiveShape.Box, new Vector3(-hx + 0.12f, y, 0f), new Vector3(0.08f, 0.08f, exit.Size.Y - 0.3f), palette.barrier, 0.9f));
            parts.Add(Part(PrimitiveShape.Box, new Vector3(hx - 0.12f, y, 0f), new Vector3(0.08f, 0.08f, exit.Size.Y - 0.3f), palette.barrier, 0.9f));
        }
        return new ModelLook { parts = parts };
    }

    /// <summary>A lit pad with arrows pointing up the map: walk in here.</summary>
    public static ModelLook Shown(MapRect exit, RoomPalette palette)
    {
        var parts = new List<ModelPart>
        {
            Part(PrimitiveShape.Box, new Vector3(0f, 0.03f, 0f), new Vector3(exit.Size.X - 0.1f, 0.05f, exit.Size.Y - 0.1f), palette.accent, 0.8f),
        };
        // The width is cut to a whole number before halving, then held between 1 and 3: width 1
        // gives 0 and so 1 arrow, 5 gives 2, 8 gives 4 and so 3.
        int arrows = Math.Clamp((int)exit.Size.X / 2, 1, 3);
        for (int i = 0; i < arrows; i++)
        {
            // Centres the row on the exit with 1.6 between arrows: two stand at -0.8 and 0.8,
            // three at -1.6, 0 and 1.6.
            float x = (i - (arrows - 1) * 0.5f) * 1.6f;
            parts.Add(new ModelPart
            {
                shape = PrimitiveShape.Cone,
                position = new Vector3(x, 0.9f, 0f),
                rotation = new Vector3(90f, 0f, 0f),
                scale = new Vector3(0.6f, 0.8f, 0.6f),
                color = ColorRgba.White,
                emissive = 0.9f,
            });
        }
        return new ModelLook { parts = parts };
    }

    private static ModelPart Part(PrimitiveShape shape, Vector3 position, Vector3 scale, ColorRgba color, float glow) =>
        new() { shape = shape, position = position, scale = scale, color = color, emissive = glow };
}
