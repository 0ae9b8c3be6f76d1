/*
 * Fills a world with the gallery's scenery, from the floor and walls to the spinning primitives
 * and the flat billboards. Build runs four independent steps, each creating its own objects and
 * adding meshes through ShowcaseModels.Part. They share no state but do share one layout: the
 * floor's top lies at y 0, and pieces that stand on it are centred at half their height. The
 * public points mark places on the same floor for effects, and Build puts nothing there itself.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Rendering;
using static Standfire.Desktop.Showcase.ShowcaseModels;

namespace Standfire.Desktop.Showcase;

/// <summary>The still parts of the gallery: a tiled floor, walls, the row of primitives and the effect stands.</summary>
internal static class ShowcaseStage
{
    public static readonly Vector3 BurstPoint = new(-4.2f, 0.4f, -2.2f);
    public static readonly Vector3 FountainPoint = new(-1.8f, 0.2f, -2.6f);
    public static readonly Vector3 OrbitCenter = new(1.4f, 0.9f, -2.4f);

    /// <summary>
    /// Every call creates a new set of objects without looking for an earlier one, so call it once
    /// per world.
    /// </summary>
    public static void Build(World world)
    {
        Floor(world);
        Walls(world);
        Primitives(world);
        Billboards(world);
    }

    private static void Floor(World world)
    {
        SceneObject floor = world.CreateObject("Floor");
        // 18 columns by 15 rows of 1.5-unit tiles cover x from -13.5 to 13.5 and z from -10.5 to
        // 12. The wall positions below rely on these edges.
        for (int x = -9; x < 9; x++)
        {
            for (int z = -7; z < 8; z++)
            {
                // The lowest bit gives the parity of negative sums too: -9 + -7 = -16 gives 0 and
                // -9 + -6 = -15 gives 1, so the chequer runs unbroken across the origin.
                string color = ((x + z) & 1) == 0 ? "#7d8fa3" : "#72859a";
                // Half a tile (0.75) turns the tile's corner into its centre. With height 0.2
                // centred at -0.1, the top face lands exactly on y 0.
                MeshRenderer tile = Part(floor, PrimitiveShape.Box, new Vector3(x * 1.5f + 0.75f, -0.1f, z * 1.5f + 0.75f), new Vector3(1.5f, 0.2f, 1.5f), color);
                tile.CastsShadow = false;
                tile.IsStatic = true;
            }
        }
    }

    private static void Walls(World world)
    {
        SceneObject walls = world.CreateObject("Walls");
        for (int i = 0; i < 18; i++)
        {
            // Block centres run from -12.75 to 12.75, matching the floor's columns, and z 11.25 is
            // the centre of its last row.
            float x = -13.5f + i * 1.5f + 0.75f;
            // Blocks 1, 5, 9, 13 and 17 are taller. Their indices are odd, so they also take the
            // darker colour.
            float height = i % 4 == 1 ? 1.6f : 1.1f;
            MeshRenderer wall = Part(walls, PrimitiveShape.Box, new Vector3(x, height * 0.5f, 11.25f), new Vector3(1.5f, height, 1.5f), i % 2 == 0 ? "#5d6d7e" : "#566573");
            wall.IsStatic = true;
        }
        for (int i = 0; i < 9; i++)
        {
            // The blocks are 2.2 deep at a spacing of 2.25, which leaves a 0.05 seam between
            // neighbours. Only the -X side gets such a wall.
            MeshRenderer side = Part(walls, PrimitiveShape.Box, new Vector3(-12.75f, 0.6f, -9.75f + i * 2.25f), new Vector3(1.5f, 1.2f, 2.2f), "#5d6d7e");
            side.IsStatic = true;
        }
        // A few crates and pillars as level props.
        Part(walls, PrimitiveShape.Box, new Vector3(8.8f, 0.5f, 7.2f), new Vector3(1f, 1f, 1f), "#b9770e").IsStatic = true;
        Part(walls, PrimitiveShape.Box, new Vector3(-7.4f, 0.4f, 1.1f), new Vector3(0.8f, 0.8f, 0.8f), "#ca6f1e").IsStatic = true;
        Part(walls, PrimitiveShape.Cylinder, new Vector3(-7f, 1.1f, 6f), new Vector3(0.9f, 2.2f, 0.9f), "#aab7b8").IsStatic = true;
    }

    private static void Primitives(World world)
    {
        (PrimitiveShape Shape, string Name, string Color, Vector3 Scale, float Y)[] row =
        [
            (PrimitiveShape.Box, "Box", "#e74c3c", new Vector3(1f, 1f, 1f), 0.5f),
            (PrimitiveShape.Sphere, "Sphere", "#f1c40f", new Vector3(1.1f, 1.1f, 1.1f), 0.55f),
            (PrimitiveShape.Cylinder, "Cylinder", "#2ecc71", new Vector3(0.9f, 1.1f, 0.9f), 0.55f),
            (PrimitiveShape.Capsule, "Capsule", "#3498db", new Vector3(0.8f, 1.2f, 0.8f), 0.6f),
            (PrimitiveShape.Cone, "Cone", "#9b59b6", new Vector3(1f, 1.2f, 1f), 0.6f),
            (PrimitiveShape.Plane, "Plane", "#1abc9c", new Vector3(1.2f, 1f, 1.2f), 0.03f),
        ];
        // Y in the table is half the height, so each shape rests on the floor. The plane instead
        // sits at 0.03, just above the tiles, because at 0 the two surfaces would coincide and
        // flicker.
        for (int i = 0; i < row.Length; i++)
        {
            SceneObject item = world.CreateObject("Primitive" + row[i].Name);
            // Close enough that the row and the glowing orb after it stay clear of the widget panel on the right.
            item.Node.Position = new Vector3(-5.4f + i * 1.8f, 0f, 5.4f);
            Part(item, row[i].Shape, new Vector3(0f, row[i].Y, 0f), row[i].Scale, row[i].Color);
            // Neighbours turn in opposite directions. The mesh is centred on the node's vertical
            // axis, so it spins in place.
            item.AddComponent<ShowcaseSpinner>().DegreesPerSecond = i % 2 == 0 ? 25f : -25f;
            // The label is an object of its own, not a child of the item, so it doesn't turn with
            // the spinner. Its position is computed once from the item's, which must therefore be
            // set first.
            WorldLabel label = world.CreateObject(row[i].Name + "Label").AddComponent<WorldLabel>();
            label.Node.Position = item.Node.Position + new Vector3(0f, 0f, -0.9f);
            label.Text = row[i].Name;
            label.FontSize = 20f;
        }

        SceneObject orb = world.CreateObject("GlowOrb");
        // One 1.8 step past the last primitive at x 3.6, so the orb continues the row.
        orb.Node.Position = new Vector3(5.4f, 0f, 5.4f);
        // The sphere's underside is at y 0.8 and the stand's top at 0.7, so the orb floats 0.1
        // above it.
        Part(orb, PrimitiveShape.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(0.8f, 0.8f, 0.8f), "#ff7bd5").Glow(RenderColor.FromHex("#ff4fc3"), 0.9f);
        Part(orb, PrimitiveShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 0.5f), "#34495e");
        WorldLabel glowLabel = world.CreateObject("GlowLabel").AddComponent<WorldLabel>();
        glowLabel.Node.Position = orb.Node.Position + new Vector3(0f, 0f, -0.9f);
        glowLabel.Text = "Emissive";
        glowLabel.FontSize = 20f;

        SceneObject glass = world.CreateObject("GlassBlock");
        glass.Node.Position = new Vector3(5.2f, 0f, 2.6f);
        // The hex colour is replaced at once by nearly the same blue with an alpha of 0.45, which
        // makes the block see-through.
        Part(glass, PrimitiveShape.Box, new Vector3(0f, 0.7f, 0f), new Vector3(1.2f, 1.4f, 0.3f), "#7fd3ff").Color = new RenderColor(0.5f, 0.83f, 1f, 0.45f);

        SceneObject coin = world.CreateObject("Coin");
        coin.Node.Position = new Vector3(4.6f, 0.8f, -0.6f);
        // The quarter turn about X stands the thin cylinder on its edge. Lying flat, a round disc
        // would look the same at every angle of the spin. The tilt is on the mesh, so the node
        // stays upright for the spinner.
        Part(coin, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.55f, 0.1f, 0.55f), "#f5c542").Glow(RenderColor.FromHex("#f5c542"), 0.25f).Rotation = MathUtil.Euler(90f, 0f, 0f);
        coin.AddComponent<ShowcaseSpinner>().DegreesPerSecond = 140f;
    }

    private static void Billboards(World world)
    {
        (BillboardShape Shape, string Color, bool Additive)[] kinds =
        [
            (BillboardShape.Glow, "#ffb347", true),
            (BillboardShape.Disc, "#6ee7ff", false),
            (BillboardShape.Ring, "#b4ff6e", false),
            (BillboardShape.Square, "#ff6e9c", false),
        ];
        // The 0.9 spacing leaves 0.2 between the 0.7-wide quads. Only the glow is additive,
        // brightening what is behind it instead of covering it.
        for (int i = 0; i < kinds.Length; i++)
        {
            Billboard billboard = world.CreateObject("Billboard" + kinds[i].Shape).AddComponent<Billboard>();
            billboard.Node.Position = new Vector3(2.6f + i * 0.9f, 1.4f, -3.2f);
            billboard.Shape = kinds[i].Shape;
            billboard.Color = RenderColor.FromHex(kinds[i].Color);
            billboard.Size = new Vector2(0.7f, 0.7f);
            billboard.Additive = kinds[i].Additive;
        }
    }
}
