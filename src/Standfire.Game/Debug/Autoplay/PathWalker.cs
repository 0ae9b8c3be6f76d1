using System.Numerics;
using Standfire.Engine.Navigation;

namespace Standfire.Game.Debug.Autoplay;

/// <summary>
/// Turns "go there" into a stick direction along the walkable grid: a path is asked for now and then, its corners
/// are followed, and a hero that stops making way while pushing steps aside before trying again.
/// </summary>
internal sealed class PathWalker
{
    /// <summary>A path ending farther than this from a place it was asked to go to does not reach it.</summary>
    public const float ReachTolerance = 1.25f;

    private const float ReplanSeconds = 0.3f;
    private const float GoalMovedReplan = 0.75f;
    private const float CornerReached = 0.3f;
    private const float ArriveDistance = 0.2f;
    private const float ProgressSampleSeconds = 0.5f;
    private const float ProgressNeeded = 0.15f;
    private const float StuckBeforeSidestep = 1f;
    private const float SidestepSeconds = 0.4f;

    private readonly List<Vector3> _corners = new(64);
    private int _corner;
    private Vector3 _plannedGoal;
    private bool _hasPlan;
    private float _sinceReplan;
    private float _sinceSample;
    private Vector3 _samplePosition;
    private float _stuckFor;
    private float _sidestepLeft;
    private Vector2 _sidestep;
    private int _sidestepSide = 1;
    private float _reach = ReachTolerance;

    /// <summary>The last path found ends within reach of the goal.</summary>
    public bool Reaches { get; private set; } = true;

    /// <summary>Where the last path ends (the nearest the grid gets to the goal).</summary>
    public Vector3 PathEnd { get; private set; }

    /// <summary>Seconds the hero has pushed without making way, across sidesteps.</summary>
    public float StuckSeconds { get; private set; }

    /// <summary>Where the hero last failed to make way.</summary>
    public Vector3 StuckAt { get; private set; }

    public void Reset()
    {
        _hasPlan = false;
        _corners.Clear();
        _stuckFor = 0f;
        _sidestepLeft = 0f;
        _sinceSample = 0f;
        StuckSeconds = 0f;
        Reaches = true;
    }

    /// <summary>The stick toward <paramref name="goal"/> this frame; zero once there.</summary>
    /// <param name="reach">How near the path must end to the goal to reach it (a body stands on its own floor).</param>
    public Vector2 Toward(NavSystem nav, Vector3 position, Vector3 goal, float dt, float reach = ReachTolerance)
    {
        _reach = reach;
        TrackProgress(position, dt);
        if (_sidestepLeft > 0f)
        {
            _sidestepLeft -= dt;
            return _sidestep;
        }

        _sinceReplan += dt;
        if (!_hasPlan || _sinceReplan >= ReplanSeconds || Flat(goal - _plannedGoal).Length() > GoalMovedReplan) Plan(nav, position, goal);
        while (_corner < _corners.Count - 1 && Flat(_corners[_corner] - position).Length() < CornerReached) _corner++;
        if (_corners.Count == 0) return Vector2.Zero;
        Vector2 toCorner = Flat(_corners[_corner] - position);
        float distance = toCorner.Length();
        if (_corner == _corners.Count - 1 && distance < ArriveDistance)
        {
            _stuckFor = 0f;
            return Vector2.Zero;
        }
        Vector2 direction = toCorner / distance;
        if (_stuckFor >= StuckBeforeSidestep)
        {
            // Pushed against something the grid does not know (an enemy, a corner): step aside, then plan afresh.
            _stuckFor = 0f;
            _sidestepSide = -_sidestepSide;
            _sidestep = new Vector2(-direction.Y, direction.X) * _sidestepSide;
            _sidestepLeft = SidestepSeconds;
            _hasPlan = false;
            return _sidestep;
        }
        return direction;
    }

    /// <summary>Standing still on purpose is not being stuck.</summary>
    public void Rest(Vector3 position)
    {
        _stuckFor = 0f;
        _sinceSample = 0f;
        _samplePosition = position;
        _sidestepLeft = 0f;
    }

    private void Plan(NavSystem nav, Vector3 position, Vector3 goal)
    {
        _hasPlan = true;
        _sinceReplan = 0f;
        _plannedGoal = goal;
        _corner = 0;
        if (!nav.CalculatePath(position, goal, _corners)) _corners.Clear();
        PathEnd = _corners.Count > 0 ? _corners[^1] : position;
        Reaches = _corners.Count > 0 && Flat(PathEnd - goal).Length() <= _reach;
    }

    private void TrackProgress(Vector3 position, float dt)
    {
        _sinceSample += dt;
        if (_sinceSample < ProgressSampleSeconds) return;
        bool madeWay = Flat(position - _samplePosition).Length() >= ProgressNeeded;
        _samplePosition = position;
        if (madeWay)
        {
            _stuckFor = 0f;
            StuckSeconds = 0f;
        }
        else
        {
            _stuckFor += _sinceSample;
            StuckSeconds += _sinceSample;
            StuckAt = position;
        }
        _sinceSample = 0f;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
