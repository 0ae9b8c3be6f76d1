using System.Numerics;

namespace Standfire.Engine.Physics;

/// <summary>One recorded ray cast, for debug views.</summary>
public readonly record struct DebugRay(Vector3 Origin, Vector3 Direction, float MaxDistance, bool Hit, Vector3 Point, long Frame, long Step, bool InFixedStep)
{
    /// <summary>Where the drawn line ends: the hit, or the cast's reach (capped for endless rays).</summary>
    public Vector3 End => Hit ? Point : Origin + Vector3.Normalize(Direction) * MathF.Min(MaxDistance, 100f);
}

public sealed partial class PhysicsWorld
{
    private const int DebugRayCapacity = 1024;
    private readonly DebugRay[] _debugRays = new DebugRay[DebugRayCapacity];
    private int _debugRayNext;
    private int _debugRayCount;

    /// <summary>Keeps the latest ray casts for a debug view; off by default (no cost).</summary>
    public bool RecordDebug { get; set; }

    /// <summary>
    /// The recorded rays cast in the current or previous frame, or in the last fixed step, oldest first, into
    /// <paramref name="results"/> (cleared first).
    /// </summary>
    public void GetRecentRays(List<DebugRay> results)
    {
        results.Clear();
        long frame = World.Clock.FrameCount;
        int start = (_debugRayNext - _debugRayCount + DebugRayCapacity) % DebugRayCapacity;
        for (int i = 0; i < _debugRayCount; i++)
        {
            DebugRay ray = _debugRays[(start + i) % DebugRayCapacity];
            if (ray.Frame >= frame - 1 || (ray.InFixedStep && ray.Step == _step)) results.Add(ray);
        }
    }

    private void Record(Vector3 origin, Vector3 direction, float maxDistance, bool hit, in RaycastHit first)
    {
        if (!RecordDebug) return;
        _debugRays[_debugRayNext] = new DebugRay(origin, direction, maxDistance, hit, hit ? first.Point : default,
            World.Clock.FrameCount, _step, World.Clock.InFixedStep);
        _debugRayNext = (_debugRayNext + 1) % DebugRayCapacity;
        if (_debugRayCount < DebugRayCapacity) _debugRayCount++;
    }
}
