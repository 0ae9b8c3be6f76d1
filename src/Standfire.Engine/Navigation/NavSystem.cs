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
    private readonly PathFinder _pathFinder = new();
    private readonly List<Vector3> _scratch = new();
    private int _nextRequester;

    public NavSystem(World world, NavBuildSettings? settings = null)
    {
        World = world;
        Settings = settings ?? new NavBuildSettings();
    }

    public World World { get; }

    public NavBuildSettings Settings { get; set; }

    /// <summary>The walkable grid; none until built. Without one agents walk straight to their destinations.</summary>
    public NavigationGrid? Grid { get; private set; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>At most this many full path searches run in one step; other requests wait for the next.</summary>
    public int MaxSearchesPerStep { get; set; } = 12;

    public static NavSystem Of(World world) => world.FindSystem<NavSystem>() ?? world.AddSystem(new NavSystem(world));

    /// <summary>Builds the walkable grid from the level's colliders as they stand now; agents find new paths.</summary>
    public NavigationGrid Rebuild()
    {
        Grid = NavigationGrid.Build(PhysicsWorld.Of(World), Settings);
        for (int i = 0; i < _agents.Count; i++) _agents[i].InvalidatePath();
        return Grid;
    }

    /// <summary>
    /// Corners of a walk from <paramref name="from"/> toward <paramref name="to"/>, ending at <paramref name="to"/> or,
    /// when that cannot be reached, at the reachable cell nearest to it. False when <paramref name="from"/> is nowhere
    /// near walkable ground.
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
        int start = grid.ClampedIndex(from);
        Vector3 walkFrom = from;
        if (!grid.IsWalkable(start) || !grid.IsWalkable(from))
        {
            if (!grid.TryFindNearest(from, -1, out start)) return false;
            walkFrom = grid.CellCenter(start);
            walkFrom.Y = from.Y;
        }
        int region = grid.RegionOf(start);
        Vector3 target = to;
        int goal = grid.ClampedIndex(to);
        if (!grid.IsWalkable(to) || grid.RegionOf(goal) != region)
        {
            if (!grid.TryFindNearest(to, region, out goal)) return false;
            target = grid.CellCenter(goal);
        }
        target.Y = to.Y;
        bool found = _pathFinder.FindPath(grid, walkFrom, target, corners);
        if (found && walkFrom != from) corners.Insert(0, walkFrom);
        return found;
    }

    public void FixedStep(float deltaTime)
    {
        int searches = 0;
        int count = _agents.Count;
        for (int n = 0; n < count; n++)
        {
            // Requests are served round-robin so that no agent waits for ever behind the others.
            NavAgent agent = _agents[(_nextRequester + n) % count];
            if (!agent.NeedsPath) continue;
            if (searches >= MaxSearchesPerStep && !agent.CanGoStraight(Grid)) continue;
            if (!agent.CanGoStraight(Grid)) searches++;
            agent.UpdatePath(this);
        }
        if (count > 0) _nextRequester = (_nextRequester + 1) % count;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Advance(deltaTime, Grid, _agents);
    }

    internal List<Vector3> Scratch => _scratch;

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
}
