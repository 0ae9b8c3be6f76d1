/*
 * Draws colliders, recent ray casts, blocked navigation cells and agent paths as lines over the
 * scene while switched on. Toggle flips Enabled and sets ray recording on the current physics
 * world. Draw returns at once when disabled; otherwise it turns the depth test off around DrawAll,
 * which looks up the physics and navigation systems anew on each call. The two lists and the
 * corner array are scratch buffers, refilled for each use.
 */
using System.Numerics;
using Raylib_cs;
using Standfire.Engine.Core;
using Standfire.Engine.Navigation;
using Standfire.Engine.Physics;

namespace Standfire.Desktop.Rendering;

/// <summary>
/// F3 in the window: colliders (solid white, triggers green), the ray casts of the last frame (red where they hit),
/// the walkable grid around the camera and every agent's path. Drawn inside the 3D pass, in the game's frame.
/// </summary>
internal sealed class PhysicsDebugView
{
    // Cells drawn around the camera's look point each way; the whole grid would be tens of thousands of quads.
    private const int CellRadius = 48;

    private static readonly Color Solid = new(240, 240, 240, 255);
    private static readonly Color Trigger = new(80, 230, 120, 255);
    private static readonly Color RayMiss = new(255, 220, 80, 200);
    private static readonly Color RayHit = new(255, 70, 60, 255);
    private static readonly Color Blocked = new(255, 60, 60, 90);
    private static readonly Color Path = new(90, 170, 255, 255);

    private readonly List<DebugRay> _rays = new();
    private readonly List<Vector3> _corners = new();
    private readonly Vector3[] _boxCorners = new Vector3[8];
    /// <summary>
    /// The physics world whose ray recording was last switched on, or null while the view is off.
    /// DrawAll compares it with the current world to notice a change.
    /// </summary>
    private PhysicsWorld? _recording;

    public bool Enabled { get; private set; }

    public void Toggle(World world)
    {
        Enabled = !Enabled;
        // Without a physics world the view still turns on; DrawAll starts the recording once it
        // finds one.
        PhysicsWorld? physics = world.FindSystem<PhysicsWorld>();
        if (physics is not null) physics.RecordDebug = Enabled;
        _recording = Enabled ? physics : null;
    }

    public void Draw(World world, Vector3 lookPoint)
    {
        if (!Enabled) return;
        // Shapes sit on the surfaces of their models: draw them through everything.
        Rlgl.DrawRenderBatchActive();
        // The flush before this draws what was queued earlier with the depth test still on;
        // otherwise that geometry would show through walls too.
        Rlgl.DisableDepthTest();
        DrawAll(world, lookPoint);
        // The lines are only queued until this flush, so it must come before the depth test
        // returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private void DrawAll(World world, Vector3 lookPoint)
    {
        PhysicsWorld? physics = world.FindSystem<PhysicsWorld>();
        if (physics is not null)
        {
            // A new scene has a new physics world: keep recording its rays too.
            if (_recording != physics)
            {
                physics.RecordDebug = true;
                _recording = physics;
            }
            DrawColliders(physics);
            DrawRays(physics);
        }
        NavSystem? navigation = world.FindSystem<NavSystem>();
        if (navigation is not null) DrawNavigation(navigation, lookPoint);
    }

    private void DrawColliders(PhysicsWorld physics)
    {
        IReadOnlyList<Collider> colliders = physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (!collider.IsActiveAndEnabled) continue;
            Color color = collider.IsTrigger ? Trigger : Solid;
            WorldShape shape = collider.WorldShape;
            switch (shape.Kind)
            {
                case ShapeKind.Box: DrawBox(shape, color); break;
                case ShapeKind.Sphere: Raylib.DrawSphereWires(FrameMapping.ToRaylib(shape.Center), shape.Radius, 6, 8, color); break;
                // Any kind other than box or sphere is drawn as a capsule between P0 and P1.
                default: Raylib.DrawCapsuleWires(FrameMapping.ToRaylib(shape.P0), FrameMapping.ToRaylib(shape.P1), shape.Radius, 8, 4, color); break;
            }
        }
    }

    private void DrawBox(in WorldShape shape, Color color)
    {
        for (int i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose the side on x, y and z: i = 5 gives (1, -1, 1). The
            // corner is scaled by the half extents before rotating, so the box keeps its own axes.
            var sign = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            _boxCorners[i] = FrameMapping.ToRaylib(shape.Center + Vector3.Transform(sign * shape.HalfExtents, shape.Rotation));
        }
        for (int i = 0; i < 8; i++)
        {
            // Each corner joins the corners that differ from it in exactly one axis.
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                // When the bit is already set, other equals i and is skipped, so each of the 12
                // edges is drawn once, from its lower corner. Corner 1 joins 3 and 5 only.
                int other = i | bit;
                if (other != i) Raylib.DrawLine3D(_boxCorners[i], _boxCorners[other], color);
            }
        }
    }

    private void DrawRays(PhysicsWorld physics)
    {
        _rays.Clear();
        physics.GetRecentRays(_rays);
        for (int i = 0; i < _rays.Count; i++)
        {
            DebugRay ray = _rays[i];
            Vector3 origin = FrameMapping.ToRaylib(ray.Origin);
            if (ray.Hit)
            {
                Raylib.DrawLine3D(origin, FrameMapping.ToRaylib(ray.Point), RayHit);
                continue;
            }
            // An unlimited ray has no finite end point to draw, so 50 units stand for it.
            float length = float.IsFinite(ray.MaxDistance) ? ray.MaxDistance : 50f;
            // The direction is normalized so that length is measured in world units, whatever
            // length the caller's vector had.
            Raylib.DrawLine3D(origin, FrameMapping.ToRaylib(ray.Origin + Vector3.Normalize(ray.Direction) * length), RayMiss);
        }
    }

    private void DrawNavigation(NavSystem navigation, Vector3 lookPoint)
    {
        NavigationGrid? grid = navigation.Grid;
        // A look point off the grid skips the cells, but the agents' paths below are still drawn.
        if (grid is not null && grid.TryGetCell(lookPoint, out int cx, out int cz))
        {
            // Each cross spans 90% of its cell, which leaves a gap between neighbours.
            float half = grid.CellSize * 0.45f;
            // The window is cut to the grid and its upper end is exclusive: with cz = 10 on a deep
            // grid, rows 0 to 57 are visited.
            for (int z = Math.Max(0, cz - CellRadius); z < Math.Min(grid.Depth, cz + CellRadius); z++)
            {
                for (int x = Math.Max(0, cx - CellRadius); x < Math.Min(grid.Width, cx + CellRadius); x++)
                {
                    // Only blocked cells are marked, each with a cross of two diagonals; walkable
                    // ones stay empty.
                    if (grid.IsWalkable(x, z)) continue;
                    Vector3 c = grid.CellCenter(x, z) + new Vector3(0f, 0.03f, 0f);
                    Raylib.DrawLine3D(FrameMapping.ToRaylib(c + new Vector3(-half, 0, -half)), FrameMapping.ToRaylib(c + new Vector3(half, 0, half)), Blocked);
                    Raylib.DrawLine3D(FrameMapping.ToRaylib(c + new Vector3(-half, 0, half)), FrameMapping.ToRaylib(c + new Vector3(half, 0, -half)), Blocked);
                }
            }
        }
        IReadOnlyList<NavAgent> agents = navigation.Agents;
        for (int i = 0; i < agents.Count; i++)
        {
            _corners.Clear();
            agents[i].GetPathCorners(_corners);
            // The path starts at the agent itself, so a single corner already gives a line and no
            // corners give none.
            Vector3 previous = agents[i].Node.Position;
            for (int c = 0; c < _corners.Count; c++)
            {
                // The 0.1 lift is added only for drawing; previous keeps the plain corner, so the
                // lift does not build up along the path.
                Raylib.DrawLine3D(FrameMapping.ToRaylib(previous + Vector3.UnitY * 0.1f), FrameMapping.ToRaylib(_corners[c] + Vector3.UnitY * 0.1f), Path);
                previous = _corners[c];
            }
        }
    }
}
