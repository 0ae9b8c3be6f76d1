/*
 * Builds a fixed test room from boxes under one "Arena" object, centred on the origin with the
 * floor's top at height 0. Build lays the floor and its lines, then the outer walls, two inner
 * walls and three covers. Without a palette, Wall and Cover draw plain coloured boxes through
 * Block; with one, they make only the collider through Solid and leave the look to RoomSurfaces.
 * The collider sizes are the same either way, so the palette does not change where things block.
 */
using System.Numerics;
using Standfire.Engine.Cameras;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Core;
using Standfire.Game.Level.Rooms;

namespace Standfire.Game.Debug.Arena;

/// <summary>The arena's floor, outer walls, an inner wall that hides a target, and low cover.</summary>
public static class ArenaLayout
{
    /// <summary>
    /// Half the floor's side: the floor runs from -18 to 18 on X and Z. The outer walls are 1 thick
    /// and centred on that edge, so the free space ends at 17.5.
    /// </summary>
    public const float HalfSize = 18f;
    public const float WallHeight = 3f;
    public const float CoverHeight = 0.9f;

    public static readonly Vector3 HeroStart = new(0f, 0f, -10f);

    /// <summary>The inner wall, between the hero's start and the hidden target.</summary>
    public static readonly Vector3 InnerWallCenter = new(-8f, WallHeight * 0.5f, 2f);
    /// <summary>
    /// Around its center this covers X from -11 to -5, Z from 1.6 to 2.4 and heights 0 to 3.
    /// </summary>
    public static readonly Vector3 InnerWallSize = new(6f, WallHeight, 0.8f);

    /// <summary>What the camera may show.</summary>
    public static readonly BoundingBox CameraVolume = new(new Vector3(-HalfSize + 6f, -5f, -HalfSize + 2f), new Vector3(HalfSize - 6f, 20f, HalfSize - 8f));

    private static readonly RenderColor FloorColor = RenderColor.FromHex("#3A4456");
    private static readonly RenderColor FloorLines = RenderColor.FromHex("#46536A");
    private static readonly RenderColor WallColor = RenderColor.FromHex("#8C97A8");
    private static readonly RenderColor CoverColor = RenderColor.FromHex("#B5874B");

    /// <summary>Builds the arena; with a <paramref name="palette"/> (the game passes the training one) it is tiled and trimmed as rooms are.</summary>
    public static void Build(Scene scene, RoomPalette? palette = null)
    {
        SceneObject root = scene.CreateObject("Arena");
        RenderColor floor = palette is null ? FloorColor : RoomSurfaces.Grout(palette);
        // Centred half a unit down with a height of 1, so the top lies at 0, where the walls and
        // covers begin. It goes on the Ground layer, unlike the walls and covers.
        Block(root, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f), floor, GameLayers.Ground, shadow: false);
        // Starts at the corner (-18, 0, -18) with counts of 36 by 36. The casts cut off fractions,
        // so HalfSize should stay a multiple of 0.5: 18.25 would give 36 for a side of 36.5.
        if (palette is not null) RoomSurfaces.Tiles(root, new Vector3(-HalfSize, 0f, -HalfSize), (int)(HalfSize * 2f), (int)(HalfSize * 2f), palette);
        // Seven lines each way, at -15, -10 and so on up to 15. They are drawn with a palette too.
        for (int i = -3; i <= 3; i++)
        {
            Stripe(root, new Vector3(i * 5f, 0.01f, 0f), new Vector3(0.08f, 0.02f, HalfSize * 2f));
            Stripe(root, new Vector3(0f, 0.01f, i * 5f), new Vector3(HalfSize * 2f, 0.02f, 0.08f));
        }
        // Boxes are placed by their center, so half the height puts their underside on the floor.
        float h = WallHeight * 0.5f;
        Wall(root, palette, "WallNorth", new Vector3(0f, h, HalfSize), new Vector3(HalfSize * 2f, WallHeight, 1f));
        Wall(root, palette, "WallSouth", new Vector3(0f, h, -HalfSize), new Vector3(HalfSize * 2f, WallHeight, 1f));
        Wall(root, palette, "WallEast", new Vector3(HalfSize, h, 0f), new Vector3(1f, WallHeight, HalfSize * 2f));
        Wall(root, palette, "WallWest", new Vector3(-HalfSize, h, 0f), new Vector3(1f, WallHeight, HalfSize * 2f));
        Wall(root, palette, "InnerWall", InnerWallCenter, InnerWallSize);
        Wall(root, palette, "InnerWallEast", new Vector3(9f, h, 6f), new Vector3(0.8f, WallHeight, 5f));
        float c = CoverHeight * 0.5f;
        Cover(root, palette, "CoverA", new Vector3(3f, c, -3f), new Vector3(2.5f, CoverHeight, 0.7f));
        Cover(root, palette, "CoverB", new Vector3(-3.5f, c, -5f), new Vector3(0.7f, CoverHeight, 2.2f));
        Cover(root, palette, "CoverC", new Vector3(5f, c, 9f), new Vector3(2f, CoverHeight, 0.7f));
    }

    private static void Wall(SceneObject root, RoomPalette? palette, string name, Vector3 center, Vector3 size)
    {
        if (palette is null)
        {
            Block(root, name, center, size, WallColor, GameLayers.Wall);
            return;
        }
        // The footprint is X by Z with the height apart: InnerWall passes (6, 0.8) and 3.
        RoomSurfaces.Wall(Solid(root, name, center, size, GameLayers.Wall), new Vector2(size.X, size.Z), size.Y, palette);
    }

    /// <summary>
    /// Covers share the Wall layer, so a layer test cannot tell them from walls; only their height
    /// of 0.9 against 3 differs.
    /// </summary>
    private static void Cover(SceneObject root, RoomPalette? palette, string name, Vector3 center, Vector3 size)
    {
        if (palette is null)
        {
            Block(root, name, center, size, CoverColor, GameLayers.Wall);
            return;
        }
        RoomSurfaces.Cover(Solid(root, name, center, size, GameLayers.Wall), new Vector2(size.X, size.Z), size.Y, palette);
    }

    /// <summary>
    /// Makes the blocking part alone, with nothing drawn. The size goes to the collider and not
    /// into a node scale, so children added later are not stretched.
    /// </summary>
    private static SceneObject Solid(SceneObject parent, string name, Vector3 center, Vector3 size, int layer)
    {
        SceneObject block = parent.CreateChild(name);
        block.Layer = layer;
        block.Node.Position = center;
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    /// <summary>A solid, static box that is drawn and blocks rays and projectiles.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector3 center, Vector3 size, RenderColor color, int layer, bool shadow = true)
    {
        SceneObject block = Solid(parent, name, center, size, layer);
        // The mesh gets the same size as the collider from Solid, so what is seen matches what
        // blocks.
        MeshRenderer mesh = block.AddComponent<MeshRenderer>().Configure(PrimitiveShape.Box, Vector3.Zero, size, color);
        mesh.CastsShadow = shadow;
        mesh.IsStatic = true;
        return block;
    }

    /// <summary>
    /// Has no collider, so the lines block nothing. Centred at 0.01 and 0.02 high, they rise just
    /// above the floor, which keeps the two surfaces from flickering into each other.
    /// </summary>
    private static void Stripe(SceneObject parent, Vector3 center, Vector3 size)
    {
        SceneObject stripe = parent.CreateChild("FloorLine");
        stripe.Node.Position = center;
        MeshRenderer mesh = stripe.AddComponent<MeshRenderer>().Configure(PrimitiveShape.Box, Vector3.Zero, size, FloorLines);
        mesh.CastsShadow = false;
        mesh.IsStatic = true;
    }
}
