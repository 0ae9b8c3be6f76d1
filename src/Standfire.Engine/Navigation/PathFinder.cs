using System.Numerics;

namespace Standfire.Engine.Navigation;

/// <summary>
/// A* over a grid's cells (eight neighbours, no cutting of corners) followed by string pulling. Its working
/// arrays are kept between searches, so a search allocates nothing once they have grown to the grid.
/// </summary>
public sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int[] _heap = Array.Empty<int>();
    private float[] _heapKey = Array.Empty<float>();
    private int _heapCount;
    private int _search;
    private readonly List<int> _cells = new();

    /// <summary>Cells the last search expanded; for measuring.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Corners of a walk from <paramref name="from"/> to <paramref name="to"/> (the start itself not included; the
    /// last corner is <paramref name="to"/>), or false when no walkable route exists. Both ends must be walkable.
    /// </summary>
    public bool FindPath(NavigationGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        int start = grid.ClampedIndex(from);
        int goal = grid.ClampedIndex(to);
        if (!grid.IsWalkable(start) || !grid.IsWalkable(goal) || grid.RegionOf(start) != grid.RegionOf(goal)) return false;
        if (grid.HasLineOfSight(from, to))
        {
            corners.Add(to);
            return true;
        }
        if (!Search(grid, start, goal)) return false;
        _cells.Clear();
        for (int c = goal; c != start; c = _parent[c]) _cells.Add(c);
        _cells.Reverse();
        // String pulling: from each anchor, go straight to the farthest cell still in sight.
        Vector3 anchor = from;
        for (int i = 0; i < _cells.Count - 1; i++)
        {
            Vector3 next = grid.CellCenter(_cells[i + 1]);
            if (grid.HasLineOfSight(anchor, next)) continue;
            Vector3 corner = grid.CellCenter(_cells[i]);
            corners.Add(corner);
            anchor = corner;
        }
        if (!grid.HasLineOfSight(anchor, to) && _cells.Count > 0)
        {
            Vector3 last = grid.CellCenter(_cells[^1]);
            if (corners.Count == 0 || corners[^1] != last) corners.Add(last);
        }
        corners.Add(to);
        return true;
    }

    private bool Search(NavigationGrid grid, int start, int goal)
    {
        Prepare(grid.CellCount);
        int width = grid.Width;
        int goalX = goal % width;
        int goalZ = goal / width;
        _heapCount = 0;
        _cost[start] = 0f;
        _parent[start] = start;
        _seen[start] = _search;
        Push(start, Heuristic(start % width, start / width, goalX, goalZ));
        LastExpanded = 0;
        while (_heapCount > 0)
        {
            int current = Pop();
            if (_closed[current] == _search) continue;
            _closed[current] = _search;
            LastExpanded++;
            if (current == goal) return true;
            int x = current % width;
            int z = current / width;
            float baseCost = _cost[current];
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !grid.CanStep(x, z, dx, dz)) continue;
                    int next = current + dz * width + dx;
                    if (_closed[next] == _search) continue;
                    float cost = baseCost + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (_seen[next] == _search && cost >= _cost[next]) continue;
                    _seen[next] = _search;
                    _cost[next] = cost;
                    _parent[next] = current;
                    Push(next, cost + Heuristic(x + dx, z + dz, goalX, goalZ));
                }
            }
        }
        return false;
    }

    /// <summary>Octile distance in cells.</summary>
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX);
        int dz = Math.Abs(z - goalZ);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Prepare(int cells)
    {
        if (_cost.Length < cells)
        {
            _cost = new float[cells];
            _parent = new int[cells];
            _seen = new int[cells];
            _closed = new int[cells];
            _heap = new int[cells * 2];
            _heapKey = new float[cells * 2];
            _search = 0;
        }
        _search++;
        if (_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 1;
        }
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heap[0];
        int lastCell = _heap[--_heapCount];
        float lastKey = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = lastCell;
        _heapKey[i] = lastKey;
        return top;
    }
}
