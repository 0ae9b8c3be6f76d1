using System.Diagnostics;
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Engine.Physics;

namespace Standfire.Bench.Physics;

/// <summary>
/// Cost of building the grid and of one long path search across a zigzag 60 x 160 m level on a 0.5 m grid: the worst
/// case, which agents' searches spread over steps.
/// </summary>
public sealed class PathSearchQuick : IQuickBenchmark
{
    public string Name => "physics-path-search";

    public void Run(TextWriter output)
    {
        var world = new World(3);
        PhysicsWorld physics = PhysicsWorld.Of(world);
        Box(world, new Vector3(0, -0.5f, 0), new Vector3(60, 1, 160));
        // Walls across the level with a gap at alternating ends: the way zigzags from one end to the other.
        for (int i = 0; i < 15; i++)
        {
            float z = -70 + i * 10;
            float x = i % 2 == 0 ? -5 : 5;
            Box(world, new Vector3(x, 1, z), new Vector3(50, 2, 0.5f));
        }
        NavSystem nav = NavSystem.Of(world);
        nav.Settings = new NavBuildSettings { CellSize = 0.5f, AgentRadius = 0.5f };
        var build = Stopwatch.StartNew();
        NavigationGrid grid = nav.Rebuild();
        double buildMs = build.Elapsed.TotalMilliseconds;
        var corners = new List<Vector3>();
        var from = new Vector3(0, 0, -78);
        var to = new Vector3(0, 0, 78);
        for (int i = 0; i < 20; i++) nav.CalculatePath(from, to, corners);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var timer = Stopwatch.StartNew();
        const int Runs = 200;
        for (int i = 0; i < Runs; i++) nav.CalculatePath(from, to, corners);
        double searchMs = timer.Elapsed.TotalMilliseconds / Runs;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        output.WriteLine($"grid {grid.Width} x {grid.Depth} cells ({grid.WalkableCount} walkable, {physics.Colliders.Count} colliders) built in {buildMs:F1} ms");
        var finder = new PathFinder();
        finder.FindPath(grid, from, to, corners);
        output.WriteLine($"one search end to end: {searchMs:F3} ms, {finder.LastExpanded} cells expanded, {corners.Count} corners, {(double)allocated / Runs:F1} bytes per search");
        output.WriteLine($"an agent's search of it is spread over about {finder.LastExpanded / nav.MaxCellsSearchedPerStep + 1} steps of at most {nav.MaxCellsSearchedPerStep} cells " +
                         $"({searchMs * nav.MaxCellsSearchedPerStep / Math.Max(1, finder.LastExpanded):F3} ms each)");
    }

    private static void Box(World world, Vector3 position, Vector3 size)
    {
        SceneObject o = world.CreateObject("Box");
        o.Node.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
