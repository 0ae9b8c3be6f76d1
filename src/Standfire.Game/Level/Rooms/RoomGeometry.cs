using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Level.Rooms;

/// <summary>
/// The solid part of a room: floor, walls, low cover and invisible walls, as colliders (and, when drawn, meshes).
/// The load check and the level use the same geometry, so what is checked walkable is what is walked.
/// </summary>
public static class RoomGeometry
{
    public const float WallHeight = 2.5f;
    public const float CoverHeight = 0.9f;
    public const string InvisibleWallsName = "InvisibleWalls";

    /// <summary>Builds the colliders under <paramref name="root"/>; <paramref name="palette"/> given, the meshes too.</summary>
    public static void Build(SceneObject root, RoomMap map, RoomPalette? palette)
    {
        SceneObject floors = root.CreateChild("Floor");
        foreach (MapRect rect in MapRects.Cover(map, (l, c) => RoomCells.HasFloor(map.CellAt(l, c))))
        {
            // Seen only in the joints between the tiles laid on it.
            Block(floors, "FloorPart", rect, map, -1f, 0f, GameLayers.Ground, palette is null ? null : RoomSurfaces.Grout(palette), shadow: false);
        }
        SceneObject walls = root.CreateChild("Walls");
        foreach (MapRect rect in MapRects.Cover(map, (l, c) => map.CellAt(l, c) == RoomCell.Wall))
        {
            SceneObject wall = Block(walls, "Wall", rect, map, 0f, WallHeight, GameLayers.Wall, null);
            if (palette is not null) RoomSurfaces.Wall(wall, rect.Size, WallHeight, palette);
        }
        SceneObject cover = root.CreateChild("Cover");
        foreach (MapRect rect in MapRects.Cover(map, (l, c) => map.CellAt(l, c) == RoomCell.Cover))
        {
            SceneObject block = Block(cover, "Cover", rect, map, 0f, CoverHeight, GameLayers.Wall, null);
            if (palette is not null) RoomSurfaces.Cover(block, rect.Size, CoverHeight, palette);
        }
        // Invisible walls carry a switched-off mesh; the layout change moves them to the layer sight and shots pass.
        SceneObject invisible = root.CreateChild(InvisibleWallsName);
        foreach (MapRect rect in MapRects.Cover(map, (l, c) => map.CellAt(l, c) == RoomCell.InvisibleWall))
        {
            SceneObject wall = Block(invisible, "InvisibleWall", rect, map, 0f, WallHeight, GameLayers.Wall, RenderColor.White);
            wall.GetComponent<MeshRenderer>()!.Enabled = false;
        }
        invisible.AddComponent<InvisibleColliderLayoutChange>();
    }

    private static SceneObject Block(SceneObject parent, string name, MapRect rect, RoomMap map, float bottom, float top, int layer,
        RenderColor? color, bool shadow = true)
    {
        SceneObject block = parent.CreateChild(name);
        block.Layer = layer;
        Vector3 center = rect.Center(map);
        block.Node.Position = new Vector3(center.X, (bottom + top) * 0.5f, center.Z);
        var size = new Vector3(rect.Size.X, top - bottom, rect.Size.Y);
        block.AddComponent<BoxCollider>().Size = size;
        if (color is { } c)
        {
            MeshRenderer mesh = block.AddComponent<MeshRenderer>().Configure(PrimitiveShape.Box, Vector3.Zero, size, c);
            mesh.CastsShadow = shadow;
            mesh.IsStatic = true;
        }
        return block;
    }
}
