using System.Numerics;
using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;

namespace Standfire.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable grid to a destination: accelerates to its speed, brakes to stop within its
/// stopping distance, turns toward where it walks at its angular speed and keeps a little apart from other agents.
/// An unreachable destination takes it to the nearest reachable point.
/// </summary>
public sealed class NavAgent : Component
{
    private const float CornerReach = 0.15f;
    private const float SeparationMargin = 0.05f;

    private readonly List<Vector3> _corners = new(16);
    private int _cornerIndex;
    private Vector3 _destination;
    private bool _hasDestination;
    private bool _needsPath;
    private bool _reachesDestination;

    /// <summary>Metres per second at most.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second of turning toward the direction of travel.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Metres per second squared, both speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops once it is this close to the destination (along its path).</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Half the room the agent keeps from other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    public bool AutoBraking { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>While set the agent brakes and stands; its path is kept.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Velocity { get; set; }

    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Node.Position;
        set => SetDestination(value);
    }

    public bool HasPath => _corners.Count > 0;

    /// <summary>A destination was set and its path is not found yet.</summary>
    public bool PathPending => _needsPath;

    /// <summary>Distance left along the path; straight-line while the path is pending, 0 without a destination.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Where the path ends: the destination, or the nearest reachable point to it.</summary>
    public Vector3 PathEnd => _corners.Count > 0 ? _corners[^1] : Destination;

    internal NavSystem? System { get; set; }

    internal bool NeedsPath => _needsPath && _hasDestination;

    /// <summary>
    /// Asks for a walk to <paramref name="target"/>; the path is found from the next fixed step on (a long search takes a
    /// few steps, during which the agent keeps to its old path). Always taken: a point out of reach is walked toward as
    /// near as the grid allows.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        bool sameCell = _hasDestination && !_needsPath && _corners.Count > 0 && SameCell(target, _destination);
        _destination = target;
        _hasDestination = true;
        if (sameCell)
        {
            // The goal moved within its cell: keep the path; move its end if it reached the goal.
            if (_reachesDestination) _corners[^1] = target;
            return true;
        }
        _needsPath = true;
        RemainingDistance = Flat(target - Node.Position).Length();
        return true;
    }

    public void ResetPath()
    {
        _hasDestination = false;
        _needsPath = false;
        _corners.Clear();
        _cornerIndex = 0;
        RemainingDistance = 0f;
    }

    /// <summary>Moves the agent at once, without walking; a destination it had gets a new path.</summary>
    public void Warp(Vector3 position)
    {
        Node.Position = position;
        Velocity = Vector3.Zero;
        if (_hasDestination) _needsPath = true;
    }

    /// <summary>Corners still ahead, the last being the end of the path, into <paramref name="results"/> (cleared first).</summary>
    public void GetPathCorners(List<Vector3> results)
    {
        results.Clear();
        for (int i = _cornerIndex; i < _corners.Count; i++) results.Add(_corners[i]);
    }

    internal void InvalidatePath()
    {
        if (_hasDestination) _needsPath = true;
    }

    internal bool CanGoStraight(NavigationGrid? grid) =>
        grid is null || grid.WalkableCount == 0 || (grid.IsWalkable(Node.Position) && grid.IsWalkable(_destination) && grid.HasLineOfSight(Node.Position, _destination));

    internal void UpdatePath(NavSystem system)
    {
        _needsPath = false;
        _cornerIndex = 0;
        if (!system.CalculatePath(Node.Position, _destination, _corners)) _corners.Clear();
        PathChanged();
    }

    /// <summary>Takes a path searched for <paramref name="requested"/>; if the destination moved on meanwhile, it asks again.</summary>
    internal void ApplyPath(List<Vector3> corners, bool found, Vector3 requested)
    {
        _corners.Clear();
        if (found) _corners.AddRange(corners);
        _cornerIndex = 0;
        _needsPath = !SameCell(requested, _destination);
        PathChanged();
    }

    private void PathChanged()
    {
        _reachesDestination = _corners.Count > 0 && Flat(_corners[^1] - _destination).LengthSquared() < 1e-6f;
        if (!_needsPath) RemainingDistance = PathLength(Node.Position);
    }

    /// <summary>
    /// One step of walking. While a new path is pending the agent keeps to the old one, so waiting for a search never
    /// makes it stutter.
    /// </summary>
    internal void Advance(float dt, NavigationGrid? grid, IReadOnlyList<NavAgent> others, IReadOnlyList<NavObstacle> obstacles)
    {
        if (!IsActiveAndEnabled || dt <= 0f) return;
        Node node = Node;
        Vector3 position = node.Position;
        Vector3 desired = Vector3.Zero;
        bool following = _corners.Count > 0;
        float left = 0f;
        if (following)
        {
            while (_cornerIndex < _corners.Count - 1 && Flat(_corners[_cornerIndex] - position).Length() < CornerReach) _cornerIndex++;
            float pathLeft = PathLength(position);
            if (!_needsPath) RemainingDistance = pathLeft;
            left = pathLeft - StoppingDistance;
            if (!IsStopped && left > 1e-3f)
            {
                Vector3 direction = MathUtil.NormalizedOrZero(Flat(_corners[_cornerIndex] - position));
                float speed = Speed;
                if (AutoBraking && _cornerIndex == _corners.Count - 1)
                {
                    speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * left));
                }
                // Never more than what is left this step: the agent halts inside the stopping distance.
                speed = MathF.Min(speed, left / dt);
                desired = direction * speed;
            }
        }
        Vector3 velocity = MathUtil.MoveTowards(Flat(Velocity), desired, MathF.Max(Acceleration, 0f) * dt);
        if (following && !IsStopped && left <= 1e-3f) velocity = Vector3.Zero;
        Vector3 travel = velocity * dt;
        if (following && !IsStopped && _cornerIndex == _corners.Count - 1 && left > 0f && travel.Length() > left)
        {
            // The last leg never overshoots: the agent halts where the stopping distance begins.
            travel = MathUtil.NormalizedOrZero(travel) * left;
            velocity = Vector3.Zero;
        }
        Vector3 next = position + travel + Separation(position, others);
        next = KeepClear(next, obstacles);
        next = KeepWalkable(grid, position, next);
        Velocity = velocity;
        if (next != position) node.Position = next;
        if (following && !_needsPath) RemainingDistance = PathLength(next);
        if (UpdateRotation)
        {
            Vector3 facing = Flat(velocity);
            if (facing.LengthSquared() > 1e-4f)
            {
                node.Rotation = MathUtil.RotateTowards(node.Rotation, MathUtil.LookRotation(facing), AngularSpeed * dt);
            }
        }
    }

    /// <summary>Half of any overlap with another agent, pushed away from it (the other pushes the other half).</summary>
    private Vector3 Separation(Vector3 position, IReadOnlyList<NavAgent> others)
    {
        Vector3 push = Vector3.Zero;
        for (int i = 0; i < others.Count; i++)
        {
            NavAgent other = others[i];
            if (other == this || !other.IsActiveAndEnabled) continue;
            Vector3 away = Flat(position - other.Node.Position);
            float room = Radius + other.Radius + SeparationMargin;
            float distanceSquared = away.LengthSquared();
            if (distanceSquared >= room * room) continue;
            float distance = MathF.Sqrt(distanceSquared);
            Vector3 direction = distance > 1e-4f ? away / distance : new Vector3(MathF.Cos(i), 0f, MathF.Sin(i));
            push += direction * ((room - distance) * 0.5f);
        }
        return MathUtil.ClampMagnitude(push, Radius * 0.5f);
    }

    /// <summary>Out of every obstacle's reach: an agent is stopped at the rim, never inside.</summary>
    private Vector3 KeepClear(Vector3 next, IReadOnlyList<NavObstacle> obstacles)
    {
        for (int i = 0; i < obstacles.Count; i++)
        {
            NavObstacle obstacle = obstacles[i];
            if (!obstacle.IsActiveAndEnabled || obstacle.SceneObject == SceneObject) continue;
            Vector3 center = obstacle.Node.Position;
            Vector3 away = Flat(next - center);
            float room = Radius + obstacle.Radius;
            float distanceSquared = away.LengthSquared();
            if (distanceSquared >= room * room) continue;
            float distance = MathF.Sqrt(distanceSquared);
            Vector3 direction = distance > 1e-4f ? away / distance : MathUtil.NormalizedOrZero(Flat(Node.Position - center));
            if (direction == Vector3.Zero) direction = new Vector3(1f, 0f, 0f);
            next = new Vector3(center.X, next.Y, center.Z) + direction * room;
        }
        return next;
    }

    private static Vector3 KeepWalkable(NavigationGrid? grid, Vector3 from, Vector3 to)
    {
        if (grid is null || grid.WalkableCount == 0 || grid.IsWalkable(to) || !grid.IsWalkable(from)) return to;
        var alongX = new Vector3(to.X, to.Y, from.Z);
        if (grid.IsWalkable(alongX)) return alongX;
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        return grid.IsWalkable(alongZ) ? alongZ : from;
    }

    private float PathLength(Vector3 position)
    {
        if (_corners.Count == 0) return _hasDestination ? Flat(_destination - position).Length() : 0f;
        float length = Flat(_corners[_cornerIndex] - position).Length();
        for (int i = _cornerIndex + 1; i < _corners.Count; i++) length += Flat(_corners[i] - _corners[i - 1]).Length();
        return length;
    }

    private bool SameCell(Vector3 a, Vector3 b)
    {
        float cell = System?.Grid?.CellSize ?? 0.5f;
        return MathF.Floor(a.X / cell) == MathF.Floor(b.X / cell) && MathF.Floor(a.Z / cell) == MathF.Floor(b.Z / cell);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    protected internal override void OnEnable() => NavSystem.Of(World).Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    protected internal override void OnDestroy() => System?.Unregister(this);
}
