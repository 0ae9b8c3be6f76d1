using Standfire.Game.Core;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Engine.Physics;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;

namespace Standfire.Game.Level.Rooms;

/// <summary>The walkable grid every room is walked on: half-metre cells, agents half a metre wide each side.</summary>
public static class RoomNavigation
{
    public static readonly NavBuildSettings Settings = new() { CellSize = 0.5f, AgentRadius = 0.5f };
}

/// <summary>
/// Builds the room's geometry in a world of its own and asks the walkable grid whether the start stands on open floor,
/// and whether every marker, patrol point and the exit can be walked to from it, before and after the turrets stand.
/// </summary>
public sealed class RoomReachability(RoomDefinition room, IReadOnlyList<TurretTemplate> turrets, List<ContentError> errors)
{
    private void AtCell(CellPosition cell, string problem) => errors.Add(new ContentError(room.MapFile, "", $"{cell}: {problem}"));

    public void Check()
    {
        var world = new World();
        SceneObject root = world.CreateObject(room.Name);
        RoomGeometry.Build(root, room.Map, palette: null);
        // Chests stand from the start and block walking like the level's own.
        foreach (ChestMarkerData chest in room.Chests) Loot.Chest.AddBody(root.CreateChild("Chest"), chest.Position);
        NavSystem nav = NavSystem.Of(world);
        nav.Settings = RoomNavigation.Settings;
        NavigationGrid grid = nav.Rebuild();

        int region = RegionOf(grid, room.HeroStart, -1);
        if (region < 0)
        {
            AtCell(room.HeroStart, "the hero start is not on walkable floor (too close to walls or cover; keep a cell free around it)");
            return;
        }
        CheckMarkers(grid, region, "");
        if (room.Turrets.Count == 0) return;

        foreach (TurretMarkerData turret in room.Turrets)
        {
            SceneObject body = root.CreateChild("Turret");
            body.Layer = GameLayers.Enemy;
            body.Node.Position = turret.Position;
            CapsuleCollider capsule = body.AddComponent<CapsuleCollider>();
            capsule.Radius = turrets.FirstOrDefault(t => t.turretType == turret.Type)?.bodyRadius ?? 0.8f;
            capsule.Height = 2f;
            capsule.Center = new Vector3(0f, 1f, 0f);
        }
        grid = nav.Rebuild();
        region = RegionOf(grid, room.HeroStart, -1);
        if (region < 0)
        {
            AtCell(room.HeroStart, "with the turrets standing, the hero start is not on walkable floor");
            return;
        }
        CheckMarkers(grid, region, "with the turrets standing, ");
    }

    private void CheckMarkers(NavigationGrid grid, int region, string when)
    {
        bool exitReached = false;
        for (int line = room.Exit.Top; line <= room.Exit.Bottom && !exitReached; line++)
        {
            for (int column = room.Exit.Left; column <= room.Exit.Right && !exitReached; column++)
            {
                exitReached = RegionOf(grid, new CellPosition(line, column), region) == region;
            }
        }
        if (!exitReached) AtCell(new CellPosition(room.Exit.Top, room.Exit.Left), $"{when}the exit cannot be walked to from the hero start at {room.HeroStart}");
        foreach (EnemyMarkerData enemy in room.Enemies) Reach(grid, region, enemy.Cell, $"{when}enemy '{enemy.Letter}'");
        foreach (PatrolPointData point in room.PatrolPoints) Reach(grid, region, point.Cell, $"{when}patrol point {point.Digit}");
        if (when.Length == 0)
        {
            foreach (TurretMarkerData turret in room.Turrets) Reach(grid, region, turret.Cell, $"the {turret.Type} turret");
        }
        foreach (ChestMarkerData chest in room.Chests) ReachBeside(grid, region, chest.Cell, $"{when}the chest");
    }

    /// <summary>A chest opens from any cell around it: one of the eight must be walkable from the start.</summary>
    private void ReachBeside(NavigationGrid grid, int region, CellPosition cell, string what)
    {
        for (int dl = -1; dl <= 1; dl++)
        {
            for (int dc = -1; dc <= 1; dc++)
            {
                if ((dl != 0 || dc != 0) && RegionOf(grid, new CellPosition(cell.Line + dl, cell.Column + dc), region) == region) return;
            }
        }
        AtCell(cell, $"{what} cannot be reached: no cell next to it can be walked to from the hero start at {room.HeroStart}");
    }

    private void Reach(NavigationGrid grid, int region, CellPosition cell, string what)
    {
        int found = RegionOf(grid, cell, region);
        if (found == region) return;
        AtCell(cell, found < 0
            ? $"{what} is not on walkable floor (too close to walls or cover; keep a cell free around it)"
            : $"{what} cannot be walked to from the hero start at {room.HeroStart}");
    }

    /// <summary>
    /// The region of the walkable grid cells inside a map cell, preferring <paramref name="wanted"/>; -1 when none of
    /// them is walkable.
    /// </summary>
    private int RegionOf(NavigationGrid grid, CellPosition cell, int wanted)
    {
        Vector3 center = room.Map.Center(cell);
        float quarter = RoomMap.CellSize * 0.25f;
        int any = -1;
        foreach (float dx in new[] { -quarter, quarter })
        {
            foreach (float dz in new[] { -quarter, quarter })
            {
                if (!grid.TryGetCell(center + new Vector3(dx, 0f, dz), out int x, out int z)) continue;
                int r = grid.RegionOf(x, z);
                if (r < 0) continue;
                if (r == wanted) return r;
                any = r;
            }
        }
        return any;
    }
}
