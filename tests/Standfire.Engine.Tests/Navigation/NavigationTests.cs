/*
 * Builds small physics levels, derives a walkable grid from them and steps the world while agents
 * walk. Level makes the floor, walls and grid, Agent places a walker, and RunSteps advances the
 * simulation by 0.02 seconds a step. Tests then compare positions, velocities and path corners
 * with distances worked out from the wall sizes and the 0.5 build radius. Two tests skip Level on
 * purpose, to see what agents do when no grid was prepared for them.
 */
using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;
using Standfire.Engine.Navigation;
using Standfire.Engine.Physics;
using Standfire.Engine.Tests.Physics;

namespace Standfire.Engine.Tests.Navigation;

public class NavigationTests
{
    /// <summary>A 20 x 20 floor centred on the origin; walls are added by each test.</summary>
    private static (PhysicsScene Scene, NavSystem Nav) Level(params (Vector3 Center, Vector3 Size)[] walls)
    {
        var scene = new PhysicsScene();
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, the height used for
        // agents and targets.
        scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: PhysicsScene.GroundLayer);
        int n = 0;
        foreach ((Vector3 center, Vector3 size) in walls) scene.Box("Wall" + n++, center, size, layer: PhysicsScene.WallLayer);
        NavSystem nav = NavSystem.Of(scene.World);
        // Settings go in before Rebuild, which uses them. The tolerances in the tests depend on
        // these values: walkable cells begin about 0.5 from a wall and in steps of 0.25.
        nav.Settings = new NavBuildSettings { CellSize = 0.25f, AgentRadius = 0.5f };
        nav.Rebuild();
        return (scene, nav);
    }

    /// <summary>
    /// Puts the node at floor level and raises the capsule's centre by 1, so positions can be
    /// compared with floor targets directly.
    /// </summary>
    private static NavAgent Agent(PhysicsScene scene, Vector3 position, string name = "Agent")
    {
        SceneObject o = scene.World.CreateObject(name);
        o.Node.Position = position;
        o.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        return o.AddComponent<NavAgent>();
    }

    /// <summary>
    /// Distance on the floor plane; height is left out so that a vertical offset cannot fail a test
    /// about walking.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_grid_keeps_agents_a_radius_away_from_walls_and_floor_edges()
    {
        (_, NavSystem nav) = Level((new Vector3(0, 1, 0), new Vector3(4, 2, 1)));
        NavigationGrid grid = nav.Grid!;

        // The wall covers x from -2 to 2 and z from -0.5 to 0.5. The point at z = 0.9 is 0.4 from
        // its face and blocked; 1.15 is 0.65 away and free.
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 0)), "inside the wall");
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 0.9f)), "within the radius of its face");
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 1.15f)), "beyond the radius");
        // Measured from the corner (2, 0.5), this point is about 0.28 away, and the next one about
        // 0.85.
        Assert.False(grid.IsWalkable(new Vector3(2.2f, 0, 0.7f)), "near its corner");
        Assert.True(grid.IsWalkable(new Vector3(2.6f, 0, 1.1f)), "clear of its corner");
        // The floor ends at x = 10, so 9.7 leaves 0.3, less than the radius, while 9.3 leaves 0.7.
        Assert.False(grid.IsWalkable(new Vector3(9.7f, 0, 5)), "at the floor's edge");
        Assert.True(grid.IsWalkable(new Vector3(9.3f, 0, 5)));
        Assert.False(grid.IsWalkable(new Vector3(30, 0, 0)), "off the floor");
        // The wall is shorter than the floor, so the free cells around it stay connected.
        Assert.Equal(1, grid.RegionCount);
    }

    [Fact]
    public void An_agent_walks_around_an_obstacle_to_its_destination()
    {
        (PhysicsScene scene, _) = Level((new Vector3(0, 1, 0), new Vector3(8, 2, 1)));
        NavAgent agent = Agent(scene, new Vector3(0, 0, -5));
        // The wall spans x from -4 to 4, so the straight line from the start would run through its
        // middle.
        var target = new Vector3(0.5f, 0, 5);
        agent.SetDestination(target);
        var corners = new List<Vector3>();
        // One step gives the agent time to obtain its path before the corners are read.
        scene.RunSteps(1);
        agent.GetPathCorners(corners);
        Assert.True(corners.Count >= 2, "goes around, not straight");

        float closestToWall = float.PositiveInfinity;
        for (int i = 0; i < 400; i++)
        {
            scene.RunSteps(1);
            Vector3 p = agent.Node.Position;
            // While the agent is level with the wall's thickness, this is its gap to the wall's
            // end. Walking through the wall would make it negative and fail the check below.
            if (MathF.Abs(p.Z) < 0.5f) closestToWall = MathF.Min(closestToWall, MathF.Abs(p.X) - 4f);
        }

        Assert.True(Flat(agent.Node.Position, target) < 0.001f, $"ended at {agent.Node.Position}");
        // The path keeps the 0.5 radius; 0.05 is allowed for cutting the corner.
        Assert.True(closestToWall >= 0.45f, $"came within {closestToWall} of the wall's end");
        Assert.Equal(0f, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void An_agent_stops_within_its_stopping_distance(float stoppingDistance)
    {
        (PhysicsScene scene, _) = Level();
        NavAgent agent = Agent(scene, new Vector3(-6, 0, 0));
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(6, 0, 0));

        scene.RunSteps(300);

        float distance = 6f - agent.Node.Position.X;
        // The agent may roll up to 0.05 closer than asked, but must not halt short by more than
        // 0.001.
        Assert.InRange(distance, stoppingDistance - 0.05f, stoppingDistance + 0.001f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_unreachable_destination_takes_the_agent_to_the_nearest_reachable_point()
    {
        // A wall across the whole floor: the far half cannot be reached.
        (PhysicsScene scene, NavSystem nav) = Level((new Vector3(0, 1, 0), new Vector3(20, 2, 0.5f)));
        // The wall splits the floor into two areas with no link between them.
        Assert.Equal(2, nav.Grid!.RegionCount);
        NavAgent agent = Agent(scene, new Vector3(3, 0, -6));
        agent.SetDestination(new Vector3(-2, 0, 6));

        scene.RunSteps(300);

        Vector3 p = agent.Node.Position;
        // The wall's near face is at z = -0.25, and the radius moves the last free position to
        // about -0.75. The range leaves room for the cell size.
        Assert.InRange(p.Z, -0.9f, -0.7f);
        // The nearest reachable point lies straight across from the target, so x ends close to -2
        // and not at the starting 3.
        Assert.InRange(p.X, -2.3f, -1.7f);
        Assert.True(agent.HasPath);
        // Destination keeps what was asked for, while PathEnd tells where the path really leads.
        Assert.NotEqual(agent.Destination, agent.PathEnd);
    }

    [Fact]
    public void Agents_keep_a_little_distance_from_each_other()
    {
        (PhysicsScene scene, _) = Level();
        var agents = new List<NavAgent>();
        // The agents start 1 apart in a row and share one target, which forces them to crowd at
        // the end.
        for (int i = 0; i < 4; i++)
        {
            NavAgent agent = Agent(scene, new Vector3(-6 + i, 0, -6), "Agent" + i);
            agent.SetDestination(new Vector3(3, 0, 3));
            agents.Add(agent);
        }

        scene.RunSteps(300);

        for (int i = 0; i < agents.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no agent with itself.
            for (int j = i + 1; j < agents.Count; j++)
            {
                Assert.True(Flat(agents[i].Node.Position, agents[j].Node.Position) > 0.8f, $"agents {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void An_agent_turns_toward_its_travel_at_its_angular_speed()
    {
        (PhysicsScene scene, _) = Level();
        NavAgent agent = Agent(scene, Vector3.Zero);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(6, 0, 0));

        scene.RunSteps(25);

        // Facing +z at first; +x is 90 degrees away: half a second at 90 degrees per second turns it by 45.
        float yaw = MathUtil.ToEuler(agent.Node.Rotation).Y;
        // The upper bound is tight because turning faster than the angular speed is the error to
        // catch; the lower one allows a slightly late start.
        Assert.InRange(yaw, 43f, 45.01f);
        // Another second would allow 90 degrees more, but just 45 remain, so this also shows that
        // the turn ends at the travel direction.
        scene.RunSteps(50);
        Assert.Equal(90f, MathUtil.ToEuler(agent.Node.Rotation).Y, 1);
    }

    [Fact]
    public void A_stopped_agent_brakes_and_stands_until_released()
    {
        (PhysicsScene scene, _) = Level();
        NavAgent agent = Agent(scene, new Vector3(-6, 0, 0));
        agent.SetDestination(new Vector3(6, 0, 0));
        scene.RunSteps(40);
        // Confirms that the agent is at speed, since braking from rest would prove nothing.
        Assert.True(agent.Velocity.Length() > 3f);

        agent.IsStopped = true;
        scene.RunSteps(40);
        float stoppedAt = agent.Node.Position.X;
        // Braking had 40 steps to finish; these 20 reveal any creeping afterwards.
        scene.RunSteps(20);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(stoppedAt, agent.Node.Position.X, 4);
        // No new destination is set: the agent must have kept the old one while stopped.
        agent.IsStopped = false;
        scene.RunSteps(200);
        Assert.Equal(6f, agent.Node.Position.X, 2);
    }

    [Fact]
    public void Without_a_grid_an_agent_walks_straight()
    {
        // No floor or wall is added, so there is no ground from which to make a walkable grid.
        var scene = new PhysicsScene();
        NavAgent agent = Agent(scene, Vector3.Zero);
        agent.SetDestination(new Vector3(3, 0, 4));

        scene.RunSteps(200);

        Assert.True(Flat(agent.Node.Position, new Vector3(3, 0, 4)) < 0.01f);
    }

    [Fact]
    public void Paths_found_by_the_search_never_cross_an_obstacle()
    {
        (PhysicsScene scene, NavSystem nav) = Level(
            (new Vector3(-3, 1, -3), new Vector3(6, 2, 0.5f)),
            (new Vector3(3, 1, 0), new Vector3(0.5f, 2, 8)),
            (new Vector3(-2, 1, 4), new Vector3(5, 2, 0.5f)));
        // The fixed seed repeats the same points on each run, so a failure can be reproduced.
        var random = new Random(3);
        var corners = new List<Vector3>();
        int paths = 0;
        for (int i = 0; i < 60; i++)
        {
            var from = new Vector3(random.Next(-8, 9), 0, random.Next(-8, 9));
            var to = new Vector3(random.Next(-8, 9), 0, random.Next(-8, 9));
            // Pairs that start on a blocked cell or have no path are passed over; the count at the
            // end makes sure enough remain.
            if (!nav.Grid!.IsWalkable(from) || !nav.CalculatePath(from, to, corners)) continue;
            paths++;
            // The ray runs at half a unit, above the floor's top at 0 and inside the walls, which
            // reach from 0 to 2.
            Vector3 at = from + new Vector3(0, 0.5f, 0);
            foreach (Vector3 corner in corners)
            {
                Vector3 next = new(corner.X, 0.5f, corner.Z);
                Vector3 leg = next - at;
                // A leg of almost no length has no usable direction for a ray, so it is not
                // tested.
                if (leg.Length() > 1e-3f) Assert.False(scene.Physics.Raycast(at, leg, leg.Length(), Layers.MaskOf(PhysicsScene.WallLayer)), $"leg {at} -> {next} crosses a wall");
                at = next;
            }
        }
        // Without this, a search that found nothing would pass, as no leg would ever be checked.
        Assert.True(paths > 30);
    }

    [Fact]
    public void A_long_search_is_spread_over_steps_and_the_agent_keeps_to_its_old_path_meanwhile()
    {
        (PhysicsScene scene, NavSystem nav) = Level((new Vector3(0, 1, 0), new Vector3(8, 2, 1)));
        NavAgent agent = Agent(scene, new Vector3(-6, 0, -5));
        agent.SetDestination(new Vector3(6, 0, -5));
        // 0.6 seconds of walking on the first path, which is clear of the wall, brings the agent
        // up to speed.
        scene.RunSteps(30);
        float speed = agent.Velocity.Length();
        Assert.True(speed > 3f);

        // Lowered after the first path is in use, so the limit affects just the second search.
        nav.MaxCellsSearchedPerStep = 40;
        // Behind the wall: only a search finds the way there, and it needs more than 40 cells.
        agent.SetDestination(new Vector3(0, 0, 5));
        int steps = 0;
        // The cap turns a search that never ends into a failed range check instead of a hanging
        // test.
        while (agent.PathPending && steps < 200)
        {
            scene.RunSteps(1);
            steps++;
            Assert.InRange(nav.CellsSearchedLastStep, 0, 40);
            // Asked again because the search may have finished within this step, after which the
            // speed is free to change.
            if (agent.PathPending) Assert.True(agent.Velocity.Length() >= speed - 0.01f, "still walking the old path");
        }

        // At least 2 steps shows that the search was really split, and fewer than 200 that it came
        // to an end.
        Assert.InRange(steps, 2, 199);
        Assert.Equal(new Vector3(0, 0, 5), agent.PathEnd);
        var corners = new List<Vector3>();
        agent.GetPathCorners(corners);
        Assert.True(corners.Count >= 2, "the new path goes round the wall");
    }

    [Fact]
    public void The_grid_is_built_on_first_need_and_ignores_walking_characters_bodies_and_agents()
    {
        // Neither Level nor Rebuild is used here, so the grid must come from the agent's own need
        // for a path.
        var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        SceneObject hero = scene.World.CreateObject("Hero");
        // The hero stands at the origin, which is also the agent's destination; counted as an
        // obstacle, it would block that point.
        hero.AddComponent<CharacterController>();
        hero.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        SceneObject crate = scene.World.CreateObject("Crate");
        crate.Node.Position = new Vector3(3, 0.5f, 3);
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        crate.AddComponent<BoxCollider>();
        NavAgent agent = Agent(scene, new Vector3(-5, 0, -5));
        agent.SetDestination(Vector3.Zero);

        scene.RunSteps(1);

        NavigationGrid grid = scene.World.GetSystem<NavSystem>().Grid!;
        Assert.True(grid.IsWalkable(Vector3.Zero), "the hero does not block");
        Assert.True(grid.IsWalkable(new Vector3(3, 0, 3)), "bodies do not block");
        Assert.True(grid.IsWalkable(new Vector3(-5, 0, -5)), "agents do not block");
        // The path ends exactly at the request, so the destination was not moved to a nearby free
        // cell.
        Assert.Equal(Vector3.Zero, agent.PathEnd);
    }

    [Fact]
    public void Agents_walk_up_to_an_obstacle_but_never_into_it_however_they_crowd_and_the_obstacle_is_not_moved()
    {
        (PhysicsScene scene, NavSystem nav) = Level();
        SceneObject hero = scene.World.CreateObject("Hero");
        hero.Node.Position = new Vector3(0f, 0f, 0f);
        hero.AddComponent<NavObstacle>().Radius = 0.6f;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 8; i++)
        {
            // Spreads eight agents evenly on a circle of radius 6, 45 degrees apart, so they press
            // on the hero from all sides.
            float angle = i * MathF.Tau / 8f;
            NavAgent agent = Agent(scene, new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f), "Agent" + i);
            agent.Radius = 0.4f;
            // The target is the obstacle's own centre, which no agent can reach, so they keep
            // pushing against it.
            agent.SetDestination(Vector3.Zero);
            agents.Add(agent);
        }
        // Agents do not register as obstacles; the hero is the single entry.
        Assert.Single(nav.Obstacles);

        float nearest = float.PositiveInfinity;
        for (int step = 0; step < 300; step++)
        {
            scene.RunSteps(1);
            // Takes the minimum over all steps, so a brief overlap in mid-walk is caught as well
            // as one at the end.
            foreach (NavAgent agent in agents) nearest = MathF.Min(nearest, Flat(agent.Node.Position, hero.Node.Position));
        }
        // The radii 0.6 and 0.4 add up to 1, the closest two centres may come without overlapping.
        Assert.True(nearest >= 1f - 1e-3f, $"an agent came within {nearest}");
        // Rules out a pass by agents that simply stayed away.
        Assert.True(nearest < 1.3f, "the agents did walk up to it");
        Assert.Equal(Vector3.Zero, hero.Node.Position);
    }
}
