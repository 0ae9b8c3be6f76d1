/*
 * Turns static colliders into a grid of walkable cells in one pass through Build. Colliders are
 * sorted by height and layer into floors and obstacles, downward rays open the cells whose centres
 * have floor beneath them, Erode closes cells too near an edge, and an upright capsule tested
 * against each obstacle closes the cells it blocks. Regions are computed last, from the finished
 * cells. ForCells limits the floor and obstacle steps to the cells under a collider's bounds, and
 * the grid itself is the only state the steps share.
 */
using System.Numerics;
using Standfire.Engine.Physics;

namespace Standfire.Engine.Navigation;

/// <summary>Rasterises floor and obstacle colliders into a <see cref="NavigationGrid"/>.</summary>
internal static class NavigationGridBuilder
{
    public static NavigationGrid Build(PhysicsWorld physics, NavBuildSettings settings)
    {
        physics.SyncTransforms();
        var floors = new List<Collider>();
        var obstacles = new List<Collider>();
        foreach (Collider c in physics.Colliders)
        {
            if (!IsStatic(c)) continue;
            Aabb bounds = c.Bounds;
            int bit = 1 << c.Layer;
            // The top decides the kind: with a step height of 0.4, a top at 0.3 can only be floor
            // and one at 0.5 only an obstacle. A low collider outside the floor mask is dropped,
            // not treated as an obstacle.
            if (bounds.Max.Y <= settings.StepHeight)
            {
                if ((settings.FloorMask & bit) != 0 && bounds.Max.Y >= -settings.AgentHeight) floors.Add(c);
            }
            else if ((settings.ObstacleMask & bit) != 0 && bounds.Min.Y < settings.AgentHeight)
            {
                obstacles.Add(c);
            }
        }

        (Vector3 min, Vector3 max) = settings.Bounds ?? FloorBounds(floors);
        float cell = settings.CellSize;
        // Rounding up keeps a partly covered last cell: 10.2 wide at cell size 0.5 gives 21 cells.
        // The minimum of 1 keeps a grid valid when there are no floors.
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cell));
        var grid = new NavigationGrid(new Vector3(min.X, 0f, min.Z), width, depth, cell);

        // Starts above the highest floor top accepted earlier; the ray's length ends it at
        // -AgentHeight, the lowest top accepted.
        float probeHeight = settings.StepHeight + 0.5f;
        foreach (Collider floor in floors)
        {
            ForCells(grid, floor.Bounds, 0f, (x, z) =>
            {
                Vector3 c = grid.CellCenter(x, z);
                if (floor.Raycast(new Vector3(c.X, probeHeight, c.Z), -Vector3.UnitY, out _, probeHeight + settings.AgentHeight)) grid.SetWalkable(x, z, true);
            });
        }
        // Must run before obstacles close cells: the capsule test already includes the radius, so
        // eroding afterwards would widen every obstacle twice.
        Erode(grid, settings.AgentRadius);

        float radius = settings.AgentRadius;
        // The capsule's underside rests at step height, so anything lower does not block. For step
        // 0.4, radius 0.3 and height 1.8 the segment runs from 0.7 to 1.5; a short agent collapses
        // to a sphere.
        float low = settings.StepHeight + radius;
        float high = MathF.Max(low, settings.AgentHeight - radius);
        foreach (Collider obstacle in obstacles)
        {
            WorldShape shape = obstacle.WorldShape;
            ForCells(grid, shape.Bounds, radius, (x, z) =>
            {
                if (!grid.IsWalkable(x, z)) return;
                Vector3 c = grid.CellCenter(x, z);
                WorldShape body = WorldShape.Capsule(new Vector3(c.X, low, c.Z), new Vector3(c.X, high, c.Z), radius, Quaternion.Identity);
                // Mere touching, up to 1e-4 deep, leaves the cell open.
                if (ShapeMath.Contact(body, shape, 0f, out _, out float d) && d > 1e-4f) grid.SetWalkable(x, z, false);
            });
        }
        // PathFinder compares regions to reject unreachable goals before searching, so this has to
        // follow the last change to a cell.
        grid.ComputeRegions();
        return grid;
    }

    /// <summary>Level geometry: solid, not moved by a body, not part of a walking character or agent.</summary>
    private static bool IsStatic(Collider c) =>
        !c.IsTrigger && c.AttachedRigidbody is null && c is not CharacterController &&
        c.SceneObject.GetComponentInParent<CharacterController>() is null && c.SceneObject.GetComponentInParent<NavAgent>() is null;

    private static (Vector3, Vector3) FloorBounds(List<Collider> floors)
    {
        if (floors.Count == 0) return (Vector3.Zero, Vector3.Zero);
        Aabb all = floors[0].Bounds;
        for (int i = 1; i < floors.Count; i++) all = all.Union(floors[i].Bounds);
        return (all.Min, all.Max);
    }

    /// <summary>
    /// Both ends are inclusive and clamped to the grid; bounds wholly outside leave an empty range,
    /// so nothing is visited.
    /// </summary>
    private static void ForCells(NavigationGrid grid, Aabb bounds, float grow, Action<int, int> visit)
    {
        float cell = grid.CellSize;
        int x0 = Math.Max(0, (int)MathF.Floor((bounds.Min.X - grow - grid.Origin.X) / cell));
        int z0 = Math.Max(0, (int)MathF.Floor((bounds.Min.Z - grow - grid.Origin.Z) / cell));
        int x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((bounds.Max.X + grow - grid.Origin.X) / cell));
        int z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((bounds.Max.Z + grow - grid.Origin.Z) / cell));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++) visit(x, z);
        }
    }

    /// <summary>Keeps an agent's body off the floor's edges: cells nearer than the radius to a hole are closed.</summary>
    private static void Erode(NavigationGrid grid, float radius)
    {
        // Farthest offset whose near edge, (n - 0.5) cells away, can lie within the radius: radius
        // 0.4 with cell 0.25 gives 2, as 0.375 < 0.4. A radius of half a cell or less erodes
        // nothing.
        int reach = (int)MathF.Ceiling(radius / grid.CellSize - 0.5f);
        if (reach <= 0) return;
        // Holes are judged on this snapshot; reading the live grid would let each closed cell
        // close its neighbours in turn.
        bool[] open = new bool[grid.CellCount];
        for (int i = 0; i < open.Length; i++) open[i] = grid.IsWalkable(i);
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                if (!open[z * grid.Width + x]) continue;
                // The break below leaves only the inner loop; the walkable check ends this one
                // once the cell is closed.
                for (int dz = -reach; dz <= reach && grid.IsWalkable(x, z); dz++)
                {
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        int nx = x + dx;
                        int nz = z + dz;
                        // Outside the grid counts as a hole, so border cells erode too; the range
                        // checks must come before the array read.
                        bool hole = nx < 0 || nz < 0 || nx >= grid.Width || nz >= grid.Depth || !open[nz * grid.Width + nx];
                        if (!hole) continue;
                        // Distance from this cell's centre to the hole cell's nearest edge.
                        float ex = MathF.Max(0f, MathF.Abs(dx) - 0.5f) * grid.CellSize;
                        float ez = MathF.Max(0f, MathF.Abs(dz) - 0.5f) * grid.CellSize;
                        if (ex * ex + ez * ez < radius * radius)
                        {
                            grid.SetWalkable(x, z, false);
                            break;
                        }
                    }
                }
            }
        }
    }
}
