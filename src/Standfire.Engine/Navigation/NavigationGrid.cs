using System.Numerics;
using Standfire.Engine.Physics;

namespace Standfire.Engine.Navigation;

/// <summary>
/// Square cells over x and z saying where an agent's centre may stand: on floor, clear of obstacles grown by the
/// agent radius. Cells are grouped into regions that can reach each other.
/// </summary>
public sealed class NavigationGrid
{
    private readonly bool[] _walkable;
    private readonly int[] _region;

    public NavigationGrid(Vector3 origin, int width, int depth, float cellSize)
    {
        if (width <= 0 || depth <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A grid has at least one cell.");
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        _walkable = new bool[width * depth];
        _region = new int[width * depth];
    }

    /// <summary>Corner of cell (0, 0) at the smallest x and z.</summary>
    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public int CellCount => Width * Depth;

    public int WalkableCount { get; private set; }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[z * Width + x];

    public bool IsWalkable(int index) => _walkable[index];

    /// <summary>The walkable flags by cell index (z * width + x), for the path search's inner loop.</summary>
    internal bool[] Walkable => _walkable;

    public bool IsWalkable(Vector3 position) => TryGetCell(position, out int x, out int z) && _walkable[z * Width + x];

    /// <summary>Region of a walkable cell (cells reach each other when their regions match); -1 for blocked cells.</summary>
    public int RegionOf(int x, int z) => IsWalkable(x, z) ? _region[z * Width + x] : -1;

    public int RegionOf(int index) => _walkable[index] ? _region[index] : -1;

    public bool TryGetCell(Vector3 position, out int x, out int z)
    {
        x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((position.Z - Origin.Z) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>The cell under a position, clamped onto the grid.</summary>
    public int ClampedIndex(Vector3 position)
    {
        TryGetCell(position, out int x, out int z);
        return Math.Clamp(z, 0, Depth - 1) * Width + Math.Clamp(x, 0, Width - 1);
    }

    public Vector3 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    public Vector3 CellCenter(int index) => CellCenter(index % Width, index / Width);

    public void SetWalkable(int x, int z, bool walkable) => _walkable[z * Width + x] = walkable;

    /// <summary>Whether a straight walk from a to b (x and z) stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - Origin.X) / CellSize;
        float az = (a.Z - Origin.Z) / CellSize;
        float bx = (b.X - Origin.X) / CellSize;
        float bz = (b.Z - Origin.Z) / CellSize;
        int x = (int)MathF.Floor(ax);
        int z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx);
        int endZ = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z) || !IsWalkable(endX, endZ)) return false;
        float dx = bx - ax;
        float dz = bz - az;
        int stepX = dx > 0 ? 1 : -1;
        int stepZ = dz > 0 ? 1 : -1;
        float deltaX = MathF.Abs(dx) > 1e-9f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float deltaZ = MathF.Abs(dz) > 1e-9f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float nextX = MathF.Abs(dx) > 1e-9f ? ((stepX > 0 ? x + 1 - ax : ax - x) * deltaX) : float.PositiveInfinity;
        float nextZ = MathF.Abs(dz) > 1e-9f ? ((stepZ > 0 ? z + 1 - az : az - z) * deltaZ) : float.PositiveInfinity;
        int guard = Width + Depth + 4;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open, or the walk would clip an obstacle.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="position"/>, limited to <paramref name="region"/> unless it is
    /// negative; false when there is none.
    /// </summary>
    public bool TryFindNearest(Vector3 position, int region, out int index)
    {
        index = -1;
        TryGetCell(position, out int cx, out int cz);
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);
        float best = float.PositiveInfinity;
        int maxRing = Math.Max(Width, Depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of a later ring is at least (ring - 1) cells away.
            float ringDistance = (ring - 1) * CellSize;
            if (index >= 0 && ringDistance * ringDistance > best) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int z = cz + dz;
                if (z < 0 || z >= Depth) continue;
                bool edgeRow = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = cx + dx;
                    if (x >= 0 && x < Width)
                    {
                        int i = z * Width + x;
                        if (_walkable[i] && (region < 0 || _region[i] == region))
                        {
                            Vector3 c = CellCenter(x, z);
                            float d = (c.X - position.X) * (c.X - position.X) + (c.Z - position.Z) * (c.Z - position.Z);
                            if (d < best)
                            {
                                best = d;
                                index = i;
                            }
                        }
                    }
                    if (ring == 0) break;
                }
            }
        }
        return index >= 0;
    }

    /// <summary>Groups walkable cells into regions that reach each other (the moves the path search makes).</summary>
    public void ComputeRegions()
    {
        Array.Fill(_region, -1);
        int[] queue = new int[_walkable.Length];
        int regions = 0;
        WalkableCount = 0;
        for (int seed = 0; seed < _walkable.Length; seed++)
        {
            if (!_walkable[seed]) continue;
            WalkableCount++;
            if (_region[seed] >= 0) continue;
            int head = 0;
            int tail = 0;
            queue[tail++] = seed;
            _region[seed] = regions;
            while (head < tail)
            {
                int i = queue[head++];
                int x = i % Width;
                int z = i / Width;
                for (int dz = -1; dz <= 1; dz++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if ((dx == 0 && dz == 0) || !CanStep(x, z, dx, dz)) continue;
                        int n = (z + dz) * Width + x + dx;
                        if (_region[n] >= 0) continue;
                        _region[n] = regions;
                        queue[tail++] = n;
                    }
                }
            }
            regions++;
        }
        RegionCount = regions;
    }

    public int RegionCount { get; private set; }

    /// <summary>A move to a neighbour; diagonal moves need both side cells open.</summary>
    public bool CanStep(int x, int z, int dx, int dz)
    {
        if (!IsWalkable(x + dx, z + dz)) return false;
        return dx == 0 || dz == 0 || (IsWalkable(x + dx, z) && IsWalkable(x, z + dz));
    }

    /// <summary>Builds a grid from the physics world's static solid colliders.</summary>
    public static NavigationGrid Build(PhysicsWorld physics, NavBuildSettings settings) => NavigationGridBuilder.Build(physics, settings);
}
