using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Physics;

namespace Standfire.Engine.Navigation;

/// <summary>
/// Navigation of one world: the walkable grid (rebuilt on demand, e.g. when a level is built), path requests
/// and the agents, which walk each fixed step.
/// </summary>
public sealed class NavSystem : IFixedStepSystem
{
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly PathFinder _pathFinder = new();
    private readonly PathFinder _searchFinder = new();
    private readonly List<Vector3> _agentCorners = new(64);
    private NavAgent? _searching;
    private Vector3 _searchFrom;
    private bool _searchStartMoved;
    private Vector3 _searchDestination;
    private int _nextRequester;

    public NavSystem(World world, NavBuildSettings? settings = null)
    {
        World = world;
        Settings = settings ?? new NavBuildSettings();
    }

    public World World { get; }

    public NavBuildSettings Settings { get; set; }

    /// <summary>
    /// The walkable grid: built by <see cref="Rebuild"/> (call it once a level's static colliders exist), or on first
    /// need. A grid without walkable cells (no floor) lets agents walk straight to their destinations.
    /// </summary>
    public NavigationGrid? Grid { get; private set; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    /// <summary>
    /// Agents' path searches run one at a time, spread over steps: each step expands at most this many cells, so a
    /// long search never stalls a frame (4,000 cells take about 0.2 ms on a desktop).
    /// </summary>
    public int MaxCellsSearchedPerStep { get; set; } = 4_000;

    /// <summary>Cells the searches of the last step looked at.</summary>
    public int CellsSearchedLastStep { get; private set; }

    public static NavSystem Of(World world) => world.FindSystem<NavSystem>() ?? world.AddSystem(new NavSystem(world));

    /// <summary>Builds the walkable grid from the level's colliders as they stand now; agents find new paths.</summary>
    public NavigationGrid Rebuild()
    {
        _searchFinder.Cancel();
        _searching = null;
        Grid = NavigationGrid.Build(PhysicsWorld.Of(World), Settings);
        for (int i = 0; i < _agents.Count; i++) _agents[i].InvalidatePath();
        return Grid;
    }

    /// <summary>
    /// Corners of a walk from <paramref name="from"/> toward <paramref name="to"/>, ending at <paramref name="to"/> or,
    /// when that cannot be reached, at the reachable cell nearest to it. False when <paramref name="from"/> is nowhere
    /// near walkable ground. The whole search runs now.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        NavigationGrid? grid = Grid;
        if (grid is null || grid.WalkableCount == 0)
        {
            corners.Add(to);
            return true;
        }
        if (!Resolve(grid, from, to, out Vector3 walkFrom, out Vector3 target)) return false;
        bool found = _pathFinder.FindPath(grid, walkFrom, target, corners);
        if (found && walkFrom != from) corners.Insert(0, walkFrom);
        return found;
    }

    /// <summary>
    /// Where a walk really starts and ends: a start off the walkable cells moves to the nearest walkable one, and an
    /// end that cannot be reached from there moves to the nearest cell that can.
    /// </summary>
    private static bool Resolve(NavigationGrid grid, Vector3 from, Vector3 to, out Vector3 walkFrom, out Vector3 target)
    {
        walkFrom = from;
        target = to;
        int start = grid.ClampedIndex(from);
        if (!grid.IsWalkable(start) || !grid.IsWalkable(from))
        {
            if (!grid.TryFindNearest(from, -1, out start)) return false;
            walkFrom = grid.CellCenter(start);
            walkFrom.Y = from.Y;
        }
        int region = grid.RegionOf(start);
        int goal = grid.ClampedIndex(to);
        if (!grid.IsWalkable(to) || grid.RegionOf(goal) != region)
        {
            if (!grid.TryFindNearest(to, region, out goal)) return false;
            target = grid.CellCenter(goal);
        }
        target.Y = to.Y;
        return true;
    }

    public void FixedStep(float deltaTime)
    {
        // A world that never built its grid builds it when an agent first needs a way.
        if (Grid is null && NeedsAnyPath()) Rebuild();
        int budget = MaxCellsSearchedPerStep;
        int searched = 0;
        if (_searching is not null) searched += ContinueSearch(ref budget);
        int count = _agents.Count;
        for (int n = 0; n < count; n++)
        {
            // Requests are served round-robin so that no agent waits for ever behind the others.
            NavAgent agent = _agents[(_nextRequester + n) % count];
            if (!agent.NeedsPath || agent == _searching) continue;
            if (agent.CanGoStraight(Grid))
            {
                agent.UpdatePath(this);
                continue;
            }
            if (_searching is not null || budget <= 0) continue;
            searched += StartSearch(agent, ref budget);
        }
        if (count > 0) _nextRequester = (_nextRequester + 1) % count;
        CellsSearchedLastStep = searched;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Advance(deltaTime, Grid, _agents, _obstacles);
    }

    /// <summary>Starts the one sliced search for an agent; the cells it expanded.</summary>
    private int StartSearch(NavAgent agent, ref int budget)
    {
        NavigationGrid grid = Grid!;
        Vector3 from = agent.Node.Position;
        if (!Resolve(grid, from, agent.Destination, out Vector3 walkFrom, out Vector3 target))
        {
            agent.ApplyPath(_agentCorners, found: false, agent.Destination);
            return 0;
        }
        _searching = agent;
        _searchFrom = walkFrom;
        _searchStartMoved = walkFrom != from;
        _searchDestination = agent.Destination;
        _searchFinder.Begin(grid, walkFrom, target);
        return ContinueSearch(ref budget);
    }

    private int ContinueSearch(ref int budget)
    {
        NavAgent agent = _searching!;
        if (agent.System != this || !agent.IsActiveAndEnabled)
        {
            _searchFinder.Cancel();
            _searching = null;
            return 0;
        }
        int before = _searchFinder.LastExpanded;
        PathSearchStatus status = _searchFinder.Continue(Math.Max(budget, 0));
        int expanded = _searchFinder.LastExpanded - before;
        budget -= expanded;
        if (status == PathSearchStatus.Running) return expanded;
        bool found = _searchFinder.WriteCorners(_agentCorners);
        if (found && _searchStartMoved) _agentCorners.Insert(0, _searchFrom);
        agent.ApplyPath(_agentCorners, found, _searchDestination);
        _searching = null;
        return expanded;
    }

    private bool NeedsAnyPath()
    {
        for (int i = 0; i < _agents.Count; i++)
        {
            if (_agents[i].NeedsPath) return true;
        }
        return false;
    }

    internal void Register(NavAgent agent)
    {
        if (agent.System == this) return;
        agent.System = this;
        _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        if (agent.System != this) return;
        _agents.Remove(agent);
        agent.System = null;
    }

    internal void Register(NavObstacle obstacle)
    {
        if (obstacle.System == this) return;
        obstacle.System = this;
        _obstacles.Add(obstacle);
    }

    internal void Unregister(NavObstacle obstacle)
    {
        if (obstacle.System != this) return;
        _obstacles.Remove(obstacle);
        obstacle.System = null;
    }
}
