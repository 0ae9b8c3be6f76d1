using System.Numerics;

namespace Standfire.Engine.Navigation;

/// <summary>Where a path search stands.</summary>
public enum PathSearchStatus
{
    Idle,
    Running,
    Found,
    NotFound,
}

/// <summary>
/// A* over a grid's cells (eight neighbours, no cutting of corners) followed by string pulling. A search can run
/// in slices (<see cref="Begin"/>, then <see cref="Continue"/> with a budget of cells), so that a long one is spread
/// over several steps. Its working arrays are kept between searches: nothing is allocated once they have grown.
/// </summary>
public sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    // Open cells wait in buckets by their estimate in eighths of a cell: pushing and taking the best are both
    // constant time and stay in cache, where a binary heap of this size missed it at every level.
    private const float BucketsPerCell = 8f;

    private CellState[] _state = Array.Empty<CellState>();
    private readonly List<List<int>> _buckets = new();
    private int _lowestBucket;
    private int _highestBucket = -1;
    private int _openCount;
    private int _search;
    private readonly List<int> _cells = new(256);
    private readonly List<int> _turns = new(64);
    private NavigationGrid? _grid;
    private Vector3 _from;
    private Vector3 _to;
    private int _start;
    private int _goal;
    private bool _straight;

    public PathSearchStatus Status { get; private set; }

    /// <summary>Cells the current or last search expanded so far.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Corners of a walk from <paramref name="from"/> to <paramref name="to"/> (the start itself not included; the
    /// last corner is <paramref name="to"/>), or false when no walkable route exists. Both ends must be walkable.
    /// </summary>
    public bool FindPath(NavigationGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        Begin(grid, from, to);
        Continue(int.MaxValue);
        return WriteCorners(corners);
    }

    /// <summary>Starts a search; a straight walk is found at once.</summary>
    public PathSearchStatus Begin(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        _grid = grid;
        _from = from;
        _to = to;
        _straight = false;
        LastExpanded = 0;
        _start = grid.ClampedIndex(from);
        _goal = grid.ClampedIndex(to);
        if (!grid.IsWalkable(_start) || !grid.IsWalkable(_goal) || grid.RegionOf(_start) != grid.RegionOf(_goal))
        {
            return Status = PathSearchStatus.NotFound;
        }
        if (grid.HasLineOfSight(from, to))
        {
            _straight = true;
            return Status = PathSearchStatus.Found;
        }
        Prepare(grid.CellCount);
        _state[_start] = new CellState { Cost = 0f, Parent = _start, Seen = _search };
        Push(_start, Heuristic(_start % grid.Width, _start / grid.Width, _goal % grid.Width, _goal / grid.Width));
        return Status = PathSearchStatus.Running;
    }

    /// <summary>Expands at most <paramref name="maxCells"/> more cells of a running search.</summary>
    public PathSearchStatus Continue(int maxCells)
    {
        if (Status != PathSearchStatus.Running || _grid is null) return Status;
        Status = Expand(_grid, maxCells);
        return Status;
    }

    /// <summary>The corners of a found path into <paramref name="corners"/> (cleared first); false when none was found.</summary>
    public bool WriteCorners(List<Vector3> corners)
    {
        corners.Clear();
        if (Status != PathSearchStatus.Found || _grid is null) return false;
        if (!_straight)
        {
            _cells.Clear();
            for (int c = _goal; c != _start; c = _state[c].Parent) _cells.Add(c);
            _cells.Add(_start);
            _cells.Reverse();
            PullString(_grid, _from, _to, corners);
        }
        corners.Add(_to);
        return true;
    }

    /// <summary>Drops a running search (its grid was rebuilt, or nobody waits for it).</summary>
    public void Cancel() => Status = PathSearchStatus.Idle;

    /// <summary>
    /// String pulling over the cell path: from each anchor, straight to the farthest point still in sight. Only the
    /// path's turns are tried first; within a straight run a binary search finds the last cell in sight.
    /// </summary>
    private void PullString(NavigationGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        _turns.Clear();
        for (int i = 1; i < _cells.Count - 1; i++)
        {
            if (_cells[i] - _cells[i - 1] != _cells[i + 1] - _cells[i]) _turns.Add(i);
        }
        _turns.Add(_cells.Count - 1);
        Vector3 anchor = from;
        int anchorIndex = 0;
        int k = 0;
        int guard = _cells.Count * 2 + 4;
        while (k < _turns.Count && guard-- > 0)
        {
            int target = _turns[k];
            if (target <= anchorIndex || grid.HasLineOfSight(anchor, grid.CellCenter(_cells[target])))
            {
                k++;
                continue;
            }
            int lo = Math.Max(anchorIndex + 1, k > 0 ? _turns[k - 1] : 1);
            int hi = target - 1;
            while (lo < hi)
            {
                int mid = (lo + hi + 1) >> 1;
                if (grid.HasLineOfSight(anchor, grid.CellCenter(_cells[mid]))) lo = mid;
                else hi = mid - 1;
            }
            lo = Math.Max(lo, anchorIndex + 1);
            anchor = grid.CellCenter(_cells[lo]);
            anchor.Y = from.Y;
            corners.Add(anchor);
            anchorIndex = lo;
        }
        if (!grid.HasLineOfSight(anchor, to))
        {
            Vector3 last = grid.CellCenter(_cells[^1]);
            last.Y = to.Y;
            if (corners.Count == 0 || corners[^1] != last) corners.Add(last);
        }
    }

    private PathSearchStatus Expand(NavigationGrid grid, int maxCells)
    {
        int width = grid.Width;
        int depth = grid.Depth;
        bool[] open = grid.Walkable;
        int goalX = _goal % width;
        int goalZ = _goal / width;
        int budget = maxCells;
        while (_openCount > 0)
        {
            if (budget-- <= 0) return PathSearchStatus.Running;
            int current = Pop();
            ref CellState state = ref _state[current];
            if (state.Closed == _search) continue;
            state.Closed = _search;
            LastExpanded++;
            if (current == _goal) return PathSearchStatus.Found;
            int x = current % width;
            int z = current / width;
            float g = state.Cost;
            bool west = x > 0 && open[current - 1];
            bool east = x < width - 1 && open[current + 1];
            bool south = z > 0 && open[current - width];
            bool north = z < depth - 1 && open[current + width];
            if (west) Relax(current - 1, g + 1f, x - 1, z, current, goalX, goalZ);
            if (east) Relax(current + 1, g + 1f, x + 1, z, current, goalX, goalZ);
            if (south) Relax(current - width, g + 1f, x, z - 1, current, goalX, goalZ);
            if (north) Relax(current + width, g + 1f, x, z + 1, current, goalX, goalZ);
            // Diagonals only past two open sides: no cutting of corners.
            if (west && south && open[current - width - 1]) Relax(current - width - 1, g + Diagonal, x - 1, z - 1, current, goalX, goalZ);
            if (east && south && open[current - width + 1]) Relax(current - width + 1, g + Diagonal, x + 1, z - 1, current, goalX, goalZ);
            if (west && north && open[current + width - 1]) Relax(current + width - 1, g + Diagonal, x - 1, z + 1, current, goalX, goalZ);
            if (east && north && open[current + width + 1]) Relax(current + width + 1, g + Diagonal, x + 1, z + 1, current, goalX, goalZ);
        }
        return PathSearchStatus.NotFound;
    }

    private void Relax(int next, float cost, int x, int z, int from, int goalX, int goalZ)
    {
        ref CellState state = ref _state[next];
        if (state.Closed == _search) return;
        if (state.Seen == _search && cost >= state.Cost) return;
        state.Seen = _search;
        state.Cost = cost;
        state.Parent = from;
        Push(next, cost + Heuristic(x, z, goalX, goalZ));
    }

    /// <summary>Octile distance in cells, a hair long so that ties go to cells nearer the goal (far fewer expanded).</summary>
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX);
        int dz = Math.Abs(z - goalZ);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.001f;
    }

    private void Prepare(int cells)
    {
        if (_state.Length < cells)
        {
            _state = new CellState[cells];
            _search = 0;
        }
        _search++;
        if (_search == int.MaxValue)
        {
            Array.Clear(_state);
            _search = 1;
        }
        for (int b = 0; b <= _highestBucket; b++) _buckets[b].Clear();
        _lowestBucket = 0;
        _highestBucket = -1;
        _openCount = 0;
    }

    private void Push(int cell, float key)
    {
        int bucket = (int)(key * BucketsPerCell);
        while (_buckets.Count <= bucket) _buckets.Add(new List<int>());
        _buckets[bucket].Add(cell);
        if (bucket < _lowestBucket) _lowestBucket = bucket;
        if (bucket > _highestBucket) _highestBucket = bucket;
        _openCount++;
    }

    /// <summary>A cell of the lowest bucket; the latest pushed first, which favours cells deeper toward the goal.</summary>
    private int Pop()
    {
        List<int> bucket = _buckets[_lowestBucket];
        while (bucket.Count == 0) bucket = _buckets[++_lowestBucket];
        int cell = bucket[^1];
        bucket.RemoveAt(bucket.Count - 1);
        _openCount--;
        return cell;
    }

    private struct CellState
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
    }
}
