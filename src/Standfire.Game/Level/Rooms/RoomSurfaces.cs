using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Rendering;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Level.Rooms;

/// <summary>
/// How a room's surfaces look, in its palette: tiled floors with joints, a checker of 2 x 2 blocks, worn tiles
/// and a trim line along the walls; walls on a dark plinth with a glowing trim band and a bevelled cap; low
/// cover with a lighter lip. Meshes only: the colliders are the plain blocks <see cref="RoomGeometry"/> builds.
/// </summary>
public static class RoomSurfaces
{
    public const float TileSize = 0.94f;
    private const float TileHeight = 0.006f;
    private const float TrimHeight = 0.013f;
    private const float CapHeight = 0.16f;
    private const float CapStep = 0.06f;
    private const float CapOverhang = 0.05f;
    private const float PlinthHeight = 0.16f;
    private const float PlinthDepth = 0.03f;

    /// <summary>The joints between floor tiles.</summary>
    public static RenderColor Grout(RoomPalette palette) => LookBuilder.ToRender(palette.floor) * 0.68f;

    /// <summary>A wall block of <paramref name="size"/> (x, z) and <paramref name="height"/>, its object at half height.</summary>
    public static void Wall(SceneObject wall, Vector2 size, float height, RoomPalette palette)
    {
        RenderColor body = LookBuilder.ToRender(palette.wall);
        RenderColor top = LookBuilder.ToRender(palette.wallTop);
        RenderColor accent = LookBuilder.ToRender(palette.accent);
        float bottom = -height * 0.5f;
        Part(wall, size, 0f, bottom, height - CapHeight + 0.01f, body, shadow: true);
        Part(wall, size, PlinthDepth, bottom, PlinthHeight, body * 0.55f);
        Part(wall, size, 0.012f, bottom + height - CapHeight - 0.3f, 0.07f, accent * 0.85f).Glow(accent, 0.35f);
        Part(wall, size, CapOverhang, bottom + height - CapHeight, CapHeight - CapStep + 0.02f, top * 0.7f);
        Part(wall, size, 0f, bottom + height - CapStep, CapStep, top * 0.84f);
    }

    /// <summary>Low cover: a body, a dark foot and a lighter lip round its top.</summary>
    public static void Cover(SceneObject cover, Vector2 size, float height, RoomPalette palette)
    {
        RenderColor color = LookBuilder.ToRender(palette.cover);
        float bottom = -height * 0.5f;
        Part(cover, size, 0f, bottom, height - 0.1f, color, shadow: true);
        Part(cover, size, 0.025f, bottom, 0.1f, color * 0.6f);
        Part(cover, size, 0.04f, bottom + height - 0.12f, 0.12f, RenderColor.Lerp(color, RenderColor.White, 0.25f));
    }

    /// <summary>
    /// A tile on every floor cell, in a checker of 2 x 2 blocks with a little wear, and a trim line along walls;
    /// a slab on every wall cell's top, so thick walls read as laid stone rather than one flat lid.
    /// </summary>
    public static void Floor(SceneObject root, RoomDefinition room)
    {
        RoomMap map = room.Map;
        RenderColor floor = LookBuilder.ToRender(room.Palette.floor);
        RenderColor alternate = LookBuilder.ToRender(room.Palette.floorAlt);
        RenderColor trim = RenderColor.Lerp(floor, LookBuilder.ToRender(room.Palette.accent), 0.4f);
        RenderColor slab = LookBuilder.ToRender(room.Palette.wallTop);
        SceneObject tiles = root.CreateChild("FloorTiles");
        for (int line = 1; line <= map.Lines; line++)
        {
            for (int column = 1; column <= map.Columns; column++)
            {
                Vector3 center = map.Center(line, column);
                if (map.CellAt(line, column) == RoomCell.Wall)
                {
                    float grain = Noise(column, line);
                    Tile(tiles, center + new Vector3(0f, RoomGeometry.WallHeight + 0.004f, 0f), new Vector2(0.9f, 0.9f), slab * (0.95f + 0.08f * grain));
                    continue;
                }
                if (!RoomCells.HasFloor(map.CellAt(line, column))) continue;
                Tile(tiles, center + new Vector3(0f, TileHeight, 0f), new Vector2(TileSize, TileSize), TileColor(line, column, floor, alternate));
                const float inset = 0.5f - 0.17f;
                if (IsWall(map, line - 1, column)) Tile(tiles, center + new Vector3(0f, TrimHeight, inset), new Vector2(TileSize, 0.07f), trim);
                if (IsWall(map, line + 1, column)) Tile(tiles, center + new Vector3(0f, TrimHeight, -inset), new Vector2(TileSize, 0.07f), trim);
                if (IsWall(map, line, column - 1)) Tile(tiles, center + new Vector3(-inset, TrimHeight, 0f), new Vector2(0.07f, TileSize), trim);
                if (IsWall(map, line, column + 1)) Tile(tiles, center + new Vector3(inset, TrimHeight, 0f), new Vector2(0.07f, TileSize), trim);
            }
        }
    }

    /// <summary>
    /// Tiles a metre apart over an open floor of <paramref name="columns"/> by <paramref name="lines"/> from
    /// <paramref name="corner"/> (its lowest x and z), for levels that are not drawn from a map.
    /// </summary>
    public static void Tiles(SceneObject root, Vector3 corner, int columns, int lines, RoomPalette palette)
    {
        RenderColor floor = LookBuilder.ToRender(palette.floor);
        RenderColor alternate = LookBuilder.ToRender(palette.floorAlt);
        SceneObject tiles = root.CreateChild("FloorTiles");
        for (int line = 1; line <= lines; line++)
        {
            for (int column = 1; column <= columns; column++)
            {
                Vector3 center = corner + new Vector3(column - 0.5f, TileHeight, line - 0.5f);
                Tile(tiles, center, new Vector2(TileSize, TileSize), TileColor(line, column, floor, alternate));
            }
        }
    }

    // A checker of 2 x 2 blocks, so distances read at a glance; most tiles vary a little, about one in ten is clearly worn.
    private static RenderColor TileColor(int line, int column, RenderColor floor, RenderColor alternate)
    {
        bool alt = ((line - 1) / 2 + (column - 1) / 2) % 2 == 1;
        float wear = Noise(line, column);
        float shade = wear < 0.1f ? 0.86f : 0.95f + 0.09f * wear;
        return (alt ? alternate : floor) * shade;
    }

    private static bool IsWall(RoomMap map, int line, int column) =>
        line >= 1 && line <= map.Lines && column >= 1 && column <= map.Columns && map.CellAt(line, column) == RoomCell.Wall;

    private static void Tile(SceneObject tiles, Vector3 at, Vector2 size, RenderColor color)
    {
        MeshRenderer mesh = tiles.AddComponent<MeshRenderer>().Configure(PrimitiveShape.Plane, at, new Vector3(size.X, 1f, size.Y), color);
        mesh.CastsShadow = false;
        mesh.IsStatic = true;
    }

    // A box standing on height <paramref name="from"/> (in the block's space), wider than the block by
    // <paramref name="grow"/> on every side.
    private static MeshRenderer Part(SceneObject block, Vector2 size, float grow, float from, float height, RenderColor color, bool shadow = false)
    {
        var scale = new Vector3(size.X + grow * 2f, height, size.Y + grow * 2f);
        MeshRenderer mesh = block.AddComponent<MeshRenderer>().Configure(PrimitiveShape.Box, new Vector3(0f, from + height * 0.5f, 0f), scale, color);
        mesh.CastsShadow = shadow;
        mesh.IsStatic = true;
        return mesh;
    }

    /// <summary>A steady value in [0, 1) for a cell, so a room looks the same every time.</summary>
    private static float Noise(int line, int column)
    {
        uint h = (uint)(line * 73856093) ^ (uint)(column * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xffff) / 65536f;
    }
}
