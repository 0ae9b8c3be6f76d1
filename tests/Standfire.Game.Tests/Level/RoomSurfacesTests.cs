/*
 * Builds room scenery headless from the shipped content and inspects the renderers and colliders
 * that come out. Room finds a definition by name, and Build puts its scenery into a new world and
 * gathers the mesh renderers below the root. The tests then compare them with counts taken from
 * the map and with colours from the room's palette. The last test does the same for the debug
 * arena, which is built straight into a scene. The loaded content is the only state the tests
 * share, and they only read it.
 */
using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;
using Standfire.Engine.Rendering;
using Standfire.Game.Composition;
using Standfire.Game.Data.Content;
using Standfire.Game.Debug.Arena;
using Standfire.Game.Level;
using Standfire.Game.Level.Rooms;
using Standfire.Game.Weapons.Recipes;

namespace Standfire.Game.Tests.Level;

/// <summary>A room's scenery is drawn from its map and its palette: tiles, trim, wall parts, and nothing that collides.</summary>
public sealed class RoomSurfacesTests
{
    /// <summary>
    /// Loading happens once, on first use, and serves all tests of the class; a load that throws is
    /// remembered and fails each test that asks for the content.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load(ContentLoader.DefaultDirectory, NullLoggerFactory.Instance, GameRecipes.All));

    /// <summary>
    /// First throws if no position carries the name, so a renamed room shows up here rather than as
    /// a failed assertion.
    /// </summary>
    private static RoomDefinition Room(string name) => LevelPositions.All(Content.Value.LevelsData).First(r => r.Name == name).Room!;

    /// <summary>
    /// A new world for each call keeps two builds of the same room independent, which the
    /// repeatability test relies on.
    /// </summary>
    private static (SceneObject Root, List<MeshRenderer> Meshes) Build(RoomDefinition room)
    {
        var world = new World();
        SceneObject root = world.CreateObject(room.Name);
        RoomBuilder.BuildScenery(root, room);
        var meshes = new List<MeshRenderer>();
        root.GetComponentsInChildren(meshes);
        return (root, meshes);
    }

    [Theory]
    [InlineData("E01_A1_L1_R1")]
    [InlineData("E02_A1_L1_R3")]
    [InlineData("E03_A2_L2_R3")]
    public void Every_floor_cell_gets_a_tile_and_every_side_beside_a_wall_a_trim(string name)
    {
        RoomDefinition room = Room(name);
        RoomMap map = room.Map;
        int floors = 0, sides = 0, wallCells = 0;
        for (int line = 1; line <= map.Lines; line++)
        {
            for (int column = 1; column <= map.Columns; column++)
            {
                if (map.CellAt(line, column) == RoomCell.Wall) wallCells++;
                if (!RoomCells.HasFloor(map.CellAt(line, column))) continue;
                floors++;
                // Looks at the four straight neighbours only. A floor cell in a corner, with wall
                // above and to the left, adds two sides; walls touching it diagonally add none.
                foreach ((int dl, int dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
                {
                    int l = line + dl, c = column + dc;
                    // The range check comes first because CellAt is asked only for cells on the
                    // map; lines and columns count from 1.
                    if (l >= 1 && l <= map.Lines && c >= 1 && c <= map.Columns && map.CellAt(l, c) == RoomCell.Wall) sides++;
                }
            }
        }
        (SceneObject root, _) = Build(room);
        SceneObject tiles = root.Node.Children.Select(n => n.SceneObject).Single(o => o.Name == "FloorTiles");
        var laid = new List<MeshRenderer>();
        tiles.GetComponents(laid);
        // The FloorTiles object carries one renderer per floor cell, one per side and one per wall
        // cell, so 20 floor cells, 18 sides and 22 wall cells would need 60.
        Assert.Equal(floors + sides + wallCells, laid.Count);
        Assert.All(laid, m => Assert.True(m.IsStatic && !m.CastsShadow));
        Assert.Empty(tiles.Components.OfType<Collider>());
    }

    [Fact]
    public void Tiles_vary_in_a_checker_with_some_wear_and_the_same_room_looks_the_same_every_time()
    {
        RoomDefinition room = Room("E02_A1_L1_R3");
        // The scale limits keep the wide floor planes and drop narrow ones such as trim. Each call
        // builds the room anew, so comparing two calls compares two builds, tile by tile in order.
        List<RenderColor> Tiles() => Build(room).Meshes.Where(m => m.Shape == PrimitiveShape.Plane && m.Scale.X > 0.5f && m.Scale.Z > 0.5f)
            .Select(m => m.Color).ToList();
        List<RenderColor> first = Tiles();
        Assert.Equal(first, Tiles());
        // Two base colours, each in several shades: a flat floor would hold one colour.
        Assert.True(first.Distinct().Count() > 10, $"only {first.Distinct().Count()} tile colours");
        RenderColor floor = LookBuilder.ToRender(room.Palette.floor), alternate = LookBuilder.ToRender(room.Palette.floorAlt);
        // A shade scales all channels alike, so red and green divided by the base colour give the
        // same factor: base (0.4, 0.2) shaded to (0.36, 0.18) gives 0.9 twice. A base channel of
        // zero makes the comparison false.
        Assert.Contains(first, c => MathF.Abs(c.R / floor.R - c.G / floor.G) < 0.01f);
        Assert.Contains(first, c => MathF.Abs(c.R / alternate.R - c.G / alternate.G) < 0.01f);
    }

    [Fact]
    public void A_wall_is_drawn_in_the_palette_on_its_plain_collider()
    {
        RoomDefinition room = Room("E01_A1_L1_R1");
        (SceneObject root, _) = Build(room);
        SceneObject wall = root.Node.Children.Select(n => n.SceneObject).Single(o => o.Name == "Walls").Node.Children[0].SceneObject;
        // The wall's parts are renderers on one object, told apart by colour, shadow, glow and the
        // height of their top edge, which is the offset plus half the scale.
        var parts = new List<MeshRenderer>();
        wall.GetComponents(parts);
        Assert.Single(wall.Components.OfType<BoxCollider>());
        Assert.Contains(parts, p => p.Color == LookBuilder.ToRender(room.Palette.wall) && p.CastsShadow);
        Assert.Contains(parts, p => p.EmissiveStrength > 0f && p.EmissiveColor == LookBuilder.ToRender(room.Palette.accent));
        // The cap is the highest part, in a shade of the palette's top colour.
        MeshRenderer cap = parts.OrderByDescending(p => p.Offset.Y + p.Scale.Y * 0.5f).First();
        RenderColor top = LookBuilder.ToRender(room.Palette.wallTop);
        // Green and blue are each held against red, so the cap may be lighter or darker than the
        // palette colour but not of another hue.
        Assert.Equal(cap.Color.R / top.R, cap.Color.G / top.G, 0.01f);
        Assert.Equal(cap.Color.R / top.R, cap.Color.B / top.B, 0.01f);
    }

    [Fact]
    public void The_arena_wears_the_training_look_and_keeps_its_colliders()
    {
        var world = new World();
        Scene scene = world.ActiveScene;
        ArenaLayout.Build(scene, Content.Value.RoomLooks.palettes[0]);
        var meshes = new List<MeshRenderer>();
        var colliders = new List<BoxCollider>();
        SceneObject arena = scene.Objects.Single(o => o.Name == "Arena");
        arena.GetComponentsInChildren(meshes);
        arena.GetComponentsInChildren(colliders);
        // The floor, four outer and two inner walls, three pieces of cover.
        Assert.Equal(10, colliders.Count);
        // The floor must be tiled with at least 36 by 36 planes, 1296 in all, while the collider
        // count above stays at ten.
        Assert.True(meshes.Count(m => m.Shape == PrimitiveShape.Plane) >= 36 * 36);
        Assert.Contains(meshes, m => m.EmissiveStrength > 0f && m.EmissiveColor == LookBuilder.ToRender(Content.Value.RoomLooks.palettes[0].accent));
    }
}
